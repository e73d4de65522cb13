/*
 * Checks which DataManager component counts as the instance over its lifetime: creation on first
 * use, a second copy, one placed by hand, a destroyed one and one that belongs to another host.
 * The tests compare references to tell instances apart and read a stored key to tell whether the
 * new instance loaded its folder.
 */
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.Tests.Database;

[Collection("ClassWide")]
public sealed class DataManagerInstanceTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FirstUseCreatesOneSurvivingObjectNamedDataManager()
    {
        var store = DataManager.instance;

        Assert.Equal("DataManager", store.SceneObject.Name);
        Assert.True(store.SceneObject.SurvivesSceneLoad);
        Assert.Same(store, DataManager.instance);
        Assert.Equal(_folder.Host.Storage.Folder, DataManager.folderPath);
    }

    [Fact]
    public void ALaterCopyDestroysItsOwnObjectAndTheFirstStaysTheInstance()
    {
        var first = DataManager.instance;
        var copy = new SceneObject("copy");
        var sibling = copy.AddComponent<DataManager>();

        // The copy is checked only after a frame has been stepped, so its removal need not be
        // immediate.
        _folder.Host.Step();

        Assert.False(copy.Exists());
        Assert.False(sibling.Exists());
        Assert.Same(first, DataManager.instance);
    }

    [Fact]
    public void AComponentPlacedInASceneBeforeFirstUseBecomesTheInstanceAndLoads()
    {
        DataManager.SetInt("a", 1);
        _folder.Restart();

        // This must come before any static DataManager call after the restart, since such a call
        // would create an instance of its own first.
        var placed = new SceneObject("placed").AddComponent<DataManager>();

        Assert.Same(placed, DataManager.instance);
        Assert.Equal(1, DataManager.GetInt("a", 0));
    }

    [Fact]
    public void ADestroyedInstanceCountsAsNoneAndTheNextUseLoadsAFreshOneFromDisk()
    {
        DataManager.SetInt("a", 1);
        var old = DataManager.instance;

        EngineObject.DestroyImmediate(old.SceneObject);

        // Reading the property is itself the next use, so this line already creates the
        // replacement, which then has to find "a" on disk.
        Assert.NotSame(old, DataManager.instance);
        Assert.Equal(1, DataManager.GetInt("a", 0));
    }

    [Fact]
    public void AnInstanceOfAnotherHostCountsAsNone()
    {
        DataManager.SetInt("a", 1);
        var first = DataManager.instance;
        // Creating a second folder makes its host the current one. It is disposed when the test
        // method ends, before the class disposes the first folder.
        using var other = new StoreFolder();

        Assert.NotSame(first, DataManager.instance);
        Assert.False(DataManager.HasKey("a"));
        Assert.Equal(other.Path, DataManager.folderPath);
    }
}
