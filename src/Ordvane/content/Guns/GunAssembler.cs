/*
 * Turns a blueprint and the marked model it names into a wired gun, mostly by finding transforms
 * by path and storing them in component fields. Build wraps the model under the recoil pivot, has
 * the blueprint add the gun component to the root, then passes the model through one helper each
 * for the trigger, selector, cartridge source, bolt carrier, animations, sounds and muzzle. The
 * helpers keep no static state; they share only the blueprint, the root and the model, whose paths
 * are looked up from the model and not from the root. The blueprint's Finish hook comes after the
 * helpers, because it may read or replace what they set.
 */
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Audio;
using Ordvane.Gun;
using Ordvane.Mechanics;
using static Ordvane.Content.Guns.GunPaths;

namespace Ordvane.Content.Guns;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// Makes a working gun template from a <see cref="GunBlueprint"/>: the model's parts below a recoil pivot (paths
/// "Recoil/Model/" + the model's own), and the trigger, selector, cartridge source, bolt carrier, clips, sounds and
/// muzzle effects wired from the model's markers (<see cref="GunPaths"/>). What a marker's presence says is read
/// from the model: a "TriggerPulled" marker makes a rotating trigger, "TriggerMin"/"TriggerMax" a sliding one, a
/// "Selector" a safety switch, a "MagazineWell" a removable magazine.
/// </summary>
public static class GunAssembler
{
    /// <summary>How far a pulled trigger travels (0..1) before it fires.</summary>
    private const float TriggerThreshold = 0.5f;

    /// <summary>
    /// Touch margin for the trigger blade and the selector lever; the magazine uses a smaller
    /// 0.004, and the bolt takes its margin from its own blueprint.
    /// </summary>
    private const float SmallPartMargin = 0.006f;

    /// <summary>
    /// Calls the blueprint's model function on each call, so each template is wired on whatever
    /// that function returns. Callers should use the returned object, which is the result of the
    /// build options' Attach call.
    /// </summary>
    public static SceneObject Build(GunBlueprint rig)
    {
        var (root, model) = GunRigging.Wrap(rig.Model(), rig.Name, rig.RecoilPivot);
        var gun = rig.AddGun(root);
        gun._defaultCameraDistance = rig.CameraDistance;
        gun._triggerHolder = AddTrigger(model);
        gun._safetySwitchDetails = new GunCore.SafetySwitchDetails { safetySwitch = AddSelector(rig, model), nonSafetyType = rig.FireType };
        // Plain Find serves as the question here: null means the model has no well. The
        // blueprint's FixedSource is read only in that case, and its AddMagazine and MagazineCatch
        // only in the other.
        gun._bulletProviderHolder = model.Find(MagazineWell) is null ? AddFixedSource(rig, model) : AddMagazineWell(rig, root, model);
        gun._boltCarrierDetails = new GunCore.BoltCarrierDetails
        {
            boltCarrier = AddBoltCarrier(rig, root, model),
            rotateStartAndEndNormalizedForPull = new Vector2(0.05f, 0.5f),
            rotateStartAndEndNormalizedForPush = new Vector2(0.9f, 0.2f),
            startRotation = Vector3.Zero,
            endRotation = rig.Tilted,
        };
        gun.shootingSpeedFactor = rig.ShootingSpeedFactor;
        AddAnimations(rig, gun, model);
        AddSounds(rig, gun, root);
        var muzzle = GunRigging.Find(model, Muzzle);
        gun.MuzzleFlashParitcle = MuzzleEffects.Flash(muzzle, rig.FlashSize);
        gun.SmokeSystemParticle = MuzzleEffects.Smoke(muzzle, rig.SmokeSize);
        AddMuzzlePositioner(model, muzzle);
        GunInspectionTours.Attach(gun, rig.Name);
        // Needs the animations and the bolt carrier in place. The Garand's hook returns early
        // without mAnimation and copies shootAnimClip, and the dust-cover rifle's hook removes a
        // collider from the carrier's bolt handle.
        rig.Finish?.Invoke(gun, model);
        return Builds.GunBuildOptions.Attach(root);
    }

