using System.Reflection;

namespace Ordvane.Engine.Animation;

/// <summary>The methods of one component type that an event name can call: one without and one with a parameter.</summary>
internal readonly record struct EventMethods(MethodInfo? WithoutParameter, MethodInfo? WithParameter, Type? ParameterType)
{
    public bool Any => WithoutParameter is not null || WithParameter is not null;

    /// <summary>True when the call for an event with or without an argument goes to the one-parameter method.</summary>
    public bool UsesParameter(bool hasArgument) =>
        WithParameter is not null && (hasArgument || WithoutParameter is null);
}
