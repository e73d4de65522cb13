namespace Ordvane.Engine.Animation;

/// <summary>A component of the playing object that has a method an event names.</summary>
internal readonly record struct EventReceiver(Component Target, EventMethods Methods);
