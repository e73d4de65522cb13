using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Gun;

/// <summary>
/// A magazine pistol with an exposed hammer: the slide cocks the hammer as it runs back, and the hammer falls before
/// each shot. With a cartridge held the slide can cock the hammer further but never lower it.
/// </summary>
public partial class Pistol : GunWithMagazine
{
    [Designer] internal HammerDetails _hammerDetails = new();

    private Action<float>? _onSlideMoved;

    public HammerDetails hammerDetails => _hammerDetails;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (boltCarrier is { } carrier) carrier.OnBoltHandleMoved += _onSlideMoved ??= FollowTheSlide;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (boltCarrier is { } carrier) carrier.OnBoltHandleMoved -= _onSlideMoved;
    }

    /// <summary>The hammer falls (faster with a higher speed factor), then the gun fires; nothing without a loaded chamber.</summary>
    protected override void ShootTheBullet(Action? OnFinished)
    {
        if (boltCarrier is not { loaded: true }) return;
        if (_hammerDetails is not { hammerTrans: { } hammer, minPoint: { } fallen } || !hammer.Exists() || !fallen.Exists())
        {
            base.ShootTheBullet(OnFinished);
            return;
        }
        float start = Time.TimeSinceStart;
        // Along the shortest arc (Euler angles read back in 0..360 would send a hammer cocked at −62° the long way
        // round), and in the hammer's own space when the fallen marker shares its parent, so that a gun still
        // settling from a tilt or a kick does not leave the hammer short of its rest.
        bool siblings = hammer.Parent == fallen.Parent;
        var target = siblings ? fallen.LocalRotation : fallen.Rotation;
        TransformTask.Create(SceneObject, true).RotateTransform(hammer, target, () =>
        {
            Host.Current.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Time Taken:{0}", Time.TimeSinceStart - start));
            base.ShootTheBullet(OnFinished);
        }, null, shootingSpeedFactor * 1000f, siblings ? Space.Self : Space.World);
    }

    private void FollowTheSlide(float n)
    {
        var details = _hammerDetails;
        if (details.hammerTrans is not { } hammer || details.minPoint is not { } fallen || details.maxPoint is not { } cocked) return;
        var (s, e) = (details.startAndEndNormalizedOfBoltCarrier.X, details.startAndEndNormalizedOfBoltCarrier.Y);
        if (n > e)
        {
            hammer.Rotation = cocked.Rotation;
            return;
        }
        if (n < s) return;
        var target = Quaternion.Slerp(fallen.Rotation, cocked.Rotation, (n - s) / (e - s));
        bool holdsCartridge = boltCarrier is { currentBullet: { } round } && round.Exists();
        if (holdsCartridge && Rotation.Angle(target, fallen.Rotation) <= Rotation.Angle(hammer.Rotation, fallen.Rotation)) return;
        hammer.Rotation = target;
    }
}
