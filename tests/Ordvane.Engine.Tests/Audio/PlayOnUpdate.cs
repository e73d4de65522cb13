using Ordvane.Engine.Audio;

namespace Ordvane.Engine.Tests.Audio;

/// <summary>Plays its source's clip from the per-frame hook of its first frame.</summary>
public class PlayOnUpdate : Behaviour
{
    private bool _done;

    protected internal override void OnUpdate()
    {
        if (_done) return;
        _done = true;
        GetComponent<SoundSource>()!.Play();
    }
}
