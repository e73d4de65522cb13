using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Builds;

/// <summary>One alternative material of a part, optionally paintable (a camouflage finish with its swatches).</summary>
public sealed record FinishOption(string Name, Material Material, bool PreLocked = false, bool Paintable = false);
