using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// A studio scene for looking at gun models: each gun shown from its right side (top row) and at a
/// three-quarter view from the front right (bottom row), in front of a neutral backdrop under key, fill and rim
/// lights. One gun when named by its catalogue id, otherwise every gun of <see cref="GunCatalog"/> side by side.
/// </summary>
public static class ModelViewer
{
    public const string SceneName = "models";
    public const int BuildIndex = 100;

    private const float Gap = 0.12f;
    private const float Margin = 0.08f;

    /// <summary>The model builders of the gun <paramref name="gun"/> names, or of every gun in catalogue order.</summary>
    /// <exception cref="ArgumentException">The catalogue has no gun <paramref name="gun"/>.</exception>
    public static IReadOnlyList<Func<SceneObject>> Guns(string? gun) =>
        gun is null ? GunCatalog.All.Select(e => e.Model).ToList() : [GunCatalog.Get(gun).Model];

    /// <summary>Fills <paramref name="scene"/> (the scene being built) with the guns, camera, lights and backdrop.</summary>
    public static void Build(Scene scene, string? gun)
    {
        var stage = new SceneObject("Model Viewer").Transform;
        var shown = ShowGuns(stage, Guns(gun));
        var frame = shown.Aggregate((a, b) => a.Encapsulate(b));
        AddCamera(stage, frame);
        GunStudio.AddLights(stage);
        AddBackdrop(stage, frame);
        Host.Current.Log.Info($"Model viewer in scene \"{scene.Name}\" shows {shown.Count / 2} gun(s).");
    }

    /// <summary>Lays the guns out in columns, each twice; returns the world box of every copy.</summary>
    private static List<Bounds> ShowGuns(Transform stage, IReadOnlyList<Func<SceneObject>> builders)
    {
        var boxes = new List<Bounds>();
        float column = 0f;
        foreach (var build in builders)
        {
            var template = build();
            var side = Show(stage, template, Quaternion.Identity);
            var threeQuarter = Show(stage, template, ThreeQuarter);
            EngineObject.DestroyImmediate(template);
            float width = MathF.Max(side.box.size.Z, threeQuarter.box.size.Z);
            float centre = column + width * 0.5f;
            boxes.Add(Centre(side, new Vector3(0f, side.box.size.Y * 0.5f + Gap * 0.5f, centre)));
            boxes.Add(Centre(threeQuarter, new Vector3(0f, -threeQuarter.box.size.Y * 0.5f - Gap * 0.5f, centre)));
            column += width + Gap * 2f;
        }
        return boxes;
    }

    /// <summary>Muzzle turned toward the camera, top tilted toward it.</summary>
    private static Quaternion ThreeQuarter => Rotation.AngleAxis(-22f, Vector3.UnitZ) * Rotation.Euler(0f, 34f, 0f);

    private static (Transform gun, Bounds box) Show(Transform stage, SceneObject template, Quaternion rotation)
    {
        var copy = SceneObject.Instantiate(template, Vector3.Zero, rotation, stage);
        return (copy.Transform, BoundsOf(copy));
    }

    private static Bounds Centre((Transform gun, Bounds box) shown, Vector3 centre)
    {
        var shift = centre - shown.box.center;
        shown.gun.Position += shift;
        return new Bounds(shown.box.center + shift, shown.box.size);
    }

    /// <summary>The world box round every mesh of an object and its children.</summary>
    public static Bounds BoundsOf(SceneObject obj)
    {
        var renderers = obj.GetComponentsInChildren<MeshRenderer>();
        return renderers.Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
    }

    /// <summary>A camera on the right (+X) looking back along −X, far enough to frame every gun.</summary>
    internal static void AddCamera(Transform stage, Bounds frame) =>
        GunStudio.AddSideCamera(stage, "Camera", frame.center, new Vector2(frame.size.Z, frame.size.Y) + new Vector2(Margin * 2f), frame.extents.X);

    internal static void AddBackdrop(Transform stage, Bounds frame)
    {
        var material = GunMaterials.Lit("Backdrop", new Color(0.3f, 0.31f, 0.33f), 0f, 0.08f);
        var size = new Vector3(0.02f, frame.size.Y * 6f + 2f, frame.size.Z * 4f + 2f);
        var position = new Vector3(frame.min.X - 0.6f, frame.center.Y, frame.center.Z);
        var backdrop = ModelParts.Part(stage, "Backdrop", MeshFactory.Box(size), material, position).GetComponent<MeshRenderer>()!;
        // The key light comes from above: the guns' shadows on a wall this far behind them would fall below the
        // frame, cut off by its bottom edge. The guns still shade each of their own parts.
        backdrop.ReceiveShadows = false;
    }
}
