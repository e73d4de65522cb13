/*
 * Loads the builds scene for each gun of the catalogue and checks that its three guns match the
 * showcase recipes in name, order and parts. The scene is registered with the gun id captured in
 * its build callback, then loaded and stepped once before its roots are searched.
 */
using Ordvane.Build;
using Ordvane.Content.Builds;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.Build;

[Collection("ClassWide")]
public sealed class BuildsSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Guns => [.. GunCatalog.All.Select(e => e.Id)];

    [Theory]
    [MemberData(nameof(Guns))]
    public void TheSceneShowsTheGunInEachShowcaseBuild(string gunId)
    {
        _host.Scenes.Register(BuildsScene.Name, BuildsScene.BuildIndex, scene => BuildsScene.Build(scene, gunId));
        _host.Scenes.LoadScene(BuildsScene.Name);
        _host.Step();

        var guns = _host.Scenes.AllRoots().SelectMany(r => r.GetComponentsInChildren<GunCore>()).ToList();
        var showcase = GunBuildOptions.Showcase(GunCatalog.Get(gunId).Template().Name);
        Assert.Equal(3, showcase.Count);
        Assert.Equal(showcase.Select(r => r.Name), guns.Select(g => g.Name));
        // Zip pairs by position and stops at the shorter list, so it relies on the name comparison
        // above. Places that a recipe does not mention are skipped.
        foreach (var (gun, recipe) in guns.Zip(showcase))
            foreach (var place in gun.builder!.partBuilders.OfType<ItemablePartBuilder>())
                if (recipe.Parts.TryGetValue(((PartBuild)place).Name, out var choice))
                    Assert.Equal(choice, place.GetItem(place.selected!.Value).name);
    }
}
