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
        Host.StepSeconds(GunShowcase.ChamberAt - 0.1f);
        Assert.DoesNotContain(AudioSystem.Of(Host).Played, p => p.ClipName == shot);
        Host.StepSeconds(GunShowcase.FireAt + 1.5f - GunShowcase.ChamberAt);

        Assert.Contains(AudioSystem.Of(Host).Played, p => p.ClipName == shot);
        Assert.True(gun.interaction);
    }
}
