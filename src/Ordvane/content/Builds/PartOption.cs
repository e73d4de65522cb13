using Ordvane.Engine;

namespace Ordvane.Content.Builds;

/// <summary>One alternative part of a place on a gun: its name, its object, and whether it starts locked.</summary>
public sealed record PartOption(string Name, SceneObject Part, bool PreLocked = false);
