using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Audio;
using Ordvane.Gun;
using Ordvane.Mechanics;
using static Ordvane.Content.Guns.CarbinePaths;

namespace Ordvane.Content.Guns;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// The magazine-fed automatic carbine as a working gun: <see cref="CarbineModel"/>'s parts below a recoil pivot
/// (paths "Recoil/Model/" + <see cref="CarbinePaths"/>), with its trigger, three-position selector, lock-type
/// bolt carrier with charging handle, 30-round magazine in its well, clips, sounds and muzzle effects.
/// </summary>
public static class CarbineTemplate
{
    public const string Name = "Carbine";
    public const int Capacity = 30;

    /// <summary>The shoulder end of the stock: the gun kicks about it.</summary>
    public static readonly Vector3 RecoilPivot = new(0f, -0.03f, -0.44f);

    /// <summary>The gun's world Euler angles at rest and fully tilted while the charging handle is worked.</summary>
    public static readonly Vector3 Upright = Vector3.Zero;
    public static readonly Vector3 Tilted = new(-8f, -15f, 10f);

    /// <summary>How far from the gun the camera orbits when it is opened.</summary>
    public const float CameraDistance = 0.9f;

    public const float ShootingSpeedFactor = 5f;

    public static SceneObject Build()
    {
        var (root, model) = GunRigging.Wrap(CarbineModel.Build(), Name, RecoilPivot);
        var gun = root.AddComponent<GunWithMagazine>();
        gun._defaultCameraDistance = CameraDistance;
        gun._triggerHolder = AddTrigger(model);
        gun._safetySwitchDetails = new GunCore.SafetySwitchDetails
        {
            safetySwitch = AddSelector(model),
            nonSafetyType = GunCore.NonSafetyType.SINGLE,
        };
        gun._bulletProviderHolder = AddMagazineWell(root, model);
        gun._boltCarrierDetails = new GunCore.BoltCarrierDetails
        {
            boltCarrier = AddBoltCarrier(root, model),
            rotateStartAndEndNormalizedForPull = new Vector2(0.05f, 0.5f),
            rotateStartAndEndNormalizedForPush = new Vector2(0.9f, 0.2f),
            startRotation = Upright,
            endRotation = Tilted,
        };
        gun.shootingSpeedFactor = ShootingSpeedFactor;
        AddAnimations(gun, model);
        AddSounds(gun, root);
        var muzzle = GunRigging.Find(model, Muzzle);
        gun.MuzzleFlashParitcle = MuzzleEffects.Flash(muzzle, 1.3f);
        gun.SmokeSystemParticle = MuzzleEffects.Smoke(muzzle, 1f);
        return root;
    }

    /// <summary>The trigger pivots on its pin (local X) from rest to <see cref="CarbineLayout.TriggerPullDegrees"/>; half way it fires.</summary>
    private static TriggerHolder AddTrigger(Transform model)
    {
        var pivot = GunRigging.Find(model, CarbinePaths.Trigger);
        var trigger = pivot.SceneObject.AddComponent<TriggerHolder>();
        trigger.triggerTransform = pivot;
        trigger.touchableGO = GunRigging.Find(model, TriggerBlade).SceneObject;
        GunRigging.TouchArea(trigger.touchableGO, 0.006f);
        trigger.direction = Ordvane.Core.TransformDirection.RIGHT;
        trigger.minAndMaxLocalAngle = new Vector2(0f, GunRigging.Find(model, TriggerPulled).LocalEulerAngles.X);
        trigger.minShootActivateNormalized = 0.5f;
        trigger._rotate = true;
        return trigger;
    }

    /// <summary>Safe, automatic, semi-automatic, then straight back to safe.</summary>
    private static SafetySwitch AddSelector(Transform model)
    {
        var pivot = GunRigging.Find(model, CarbinePaths.Selector);
        var selector = pivot.SceneObject.AddComponent<SafetySwitch>();
        selector._switchType = SafetySwitch.SwitchType.SINGLE_AND_CONTINUES;
        selector.positionPoints = SelectorPositions.Select(p => GunRigging.Find(model, p)).ToArray();
        selector.saftySwitchSound = SoundSynth.SafetyClick("Carbine safety");
        selector.speed = 5f;
        selector._touchableGO = GunRigging.Find(model, SelectorLever).SceneObject;
        GunRigging.TouchArea(selector._touchableGO, 0.006f);
        return selector;
    }