    /// <summary>
    /// The flash and smoke follow whichever muzzle device is shown, and the gun hears whether it is the silencer.
    /// </summary>
    private static void AddMuzzlePositioner(Transform model, Transform muzzle)
    {
        // A model without the device group keeps its muzzle marker where the model put it and gets
        // no positioner.
        if (model.Find(MuzzleDevices.Group) is null) return;
        var positioner = muzzle.SceneObject.AddComponent<PositionerDependObject>();
        foreach (var path in MuzzleDevices.All)
        {
            // Each path in MuzzleDevices.All is looked up, and the flash point is searched for
            // beneath that device, so a new device needs its own flash point marker.
            var part = GunRigging.Find(model, path);
            var flashPoint = GunRigging.Find(part, MuzzleDevices.FlashPoint);
            positioner.eventEmitterGoAndTargets.Add(new PositionerDependObject.EventEmitterGoAndTargetTransform
            {
                eventEmitter = part.SceneObject.AddComponent<SceneEventEmitter>(),
                targetTransform = flashPoint,
                isSilencer = path == MuzzleDevices.Silencer,
            });
            // The silencer's smoke position is the same transform as its flash target, so moving
            // that one marker moves both.
            if (path == MuzzleDevices.Silencer) part.SceneObject.AddComponent<Silencer>().thisSilencerSmokePos = flashPoint;
        }
    }

    /// <summary>A trigger that pivots on its pin (local X) up to "TriggerPulled", or slides from "TriggerMin" to "TriggerMax".</summary>
    private static TriggerHolder AddTrigger(Transform model)
    {
        var part = GunRigging.Find(model, GunPaths.Trigger);
        var trigger = part.SceneObject.AddComponent<TriggerHolder>();
        trigger.triggerTransform = part;
        trigger.touchableGO = GunRigging.Find(model, TriggerBlade).SceneObject;
        GunRigging.TouchArea(trigger.touchableGO, SmallPartMargin);
        trigger.minShootActivateNormalized = TriggerThreshold;
        trigger._rotate = model.Find(TriggerPulled) is not null;
        if (trigger._rotate)
        {
            trigger.direction = TransformDirection.RIGHT;
            // The resting angle is taken as 0 and the limit is the marker's local X angle: a
            // marker that reads 20 gives the range 0 to 20.
            trigger.minAndMaxLocalAngle = new Vector2(0f, GunRigging.Find(model, TriggerPulled).LocalEulerAngles.X);
        }
        else
        {
            trigger.direction = TransformDirection.BACKWARD;
            trigger._minPoint = GunRigging.Find(model, TriggerMin);
            trigger._maxPoint = GunRigging.Find(model, TriggerMax);
        }
        return trigger;
    }

    /// <summary>The selector lever, turning through "SelectorPositions" in order; none when the model has no selector.</summary>
    private static SafetySwitch? AddSelector(GunBlueprint rig, Transform model)
    {
        // A null switch leaves the firing mode to nonSafetyType, which Build fills from the
        // blueprint's FireType.
        if (model.Find(GunPaths.Selector) is not { } pivot) return null;
        var selector = pivot.SceneObject.AddComponent<SafetySwitch>();
        selector._switchType = rig.SwitchType;
        // Take comes before the lookup, so a gun of another switch type needs only the first two
        // position markers. The array keeps the order of SelectorPositions.
        var positions = rig.SwitchType == SafetySwitch.SwitchType.SINGLE_AND_CONTINUES ? SelectorPositions : SelectorPositions.Take(2);
        selector.positionPoints = positions.Select(p => GunRigging.Find(model, p)).ToArray();
        selector.saftySwitchSound = SoundSynth.SafetyClick(rig.Name + " safety");
        selector.speed = 5f;
        selector._touchableGO = GunRigging.Find(model, SelectorLever).SceneObject;
        GunRigging.TouchArea(selector._touchableGO, SmallPartMargin);
        return selector;
    }

    /// <summary>A built-in source (a tube), topped up in full by one reload.</summary>
    private static BulletProviderHolder AddFixedSource(GunBlueprint rig, Transform model)
    {
        // Reached only when the model has no magazine well, so a blueprint that names no fixed
        // source either stops the build here with the gun's name in the message.
        var part = GunRigging.Find(model, rig.FixedSource ?? throw new InvalidOperationException(
            $"The gun \"{rig.Name}\" has neither a magazine well nor a fixed source."));
        var shells = part.SceneObject.AddComponent<SimpleBulletProvider>();
        shells._maxBullets = rig.Capacity;
        shells._maxReloadableBullet = rig.Capacity;
        var holder = part.SceneObject.AddComponent<BulletProviderHolder>();
        holder._bulletProvider = shells;
        return holder;
    }

