using System.Numerics;

namespace Ordvane.Interaction;

/// <summary>Supplies a world direction, asked afresh every time it is needed.</summary>
public delegate Vector3 DirectionProviderDelegate();
