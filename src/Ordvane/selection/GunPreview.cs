using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Selection;

/// <summary>
/// A still copy of a gun for showing only: the template's object tree with its renderers and nothing else (no
/// mechanisms, no interaction, no saving), wearing the build stored under the copy's name.
/// </summary>
public static class GunPreview
{
    /// <summary>Makes the copy of <paramref name="template"/> named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Create(SceneObject template, string name, Transform parent)
    {
        // Cloned under an inactive holder, so none of the copy's components is created before it is stripped.
        var holder = new SceneObject("Preview Holder", parent);
        holder.SetActive(false);
        var copy = SceneObject.Instantiate(template, holder.Transform);
        copy.Name = name;
        StripToRenderers(copy);
        if (PrefManager.HasSaveObject(name) && PrefManager.GetSavedObject(name) is { } snapshot) SaveAndRestore.Apply(snapshot, copy);
        copy.Transform.SetParent(parent, worldPositionStays: false);
        SceneObject.DestroyImmediate(holder);
        return copy;
    }

    private static void StripToRenderers(SceneObject root)
    {
        foreach (var transform in root.GetComponentsInChildren<Transform>(includeInactive: true))
            foreach (var component in transform.SceneObject.Components.ToArray())
                if (component is not MeshRenderer and not Transform) SceneObject.DestroyImmediate(component);
    }
}
