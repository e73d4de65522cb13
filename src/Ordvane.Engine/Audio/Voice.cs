namespace Ordvane.Engine.Audio;

/// <summary>One sound the <see cref="AudioSystem"/> is playing for a source.</summary>
internal sealed class Voice
{
    public required int Id;
    public required SoundSource Source;
    public required SoundClip Clip;
    public required float VolumeScale;
    public required bool Loop;

    /// <summary>The frame it started in; its simulated playhead first moves in the next frame.</summary>
    public required int StartFrame;

    /// <summary>The backend's voice, or −1 when the system keeps its time itself.</summary>
    public int BackendVoice = -1;

    /// <summary>Seconds of the clip played so far, when the system keeps the time.</summary>
    public float Playhead;

    public float LastVolume, LastPitch, LastPan;
}
