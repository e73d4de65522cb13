using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Raylib_cs;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// A depth map of the scene seen from the key light along its direction, through an orthographic box fitted
/// around the shadow casters; surfaces compare their own depth with it to know whether they are in shadow.
/// It is drawn again only when a caster, the set of casters or the key light moved since it was last drawn.
/// The framebuffer has a depth attachment alone: nothing reads colour from it.
/// </summary>
internal sealed class ShadowMap
{
    private readonly uint _framebuffer;
    private readonly List<ShadowCasterRecord> _drawn = new();
    private readonly List<ShadowCasterRecord> _current = new();
    private Quaternion _drawnLight;
    private Vector3 _drawnCentre;
    private float _drawnRadius;
    private bool _hasDrawn;
    private int _framesSinceDrawn;

    public ShadowMap(int size, GlFunctions gl)
    {
        Size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        gl.DisableColorBuffers(_framebuffer);
        // Surfaces sample the map through a comparing sampler; without one they cannot read it, so shadows are off.
        IsValid = Rlgl.FramebufferComplete(_framebuffer) && gl.MakeDepthCompare(depth);
        Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
    }

    public int Size { get; }

    public bool IsValid { get; }

    /// <summary>The depth texture surfaces sample.</summary>
    public Texture2D Depth { get; }

    /// <summary>World to the light's clip space (engine row-vector convention), valid after <see cref="Render"/>.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Casters drawn into the map the last time it was drawn.</summary>
    public int CasterCount => _drawn.Count;

    /// <summary>Times the map was drawn since it was made (for tests and diagnostics).</summary>
    public int RedrawCount { get; private set; }

    /// <summary>
    /// Brings the map up to date with <paramref name="candidates"/> as seen from <paramref name="light"/>: fits the
    /// box around them (at most <paramref name="maxWidth"/> wide, else centred on <paramref name="focus"/>), keeps
    /// those inside it, and draws them when anything differs from the last drawing, at most once every
    /// <paramref name="interval"/> frames (the map then trails a moving caster by a frame, with its own matrix, so
    /// shadows stay where the map says). Returns whether it drew.
    /// </summary>
    public bool Render(Light light, List<ShadowCasterRecord> candidates, float maxWidth, Vector3 focus, Action<List<ShadowCasterRecord>> drawCasters, int interval = 1)
    {
        _framesSinceDrawn++;
        var (centre, radius) = Fit(candidates, maxWidth, focus);
        var rotation = light.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var eye = centre - forward * radius * 2f;
        var view = MatrixMath.Inverse(MatrixMath.TRS(eye, rotation, Vector3.One)) * Matrix4x4.CreateScale(1f, 1f, -1f);
        var projection = Orthographic(radius, 0.01f, radius * 4f);
        var frustum = new Frustum(view * projection);
        _current.Clear();
        foreach (var c in candidates)
            if (frustum.Intersects(c.Bounds)) _current.Add(c);
        if (_hasDrawn && (_framesSinceDrawn < interval || (rotation == _drawnLight && centre == _drawnCentre && radius == _drawnRadius && Same(_current, _drawn)))) return false;

        ViewProjection = view * projection;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        GlState.Begin3D(view, projection);
        drawCasters(_current);
        GlState.End3D();
        Rlgl.DisableFramebuffer();

        _drawn.Clear();
        _drawn.AddRange(_current);
        _drawnLight = rotation;
        _drawnCentre = centre;
        _drawnRadius = radius;
        _hasDrawn = true;
        _framesSinceDrawn = 0;
        RedrawCount++;
        return true;
    }

    /// <summary>Forgets the last drawing, so the next <see cref="Render"/> draws.</summary>
    public void Invalidate() => _hasDrawn = false;

    private static bool Same(List<ShadowCasterRecord> a, List<ShadowCasterRecord> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    private static (Vector3 centre, float radius) Fit(List<ShadowCasterRecord> casters, float maxWidth, Vector3 focus)
    {
        Bounds? all = null;
        foreach (var c in casters)
        {
            var b = c.Bounds;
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
        // Unloading the framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
