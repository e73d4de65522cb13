namespace Ordvane.Engine.Particles;

/// <summary>A burst: <see cref="Count"/> particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
[Serializable]
public readonly record struct ParticleBurst(float Time, int Count);
