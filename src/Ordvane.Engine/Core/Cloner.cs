/*
 * Clones in two passes that share one map from originals to copies. CopyTree first builds the
 * objects and components, still without field values, and records each pair of components.
 * ValueCopier then goes through the pairs, copies the fields FieldCache selects and looks
 * references up in the map. Only after that is the new root linked, posed and handed to the scene
 * or its parent.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ordvane.Engine;

/// <summary>
/// Copies an object tree with its components. What is copied of a component: its public and internal fields,
/// fields marked <see cref="DesignerAttribute"/>, and the backing fields of its public auto-properties (the
/// designer data); private runtime state keeps the values the constructor gives. Values are copied deeply for
/// arrays, lists, dictionaries, structs and classes marked [Serializable]; references to objects inside the
/// original tree point to the matching parts of the copy, references outside stay as they are. Other
/// references (assets such as meshes, materials and clips) are shared. Delegates are never copied.
/// </summary>
internal static class Cloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation) =>
        Clone(original, parent, position, rotation, out _);

    /// <summary>
    /// Besides objects, transforms and components, the map ends up holding the arrays, lists,
    /// dictionaries and serializable class instances copied on the way.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation,
        out Dictionary<object, object> map)
    {
        if (!Live.Exists(original)) throw new ArgumentException("Cannot clone a destroyed object.", nameof(original));
        // Keyed by identity, so two distinct objects that compare equal still get a copy each.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var root = CopyTree(original, map, pairs);
        var copier = new ValueCopier(map);
        // Needs the whole tree in the map: a component on the root may refer to one on a child,
        // whose copy is made later than its own.
        foreach (var (from, to) in pairs) copier.CopyFields(from, to);

        if (parent is not null) root.Transform.LinkClone(parent);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        // Comes last, so whatever this sets off sees copied fields and the final pose.
        if (parent is null) Host.Current.Scenes.AdoptRoot(root);
        else root.RefreshActiveInHierarchy();
        return root;
    }

    private static SceneObject CopyTree(SceneObject from, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var to = SceneObject.CreateDetached(from.Name);
        to.SetActiveSelfSilently(from.ActiveSelf);
        to.Layer = from.Layer;
        to.Transform.CopyLocalFrom(from.Transform);
        map[from] = to;
        map[from.Transform] = to.Transform;
        foreach (var c in from.Components)
        {
            // A skipped component gets no map entry, so a reference to it keeps pointing at the
            // destroyed original.
            if (c.IsDestroyed) continue;
            var copy = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException("Cannot create " + c.GetType()));
            // Copied by hand because ComponentFields stops below Behaviour and so leaves out its
            // enabled flag.
            if (c is Behaviour b) ((Behaviour)copy).SetEnabledSilently(b.Enabled);
            to.AddClonedComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        for (int i = 0; i < from.Transform.ChildCount; i++)
        {
            var child = from.Transform.GetChild(i).SceneObject;
            if (child.IsDestroyed) continue;
            CopyTree(child, map, pairs).Transform.LinkClone(to.Transform);
        }
        return to;
    }

    private sealed class ValueCopier(Dictionary<object, object> map)
    {
        public void CopyFields(Component from, Component to)
        {
            foreach (var f in FieldCache.ComponentFields(from.GetType()))
                f.SetValue(to, Copy(f.GetValue(from)));
        }

        private object? Copy(object? value)
        {
            switch (value)
            {
                case null: return null;
                case string: return value;
                // FieldCache already drops fields of delegate types; this catches delegates inside
                // collections, so a list of two callbacks becomes a list of two nulls.
                case Delegate: return null;
                case EngineObject e: return map.TryGetValue(e, out var mapped) ? mapped : e;
            }
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum) return value;
            // A struct of three floats is returned as it is; one that holds a list is rebuilt
            // field by field.
            if (type.IsValueType) return FieldCache.NeedsDeepCopy(type) ? CopyRecord(value, type) : value;
            // Keeps sharing intact: two fields holding the same list get the same new list.
            if (map.TryGetValue(value, out var done)) return done;
            if (value is Array array) return CopyArray(array);
            // Matches the exact type only; a class derived from List goes on to the tests below.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyList((IList)value, type);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return CopyDictionary((IDictionary)value, type);
            if (type.IsDefined(typeof(SerializableAttribute), inherit: false)) return CopyRecord(value, type);
            return value;
        }

        private Array CopyArray(Array array)
        {
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            // Registered before it is filled, so an array that contains itself, directly or
            // through others, ends the recursion at the map lookup.
            map[array] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
            return copy;
        }

        private IList CopyList(IList list, Type type)
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            map[list] = copy;
            foreach (var item in list) copy.Add(Copy(item));
            return copy;
        }

        private IDictionary CopyDictionary(IDictionary dict, Type type)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[dict] = copy;
            // Keys are copied too, so an entry keyed by an object of the tree is keyed by its
            // copy.
            foreach (DictionaryEntry e in dict) copy[Copy(e.Key)!] = Copy(e.Value);
            return copy;
        }

        private object CopyRecord(object value, Type type)
        {
            // No constructor runs for a class, so fields that RecordFields leaves out stay null or
            // zero; a struct keeps its values in them.
            object copy = type.IsValueType ? value : RuntimeHelpers.GetUninitializedObject(type);
            if (!type.IsValueType) map[value] = copy;
            foreach (var f in FieldCache.RecordFields(type))
                f.SetValue(copy, Copy(f.GetValue(value)));
            return copy;
        }
    }
}
