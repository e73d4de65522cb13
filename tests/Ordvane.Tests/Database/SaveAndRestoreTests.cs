/*
 * Follows a gun's state from scene objects through SaveAndRestore into the preferences and back.
 * Init loads the stored snapshot or takes a fresh one, Save writes it under the root's name, and
 * Refresh applies an edited snapshot to the objects. The save part factories and the resource
 * registry must be filled for the host first, since snapshots hold materials and textures by name
 * and need the registry to find them again. Each test builds the same small gun with Gun, changes
 * part of it and compares objects, snapshot nodes or stored JSON.
 */
using Ordvane.App;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.Storage;
using Ordvane.Level;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Tests.Database;

[Collection("ClassWide")]
public sealed class SaveAndRestoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly Texture _woodland = Texture.Solid(Color32.green, "Woodland mask");
    private readonly Texture _urban = Texture.Solid(Color32.blue, "Urban mask");
    private readonly Material _camo;
    private readonly Material _polymer = new(Shader.Lit, "Black Polymer");

    public SaveAndRestoreTests()
    {
        _camo = new Material(Shader.Camo, "Camo Mat");
        // The woodland mask sits on the shared material, so a restored urban mask can be told from
        // the material's own default.
        _camo.SetTexture("_CamoPatternMap", _woodland);
        Register(_folder.Host);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Factories and resources belong to one host, so a test that restarts must call this again
    /// before it initialises a gun; otherwise the stored names could not be resolved.
    /// </summary>
    private void Register(Host host)
    {
        SavePartFactories.For(host).factories.AddRange([new SpriteSavePartFactory(), new CamoSavePartFactory()]);
        var registry = ResourceRegistry.For(host);
        registry.AddMaterial(_camo);
        registry.AddMaterial(_polymer);
        registry.AddTexture(_woodland);
        registry.AddTexture(_urban);
    }

    private Prefs Prefs => _folder.Host.Prefs;

    /// <summary>Gun_7_0 (Stock [camo], Grip [polymer], Magazine (Round), Barrel [inactive] (Brake)).</summary>
    private SceneObject Gun(string name = "Gun_7_0")
    {
        var gun = new SceneObject(name);
        Part(gun, "Stock", _camo);
        Part(gun, "Grip", _polymer);
        var magazine = new SceneObject("Magazine", gun.Transform);
        new SceneObject("Round", magazine.Transform);
        var barrel = new SceneObject("Barrel", gun.Transform);
        new SceneObject("Brake", barrel.Transform);
        // Only Barrel's own flag is cleared; Brake keeps its active flag and is hidden just
        // through its parent.
        barrel.SetActive(false);
        // The upper-case entry must match the object named "Magazine", so ignored names are
        // compared without regard to case, and Round drops out along with its parent.
        gun.AddComponent<SaveAndRestore>().IgnoreNames = ["MAGAZINE"];
        return gun;
    }

    private static MeshRenderer Part(SceneObject parent, string name, Material material)
    {
        var renderer = new SceneObject(name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Paths are relative to the root and separated by slashes, and inactive objects are found too.
    /// A wrong path fails here with a null reference.
    /// </summary>
    private static SceneObject Child(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject;

    [Fact]
    public void AFirstInitStoresNothingAndTheFirstSaveStoresUnderTheRootsName()
    {
        var save = Gun().GetComponent<SaveAndRestore>()!;

        save.Init();
        // Init alone keeps its snapshot in memory; the key appears only with the first Save.
        Assert.False(Prefs.HasKey("save_objectGun_7_0"));
        Assert.Equal("Gun_7_0", save.savedObject!.name);

        save.Save();
        Assert.True(Prefs.HasKey("save_objectGun_7_0"));
    }

    [Fact]
    public void TheStoredJsonKeepsMemberOrderStripsTheMaterialNameAndLeavesIgnoredSubtreesOut()
    {
        var gun = Gun();
        var stock = Child(gun, "Stock").GetComponent<MeshRenderer>()!;
        // Material, unlike SharedMaterial, gives the renderer its own instance, so the tint does
        // not reach the shared camo material. The instance is still stored as "CamoMat", without
        // the space and the instance suffix.
        stock.Material!.SetColor("_CamoRedTint", new Color(0.5f, 0.25f, 0f, 1f));
        var save = gun.GetComponent<SaveAndRestore>()!;
        save.Init();
        save.Save();

        var json = Prefs.GetString("save_objectGun_7_0");
        Assert.StartsWith("{\"name\":\"Gun_7_0\",\"isEnabled\":true,\"childs\":[{\"name\":\"Stock\",\"isEnabled\":true,\"childs\":[],"
            + "\"spriteSaveParts\":[],\"materialSaveParts\":[{\"materialName\":\"CamoMat\",\"propertyAndColors\":[{\"name\":\"_CamoBlackTint\",", json);
        Assert.Contains("{\"name\":\"_CamoRedTint\",\"color\":{\"r\":0.5,\"g\":0.25,\"b\":0,\"a\":1}}", json);
        Assert.Contains("\"propertyAndTextures\":[{\"name\":\"_CamoPatternMap\",\"textureName\":\"Woodland mask\"}]", json);
        // Grip's material is stored by name alone, with empty property lists, because it does not
        // use the camo shader.
        Assert.Contains("{\"materialName\":\"BlackPolymer\",\"propertyAndColors\":[],\"propertyAndTextures\":[]}", json);
        Assert.DoesNotContain("Magazine", json);
        Assert.DoesNotContain("Round", json);
        // The root has the empty path. Of the gun's seven objects, Magazine and Round are ignored,
        // which leaves five entries in depth-first order.
        Assert.Equal(["", "Stock", "Grip", "Barrel", "Barrel/Brake"], save.pathVSaveDictionary.Keys);
    }

    [Fact]
    public void ABuildComesBackAfterARestartOnTheRenderersOwnMaterial()
    {
        var gun = Gun();
        var save = gun.GetComponent<SaveAndRestore>()!;
        save.Init();
        var stock = Child(gun, "Stock").GetComponent<MeshRenderer>()!;
        stock.Material!.SetColor("_CamoGreenTint", new Color(0.1f, 0.2f, 0.3f, 1f));
        stock.Material!.SetTexture("_CamoPatternMap", _urban);
        // Both flags are set to the opposite of what Gun builds, so the states checked after the
        // restart can only have come from the store.
        Child(gun, "Barrel").SetActive(true);
        Child(gun, "Barrel/Brake").SetActive(false);
        save.Save();

        _folder.Restart();
        Register(_folder.Host);
        var again = Gun();
        again.GetComponent<SaveAndRestore>()!.Init();

        var restored = Child(again, "Stock").GetComponent<MeshRenderer>()!;
        // The restored colours must land on an instance. Written to the shared material, they
        // would recolour every object that uses it, which the check on the woodland mask below
        // would reveal.
        Assert.Equal("Camo Mat (Instance)", restored.SharedMaterial!.Name);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), restored.SharedMaterial.GetColor("_CamoGreenTint"));
        Assert.Same(_urban, restored.SharedMaterial.GetTexture("_CamoPatternMap"));
        Assert.Same(_woodland, _camo.GetTexture("_CamoPatternMap"));
        Assert.True(Child(again, "Barrel").ActiveSelf);
        Assert.False(Child(again, "Barrel/Brake").ActiveSelf);
    }

    [Fact]
    public void AnInactiveChildIsRestoredInactiveWithItsSubtreeStillRestored()
    {
        var gun = Gun();
        var save = gun.GetComponent<SaveAndRestore>()!;
        var brake = Child(gun, "Barrel/Brake").AddComponent<MeshRenderer>();
        brake.SharedMaterial = _camo;
        save.Init();
        // Swaps the part in the in-memory snapshot while the renderer still shows camo, so the
        // polymer seen afterwards proves that the restore went down into the inactive Barrel.
        save.savedObject!.childs.Single(c => c.name == "Barrel").childs[0].saveParts =
            [new MaterialSavePart { materialName = "BlackPolymer" }];

        save.Refresh(true);

        Assert.False(Child(gun, "Barrel").ActiveSelf);
        Assert.Same(_polymer, brake.SharedMaterial);
    }

    [Fact]
    public void AOneObjectStateChangeReplacesOnlyThatObjectsMaterialPart()
    {
        var gun = Gun();
        var grip = Child(gun, "Grip");
        var sprite = Sprite.Whole(Texture.Solid(Color32.white, "Badge"));
        grip.AddComponent<UiImage>().Sprite = sprite;
        var save = gun.GetComponent<SaveAndRestore>()!;
        save.Init();
        // The node and its sprite part are held from before the change, so the checks below can
        // tell an updated node from a rebuilt one.
        var node = save.pathVSaveDictionary["Grip"];
        var spritePart = node.saveParts.OfType<SpriteSavePart>().Single();
        grip.GetComponent<MeshRenderer>()!.SharedMaterial = _camo;

        // Only the camo factory is passed, so just the material part is taken anew. The sprite
        // part must stay the same instance, and a count of 2 shows that the old material part was
        // replaced and not kept beside the new one.
        StateSaveManager.NotifyStateChanged([grip], [new CamoSavePartFactory()]);

        Assert.Equal("CamoMat", node.saveParts.OfType<MaterialSavePart>().Single().materialName);
        Assert.Same(spritePart, node.saveParts.OfType<SpriteSavePart>().Single());
        Assert.Equal(2, node.saveParts.Count);
        // Save is not called in this test, and a first Init stores nothing, so the text under this
        // key was written by the notification.
        Assert.Contains("\"materialName\":\"CamoMat\"", Prefs.GetString("save_objectGun_7_0"));
        Assert.Contains("{\"spriteName\":\"Badge\",\"isPacked\":false,\"texAtlasName\":\"\"}", Prefs.GetString("save_objectGun_7_0"));
    }

    [Fact]
    public void AnUnreadableStoredBuildFallsBackToAFreshSnapshotAndAnUnknownMaterialChangesNothing()
    {
        Prefs.SetString("save_objectGun_7_0", "{\"name\":");
        var gun = Gun();
        var save = gun.GetComponent<SaveAndRestore>()!;

        save.Init();

        Assert.True(save.inilized);
        // The damaged text counts as no saved build: the snapshot is taken from the scene and has
        // the usual five paths.
        Assert.Equal(5, save.pathVSaveDictionary.Count);
        var stock = Child(gun, "Stock").GetComponent<MeshRenderer>()!;
        // A name the registry does not know leaves the renderer's material as it is instead of
        // clearing it.
        new MaterialSavePart { materialName = "NoSuchMaterial" }.Restore(stock.SceneObject);
        Assert.Same(_camo, stock.SharedMaterial);
    }

    [Fact]
    public void AStoredSnapshotNamingMissingObjectsRestoresTheRestAndNeverHidesTheGun()
    {
        // The snapshot disables the root, names a Scope the gun lacks and says nothing of Stock.
        // The missing object is skipped, the unnamed one keeps its state, and the root's flag is
        // not applied to the gun.
        var root = new SavedObject { name = "Gun_7_0", isEnabled = false };
        root.childs.Add(new SavedObject { name = "Scope", isEnabled = true });
        root.childs.Add(new SavedObject { name = "Grip", isEnabled = false });
        PrefManager.SaveTheObject("Gun_7_0", root);
        var gun = Gun();

        gun.GetComponent<SaveAndRestore>()!.Init();

        Assert.False(Child(gun, "Grip").ActiveSelf);
        Assert.True(Child(gun, "Stock").ActiveSelf);
        Assert.True(gun.ActiveSelf);
    }
}
