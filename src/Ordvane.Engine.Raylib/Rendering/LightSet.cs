using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// The lights a frame is lit by, packed for the shader: at most four, the shadow-casting key light first,
/// then the others by intensity.
/// </summary>
internal sealed class LightSet
{
    public const int Max = 4;

    private readonly List<Light> _sorted = new();

    public Vector4[] Vectors { get; } = new Vector4[Max];

    public Vector4[] Colors { get; } = new Vector4[Max];

    public int Count { get; private set; }

    /// <summary>The light whose shadows are drawn, or null.</summary>
    public Light? ShadowLight { get; private set; }

    public void Gather(IReadOnlyList<Light> lights, int cullingMask)
    {
        _sorted.Clear();
        for (int i = 0; i < lights.Count; i++)
            if (lights[i] is var l && l.IsActive && (cullingMask & (1 << l.SceneObject.Layer)) != 0 && l.Intensity > 0f) _sorted.Add(l);
        _sorted.Sort(static (a, b) => Rank(b).CompareTo(Rank(a)));
        ShadowLight = _sorted.Count > 0 && _sorted[0] is { CastShadows: true, Type: LightType.Directional } key ? key : null;
        Count = Math.Min(_sorted.Count, Max);
        for (int i = 0; i < Count; i++)
        {
            var l = _sorted[i];
            Vectors[i] = l.Type == LightType.Directional
                ? new Vector4(l.Transform.Forward, 0f)
                : new Vector4(l.Transform.Position, 1f);
            Colors[i] = new Vector4(l.Color.r * l.Intensity, l.Color.g * l.Intensity, l.Color.b * l.Intensity, l.Range);
        }
    }

    // Shadow-casting directional lights come first, whatever their brightness, so slot 0 is the key light.
    private static float Rank(Light l) =>
        l.Intensity + (l.CastShadows && l.Type == LightType.Directional ? 1000f : 0f);
}
