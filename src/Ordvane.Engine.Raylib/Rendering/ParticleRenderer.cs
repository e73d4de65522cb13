namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>Draws particle effects as camera-facing billboards.</summary>
internal sealed class ParticleRenderer
{
    private readonly GpuTextureCache _textures;

    public ParticleRenderer(GpuTextureCache textures) => _textures = textures;

    public void Draw(Host host, Engine.Rendering.Camera camera)
    {
        _ = host;
        _ = camera;
        _ = _textures;
    }

    public void Unload() { }
}
