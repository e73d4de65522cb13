using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.Level;

/// <summary>
/// Tells the object-save components that the state of scene objects changed (a build was saved), so each
/// snapshots its own objects. One instance lives for the whole run, created on first use.
/// </summary>
public sealed class StateSaveManager : Singleton<StateSaveManager>
{
    private event Action<SceneObject[]?, SavePartFactory[]?>? _stateChanged;

    /// <summary>The living instance; made on a new scene object the first time it is asked for.</summary>
    public static StateSaveManager instance => Instance ?? new SceneObject(nameof(StateSaveManager)).AddComponent<StateSaveManager>();

    /// <summary>Raised with the objects that changed (none: all of them) and the save-part factories to ask.</summary>
    public static event Action<SceneObject[]?, SavePartFactory[]?> StateChanged
    {
        add => instance._stateChanged += value;
        remove
        {
            if (Instance is { } living) living._stateChanged -= value;
        }
    }

    /// <summary>Raises <see cref="StateChanged"/> with these arguments when anyone listens.</summary>
    public static void NotifyStateChanged(SceneObject[]? sceneObjects, SavePartFactory[]? saveFactories) =>
        Instance?._stateChanged?.Invoke(sceneObjects, saveFactories);
}
