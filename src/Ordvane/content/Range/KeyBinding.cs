using Ordvane.Engine;

namespace Ordvane.Content.Range;

/// <summary>One key of the range's key map and what it does; <see cref="Label"/> is how the help names the key.</summary>
public sealed record KeyBinding(RangeAction Action, Key Key, string Label);
