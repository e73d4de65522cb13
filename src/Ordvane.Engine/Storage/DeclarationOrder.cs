using System.Reflection;

namespace Ordvane.Engine.Storage;

/// <summary>
/// Ranks the members of a type in the order they were declared in source, base-class members first.
/// </summary>
/// <remarks>
/// Fields and properties sit in separate metadata tables, so their tokens cannot be compared with
/// each other. The compiler emits an auto-property's backing field among the other fields in
/// declaration order, which ties each auto-property to its place among the fields. A property
/// without a backing field (a computed one) leaves no trace of where it stood among the fields; it
/// is placed just before the next auto-property of its class, or after the class's fields when no
/// auto-property follows it.
/// </remarks>
internal sealed class DeclarationOrder
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type, int), (int Depth, int Position, int Before)> _ranks = new();

    public DeclarationOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        for (var depth = 0; depth < chain.Count; depth++) RankDeclaredMembers(chain[depth], depth);
    }

    /// <summary>A sort key for a field or property of the type or one of its base classes.</summary>
    public (int Depth, int Position, int Before) Rank(MemberInfo member)
    {
        var owner = member.DeclaringType!;
        if (owner.IsGenericType) owner = owner.GetGenericTypeDefinition();
        return _ranks.TryGetValue((owner, member.MetadataToken), out var rank) ? rank : (int.MaxValue, 0, 0);
    }

    private void RankDeclaredMembers(Type type, int depth)
    {
        if (type.IsGenericType) type = type.GetGenericTypeDefinition();
        var fields = type.GetFields(Declared).OrderBy(f => f.MetadataToken).ToArray();
        var fieldPosition = new Dictionary<string, int>();
        for (var i = 0; i < fields.Length; i++)
        {
            fieldPosition[fields[i].Name] = i;
            _ranks[(type, fields[i].MetadataToken)] = (depth, i, 0);
        }
        RankProperties(type, depth, fieldPosition, fields.Length);
    }

    private void RankProperties(Type type, int depth, Dictionary<string, int> fieldPosition, int afterFields)
    {
        var properties = type.GetProperties(Declared).OrderBy(p => p.MetadataToken).ToArray();
        // Walk backwards so each computed property knows the member that follows it.
        var next = (Depth: depth, Position: afterFields, Before: 0);
        for (var i = properties.Length - 1; i >= 0; i--)
        {
            var rank = fieldPosition.TryGetValue(BackingFieldName(properties[i]), out var position)
                ? (depth, position, 0)
                : (depth, next.Position, next.Before - 1);
            _ranks[(type, properties[i].MetadataToken)] = rank;
            next = rank;
        }
    }

    /// <summary>The name the compiler gives the hidden field behind an auto-property.</summary>
    public static string BackingFieldName(PropertyInfo property) => "<" + property.Name + ">k__BackingField";
}
