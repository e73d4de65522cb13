/*
 * Checks the gun catalogue as a lookup table: how its entries are numbered, what a lookup by id
 * gives back, and whether each entry's factory builds a usable gun. xUnit creates the class anew
 * for every case, so each one runs inside its own HeadlessHost, which Dispose then ends.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.Content;

public sealed class GunCatalogTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void IdsCountUpFromZeroAndNamesAreDistinct()
    {
        // An id is the entry's position as text, so three entries must read "0", "1", "2"; a gap
        // or a swapped pair fails.
        Assert.Equal(Enumerable.Range(0, GunCatalog.All.Count).Select(i => i.ToString()), GunCatalog.All.Select(e => e.Id));
        Assert.Equal(GunCatalog.All.Count, GunCatalog.All.Select(e => e.DisplayName).Distinct().Count());
        Assert.All(GunCatalog.All, e => Assert.False(string.IsNullOrWhiteSpace(e.Description)));
    }

    public static TheoryData<string> Ids => [.. GunCatalog.All.Select(e => e.Id)];

    [Theory]
    [MemberData(nameof(Ids))]
    public void EveryEntryBuildsAWorkingGunAtItsCameraDistance(string id)
    {
        var entry = GunCatalog.Get(id);

        var template = entry.Template();

        var gun = template.GetComponent<GunCore>();
        Assert.NotNull(gun);
        Assert.Equal(entry.CameraDistance, gun.defaultCameraDistance);
        Assert.NotNull(gun.boltCarrier);
        EngineObject.DestroyImmediate(template);
    }

    /// <summary>
    /// "7" is well formed but past the end, which holds only while the catalogue has fewer than
    /// eight entries.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("carbine")]
    [InlineData("")]
    public void AnUnknownIdIsRefusedWithTheListOfIds(string id)
    {
        Assert.Null(GunCatalog.Find(id));
        var e = Assert.Throws<ArgumentException>(() => GunCatalog.Get(id));
        Assert.Contains("the guns are " + GunCatalog.Ids, e.Message);
    }

    /// <summary>
    /// Null selects the default, unlike the empty string, which is refused above.
    /// </summary>
    [Fact]
    public void NoIdMeansTheFirstGun() => Assert.Same(GunCatalog.All[0], GunCatalog.Get(null));
}
