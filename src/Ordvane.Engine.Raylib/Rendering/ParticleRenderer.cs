/*
 * Draws the active particle effects a camera can see, one textured quad per particle. Draw
 * collects and sorts whole effects, switches depth writing and culling off, lets DrawEffect queue
 * the quads of each effect, then puts the state back. Particles inside an effect keep their array
 * order. Raylib batches vertices, so the batch is flushed before each state change; otherwise
 * queued quads would be drawn with the wrong state.
 */
using System.Numerics;
using Ordvane.Engine.Particles;
using Ordvane.Engine.Rendering;
using Raylib_cs;
using Color = Ordvane.Engine.Mathematics.Color;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws particle effects as camera-facing billboards after the opaque surfaces: depth-tested but not writing
/// depth, smoke blended back to front, flashes and sparks added as light. Sparks stretch along their velocity.
/// </summary>
internal sealed class ParticleRenderer
{
    private const int RlQuads = 0x0007;

    private readonly GpuTextureCache _cache;
    private readonly Texture[] _textures;
    private readonly List<(float distance, ParticleEffect effect)> _order = new();

    public ParticleRenderer(GpuTextureCache cache)
    {
        _cache = cache;
        // DrawEffect indexes this array by enum value, so the values of ParticleTexture must run
        // from 0 without gaps.
        _textures = Enum.GetValues<ParticleTexture>().Select(ParticleTextures.Create).ToArray();
    }

    public void Draw(Host host, Camera camera)
    {
        var system = host.GetSystem<ParticleSystem>();
        if (system is null || system.Effects.Count == 0) return;
        Collect(system, camera);
        if (_order.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        // Without depth writes, the clear parts of a near quad cannot hide particles drawn after
        // it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        foreach (var (_, effect) in _order) DrawEffect(effect, right, up, eye);
        // The last effect's quads are still queued here and must go out before blending and depth
        // writes are restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Collect(ParticleSystem system, Camera camera)
    {
        _order.Clear();
        var eye = camera.Transform.Position;
        var effects = system.Effects;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (!e.IsActive || e.AliveCount == 0 || (camera.CullingMask & (1 << e.SceneObject.Layer)) == 0) continue;
            // The squared distance gives the same order as the distance and saves a square root.
            _order.Add((Vector3.DistanceSquared(e.Transform.Position, eye), e));
        }
        // Far before near; added light does not care about order, so it goes last.
        _order.Sort(static (a, b) =>
        {
            int blend = a.effect.BlendMode.CompareTo(b.effect.BlendMode);
            return blend != 0 ? blend : b.distance.CompareTo(a.distance);
        });
    }

    private void DrawEffect(ParticleEffect effect, Vector3 right, Vector3 up, Vector3 eye)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(effect.BlendMode == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
        // Fetching through the cache for each effect also renews the texture's last-used frame, so
        // it is not swept while in use.
        var texture = _cache.Get(_textures[(int)effect.Texture]);
        var toWorld = effect.SimulationToWorld;
        bool streak = effect.Texture == ParticleTexture.Spark;
        var particles = effect.Particles;
        Rlgl.SetTexture(texture.Id);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var centre = Vector3.Transform(p.Position, toWorld);
            var (a, b) = streak ? StreakAxes(p, toWorld, centre, eye, right, up) : BillboardAxes(p, right, up);
            Quad(centre, a, b, p.Color);
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Returns the quad's two half-extents, turned within the camera plane. Size 2 and rotation 90
    /// give half = 1, c = 0, s = 1, so the axes become up and −right.
    /// </summary>
    private static (Vector3, Vector3) BillboardAxes(in Particle p, Vector3 right, Vector3 up)
    {
        float half = p.Size * 0.5f;
        float angle = p.Rotation * MathF.PI / 180f;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return ((right * c + up * s) * half, (up * c - right * s) * half);
    }

    private static (Vector3, Vector3) StreakAxes(in Particle p, Matrix4x4 toWorld, Vector3 centre, Vector3 eye, Vector3 right, Vector3 up)
    {
        // TransformNormal leaves out the translation, which must not affect a direction.
        var velocity = Vector3.TransformNormal(p.Velocity, toWorld);
        var view = Vector3.Normalize(centre - eye);
        var across = Vector3.Cross(velocity, view);
        // A particle at rest or moving straight along the line of sight has no usable sideways
        // axis, and normalizing a zero vector would give NaN; it is drawn as a plain billboard.
        if (across.LengthSquared() < 1e-8f) return BillboardAxes(p, right, up);
        // Length grows with speed up to four sizes, reached at speed 60. Size 1 at speed 20 gives
        // a streak 2 long and 0.24 wide, since both returned axes are half-extents.
        float length = p.Size * (1f + MathF.Min(velocity.Length() * 0.05f, 3f));
        return (Vector3.Normalize(velocity) * length * 0.5f, Vector3.Normalize(across) * p.Size * 0.12f);
    }

    private static void Quad(Vector3 centre, Vector3 a, Vector3 b, Color color)
    {
        // Makes room for all four corners before Begin, so a full batch is flushed between quads
        // and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));
        Corner(centre - a - b, 0f, 0f);
        Corner(centre + a - b, 1f, 0f);
        Corner(centre + a + b, 1f, 1f);
        Corner(centre - a + b, 0f, 1f);
        Rlgl.End();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest, as the cast truncates: 0.5 becomes 128. Clamping first keeps
    /// colours above 1 at 255.
    /// </summary>
    private static byte Byte(float x) => (byte)Math.Clamp(x * 255f + 0.5f, 0f, 255f);

    /// <summary>
    /// Nothing to free here: the GPU textures belong to the cache given to the constructor.
    /// </summary>
    public void Unload() { }
}
