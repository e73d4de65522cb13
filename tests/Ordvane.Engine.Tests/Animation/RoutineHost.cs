namespace Ordvane.Engine.Tests.Animation;

/// <summary>A behaviour with nothing of its own, to run routines on.</summary>
public sealed class RoutineHost : Behaviour { }
