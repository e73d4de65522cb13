using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.App;

/// <summary>
/// The desktop's stand-in for a video advertisement: a full-screen sponsor card. A rewarded card counts down a few
/// seconds and then finishes; closing it early skips it. A skippable card can be closed at once and finishes by
/// itself when its time is up. Time runs unscaled, so a slowed-down level does not slow the card.
/// </summary>
public sealed class SponsorCard : Behaviour
{
    [Designer] public float duration = 5f;
    [Designer] public Text? headlineTxt;
    [Designer] public Text? countdownTxt;
    [Designer] public Slider? progress;
    [Designer] public Text? closeTxt;

    private Action<SponsorVideoResult>? _done;
    private float _elapsed;
    private bool _rewarded;

    /// <summary>Whether a card is showing.</summary>
    public bool showing => Live.Exists(this) && SceneObject.ActiveSelf;

    /// <summary>Whether the showing card pays a reward when it finishes.</summary>
    public bool rewarded => _rewarded;

    /// <summary>Shows the card; <paramref name="done"/> hears how it ended, once.</summary>
    public void Play(bool rewarded, Action<SponsorVideoResult> done)
    {
        if (showing) End(SponsorVideoResult.Skipped);
        _rewarded = rewarded;
        _done = done;
        _elapsed = 0f;
        if (closeTxt is not null) closeTxt.Value = rewarded ? "Skip (no reward)" : "Close";
        SceneObject.SetActive(true);
        ShowTime();
    }

    /// <summary>The close button: the card ends unwatched.</summary>
    public void OnClickClose()
    {
        if (showing) End(SponsorVideoResult.Skipped);
    }

    protected override void OnUpdate()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= duration) End(SponsorVideoResult.Finished);
        else ShowTime();
    }

    private void ShowTime()
    {
        int left = (int)MathF.Ceiling(duration - _elapsed);
        if (countdownTxt is not null) countdownTxt.Value = _rewarded ? $"Your reward in {left} s" : $"Ends in {left} s";
        progress?.SetValueWithoutNotify(duration > 0f ? _elapsed / duration : 1f);
    }

    private void End(SponsorVideoResult result)
    {
        var done = _done;
        _done = null;
        SceneObject.SetActive(false);
        done?.Invoke(result);
    }
}
