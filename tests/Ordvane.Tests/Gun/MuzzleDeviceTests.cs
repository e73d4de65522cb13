/*
 * Fits the silencer to every gun in the catalogue by switching which muzzle device is active, then
 * loads and fires. The gun must pick up the change by itself: its muzzle moves to the silencer's
 * flash point and the shot plays the silenced clip instead of the ordinary one.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

public sealed class MuzzleDeviceTests : GunTestBase
{
    public static TheoryData<string> Guns => [.. GunCatalog.All.Select(e => e.Id)];

    [Theory]
    [MemberData(nameof(Guns))]
    public void FittingTheSilencerMovesTheFlashToItsFrontAndSilencesTheShot(string id)
    {
        var entry = GunCatalog.Get(id);
        var rig = new GunRig(entry.Template);
        var devices = rig.Gun.Transform.Find(GunRigging.ModelPath + "/" + MuzzleDevices.Group)!;
        var muzzle = rig.Gun.Transform.Find(GunRigging.ModelPath + "/" + GunPaths.Muzzle)!;
        var plain = devices.Find("Plain")!;
        // Sets the baseline: the muzzle starts at the plain device's flash point, so the later
        // match with the silencer's shows a real move.
        Assert.True(System.Numerics.Vector3.Distance(plain.Find(MuzzleDevices.FlashPoint)!.Position, muzzle.Position) < 1e-5f);

        plain.SceneObject.SetActive(false);
        devices.Find("Silencer")!.SceneObject.SetActive(true);
        if (rig.Lever is not null) rig.TapSelector();
        rig.WorkTheBolt();
        rig.PullTheTrigger(holdFrames: 5);

        Assert.True(System.Numerics.Vector3.Distance(devices.Find("Silencer/" + MuzzleDevices.FlashPoint)!.Position, muzzle.Position) < 1e-5f);
        Assert.True(rig.Gun.isSilencer);
        Assert.Contains(rig.Gun.silencerShoot!.Clip!.name, rig.Sounds);
        Assert.DoesNotContain(rig.Gun.shootSound!.Clip!.name, rig.Sounds);
    }
}
