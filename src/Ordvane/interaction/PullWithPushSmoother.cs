using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Interaction;

/// <summary>
/// Turns a normalised position that moves back and forth (a bolt handle's travel) into a smooth normalised
/// result that follows pulling and pushing over separate windows. When the direction changes the result
/// carries on from where it stands, so it never jumps.
/// </summary>
public class PullWithPushSmoother
{
    /// <summary>Spans shorter than this count as none: the leg keeps its start value.</summary>
    private const float MinimumSpan = 0.00000000001f;

    public PullWithPushSmoother(Vector2 pullStartAndEndNormalized, Vector2 pushStartAndEndNormalized, Vector2? resultMinAndMaxNormalized = null)
    {
        this.pullStartAndEndNormalized = pullStartAndEndNormalized;
        this.pushStartAndEndNormalized = pushStartAndEndNormalized;
        this.resultMinAndMaxNormalized = resultMinAndMaxNormalized ?? new Vector2(0f, 1f);
    }

    /// <summary>Raised with the smoother whenever <see cref="pulling"/> changes.</summary>
    public event Action<PullWithPushSmoother>? OnPullingOrPushingStateChanged;

    /// <summary>x: the input at which pulling starts to move the result; y: the input at which it reaches its maximum.</summary>
    public Vector2 pullStartAndEndNormalized { get; }

    /// <summary>x: the highest input at which a turn to pushing is recognised; y: the input at which pushing reaches the minimum.</summary>
    public Vector2 pushStartAndEndNormalized { get; }

    /// <summary>x: the result's minimum; y: its maximum.</summary>
    public Vector2 resultMinAndMaxNormalized { get; }

    /// <summary>How far the input must move against the current direction in one update for it to flip.</summary>
    public float changeDetectLowBound { get; set; } = 0.001f;

    /// <summary>Null before the first pull, true while pulling, false while pushing.</summary>
    public bool? pulling { get; private set; }

    /// <summary>The output; the owner may seed it.</summary>
    public float resultNormalized { get; set; }

    /// <summary>The last input.</summary>
    public float normalized { get; set; }

    // The furthest input of the current leg: direction changes and progress are measured from it.
    private float lastNormalized;
    private float pushOrPullStartNormalized;
    private float reslutStartNormalized;

    /// <summary>Feeds one input and moves <see cref="resultNormalized"/> accordingly.</summary>
    public void Update(float normalized)
    {
        this.normalized = normalized;
        if (pulling is null && !StartPulling(normalized)) return;
        var push = pushStartAndEndNormalized;
        if (pulling == true && lastNormalized - normalized > changeDetectLowBound && normalized <= push.X) BeginLeg(false, normalized);
        if (pulling == false && normalized - lastNormalized > changeDetectLowBound && normalized <= push.X) BeginLeg(true, normalized);
        FollowLeg(normalized);
    }

    private bool StartPulling(float n)
    {
        lastNormalized = n;
        if (n < pullStartAndEndNormalized.X) return false;
        SetPulling(true);
        pushOrPullStartNormalized = n;
        reslutStartNormalized = resultNormalized;
        return true;
    }

    private void BeginLeg(bool pull, float n)
    {
        SetPulling(pull);
        lastNormalized = n;
        pushOrPullStartNormalized = n;
        reslutStartNormalized = resultNormalized;
    }

    private void FollowLeg(float n)
    {
        float span, target;
        if (pulling == true && n > lastNormalized)
        {
            span = pullStartAndEndNormalized.Y - pushOrPullStartNormalized;
            target = resultMinAndMaxNormalized.Y;
        }
        else if (pulling == false && n < lastNormalized)
        {
            span = pushOrPullStartNormalized - pushStartAndEndNormalized.Y;
            target = resultMinAndMaxNormalized.X;
        }
        else
        {
            // Movement against the leg, or none: the result and the leg's furthest point stay.
            return;
        }
        float t = span < MinimumSpan ? 0f : MathF.Abs((n - pushOrPullStartNormalized) / span);
        resultNormalized = Mathf.Lerp(reslutStartNormalized, target, t);
        lastNormalized = n;
    }

    private void SetPulling(bool value)
    {
        if (pulling == value) return;
        pulling = value;
        OnPullingOrPushingStateChanged?.Invoke(this);
    }
}
