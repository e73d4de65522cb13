using System.Collections.Concurrent;
using System.Reflection;

namespace Ordvane.Engine;

/// <summary>
/// Reflection data about which fields hold designer data. Type metadata never changes while the program runs,
/// so the cache is shared by all hosts.
/// </summary>
internal static class FieldCache
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Components = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Records = new();
    private static readonly ConcurrentDictionary<Type, bool> Deep = new();

    /// <summary>The designer fields of a component type, base classes first, engine base classes excluded.</summary>
    public static FieldInfo[] ComponentFields(Type type) => Components.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(EngineObject); x = x.BaseType) chain.Add(x);
        chain.Reverse();
        return chain.SelectMany(x => x.GetFields(Instance)).Where(IsDesignerField).ToArray();
    });

    /// <summary>All data fields of a record (struct or [Serializable] class), base classes first.</summary>
    public static FieldInfo[] RecordFields(Type type) => Records.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(object) && x != typeof(ValueType); x = x.BaseType) chain.Add(x);
        chain.Reverse();
        return chain.SelectMany(x => x.GetFields(Instance))
            .Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsDefined(typeof(NonSerializedAttribute)))
            .ToArray();
    });

    /// <summary>True when a struct holds references that cloning must remap or copy.</summary>
    public static bool NeedsDeepCopy(Type structType) => Deep.GetOrAdd(structType, static t =>
        RecordFields(t).Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string)
            && (!f.FieldType.IsValueType || (f.FieldType != t && NeedsDeepCopy(f.FieldType)))));

    private static bool IsDesignerField(FieldInfo f)
    {
        if (typeof(Delegate).IsAssignableFrom(f.FieldType)) return false;
        if (f.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (f.IsDefined(typeof(DesignerAttribute))) return true;
        if (f.IsPublic || f.IsAssembly || f.IsFamilyOrAssembly) return true;
        return IsVisibleAutoPropertyBackingField(f);
    }

    private static bool IsVisibleAutoPropertyBackingField(FieldInfo f)
    {
        if (!f.Name.StartsWith('<')) return false;
        int end = f.Name.IndexOf('>');
        if (end < 2) return false;
        var property = f.DeclaringType!.GetProperty(f.Name[1..end], Instance);
        var getter = property?.GetMethod;
        return getter is not null && (getter.IsPublic || getter.IsAssembly || getter.IsFamilyOrAssembly);
    }
}