    /// <summary>
    /// The well: the magazine rides on its handle down the magazine path; past the point of no return it falls
    /// away and the reload clip brings a fresh one up into the well.
    /// </summary>
    private static MagazineHolder AddMagazineWell(GunBlueprint rig, SceneObject root, Transform model)
    {
        var holder = ModelParts.Group(model, "MagazineHolder").AddComponent<MagazineHolder>();
        var magazineObject = GunRigging.Find(model, GunPaths.Magazine).SceneObject;
        var magazine = rig.AddMagazine(magazineObject);
        // Capacity and the dummy cartridge are set here for whichever kind of magazine the
        // blueprint adds, so AddMagazine has only to add and return the component. The Garand's
        // clip gets its 8 this way.
        magazine._maxBullets = rig.Capacity;
        magazine.dummyBullet = GunRigging.Find(model, DummyBullet).SceneObject;
        holder._bulletProvider = magazine;
        holder._touchableGO = magazineObject;
        GunRigging.TouchArea(magazineObject, 0.004f);
        // The handle is the well, not the magazine; the magazine is the well's child and is
        // carried along with it.
        holder.magazineHandle = GunRigging.Find(model, MagazineWell);
        // MagPath is read by position: 0 is the seat, 1 the leave point and 2 the far end.
        // Reordering that list would swap these roles without any error.
        holder.magHandleOriginalPoint = GunRigging.Find(model, MagPath[0]);
        holder.magHandleLeavePoint = GunRigging.Find(model, MagPath[1]);
        holder.magHandleMaximumPoint = GunRigging.Find(model, MagPath[2]);
        holder.magDestroyPoint = GunRigging.Find(model, MagDropPoint);
        holder.magLeaveSpeed = 1.6f;
        holder.magInSoundDelay = 0.5f;
        holder.magOutSound = GunRigging.Sound(root, "Magazine out", SoundSynth.MagazineOut(rig.Name + " magazine out"));
        holder.magInSound = GunRigging.Sound(root, "Magazine in", SoundSynth.MagazineIn(rig.Name + " magazine in"));
        holder.magDropSound = GunRigging.Sound(root, "Magazine drop", SoundSynth.MagazineDrop(rig.Name + " magazine drop"));
        // Both tests must pass: a blueprint may name no catch, or name one the model does not
        // show. The three catch fields then stay unset.
        if (rig.MagazineCatch is { } catchPath && model.Find(catchPath) is { } catchPart)
        {
            holder.magButton = catchPart.SceneObject;
            // Both markers hang on the catch's parent, so they stay still while the catch itself
            // turns. They share its position and differ only in rotation, the pressed one being
            // turned -6 degrees about Y.
            holder.magStartRotataion = ModelParts.Marker(catchPart.Parent!, "MagazineCatchRest", catchPart.LocalPosition);
            holder.magEndRotation = ModelParts.Marker(catchPart.Parent!, "MagazineCatchPressed", catchPart.LocalPosition, new Vector3(0f, -6f, 0f));
        }
        return holder;
    }

    /// <summary>
    /// Puts the carrier on the action and gives it its travel, feeding path, cartridge and sounds.
    /// Positions along the stroke are measured from the model's markers, so moving a marker retunes
    /// the carrier without a change here.
    /// </summary>
    private static BoltCarrier AddBoltCarrier(GunBlueprint rig, SceneObject root, Transform model)
    {
        var bolt = rig.Bolt;
        var carrier = bolt.AddCarrier(GunRigging.Find(model, GunPaths.Action).SceneObject);
        var min = GunRigging.Find(model, BoltMin);
        var max = GunRigging.Find(model, BoltMax);
        // Measures a marker against the stretch from BoltMin to BoltMax, giving the normalised
        // values that the exit, lock and loading fields take.
        float At(string marker) => GunRigging.Travel(min, max, GunRigging.Find(model, marker));
        carrier._boltHandle = GunRigging.Find(model, bolt.Handle).SceneObject;
        // The part that moves is still bolt.Handle; TouchPart only changes which part is passed as
        // the grip. The Garand moves its whole bolt but names the operating handle here. Without a
        // TouchPart the handle is its own grip.
        var grip = bolt.TouchPart is { } touchPart ? GunRigging.Find(model, touchPart).SceneObject : carrier._boltHandle;
        GunRigging.TouchArea(carrier._boltHandle, bolt.TouchMargin, grip);
        carrier._minPoint = min;
        carrier._maxPoint = max;
        carrier.minExitNormalized = At(BoltExitPoint);
        carrier._returnDetails = new BoltCarrier.ReturnDetails { lockedIfNoBullet = bolt.LockType, lockedNormalizedOfHandle = At(BoltLockPoint) };
        carrier.autoHandleMoveRate = bolt.HandleSpeed;
        carrier._autoLoadBullet = bolt.AutoLoad;
        carrier.moveDirection = TransformDirection.BACKWARD;
        carrier.throwToPoints = ThrowPoints.Select(p => GunRigging.Find(model, p)).ToArray();
        carrier.throwMinAndMaxSpeed = bolt.ThrowSpeed;
        carrier.bulletAngSpeed = bolt.ThrowSpin;
        carrier.bulletTemplate = bolt.Cartridge();
        carrier.bullet_scale = bolt.CartridgeScale;
        carrier.loadBulletDetails = new BoltCarrier.LoadBulletDetails
        {
            innerBulletPoint = GunRigging.Find(model, InnerBulletPoint),
            outerBulletPoint = GunRigging.Find(model, OuterBulletPoint),
            wayPath = new BoltCarrier.LoadBulletDetails.WayPath
            {
                startPoint = GunRigging.Find(model, WayPathStart),
                pathPoints = WayPoints(model, bolt.WaySpeeds),
            },
            enterNormalizedOfBulletLoad = 0.6f,
            loadStartAndEndNormalizedOfHandle = new Vector2(At(LoadStartPoint), At(LoadEndPoint)),
            maxLockNormalized = At(MaxLockPoint),
        };
        carrier.boltPullSound = GunRigging.Sound(root, "Bolt pull", SoundSynth.BoltPull(rig.Name + " bolt pull"));
        carrier.boltReleaseSound = GunRigging.Sound(root, "Bolt release", SoundSynth.BoltRelease(rig.Name + " bolt release"));
        return carrier;
    }

