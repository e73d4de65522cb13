using System.Numerics;
using CsCheck;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Mathematics;

/// <summary>Generators of vectors and rotations for property tests.</summary>
internal static class MathGen
{
    public static Gen<Vector3> Vector(float range) =>
        Gen.Select(Gen.Float[-range, range], Gen.Float[-range, range], Gen.Float[-range, range], (x, y, z) => new Vector3(x, y, z));

    /// <summary>Euler triples anywhere, with X often at or within a hair of gimbal lock.</summary>
    public static Gen<Vector3> EulerDegrees { get; } = Gen.Select(
        Gen.OneOf(
            Gen.Float[-720f, 720f],
            Gen.Float[89.99f, 90.01f],
            Gen.Float[-90.01f, -89.99f],
            Gen.Float[269.99f, 270.01f],
            Gen.OneOf(90f, -90f, 270f, 450f)),
        Gen.Float[-720f, 720f],
        Gen.Float[-720f, 720f],
        (x, y, z) => new Vector3(x, y, z));

    public static Gen<Quaternion> Rotation { get; } = EulerDegrees.Select(e => Ordvane.Engine.Mathematics.Rotation.Euler(e));
}
