using System.Collections;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Mechanics;

// The cartridge side of the carrier: extraction and throwing, stripping from the source, and the way into the chamber.
public partial class BoltCarrier
{
    /// <summary>
    /// The normalised handle position at which the bolt face meets the cartridge waiting at the mouth of the
    /// chamber and starts pushing it in.
    /// </summary>
    public float pushStartNormalizedOfHandle =>
        Vector3.Distance(loadBulletDetails.innerBulletPoint.Position, loadBulletDetails.enterPoint.Position) /
        Vector3.Distance(minLocalPosition, maxLocalPosition);

    /// <summary>Places the current cartridge for the current handle position.</summary>
    private void UpdateBullet()
    {
        var bullet = _currentBullet!.Transform;
        var offset = boltHandle.LocalPosition - minLocalPosition;
        if (_lockedBullet)
        {
            // The bolt drags a chambered cartridge back only as far as the extractor holds it. A handle that jumps
            // past that distance in one move still leaves the cartridge at its end, not wherever the last move
            // before the jump happened to put it.
            var inner = Transform.InverseTransformPoint(loadBulletDetails.innerBulletPoint.Position);
            var outer = Transform.InverseTransformPoint(loadBulletDetails.outerBulletPoint.Position);
            bullet.LocalPosition = inner + VectorMath.ClampMagnitude(offset, (outer - inner).Length());
            return;
        }
        float n = normalized;
        CalculateBulletPointForHandleNormalized(Mathf.Clamp01(n), out var position, out var rotation);
        bullet.SetPositionAndRotation(position, rotation);
        if (n < loadBulletDetails.maxLockNormalized) _lockedBullet = true;
    }

    /// <summary>Where a cartridge that is not yet chambered is for a handle position.</summary>
    private void CalculateBulletPointForHandleNormalized(float handleNormalized, out Vector3 position, out Quaternion rotation)
    {
        var details = loadBulletDetails;
        var window = details.loadStartAndEndNormalizedOfHandle;
        var enter = details.enterPoint;
        if (handleNormalized > window.X)
        {
            position = details.wayPath.startPoint.Position;
            rotation = details.wayPath.startPoint.Rotation;
            return;
        }
        float pushStart = pushStartNormalizedOfHandle;
        if (handleNormalized >= pushStart)
        {
            if (handleNormalized >= window.Y)
            {
                details.wayPath.CalculateValues(1f - (handleNormalized - window.Y) / (window.X - window.Y), out position, out rotation);
                return;
            }
            position = enter.Position;
            rotation = enter.Rotation;
            return;
        }
        position = VectorMath.MoveTowards(enter.Position, details.innerBulletPoint.Position, (pushStart - handleNormalized) * length);
        rotation = enter.Rotation;
    }

    /// <summary>
    /// Throws out what is chambered, then takes the next cartridge; <paramref name="OnFinished"/> hears whether one
    /// was taken.
    /// </summary>
    private void LoadBulletAndEjectShellOrBullet(Action<bool>? OnFinished)
    {
        currentState = State.BULLET_EJECTING;
        void TakeNext()
        {
            _returnLocked = false;
            if (_bulletProvider?.TakeBullet() == true)
            {
                currentBullet = NewCartridge();
                // A fresh cartridge starts its way in, even if the one chambered before vanished without an ejection.
                _lockedBullet = false;
            }
            else _returnLocked = _returnDetails.lockedIfNoBullet;
            currentState = State.MOVING;
            OnFinished?.Invoke(_currentBullet.Exists());
        }
        if (_lockedBullet && _currentBullet.Exists()) StartRoutine(EjectBullet(TakeNext));
        else TakeNext();
    }

    private Bullet NewCartridge()
    {
        var template = bulletTemplate ?? throw MissingSetUp(nameof(bulletTemplate));
        var start = loadBulletDetails.wayPath.startPoint;
        var bullet = SceneObject.Instantiate(template);
        bullet.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        bullet.Transform.LocalScale = new Vector3(bullet_scale);
        return bullet;
    }

    /// <summary>Hands the chambered cartridge or case to physics, then pauses before the next one is taken.</summary>
    private IEnumerator EjectBullet(Action finished)
    {
        currentState = State.BULLET_EJECTING;
        var bullet = _currentBullet!;
        Throw(bullet);
        EngineObject.Destroy(bullet.SceneObject, 2f);
        currentBullet = null;
        _lockedBullet = false;
        yield return Wait.Seconds(0.3f / _speedFactor);
        finished();
    }

    private void Throw(Bullet bullet)
    {
        var random = Host.Current.Random;
        var direction = Vector3.Zero;
        if (throwToPoints.Length > 0)
        {
            var target = throwToPoints[random.Range(0, throwToPoints.Length)];
            direction = VectorMath.Normalized(target.Position - bullet.Transform.Position);
        }
        float speed = random.Range(throwMinAndMaxSpeed.X, throwMinAndMaxSpeed.Y) * _speedFactor;
        if (bullet.rigid is not { } body) return;
        body.IsKinematic = false;
        body.Velocity = direction * speed;
        body.AngularVelocity = bulletAngSpeed;
    }
}
