using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Ordvane.Engine.Storage;

/// <summary>
/// Shapes the serializer's view of a plain record: which members it reads and writes, in which order,
/// what a missing value is written as and how an instance is made. Runs once per type; the
/// serializer caches the result.
/// </summary>
internal static class RecordContract
{
    private const BindingFlags DeclaredNonPublic =
        BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Modify(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        AddDesignerFields(info);
        foreach (var property in info.Properties) CompleteProperty(property);
        OrderByDeclaration(info);
        EnsureCreatable(info);
    }

    private static void AddDesignerFields(JsonTypeInfo info)
    {
        for (var type = info.Type; type is not null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(DeclaredNonPublic))
                if (IsDesignerField(field)) info.Properties.Add(DesignerProperty(info, field));
    }

    private static bool IsDesignerField(FieldInfo field) =>
        field.IsDefined(typeof(DesignerAttribute), inherit: false)
        && field.GetCustomAttribute<JsonIgnoreAttribute>() is not { Condition: JsonIgnoreCondition.Always };

    private static JsonPropertyInfo DesignerProperty(JsonTypeInfo info, FieldInfo field)
    {
        var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
        property.AttributeProvider = field;
        property.Get = MemberAccessors.Getter(field);
        property.Set = MemberAccessors.Setter(field);
        return property;
    }

    private static void CompleteProperty(JsonPropertyInfo property)
    {
        if (property.Set is null) property.Set = SetterOf(property.AttributeProvider as MemberInfo);
        var read = property.Get;
        if (read is null) return;
        if (property.PropertyType == typeof(string))
            property.Get = target => read(target) ?? "";
        else if (EmptyCollectionOf(property.PropertyType) is { } empty)
            property.Get = target => read(target) ?? empty;
    }

    // Read-only fields, get-only auto-properties and privately set properties are still read back, so
    // a record that takes its values through a constructor keeps them.
    private static Action<object, object?>? SetterOf(MemberInfo? member) => member switch
    {
        FieldInfo field => MemberAccessors.Setter(field),
        PropertyInfo { SetMethod: { } set } property => MemberAccessors.Setter(property, set),
        PropertyInfo property when BackingFieldOf(property) is { } field => MemberAccessors.Setter(field),
        _ => null,
    };

    private static FieldInfo? BackingFieldOf(PropertyInfo property) =>
        property.DeclaringType!.GetField(DeclarationOrder.BackingFieldName(property), DeclaredNonPublic);

    /// <summary>An empty value of a collection type, written in place of a missing collection; null for other types.</summary>
    private static object? EmptyCollectionOf(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? Array.CreateInstance(type.GetElementType()!, 0) : null;
        if (type == typeof(string) || !typeof(IEnumerable).IsAssignableFrom(type)) return null;
        if (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is { } constructor) return constructor.Invoke(null);
        return EmptyForInterface(type);
    }

    private static object? EmptyForInterface(Type type)
    {
        if (!type.IsInterface || !type.IsGenericType) return null;
        var arguments = type.GetGenericArguments();
        if (arguments.Length == 1 && type.IsAssignableFrom(arguments[0].MakeArrayType()))
            return Array.CreateInstance(arguments[0], 0);
        if (arguments.Length != 2) return null;
        var dictionary = typeof(Dictionary<,>).MakeGenericType(arguments);
        return type.IsAssignableFrom(dictionary) ? Activator.CreateInstance(dictionary) : null;
    }

    private static void OrderByDeclaration(JsonTypeInfo info)
    {
        var order = new DeclarationOrder(info.Type);
        var sorted = info.Properties
            .OrderBy(p => p.AttributeProvider is MemberInfo member ? order.Rank(member) : (int.MaxValue, 0, 0))
            .ToList();
        info.Properties.Clear();
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].Order = i;
            info.Properties.Add(sorted[i]);
        }
    }

    // Records whose only constructors take parameters are made without running a constructor and then
    // filled member by member; members absent from the text keep their zero value.
    private static void EnsureCreatable(JsonTypeInfo info)
    {
        var type = info.Type;
        if (info.CreateObject is not null || type.IsValueType || type.IsAbstract || type.IsInterface) return;
        var constructor = type.GetConstructor(
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        info.CreateObject = constructor is not null
            ? MemberAccessors.Constructor(constructor)
            : () => RuntimeHelpers.GetUninitializedObject(type);
    }
}
