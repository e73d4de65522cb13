using System.Reflection;

namespace Ordvane.Engine.Animation;

/// <summary>
/// Finds, once per component type and method name, the instance methods an animation event can call: public
/// or not, declared on the type or a base type, taking no parameter or one.
/// </summary>
internal sealed class EventMethodCache
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private readonly Dictionary<(Type, string), EventMethods> _cache = new();

    public EventMethods Find(Type type, string name)
    {
        if (_cache.TryGetValue((type, name), out var found)) return found;
        found = Resolve(type, name);
        _cache[(type, name)] = found;
        return found;
    }

    private static EventMethods Resolve(Type type, string name)
    {
        MethodInfo? without = null, with = null;
        Type? parameterType = null;
        // The most derived declaration wins, as an override or a hiding method would.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 0) without ??= m;
                else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef && with is null)
                {
                    with = m;
                    parameterType = parameters[0].ParameterType;
                }
            }
        }
        return new EventMethods(without, with, parameterType);
    }
}
