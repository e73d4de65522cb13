using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>Hierarchy paths, minimum search by key, and the snapshot walk over a scene object tree.</summary>
public static class ExtensionsUtils
{
    /// <summary>The names from the root down to <paramref name="transform"/>, joined by "/".</summary>
    public static string GetFullPath(this Transform transform)
    {
        var path = transform.Name;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
            path = parent.Name + "/" + path;
        return path;
    }

    /// <summary>
    /// The first element with the strictly smallest key, or the default when the sequence is empty or no key
    /// lies below the largest finite float.
    /// </summary>
    public static T? FindMin<T>(this IEnumerable<T> enumerable, Func<T, float> selector)
    {
        T? best = default;
        float bestValue = float.MaxValue;
        foreach (var element in enumerable)
        {
            float value = selector(element);
            if (value < bestValue)
            {
                bestValue = value;
                best = element;
            }
        }
        return best;
    }

    /// <summary>
    /// The position of the first element with the strictly smallest key; 0 when the sequence is empty or no key
    /// lies below the largest finite float.
    /// </summary>
    public static int FindMinIndex<T>(this IEnumerable<T> enumerable, Func<T, float> selector)
    {
        int best = 0, index = 0;
        float bestValue = float.MaxValue;
        foreach (var element in enumerable)
        {
            float value = selector(element);
            if (value < bestValue)
            {
                bestValue = value;
                best = index;
            }
            index++;
        }
        return best;
    }

    /// <summary>
    /// A snapshot of <paramref name="sceneObject"/> and its subtree, one node per object, with the save parts
    /// the catalogue's factories make for it. Objects whose name matches an entry of <paramref name="ignore"/>
    /// (ignoring case) are left out with their whole subtree; such a root gives null.
    /// </summary>
    public static SavedObject? ToSave(this SceneObject sceneObject, SavedObject? parent, string[]? ignore = null) =>
        ToSave(sceneObject, parent, ignore, SavePartFactories.Current);

    private static SavedObject? ToSave(SceneObject sceneObject, SavedObject? parent, string[]? ignore, IReadOnlyList<ISavePartFactory> factories)
    {
        if (IsIgnored(sceneObject.Name, ignore)) return null;
        var saved = new SavedObject { parent = parent, name = sceneObject.Name, isEnabled = sceneObject.ActiveSelf };
        foreach (var factory in factories)
            if (factory.Create(sceneObject) is { } part) saved.saveParts.Add(part);
        var transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            if (ToSave(transform.GetChild(i).SceneObject, saved, ignore, factories) is { } child) saved.childs.Add(child);
        return saved;
    }

    private static bool IsIgnored(string name, string[]? ignore)
    {
        if (ignore is null) return false;
        var lowered = name.ToLowerInvariant();
        foreach (var entry in ignore)
            if (entry is not null && entry.ToLowerInvariant() == lowered) return true;
        return false;
    }
}
