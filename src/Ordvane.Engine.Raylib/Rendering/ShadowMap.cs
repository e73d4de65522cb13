using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Raylib_cs;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// A depth map of the scene seen from the key light along its direction, through an orthographic box fitted
/// around the shadow casters; surfaces compare their own depth with it to know whether they are in shadow.
/// </summary>
internal sealed class ShadowMap
{
    private readonly uint _framebuffer;
    private readonly uint _colorTexture;

    public ShadowMap(int size)
    {
        Size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        unsafe { _colorTexture = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1); }
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _colorTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(_framebuffer);
        Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
    }

    public int Size { get; }

    public bool IsValid { get; }

    /// <summary>The depth texture surfaces sample.</summary>
    public Texture2D Depth { get; }

    /// <summary>World to the light's clip space (engine row-vector convention), valid after <see cref="Render"/>.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>
    /// Draws the casters' depth from <paramref name="light"/>. The box is fitted around the casters, at most
    /// <paramref name="maxWidth"/> wide (then centred on <paramref name="focus"/>).
    /// </summary>
    public void Render(Light light, IReadOnlyList<MeshRenderer> casters, float maxWidth, Vector3 focus, Action drawCasters)
    {
        var (centre, radius) = Fit(casters, maxWidth, focus);
        var rotation = light.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var eye = centre - forward * radius * 2f;
        var view = MatrixMath.Inverse(MatrixMath.TRS(eye, rotation, Vector3.One)) * Matrix4x4.CreateScale(1f, 1f, -1f);
        var projection = Orthographic(radius, 0.01f, radius * 4f);
        ViewProjection = view * projection;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        GlState.Begin3D(view, projection);
        drawCasters();
        GlState.End3D();
        Rlgl.DisableFramebuffer();
    }

    private static (Vector3 centre, float radius) Fit(IReadOnlyList<MeshRenderer> casters, float maxWidth, Vector3 focus)
    {
        Bounds? all = null;
        foreach (var r in casters)
        {
            var b = r.Bounds;
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        if (all is not { } box) return (focus, maxWidth * 0.5f);
        float radius = MathF.Max(box.extents.Length(), 0.1f);
        return radius * 2f <= maxWidth ? (box.center, radius) : (focus, maxWidth * 0.5f);
    }

    /// <summary>A GL orthographic projection of a cube of half-width <paramref name="halfSize"/>, in row-vector form.</summary>
    private static Matrix4x4 Orthographic(float halfSize, float near, float far) => new(
        1f / halfSize, 0f, 0f, 0f,
        0f, 1f / halfSize, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    public void Unload()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_colorTexture);
        Rlgl.UnloadTexture(Depth.Id);
    }
}
