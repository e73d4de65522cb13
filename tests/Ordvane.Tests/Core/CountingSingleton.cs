using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Tests.Core;

/// <summary>A single-instance component that records the scene loads it hears about.</summary>
public sealed class CountingSingleton : Singleton<CountingSingleton>
{
    public List<(string scene, LoadSceneMode mode)> loads = new();

    protected override void OnSceneLoaded(Scene scene, LoadSceneMode mode) => loads.Add((scene.Name, mode));
}
