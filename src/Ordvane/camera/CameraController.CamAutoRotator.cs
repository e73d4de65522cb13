using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Camera;

public partial class CameraController
{
    /// <summary>
    /// One automatic move of the camera along an arc round a centre. Progress eases out towards an overshoot
    /// target of 1.5 and is cut at 1, so every move takes the same number of physics steps whatever its length.
    /// </summary>
    public sealed class CamAutoRotator : IFixedStep
    {
        // Progress chases this target, so it reaches 1 in finite time while slowing down on the way.
        private const float OvershootTarget = 1.5f;

        private readonly RenderCamera? _mCamera;
        private readonly Transform _transform;
        private readonly Vector3 _centerPosition;
        private readonly Vector3 _moveToPos;
        private readonly float _targetFieldOfView;
        private readonly float _startFieldOfView;
        private readonly Action? _onFinished;
        private readonly float _startRadius;
        private readonly float _endRadius;
        private readonly float _targetRotAngle;
        private readonly Vector3 _crossDirection;
        private readonly float _speed;
        private float _normalized;

        /// <param name="transform">The transform that is moved (the camera's).</param>
        /// <param name="camera">The camera whose field of view may be animated; may be null.</param>
        /// <param name="centerPosition">The centre of the arc.</param>
        /// <param name="moveToPos">Where the move ends.</param>
        /// <param name="targetFieldOfView">The field of view to reach; 0 or less leaves it alone.</param>
        /// <param name="onFinished">Called once when the move ends.</param>
        /// <param name="speed">Speed factor: 1 takes 27 steps of 0.02 s.</param>
        public CamAutoRotator(Transform transform, RenderCamera? camera, Vector3 centerPosition, Vector3 moveToPos,
            float targetFieldOfView, Action? onFinished, float speed)
        {
            _transform = transform;
            _mCamera = camera;
            _centerPosition = centerPosition;
            _moveToPos = moveToPos;
            _targetFieldOfView = targetFieldOfView;
            _startFieldOfView = camera?.FieldOfView ?? 0f;
            _onFinished = onFinished;
            _speed = speed;
            var fromCenter = transform.Position - centerPosition;
            var targetFromCenter = moveToPos - centerPosition;
            _startRadius = fromCenter.Length();
            _endRadius = targetFromCenter.Length();
            _targetRotAngle = VectorMath.Angle(targetFromCenter, fromCenter);
            _crossDirection = VectorMath.Normalized(Vector3.Cross(fromCenter, targetFromCenter));
        }

        /// <summary>Progress of the move, 0..1.</summary>
        public float Normalized => _normalized;

        /// <summary>True once the move has reached its target.</summary>
        public bool Finished { get; private set; }

        /// <summary>Advances the move by one physics step.</summary>
        public void FixedStep()
        {
            if (Finished) return;
            float p = Mathf.Clamp01(Mathf.Lerp(_normalized, OvershootTarget, 2f * _speed * Time.DeltaTime));
            StepAlongArc(p);
            if (_targetFieldOfView > 0f && _mCamera is not null)
                _mCamera.FieldOfView = Mathf.Lerp(_startFieldOfView, _targetFieldOfView, _normalized);
            _normalized = p;
            if (p >= 1f) Finish();
        }

        private void StepAlongArc(float p)
        {
            var direction = VectorMath.Normalized(_transform.Position - _centerPosition);
            // A zero axis (start and target in line with the centre) gives no turn: the camera slides along its direction.
            var turn = Rotation.AngleAxis((p - _normalized) * _targetRotAngle, _crossDirection);
            _transform.Position = _centerPosition + Vector3.Transform(direction, turn) * Mathf.Lerp(_startRadius, _endRadius, p);
        }

        private void Finish()
        {
            _normalized = 1f;
            if (_targetFieldOfView > 0f && _mCamera is not null) _mCamera.FieldOfView = _targetFieldOfView;
            _transform.Position = _moveToPos;
            Finished = true;
            _onFinished?.Invoke();
        }
    }
}
