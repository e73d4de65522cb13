/*
 * Loads the guns scene for a given id and follows its showcase by the clock: a round is chambered
 * by half a second after ChamberAt, no shot has sounded just before FireAt, and exactly one has
 * just after it. A null id shows the carbine, as "0" does.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

public sealed class GunsSceneTests : GunTestBase
{
    [Theory]
    [InlineData("0", "Carbine", "Carbine shot")]
    [InlineData("1", "Shotgun", "Shotgun shot")]
    [InlineData(null, "Carbine", "Carbine shot")]
    public void TheSceneShowsTheChosenGunAndItsShowcaseChambersAndFiresIt(string? id, string gunName, string shot)
    {
        Host.Scenes.Register(GunsScene.Name, 0, scene => GunsScene.Build(scene, id));
        Host.Scenes.LoadScene(GunsScene.Name);
        Host.Step();
        var gun = Host.Scenes.AllRoots().Select(r => r.GetComponent<Ordvane.Gun.Gun>()).Single(g => g is not null)!;

        Assert.Equal(gunName, gun.Name);
        Assert.True(gun.interaction);
        Host.StepSeconds(GunShowcase.ChamberAt + 0.5f);
        Assert.True(gun.boltCarrier!.loaded, "no round chambered");
        // Subtracts the time already stepped, so the scene stands about 0.05 s short of FireAt;
        // the 0.1 s step further down then crosses it.
        Host.StepSeconds(GunShowcase.FireAt - GunShowcase.ChamberAt - 0.5f - 0.05f);
        Assert.DoesNotContain(AudioSystem.Of(Host).Played, p => p.ClipName == shot);
        // The screenshots of the firing gun rely on the first shot landing just after the showcase's firing time.
        Host.StepSeconds(0.1f);

        var first = Assert.Single(AudioSystem.Of(Host).Played, p => p.ClipName == shot);
        Assert.InRange(first.Time, GunShowcase.FireAt, GunShowcase.FireAt + 0.1f);
    }
}
