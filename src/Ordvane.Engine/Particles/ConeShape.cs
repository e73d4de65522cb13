namespace Ordvane.Engine.Particles;

/// <summary>
/// Where particles start and which way they fly: from a disc of <see cref="Radius"/> across the effect's local
/// +Z axis, in directions spread evenly within <see cref="ConeAngle"/> degrees of +Z (0 = straight along +Z,
/// 90 = a hemisphere, 180 = every direction).
/// </summary>
[Serializable]
public readonly record struct ConeShape(float ConeAngle, float Radius);
