/*
 * Turns an animation event into reflection calls on the owner's components. Fire first compares
 * the component list with its remembered copy, then gets the receivers for the method name, and
 * Call picks an overload, converts the argument and invokes it. The remembered list and the
 * receiver table belong together: a changed list empties the table, so the check must come before
 * the lookup. Failed conversions and exceptions are logged per receiver, and the remaining
 * receivers still get the event.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ordvane.Engine.Animation;

/// <summary>
/// Delivers a player's or animator's clip events: calls the named method on every component of its object
/// that has it. Receivers are looked up once per method name and again only when the object's components change.
/// </summary>
internal sealed class EventDispatcher(SceneObject owner, EventMethodCache methods)
{
    private readonly List<Component> _knownComponents = new();
    private readonly Dictionary<string, EventReceiver[]> _receivers = new();
    /// <summary>
    /// Method names already warned about. Both warnings share it, so a name logs at most one of
    /// them, and a component change does not reset it.
    /// </summary>
    private readonly HashSet<string> _warned = new();
    private readonly object?[] _argument = new object?[1];

    public void Fire(AnimationEvent animationEvent, AnimationClip clip, Log log)
    {
        if (owner.IsDestroyed) return;
        ForgetIfComponentsChanged();
        var receivers = ReceiversOf(animationEvent.MethodName);
        if (receivers.Length == 0)
        {
            if (_warned.Add(animationEvent.MethodName))
                log.Warning($"Animation event '{animationEvent.MethodName}' of clip '{clip.Name}' has no receiver on '{owner.Name}'.");
            return;
        }
        foreach (var receiver in receivers) Call(receiver, animationEvent, clip, log);
    }

    private void Call(EventReceiver receiver, AnimationEvent animationEvent, AnimationClip clip, Log log)
    {
        // A receiver called earlier for this same event may have destroyed this one.
        if (receiver.Target.IsDestroyed) return;
        object?[]? arguments = null;
        MethodInfo method;
        // An event without an argument still goes to the one-parameter method when no
        // parameterless one exists; for an int parameter, TryConvert then supplies 0.
        if (receiver.Methods.UsesParameter(animationEvent.Argument is not null))
        {
            method = receiver.Methods.WithParameter!;
            if (!TryConvert(animationEvent, receiver.Methods.ParameterType!, out var value))
            {
                if (_warned.Add(animationEvent.MethodName))
                    log.Warning($"Animation event '{animationEvent.MethodName}' of clip '{clip.Name}': {receiver.Target} cannot take the argument {animationEvent.Argument}.");
                return;
            }
            _argument[0] = value;
            arguments = _argument;
        }
        else method = receiver.Methods.WithoutParameter!;
        // DoNotWrapExceptions lets the catch log the method's own exception instead of a
        // TargetInvocationException around it.
        try { method.Invoke(receiver.Target, BindingFlags.DoNotWrapExceptions, null, arguments, CultureInfo.InvariantCulture); }
        catch (Exception e) { log.Exception(e, $"Exception in the animation event '{animationEvent.MethodName}' of {receiver.Target}"); }
        finally { _argument[0] = null; }
    }

    private static bool TryConvert(AnimationEvent animationEvent, Type type, out object? value)
    {
        var argument = animationEvent.Argument;
        value = null;
        if (type == typeof(AnimationEvent)) value = animationEvent;
        else if (argument is null) value = type.IsValueType && Nullable.GetUnderlyingType(type) is null ? RuntimeHelpers.GetUninitializedObject(type) : null;
        else if (type.IsInstanceOfType(argument)) value = argument;
        else
        {
            // Convert.ChangeType cannot target a Nullable type, so int? is converted as int; the
            // string "2" becomes 2.
            var target = Nullable.GetUnderlyingType(type) ?? type;
            try
            {
                if (target.IsEnum) value = argument is string s ? Enum.Parse(target, s) : Enum.ToObject(target, argument);
                else if (argument is IConvertible && (target.IsPrimitive || target == typeof(string) || target == typeof(decimal)))
                    value = Convert.ChangeType(argument, target, CultureInfo.InvariantCulture);
                else return false;
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Searches the remembered components, so the list must be current. Empty results are stored
    /// too, which spares repeated searches for a name nobody handles.
    /// </summary>
    private EventReceiver[] ReceiversOf(string methodName)
    {
        if (_receivers.TryGetValue(methodName, out var found)) return found;
        var list = new List<EventReceiver>();
        foreach (var component in _knownComponents)
        {
            var ofType = methods.Find(component.GetType(), methodName);
            if (ofType.Any) list.Add(new EventReceiver(component, ofType));
        }
        found = list.ToArray();
        _receivers[methodName] = found;
        return found;
    }

    private void ForgetIfComponentsChanged()
    {
        var components = owner.Components;
        bool same = components.Count == _knownComponents.Count;
        // Order counts as well as identity, because receivers are called in component order.
        for (int i = 0; same && i < components.Count; i++) same = ReferenceEquals(components[i], _knownComponents[i]);
        if (same) return;
        _knownComponents.Clear();
        for (int i = 0; i < components.Count; i++) _knownComponents.Add(components[i]);
        _receivers.Clear();
    }
}