    /// <summary>The way path's points after its start, in the order the model placed them, the enter point last.</summary>
    private static BoltCarrier.LoadBulletDetails.WayPathPoint[] WayPoints(Transform model, IReadOnlyList<float> speeds)
    {
        var path = GunRigging.Find(model, WayPath);
        var points = new List<BoltCarrier.LoadBulletDetails.WayPathPoint>();
        // Turns are children named "0", "1", "2" and so on, and the loop ends at the first missing
        // number: with 0, 1 and 3 present, 3 is left out. Speeds pair up by index, a missing one
        // counts as 1 and spare ones are ignored, so two turns with the single speed 2 get 2 and
        // 1.
        for (int i = 0; path.Find(i.ToString()) is { } turn; i++)
            points.Add(new() { point = turn, speedFactor = i < speeds.Count ? speeds[i] : 1f });
        // Added even when there are no turns, so the array has at least this one point.
        points.Add(new() { point = GunRigging.Find(model, EnterPoint), speedFactor = 1f });
        return [.. points];
    }

    /// <summary>
    /// Gives the gun its animation player, the shot clip and the reload clip. Both clips are built
    /// around the same recoil pivot that Build used to wrap the model, so the three must stay in
    /// step.
    /// </summary>
    private static void AddAnimations(GunBlueprint rig, GunCore gun, Transform model)
    {
        var player = gun.SceneObject.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        gun.mAnimation = player;
        gun.shootAnimClip = GunClips.Shot(rig.Name, rig.RecoilPivot, rig.Kick);
        player.AddClip(gun.shootAnimClip);
        // The intervals come from the same kick as the shot clip above, so a change to the kick
        // reaches both.
        gun._shootDetails = new GunCore.ShootDetails { gunRisingInterval = rig.Kick.Rising, gunLoweringInterval = rig.Kick.Lowering };
        // The reload function may read positions from the model, as the Garand's does with its
        // well, so the parts must still be at rest here.
        gun._reloadDetails = new GunCore.ReloadDetails { reloadClip = rig.Reload(rig.RecoilPivot, model) };
    }

    /// <summary>
    /// Sound names start with the blueprint's name. Calibre shapes only the open shot; the silenced
    /// one is made without it.
    /// </summary>
    private static void AddSounds(GunBlueprint rig, GunCore gun, SceneObject root)
    {
        gun.shootSound = GunRigging.Sound(root, "Shot", SoundSynth.Shot(rig.Name + " shot", rig.Calibre));
        gun.silencerShoot = GunRigging.Sound(root, "Silenced shot", SoundSynth.SilencedShot(rig.Name + " silenced shot"));
        gun.triggerInBackSound = GunRigging.Sound(root, "Trigger", SoundSynth.TriggerPress(rig.Name + " trigger"), 0.6f);
        gun.triggerRealseSound = GunRigging.Sound(root, "Trigger release", SoundSynth.TriggerRelease(rig.Name + " trigger release"), 0.6f);
        // Decided by the gun component's type, not by the missing well: a tube-fed blueprint gets
        // this sound only if its AddGun adds a GunWithoutMagazine.
        if (gun is GunWithoutMagazine fixedSource)
            fixedSource.ammoInSound = GunRigging.Sound(root, "Ammunition in", SoundSynth.AmmoIn(rig.Name + " shells in"));
    }
}
