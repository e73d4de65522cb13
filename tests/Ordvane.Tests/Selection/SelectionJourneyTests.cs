/*
 * Follows one path from the menu to the gun activity, waiting for each scene to show before the
 * next tap, and then checks that the choice made on the rail reached the store, the loaded details
 * and the gun object.
 */
using Ordvane.App;
using Ordvane.Database;
using Ordvane.Tests.App;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.Selection;

/// <summary>From the menu through the selection rail to the chosen gun, as a player goes.</summary>
[Collection("ClassWide")]
public sealed class SelectionJourneyTests : IDisposable
{
    private readonly ShellDriver _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void NextThenPlayOpensTheSecondGunWithItsLastBuild()
    {
        _app.UntilShown("Main");
        _app.Tap("PLAY");
        _app.UntilShown("SelectionScene");
        _app.Tap("›");
        // Lets the snap finish, so that PLAY acts on the second gun.
        _app.Seconds(1.5f);
        _app.Tap("PLAY");
        _app.UntilShown("Gun Activity");
        _app.Seconds(0.3f);

        var second = ResourceManager.gunsDetails[1];
        Assert.Equal(second.id, PrefManager.GetSelectedGun());
        Assert.Equal(second.id, GameManager.loadedGunDetails.gunId);
        // No build index was stored on the way, so the name ends in 0.
        Assert.Equal("Gun_" + second.id + "_0", _app.Find<GunCore>().Name);
        Assert.Equal(["Start", "Main", "SelectionScene", "Gun Activity"], _app.Loaded);
    }
}
