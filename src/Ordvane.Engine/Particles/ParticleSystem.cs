namespace Ordvane.Engine.Particles;

/// <summary>
/// Advances every active particle effect of the host once per frame with the scaled frame time, so a time
/// scale of 0 freezes particles and slow motion slows them. The renderer draws <see cref="Effects"/>.
/// </summary>
public sealed class ParticleSystem : EngineSystem
{
    private readonly List<ParticleEffect> _effects = new();

    /// <summary>The host's particle system, added on first use.</summary>
    public static ParticleSystem Of(Host host) => host.GetSystem<ParticleSystem>() ?? host.AddSystem(new ParticleSystem());

    /// <summary>The active effects (playing or not), in no particular order.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    protected internal override void Animate(float deltaTime)
    {
        int count = _effects.Count;
        for (int i = 0; i < count && i < _effects.Count; i++) _effects[i].Advance(deltaTime);
    }

    internal void Register(ParticleEffect effect)
    {
        if (effect.SystemSlot >= 0) return;
        effect.SystemSlot = _effects.Count;
        _effects.Add(effect);
    }

    // Swap-with-last keeps removal constant-time; effects are independent, so their order carries no meaning.
    internal void Unregister(ParticleEffect effect)
    {
        int slot = effect.SystemSlot;
        if (slot < 0) return;
        int last = _effects.Count - 1;
        if (slot != last)
        {
            _effects[slot] = _effects[last];
            _effects[slot].SystemSlot = slot;
        }
        _effects.RemoveAt(last);
        effect.SystemSlot = -1;
    }
}
