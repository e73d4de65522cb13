using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;
using Ordvane.Mechanics;

namespace Ordvane.Content.Guns;

/// <summary>
/// What every gun template needs besides its model: a recoil pivot between the gun's root and its parts, sound
/// sources, touch areas on the parts the player drags, travel fractions from markers, and cartridge templates
/// that can be thrown.
/// </summary>
internal static class GunRigging
{
    /// <summary>The pivot the shot and reload clips turn; the model hangs below it.</summary>
    public const string Recoil = "Recoil";

    /// <summary>The model's parts, in the model's own space, below the recoil pivot.</summary>
    public const string Model = "Model";

    public const string ModelPath = Recoil + "/" + Model;

    /// <summary>
    /// Moves the parts of <paramref name="model"/> (a model template) into a new template named
    /// <paramref name="name"/>, below "Recoil" (at <paramref name="pivot"/>, in model space) and "Model" (which puts
    /// model space back where it was). The model template is destroyed; its parts keep their paths below "Model".
    /// </summary>
    public static (SceneObject root, Transform model) Wrap(SceneObject model, string name, Vector3 pivot)
    {
        var root = SceneObject.CreateTemplate(name);
        var recoil = ModelParts.Group(root.Transform, Recoil, pivot).Transform;
        var parts = ModelParts.Group(recoil, Model, -pivot).Transform;
        while (model.Transform.ChildCount > 0) model.Transform.GetChild(0).SetParent(parts, worldPositionStays: false);
        EngineObject.DestroyImmediate(model);
        return (root, parts);
    }

    /// <summary>A named part or marker of the model.</summary>
    public static Transform Find(Transform model, string path) =>
        model.Find(path) ?? throw new InvalidOperationException($"The model has no part \"{path}\".");

    /// <summary>A sound source for one of the gun's sounds, under the gun's "Sounds" group.</summary>
    public static SoundSource Sound(SceneObject gun, string name, SoundClip clip, float volume = 1f)
    {
        var group = gun.Transform.Find("Sounds") ?? ModelParts.Group(gun.Transform, "Sounds").Transform;
        var source = new SceneObject(name, group).AddComponent<SoundSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// A box collider on <paramref name="part"/> round the meshes of it and its children (in its own space), grown
    /// by <paramref name="margin"/> on every side so a fingertip finds small parts.
    /// </summary>
    public static BoxCollider TouchArea(SceneObject part, float margin) => TouchArea(part, margin, part);

    /// <summary>
    /// A box collider on <paramref name="part"/> round the meshes of <paramref name="around"/> (the part itself or one
    /// of its children, such as the knob of a long carrier), grown by <paramref name="margin"/> on every side.
    /// </summary>
    public static BoxCollider TouchArea(SceneObject part, float margin, SceneObject around)
    {
        Bounds? box = null;
        foreach (var renderer in around.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh) continue;
            var local = LocalBounds(part.Transform, renderer.Transform, mesh.bounds);
            box = box is { } b ? b.Encapsulate(local) : local;
        }
        var area = box ?? new Bounds(Vector3.Zero, Vector3.Zero);
        var collider = part.AddComponent<BoxCollider>();
        collider.Center = area.center;
        collider.Size = area.size + new Vector3(margin * 2f);
        return collider;
    }

    /// <summary>How far along the bolt travel from <paramref name="min"/> to <paramref name="max"/> a marker lies, 0..1.</summary>
    public static float Travel(Transform min, Transform max, Transform marker) =>
        Vector3.Distance(marker.LocalPosition, min.LocalPosition) / Vector3.Distance(max.LocalPosition, min.LocalPosition);

    /// <summary>
    /// Turns a cartridge model template into one the bolt carrier can strip, fire and throw: a cartridge whose head
    /// part hides once fired, on a rigid body kinematic until thrown, with a collider to land on (not for touches).
    /// </summary>
    public static Bullet Cartridge(SceneObject template, string headPart)
    {
        var bullet = template.AddComponent<Bullet>();
        bullet.bulletHead = template.Transform.Find(headPart)?.SceneObject;
        var body = template.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 0.012f;
        TouchArea(template, 0f);
        template.Layer = Layers.IgnoreRaycast;
        return bullet;
    }

    private static Bounds LocalBounds(Transform space, Transform part, Bounds meshBounds)
    {
        var min = meshBounds.min;
        var max = meshBounds.max;
        Bounds? result = null;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var local = space.InverseTransformPoint(part.TransformPoint(corner));
            result = result is { } r ? r.Encapsulate(local) : new Bounds(local, Vector3.Zero);
        }
        return result!.Value;
    }
}
