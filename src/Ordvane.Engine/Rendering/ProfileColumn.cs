using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// One vertex of a profile as the swept generators emit it: the profile point it stands on, the normal it
/// carries and its running length along the profile (for texture coordinates).
/// </summary>
internal readonly record struct ProfileColumn(int point, Vector2 normal, float distance);
