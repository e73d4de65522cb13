namespace Ordvane.Engine.Rendering;

/// <summary>A profile edge between two columns of a <see cref="SmoothedProfile"/>.</summary>
internal readonly record struct ProfileEdge(int from, int to);
