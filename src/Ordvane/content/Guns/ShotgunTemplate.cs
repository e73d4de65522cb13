using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Audio;
using Ordvane.Gun;
using Ordvane.Mechanics;
using static Ordvane.Content.Guns.ShotgunPaths;

namespace Ordvane.Content.Guns;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// The tube-fed semi-automatic shotgun as a working gun: <see cref="ShotgunModel"/>'s parts below a recoil pivot
/// (paths "Recoil/Model/" + <see cref="ShotgunPaths"/>), with a sliding trigger, no safety switch, a lock-type
/// bolt with its handle, an eight-shell tube refilled in one step, clips, sounds and muzzle effects.
/// </summary>
public static class ShotgunTemplate
{
    public const string Name = "Shotgun";
    public const int Capacity = 8;

    /// <summary>The recoil pad: the gun kicks about it.</summary>
    public static readonly Vector3 RecoilPivot = new(0f, -0.04f, -0.55f);

    public static readonly Vector3 Upright = Vector3.Zero;
    public static readonly Vector3 Tilted = new(-6f, -14f, 12f);

    /// <summary>How far from the gun the camera orbits when it is opened.</summary>
    public const float CameraDistance = 1.1f;

    public const float ShootingSpeedFactor = 3f;

    public static SceneObject Build()
    {
        var (root, model) = GunRigging.Wrap(ShotgunModel.Build(), Name, RecoilPivot);
        var gun = root.AddComponent<GunWithoutMagazine>();
        gun._defaultCameraDistance = CameraDistance;
        gun._triggerHolder = AddTrigger(model);
        gun._safetySwitchDetails = new GunCore.SafetySwitchDetails { nonSafetyType = GunCore.NonSafetyType.SINGLE };
        gun._bulletProviderHolder = AddTube(model);
        gun._boltCarrierDetails = new GunCore.BoltCarrierDetails
        {
            boltCarrier = AddBoltCarrier(root, model),
            rotateStartAndEndNormalizedForPull = new Vector2(0.05f, 0.5f),
            rotateStartAndEndNormalizedForPush = new Vector2(0.9f, 0.2f),
            startRotation = Upright,
            endRotation = Tilted,
        };
        gun.shootingSpeedFactor = ShootingSpeedFactor;
        AddAnimations(gun);
        gun.shootSound = GunRigging.Sound(root, "Shot", SoundSynth.Shot("Shotgun shot", 1.8f));
        gun.silencerShoot = GunRigging.Sound(root, "Silenced shot", SoundSynth.SilencedShot("Shotgun silenced shot"));
        gun.triggerInBackSound = GunRigging.Sound(root, "Trigger", SoundSynth.TriggerPress("Shotgun trigger"), 0.6f);
        gun.triggerRealseSound = GunRigging.Sound(root, "Trigger release", SoundSynth.TriggerRelease("Shotgun trigger release"), 0.6f);
        gun.ammoInSound = GunRigging.Sound(root, "Ammunition in", SoundSynth.AmmoIn("Shotgun shells in"));
        var muzzle = GunRigging.Find(model, Muzzle);
        gun.MuzzleFlashParitcle = MuzzleEffects.Flash(muzzle, 1.5f);
        gun.SmokeSystemParticle = MuzzleEffects.Smoke(muzzle, 1.6f);
        return root;
    }

    /// <summary>The trigger slides straight back; half way it fires.</summary>
    private static TriggerHolder AddTrigger(Transform model)
    {
        var part = GunRigging.Find(model, ShotgunPaths.Trigger);
        var trigger = part.SceneObject.AddComponent<TriggerHolder>();
        trigger.triggerTransform = part;
        trigger.touchableGO = GunRigging.Find(model, TriggerBlade).SceneObject;
        GunRigging.TouchArea(trigger.touchableGO, 0.006f);
        trigger.direction = Ordvane.Core.TransformDirection.BACKWARD;
        trigger._rotate = false;
        trigger._minPoint = GunRigging.Find(model, TriggerMin);
        trigger._maxPoint = GunRigging.Find(model, TriggerMax);
        trigger.minShootActivateNormalized = 0.5f;
        return trigger;
    }

