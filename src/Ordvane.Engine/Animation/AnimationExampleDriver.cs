namespace Ordvane.Engine.Animation;

/// <summary>The example rig's event receiver: each swing peak flips the example door between open and closed.</summary>
internal sealed class AnimationExampleDriver : Behaviour
{
    /// <summary>The name of the clip event that calls <see cref="OnSwingPeak"/>.</summary>
    public const string PeakEvent = nameof(OnSwingPeak);

    public Animator? Door;

    /// <summary>How many swing peaks have passed.</summary>
    public int Peaks { get; private set; }

    // Called by name from the swing clip's event, so it needs no wider access.
    private void OnSwingPeak()
    {
        Peaks++;
        if (Live.Exists(Door)) Door.SetBool("Open", !Door.GetBool("Open"));
    }
}
