using System.Diagnostics.CodeAnalysis;

namespace Ordvane.Engine;

/// <summary>
/// The one liveness test: a reference to a destroyed scene object or component counts as none.
/// </summary>
public static class Live
{
    /// <summary>True when <paramref name="value"/> is not null and, if it is an engine object, not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] object? value) =>
        value is not null && (value is not EngineObject e || !e.IsDestroyed);

    /// <summary>Extension form of <see cref="Exists(object?)"/>.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? value) => value is not null && !value.IsDestroyed;
}