    /// <summary>The magazine tube under the barrel: eight shells, all of them topped up by one reload.</summary>
    private static BulletProviderHolder AddTube(Transform model)
    {
        var tube = GunRigging.Find(model, MagazineTube).SceneObject;
        var shells = tube.AddComponent<SimpleBulletProvider>();
        shells._maxBullets = Capacity;
        shells._maxReloadableBullet = Capacity;
        var holder = tube.AddComponent<BulletProviderHolder>();
        holder._bulletProvider = shells;
        return holder;
    }

    private static BoltCarrier AddBoltCarrier(SceneObject root, Transform model)
    {
        var action = GunRigging.Find(model, ShotgunPaths.Action);
        var carrier = action.SceneObject.AddComponent<BoltCarrier>();
        var min = GunRigging.Find(model, BoltMin);
        var max = GunRigging.Find(model, BoltMax);
        float At(string marker) => GunRigging.Travel(min, max, GunRigging.Find(model, marker));
        carrier._boltHandle = GunRigging.Find(model, Bolt).SceneObject;
        GunRigging.TouchArea(carrier._boltHandle, 0.004f);
        carrier._minPoint = min;
        carrier._maxPoint = max;
        carrier.minExitNormalized = At(BoltExitPoint);
        carrier._returnDetails = new BoltCarrier.ReturnDetails { lockedIfNoBullet = true, lockedNormalizedOfHandle = At(BoltLockPoint) };
        carrier.autoHandleMoveRate = 1f;
        carrier._autoLoadBullet = true;
        carrier.moveDirection = Ordvane.Core.TransformDirection.BACKWARD;
        carrier.throwToPoints = ThrowPoints.Select(p => GunRigging.Find(model, p)).ToArray();
        carrier.throwMinAndMaxSpeed = new Vector2(0.5f, 0.7f);
        carrier.bulletAngSpeed = new Vector3(3f, 18f, 5f);
        carrier.bulletTemplate = GunRigging.Cartridge(ShotgunShell.Build(), ShotgunShell.BulletHead);
        carrier.loadBulletDetails = new BoltCarrier.LoadBulletDetails
        {
            innerBulletPoint = GunRigging.Find(model, InnerBulletPoint),
            outerBulletPoint = GunRigging.Find(model, OuterBulletPoint),
            wayPath = new BoltCarrier.LoadBulletDetails.WayPath
            {
                startPoint = GunRigging.Find(model, WayPathStart),
                pathPoints =
                [
                    new BoltCarrier.LoadBulletDetails.WayPathPoint { point = GunRigging.Find(model, WayPathPoints[0]), speedFactor = 2f },
                    new BoltCarrier.LoadBulletDetails.WayPathPoint { point = GunRigging.Find(model, WayPathPoints[1]), speedFactor = 1f },
                    new BoltCarrier.LoadBulletDetails.WayPathPoint { point = GunRigging.Find(model, WayPathPoints[2]), speedFactor = 1f },
                ],
            },
            enterNormalizedOfBulletLoad = 0.6f,
            loadStartAndEndNormalizedOfHandle = new Vector2(At(LoadStartPoint), At(LoadEndPoint)),
            maxLockNormalized = At(MaxLockPoint),
        };
        carrier.boltPullSound = GunRigging.Sound(root, "Bolt pull", SoundSynth.BoltPull("Shotgun bolt pull"));
        carrier.boltReleaseSound = GunRigging.Sound(root, "Bolt release", SoundSynth.BoltRelease("Shotgun bolt release"));
        return carrier;
    }

    private static void AddAnimations(GunCore gun)
    {
        var player = gun.SceneObject.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        gun.mAnimation = player;
        gun.shootAnimClip = ShotgunClips.Shot(RecoilPivot);
        player.AddClip(gun.shootAnimClip);
        gun._shootDetails = new GunCore.ShootDetails { gunRisingInterval = ShotgunClips.Rising, gunLoweringInterval = ShotgunClips.Lowering };
        gun._reloadDetails = new GunCore.ReloadDetails { reloadClip = ShotgunClips.Reload(RecoilPivot) };
    }
}