    /// <summary>
    /// The well: the magazine rides on its handle down the three-point path; past the point of no return it falls
    /// away and the reload clip brings a fresh one up into the well.
    /// </summary>
    private static MagazineHolder AddMagazineWell(SceneObject root, Transform model)
    {
        var holder = ModelParts.Group(model, "MagazineHolder").AddComponent<MagazineHolder>();
        var magazineObject = GunRigging.Find(model, CarbinePaths.Magazine).SceneObject;
        var magazine = magazineObject.AddComponent<Magazine>();
        magazine._maxBullets = Capacity;
        magazine.dummyBullet = GunRigging.Find(model, DummyBullet).SceneObject;
        holder._bulletProvider = magazine;
        holder._touchableGO = magazineObject;
        GunRigging.TouchArea(magazineObject, 0.004f);
        holder.magazineHandle = GunRigging.Find(model, MagazineWell);
        holder.magHandleOriginalPoint = GunRigging.Find(model, MagPath[0]);
        holder.magHandleLeavePoint = GunRigging.Find(model, MagPath[1]);
        holder.magHandleMaximumPoint = GunRigging.Find(model, MagPath[2]);
        holder.magDestroyPoint = GunRigging.Find(model, MagDropPoint);
        holder.magLeaveSpeed = 1.6f;
        holder.magInSoundDelay = 0.5f;
        holder.magOutSound = GunRigging.Sound(root, "Magazine out", SoundSynth.MagazineOut("Carbine magazine out"));
        holder.magInSound = GunRigging.Sound(root, "Magazine in", SoundSynth.MagazineIn("Carbine magazine in"));
        holder.magDropSound = GunRigging.Sound(root, "Magazine drop", SoundSynth.MagazineDrop("Carbine magazine drop"));
        var catchPart = GunRigging.Find(model, MagazineCatch);
        holder.magButton = catchPart.SceneObject;
        holder.magStartRotataion = ModelParts.Marker(catchPart.Parent!, "MagazineCatchRest", catchPart.LocalPosition);
        holder.magEndRotation = ModelParts.Marker(catchPart.Parent!, "MagazineCatchPressed", catchPart.LocalPosition, new Vector3(0f, -6f, 0f));
        return holder;
    }

    private static BoltCarrier AddBoltCarrier(SceneObject root, Transform model)
    {
        var action = GunRigging.Find(model, CarbinePaths.Action);
        var carrier = action.SceneObject.AddComponent<BoltCarrier>();
        var min = GunRigging.Find(model, BoltMin);
        var max = GunRigging.Find(model, BoltMax);
        float At(string marker) => GunRigging.Travel(min, max, GunRigging.Find(model, marker));
        carrier._boltHandle = GunRigging.Find(model, CarbinePaths.BoltCarrier).SceneObject;
        GunRigging.TouchArea(carrier._boltHandle, 0.004f);
        carrier._minPoint = min;
        carrier._maxPoint = max;
        carrier.minExitNormalized = At(BoltExitPoint);
        carrier._returnDetails = new BoltCarrier.ReturnDetails { lockedIfNoBullet = true, lockedNormalizedOfHandle = At(BoltLockPoint) };
        carrier.autoHandleMoveRate = 1f;
        carrier._autoLoadBullet = true;
        carrier.moveDirection = Ordvane.Core.TransformDirection.BACKWARD;
        carrier.throwToPoints = ThrowPoints.Select(p => GunRigging.Find(model, p)).ToArray();
        carrier.throwMinAndMaxSpeed = new Vector2(0.3f, 0.45f);
        carrier.bulletAngSpeed = new Vector3(2f, 25f, 6f);
        carrier.bulletTemplate = GunRigging.Cartridge(CarbineCartridge.Build(), CarbineCartridge.BulletHead);
        carrier.loadBulletDetails = new BoltCarrier.LoadBulletDetails
        {
            innerBulletPoint = GunRigging.Find(model, InnerBulletPoint),
            outerBulletPoint = GunRigging.Find(model, OuterBulletPoint),
            wayPath = new BoltCarrier.LoadBulletDetails.WayPath
            {
                startPoint = GunRigging.Find(model, WayPathStart),
                pathPoints = WayPathPoints.Select(p => new BoltCarrier.LoadBulletDetails.WayPathPoint
                {
                    point = GunRigging.Find(model, p),
                    speedFactor = 1f,
                }).ToArray(),
            },
            enterNormalizedOfBulletLoad = 0.6f,
            loadStartAndEndNormalizedOfHandle = new Vector2(At(LoadStartPoint), At(LoadEndPoint)),
            maxLockNormalized = At(MaxLockPoint),
        };
        carrier.boltPullSound = GunRigging.Sound(root, "Bolt pull", SoundSynth.BoltPull("Carbine bolt pull"));
        carrier.boltReleaseSound = GunRigging.Sound(root, "Bolt release", SoundSynth.BoltRelease("Carbine bolt release"));
        return carrier;
    }

    private static void AddAnimations(GunCore gun, Transform model)
    {
        var player = gun.SceneObject.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        gun.mAnimation = player;
        gun.shootAnimClip = CarbineClips.Shot(RecoilPivot);
        player.AddClip(gun.shootAnimClip);
        gun._shootDetails = new GunCore.ShootDetails { gunRisingInterval = CarbineClips.Rising, gunLoweringInterval = CarbineClips.Lowering };
        gun._reloadDetails = new GunCore.ReloadDetails
        {
            reloadClip = CarbineClips.Reload(RecoilPivot, GunRigging.Find(model, MagazineWell).LocalPosition),
        };
    }

    private static void AddSounds(GunCore gun, SceneObject root)
    {
        gun.shootSound = GunRigging.Sound(root, "Shot", SoundSynth.Shot("Carbine shot"));
        gun.silencerShoot = GunRigging.Sound(root, "Silenced shot", SoundSynth.SilencedShot("Carbine silenced shot"));
        gun.triggerInBackSound = GunRigging.Sound(root, "Trigger", SoundSynth.TriggerPress("Carbine trigger"), 0.6f);
        gun.triggerRealseSound = GunRigging.Sound(root, "Trigger release", SoundSynth.TriggerRelease("Carbine trigger release"), 0.6f);
    }
}
