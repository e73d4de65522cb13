using System.Reflection;
using System.Reflection.Emit;

namespace Ordvane.Engine.Storage;

/// <summary>
/// Compiled getters, setters and constructors for members the serializer cannot reach on its own:
/// non-public designer fields, read-only fields and non-public property setters. Each delegate is
/// built once per member, so reading and writing records costs no reflection per call.
/// </summary>
internal static class MemberAccessors
{
    public static Func<object, object?> Getter(FieldInfo field)
    {
        var method = NewMethod("get_" + field.Name, typeof(object), typeof(object));
        var il = method.GetILGenerator();
        LoadTarget(il, field.DeclaringType!);
        il.Emit(OpCodes.Ldfld, field);
        BoxIfValue(il, field.FieldType);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    /// <summary>Also works on read-only fields, so records whose fields are set by a constructor still read back.</summary>
    public static Action<object, object?> Setter(FieldInfo field)
    {
        var method = NewMethod("set_" + field.Name, typeof(void), typeof(object), typeof(object));
        var il = method.GetILGenerator();
        LoadTarget(il, field.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Unbox_Any, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    public static Action<object, object?> Setter(PropertyInfo property, MethodInfo setMethod)
    {
        var method = NewMethod("set_" + property.Name, typeof(void), typeof(object), typeof(object));
        var il = method.GetILGenerator();
        var owner = property.DeclaringType!;
        LoadTarget(il, owner);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Unbox_Any, property.PropertyType);
        il.Emit(owner.IsValueType ? OpCodes.Call : OpCodes.Callvirt, setMethod);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    public static Func<object> Constructor(ConstructorInfo constructor)
    {
        var method = NewMethod("new_" + constructor.DeclaringType!.Name, typeof(object));
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object>>();
    }

    private static DynamicMethod NewMethod(string name, Type returnType, params Type[] parameters) =>
        new(name, returnType, parameters, typeof(MemberAccessors).Module, skipVisibility: true);

    // A boxed struct is changed in place through its unboxed address, which is what the serializer
    // hands back once every member is read.
    private static void LoadTarget(ILGenerator il, Type owner)
    {
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
    }

    private static void BoxIfValue(ILGenerator il, Type type)
    {
        if (type.IsValueType) il.Emit(OpCodes.Box, type);
    }
}
