using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Animation;

/// <summary>
/// The curves of one transform property (position, Euler angles, rotation or scale) of one bound object.
/// Components without a curve keep the transform's current value.
/// </summary>
internal sealed class TransformTrack
{
    private readonly Transform _target;
    private readonly AnimationCurve?[] _curves = new AnimationCurve?[4];

    public TransformTrack(Transform target, TrackKind kind)
    {
        _target = target;
        Kind = kind;
    }

    public TrackKind Kind { get; }

    public Transform Target => _target;

    public void SetCurve(int component, AnimationCurve curve) => _curves[component] = curve;

    /// <summary>Writes the value at <paramref name="time"/>, blended from the current value by <paramref name="weight"/>.</summary>
    public void Sample(float time, float weight)
    {
        if (_target.IsDestroyed) return;
        switch (Kind)
        {
            case TrackKind.Position:
                _target.LocalPosition = Blend(_target.LocalPosition, VectorAt(_target.LocalPosition, time), weight);
                break;
            case TrackKind.Scale:
                _target.LocalScale = Blend(_target.LocalScale, VectorAt(_target.LocalScale, time), weight);
                break;
            case TrackKind.Euler:
                WriteRotation(Rotation.Euler(EulerAngles(time)), weight);
                break;
            case TrackKind.Rotation:
                var q = QuaternionAt(time);
                if (q.LengthSquared() > 1e-12f) WriteRotation(q, weight);
                break;
        }
    }

    private Vector3 VectorAt(Vector3 current, float time) => new(
        _curves[0]?.Evaluate(time) ?? current.X,
        _curves[1]?.Evaluate(time) ?? current.Y,
        _curves[2]?.Evaluate(time) ?? current.Z);

    private Vector3 EulerAngles(float time)
    {
        // Reading Euler angles back is only needed (and only approximate) when some axis has no curve.
        bool complete = _curves[0] is not null && _curves[1] is not null && _curves[2] is not null;
        return VectorAt(complete ? Vector3.Zero : _target.LocalEulerAngles, time);
    }

    private Quaternion QuaternionAt(float time)
    {
        var current = _target.LocalRotation;
        return new Quaternion(
            _curves[0]?.Evaluate(time) ?? current.X,
            _curves[1]?.Evaluate(time) ?? current.Y,
            _curves[2]?.Evaluate(time) ?? current.Z,
            _curves[3]?.Evaluate(time) ?? current.W);
    }

    private void WriteRotation(Quaternion value, float weight) =>
        _target.LocalRotation = weight >= 1f ? value : Rotation.Lerp(_target.LocalRotation, value, weight);

    private static Vector3 Blend(Vector3 current, Vector3 value, float weight) =>
        weight >= 1f ? value : Vector3.Lerp(current, value, weight);
}
