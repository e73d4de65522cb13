using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.BuildUI;

/// <summary>
/// A live view of one stored build: a copy of the gun's template with only its shape left (meshes and the object
/// save component, read-only). It restores the build stored under its name and re-reads it on refresh; it stores
/// nothing, hears no state changes and has no mechanics, so it never acts as a gun.
/// </summary>
public sealed class BuildPreview : Behaviour, IInitializable, IRefreshable
{
    private SaveAndRestore? _restore;

    public bool inilized { get; private set; }

    /// <summary>
    /// A view of <paramref name="template"/> named <paramref name="name"/> (the stored build's key) under
    /// <paramref name="parent"/>: a holder whose origin is the middle of the gun, so the view centres on its place.
    /// </summary>
    public static BuildPreview Create(SceneObject template, string name, Transform? parent)
    {
        var view = new SceneObject("View " + name, parent);
        // Made under a switched-off holder, so none of the gun's behaviours wakes up before it is stripped.
        var holder = new SceneObject("Preview holder");
        holder.SetActive(false);
        var copy = SceneObject.Instantiate(template, holder.Transform);
        copy.Name = name;
        Strip(copy);
        foreach (var restore in copy.GetComponentsInChildren<SaveAndRestore>(includeInactive: true)) restore.ReadOnly = true;
        copy.Transform.SetParent(view.Transform, worldPositionStays: false);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        EngineObject.DestroyImmediate(holder);
        copy.Transform.LocalPosition = -view.Transform.InverseTransformPoint(Middle(copy));
        var preview = view.AddComponent<BuildPreview>();
        preview._restore = copy.GetComponent<SaveAndRestore>();
        return preview;
    }

    /// <summary>The gun this view shows (named after the stored build).</summary>
    public SceneObject? gun => _restore?.SceneObject;

    private static System.Numerics.Vector3 Middle(SceneObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0) return root.Transform.Position;
        var bounds = renderers[0].Bounds;
        foreach (var r in renderers.Skip(1)) bounds = bounds.Encapsulate(r.Bounds);
        return bounds.center;
    }

    /// <summary>Puts every object of the view, switched-off ones too, on <paramref name="layer"/>.</summary>
    public void SetLayer(int layer)
    {
        foreach (var t in SceneObject.GetComponentsInChildren<Transform>(includeInactive: true)) t.SceneObject.Layer = layer;
    }

    /// <summary>Shows the stored build (or the gun as made when none is stored).</summary>
    public void Init()
    {
        if (inilized) return;
        _restore?.Init();
        inilized = true;
    }

    /// <summary>Reads the stored build again and shows it.</summary>
    public void Refresh() => _restore?.Refresh();

    private static void Strip(SceneObject root)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true).ToArray())
            if (component is not (Engine.Transform or MeshRenderer or SaveAndRestore)) EngineObject.DestroyImmediate(component);
    }
}
