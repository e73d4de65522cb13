/*
 * Covers how gun records are looked up, merged with the player's saved slots and tied to templates
 * that are built on demand. A test makes a small catalogue from Record and Catalogue, puts it in
 * the scene with Place, and then goes through the static members of ResourceManager. The host is
 * created first because the templates are registered with it and the scene objects live in it.
 */
using Ordvane.App;
using Ordvane.Database;
using Ordvane.Engine;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.App;

[Collection("ClassWide")]
public sealed class GunCatalogueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Raised by the template factory on each run, so a test can tell both when the template is
    /// built and how often.
    /// </summary>
    private int _templateBuilds;

    public GunCatalogueTests()
    {
        ResourceRegistry.For(_host).AddTemplate("Gun 7", () =>
        {
            _templateBuilds++;
            var template = SceneObject.CreateTemplate("Gun 7");
            template.AddComponent<GunCore>();
            return template;
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only the first slot starts unlocked, which lets the expected strings show whether a slot
    /// came from the catalogue or from a save.
    /// </summary>
    private static GunBuild[] Slots(int count) =>
        Enumerable.Range(0, count).Select(i => new GunBuild("Slot " + i, locked: i > 0)).ToArray();

    private static GunsScriptable Catalogue(params GunDetails[] records)
    {
        var catalogue = new GunsScriptable();
        catalogue._gunDetailsList.AddRange(records);
        return catalogue;
    }

    private static GunDetails Record(string id, int slots = 3, string? template = null) =>
        new("Gun " + id, "type", "30", "5.56", id, template is null ? null : new TemplateReference(template), null, false, Slots(slots), false);

    private static ResourceManager Place(GunsScriptable catalogue)
    {
        var holder = new SceneObject("ResourceManager");
        // The holder is inactive while the component is added, so the manager does not wake before
        // it has its catalogue. Activating it earlier would start the manager with none assigned.
        holder.SetActive(false);
        var manager = holder.AddComponent<ResourceManager>();
        manager._gunsScriptable = catalogue;
        holder.SetActive(true);
        return manager;
    }

    [Fact]
    public void LookupsBeforeTheCatalogueExistsFailWithTheirMessages()
    {
        Assert.Equal(ResourceManager.NotCreatedMessage, Assert.Throws<InvalidOperationException>(ResourceManager.Init).Message);
        Assert.Equal("Resource Manager Didn't inilize yet.Called Init to inilize the Resource Manager",
            Assert.Throws<InvalidOperationException>(() => ResourceManager.GetGunForId("0")).Message);
    }

    [Fact]
    public void AnEmptyIdReadsAsZeroAndIsFoundAsZero()
    {
        Place(Catalogue(Record(""), Record("1")));

        Assert.Equal("0", ResourceManager.GetGunForId("0").id);
        Assert.Equal(["0", "1"], ResourceManager.gunsDetails.Select(d => d.id));
    }

    [Fact]
    public void AStaleStoredIdOpensGunZeroWithALogLine()
    {
        Place(Catalogue(Record("0"), Record("1")));

        // An id missing from the catalogue does not throw: the lookup falls back to gun 0 and logs
        // the id it could not find.
        var details = ResourceManager.GetGunForId("42");

        Assert.Equal("0", details.id);
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("\"42\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The catalogue has three slots. Five saved ones fill all three and the last two are dropped;
    /// one saved slot replaces only slot 0; with none saved, all three keep their catalogue values.
    /// </summary>
    [Theory]
    // saved slots, expected (name, locked) per catalogue slot
    [InlineData(5, "Mine 0,False|Mine 1,False|Mine 2,False")]
    [InlineData(1, "Mine 0,False|Slot 1,True|Slot 2,True")]
    [InlineData(0, "Slot 0,False|Slot 1,True|Slot 2,True")]
    public void SavedSlotsOverlayTheCatalogueSlotsUpToItsCount(int saved, string expected)
    {
        Place(Catalogue(Record("3")));
        // For 0 nothing is written, so that case tests a gun without a save rather than one with
        // an empty save.
        if (saved > 0)
            PrefManager.SaveGunBuilds("3", Enumerable.Range(0, saved).Select(i => new GunBuild("Mine " + i, false)).ToArray());

        var builds = ResourceManager.GetGunForId("3").gunBuilds;

        Assert.Equal(expected, string.Join("|", builds.Select(b => b.name + "," + b.locked)));
        // The builds were made without an index or gun id being passed, so the lookup has to fill
        // in both, for saved and catalogue slots alike.
        Assert.Equal([0, 1, 2], builds.Select(b => b.index));
        Assert.All(builds, b => Assert.Equal("3", b.gunId));
    }

    [Fact]
    public void RenamedSlotsAreKeptWithSaveGunDetails()
    {
        Place(Catalogue(Record("3")));
        var details = ResourceManager.GetGunForId("3");
        var builds = details.gunBuilds;
        builds[1].name = "Desert";
        builds[1].locked = false;
        // The edited slots are assigned back before saving, and the check below looks the gun up
        // again instead of trusting this local record.
        details.gunBuilds = builds;

        ResourceManager.SaveGunDetails(details);

        Assert.Equal(("Desert", false), (ResourceManager.GetGunForId("3").gunBuilds[1].name, ResourceManager.GetGunForId("3").gunBuilds[1].locked));
    }

    [Fact]
    public void ASecondManagerDestroysItselfAndTheCatalogueIsBuiltOnce()
    {
        var first = Place(Catalogue(Record("0")));
        // The second catalogue holds two records, so finding a single one afterwards proves that
        // the first manager's catalogue stayed in use.
        var second = Place(Catalogue(Record("0"), Record("1")));
        _host.Step();

        Assert.Same(first, ResourceManager.instance);
        Assert.True(second.IsDestroyed);
        Assert.Single(ResourceManager.gunsDetails);
        Assert.Equal(30, Time.TargetFrameRate);
    }

    [Fact]
    public void TheTemplateIsBuiltOnFirstUseOnceAndCarriesItsRecord()
    {
        Place(Catalogue(Record("7", template: "Gun 7")));
        // Placing the catalogue must not build the template; the count stays 0 until a lookup's
        // template is read.
        Assert.Equal(0, _templateBuilds);

        var gun = ResourceManager.GetGunForId("7").gunTemplate;
        var again = ResourceManager.GetGunForId("7").selectionTemplate;

        Assert.Equal(1, _templateBuilds);
        // Both template properties lead to the same scene object, one as its gun component and the
        // other as the object itself, so one build serves both.
        Assert.Same(gun!.SceneObject, again);
        Assert.Equal("7", Assert.IsType<GunDetails>(gun.gunDetails).id);
    }

    [Fact]
    public void RecordsAreValuesButShareTheirSlots()
    {
        // Assignment copies the record, so locking the copy leaves the first unlocked. The slot
        // array is copied only as a reference, so a slot changed through one record also changes
        // in the other.
        var record = Record("5");
        var copy = record;
        copy.locked = true;

        Assert.False(record.locked);
        Assert.Same(record.gunBuilds, copy.gunBuilds);
        Assert.Equal("Gun_12_0", GunUtils.GetGunName("12", 0));
    }
}
