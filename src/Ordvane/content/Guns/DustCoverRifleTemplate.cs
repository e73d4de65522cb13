using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using Ordvane.Gun;
using Ordvane.Mechanics;

namespace Ordvane.Content.Guns;

/// <summary>
/// The dust-cover rifle as a working gun: <see cref="DustCoverRifleModel"/> with the carbine's trigger, selector and
/// magazine, a lock-type carrier whose separate charging handle has a little free travel before it catches the
/// carrier, and the hinged dust cover over the port (tap it; it opens when the bolt moves).
/// </summary>
public static class DustCoverRifleTemplate
{
    public const string Name = DustCoverRifleModel.Name;
    public const int Capacity = 30;
    public const float CameraDistance = 0.95f;

    /// <summary>How far the charging handle comes back before it catches the carrier.</summary>
    public const float FreeTravel = 0.012f;

    /// <summary>The dust cover's hinge angles: hanging open, and swung up over the port.</summary>
    public static readonly Vector3 CoverOpen = Vector3.Zero;
    public static readonly Vector3 CoverShut = new(0f, 0f, 180f);

    public static GunBlueprint Rig { get; } = CarbineTemplate.Rig with
    {
        Name = Name,
        Model = DustCoverRifleModel.Build,
        AddGun = root => root.AddComponent<AmericanRiffle>(),
        RecoilPivot = new(0f, -0.03f, -0.46f),
        CameraDistance = CameraDistance,
        Bolt = CarbineTemplate.Rig.Bolt with { AddCarrier = action => action.AddComponent<AmericanRiffleBoltCarrier>() },
        Finish = RigTheHandleAndTheCover,
    };

    public static SceneObject Build() => GunAssembler.Build(Rig);

    private static void RigTheHandleAndTheCover(Ordvane.Gun.Gun gun, Transform model)
    {
        if (gun.boltCarrier is AmericanRiffleBoltCarrier carrier)
        {
            var handle = GunRigging.Find(model, DustCoverRifleModel.ChargingHandle);
            carrier.boltHandleOfHandle = handle;
            carrier.boltHandleOfHandleMinPoint = GunRigging.Find(model, DustCoverRifleModel.ChargingHandleRest);
            carrier._maxDFHOHTHIPDirection = FreeTravel;
            // The finger takes the charging handle, not the carrier behind the port.
            if (carrier._boltHandle?.GetComponent<BoxCollider>() is { } carrierArea) EngineObject.DestroyImmediate(carrierArea);
            GunRigging.TouchArea(handle.SceneObject, 0.004f);
        }
        if (gun is AmericanRiffle rifle)
        {
            var cover = GunRigging.Find(model, CarbinePaths.PortCover);
            var gate = cover.SceneObject.AddComponent<BulletGate>();
            gate.gateHandle = cover;
            gate.touchableGO = cover.SceneObject;
            gate.openAndCloseEulerAngle = [CoverOpen, CoverShut];
            GunRigging.TouchArea(cover.SceneObject, 0.004f);
            rifle._bulletGate = gate;
        }
    }
}
