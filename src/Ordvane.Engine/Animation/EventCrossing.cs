namespace Ordvane.Engine.Animation;

/// <summary>An event passed during one step: the unwrapped time at which it was passed, and its index in the clip.</summary>
internal readonly record struct EventCrossing(double At, int Sequence, int EventIndex);
