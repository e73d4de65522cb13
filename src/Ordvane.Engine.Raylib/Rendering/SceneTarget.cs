using Raylib_cs;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// Where the 3D scene is drawn when it is multisampled or drawn at less than the window's resolution: a framebuffer
/// of render buffers at the scene's size and sample count, resolved (and scaled, filtered) into the window. With a
/// multisampled, scaled scene the samples are first resolved into a plain framebuffer of the same size, since a
/// multisampled blit cannot scale.
/// </summary>
internal sealed class SceneTarget
{
    private readonly GlFunctions _gl;
    private readonly uint _framebuffer, _color;
    private readonly uint _resolveFramebuffer, _resolveColor;

    public SceneTarget(GlFunctions gl, int width, int height, int samples)
    {
        _gl = gl;
        Width = width;
        Height = height;
        Samples = samples;
        (_framebuffer, _color) = Make(width, height, samples, withDepth: true);
        IsValid = Rlgl.FramebufferComplete(_framebuffer);
        if (samples > 0)
        {
            (_resolveFramebuffer, _resolveColor) = Make(width, height, 0, withDepth: false);
            IsValid &= Rlgl.FramebufferComplete(_resolveFramebuffer);
        }
    }

    public int Width { get; }
    public int Height { get; }
    public int Samples { get; }

    /// <summary>False when the driver would not make the framebuffers; the scene is then drawn straight into the window.</summary>
    public bool IsValid { get; }

    /// <summary>Starts drawing into the target: raylib's 2D projection and viewport follow its size.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = new Texture2D { Width = Width, Height = Height } });
    }

    /// <summary>Ends drawing into the target and copies it into the window, which is <paramref name="windowWidth"/> × <paramref name="windowHeight"/>.</summary>
    public void EndAndPresent(int windowWidth, int windowHeight)
    {
        Raylib_cs.Raylib.EndTextureMode();
        bool scaled = Width != windowWidth || Height != windowHeight;
        if (Samples > 0 && scaled)
        {
            _gl.Blit(_framebuffer, Width, Height, _resolveFramebuffer, Width, Height, linear: false);
            _gl.Blit(_resolveFramebuffer, Width, Height, 0, windowWidth, windowHeight, linear: true);
        }
        else
        {
            _gl.Blit(_framebuffer, Width, Height, 0, windowWidth, windowHeight, linear: scaled);
        }
    }

    private (uint framebuffer, uint color) Make(int width, int height, int samples, bool withDepth)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint color = _gl.GenRenderbuffer();
        _gl.RenderbufferStorageMultisample(color, samples, GlFunctions.Rgba8, width, height);
        _gl.AttachRenderbuffer(framebuffer, GlFunctions.ColorAttachment0, color);
        if (withDepth)
        {
            uint depth = _gl.GenRenderbuffer();
            _gl.RenderbufferStorageMultisample(depth, samples, GlFunctions.DepthComponent24, width, height);
            _gl.AttachRenderbuffer(framebuffer, GlFunctions.DepthAttachment, depth);
        }
        return (framebuffer, color);
    }

    public void Unload()
    {
        // Raylib deletes a framebuffer's depth render buffer with it; the colour ones are ours to delete.
        Rlgl.UnloadFramebuffer(_framebuffer);
        _gl.DeleteRenderbuffer(_color);
        if (_resolveFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_resolveFramebuffer);
            _gl.DeleteRenderbuffer(_resolveColor);
        }
    }
}
