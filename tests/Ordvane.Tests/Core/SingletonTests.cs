/*
 * Checks the Singleton base class through CountingSingleton: which instance is the current one,
 * what happens to a second one, and when an old one stops counting. A test creates components,
 * steps the host or loads the registered scene, and then compares the static Instance and the
 * recorded loads.
 */
using Ordvane.Engine;

namespace Ordvane.Tests.Core;

/// <summary>
/// Instance is static and shared by the whole process, and test classes in one collection do not
/// run in parallel with each other.
/// </summary>
[Collection("ClassWide")]
public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test disposes the host and puts a new one in its place.
    /// </summary>
    private HeadlessHost _host = new();

    public SingletonTests() => _host.Scenes.Register("Next", 1, static _ => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheFirstInstanceWinsAndSurvivesSceneLoads()
    {
        var first = new SceneObject("Ads").AddComponent<CountingSingleton>();

        Assert.Same(first, CountingSingleton.Instance);
        Assert.True(first.SceneObject.SurvivesSceneLoad);
        _host.Scenes.LoadScene("Next");
        Assert.Same(first, CountingSingleton.Instance);
        Assert.Equal([("Next", LoadSceneMode.Single)], first.loads);
    }

    [Fact]
    public void ASecondInstanceDestroysItsWholeSceneObject()
    {
        var first = new SceneObject("Ads").AddComponent<CountingSingleton>();
        var copy = new SceneObject("Ads copy");
        var neighbour = copy.AddComponent<NamedProbe>();
        copy.AddComponent<CountingSingleton>();

        // The copy is removed with its whole object, neighbour included, so the checks come after
        // the frame has ended.
        _host.Step();

        Assert.False(copy.Exists());
        Assert.False(neighbour.Exists());
        Assert.Same(first, CountingSingleton.Instance);
        Assert.True(first.Exists());
    }

    [Fact]
    public void ADestroyedInstanceCountsAsNoneAndANewOneTakesOver()
    {
        var first = new SceneObject("Ads").AddComponent<CountingSingleton>();
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(CountingSingleton.Instance);

        var second = new SceneObject("Ads").AddComponent<CountingSingleton>();
        // Only the living instance may hear this load; the destroyed one's list has to stay empty.
        _host.Scenes.LoadScene("Next");

        Assert.Same(second, CountingSingleton.Instance);
        Assert.Empty(first.loads);
        Assert.Single(second.loads);
    }

    [Fact]
    public void AnInstanceOfAnEarlierHostCountsAsNone()
    {
        new SceneObject("Ads").AddComponent<CountingSingleton>();
        // The component is never destroyed explicitly; the change of host alone must make it stop
        // counting.
        _host.Dispose();
        _host = new HeadlessHost();

        Assert.Null(CountingSingleton.Instance);
        var fresh = new SceneObject("Ads").AddComponent<CountingSingleton>();
        Assert.Same(fresh, CountingSingleton.Instance);
    }

    [Fact]
    public void ATemplateIsNeverTheInstanceButItsCloneIs()
    {
        var template = SceneObject.CreateTemplate("Ads");
        template.AddComponent<CountingSingleton>();
        Assert.Null(CountingSingleton.Instance);

        // The first clone becomes the instance, which makes the second a duplicate whose object is
        // gone after the next step.
        var clone = SceneObject.Instantiate(template);
        var again = SceneObject.Instantiate(template);
        _host.Step();

        Assert.Same(clone.GetComponent<CountingSingleton>(), CountingSingleton.Instance);
        Assert.False(again.Exists());
    }
}
