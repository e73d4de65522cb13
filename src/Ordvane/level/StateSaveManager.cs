using System.Diagnostics.CodeAnalysis;
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.Level;

/// <summary>
/// Tells the object-save components that the state of scene objects changed (a build was saved). One instance lives
/// for the whole run, created on first use.
/// </summary>
public sealed class StateSaveManager : Behaviour
{
    private const string ObjectName = "StateSaveManager";

    private static readonly object _lockObj = new();
    private static StateSaveManager? _instance;

    private readonly Host? _host = Host.HasCurrent ? Host.Current : null;

    /// <summary>The state of these scene objects changed (none: of every saved object), captured by these factories.</summary>
    public static event Action<SceneObject[], ISavePartFactory[]>? StateChanged;

    /// <summary>The living instance, created on first use.</summary>
    [AllowNull]
    public static StateSaveManager instance
    {
        get => IsLiving(_instance) ? _instance : CreateInstance();
        set => _instance = value;
    }

    /// <summary>Raises <see cref="StateChanged"/> with the same arguments when anyone listens.</summary>
    public static void NotifyStateChanged(SceneObject[] sceneObjects, ISavePartFactory[] saveFactories) =>
        StateChanged?.Invoke(sceneObjects, saveFactories);

    protected override void OnCreate()
    {
        lock (_lockObj)
        {
            if (!IsLiving(_instance))
            {
                _instance = this;
                SceneObject.SurviveSceneLoad();
            }
            else if (!ReferenceEquals(_instance, this))
            {
                EngineObject.Destroy(SceneObject);
            }
        }
    }

    private static bool IsLiving([NotNullWhen(true)] StateSaveManager? candidate) =>
        Live.Exists(candidate) && Host.HasCurrent && ReferenceEquals(candidate._host, Host.Current);

    private static StateSaveManager CreateInstance()
    {
        lock (_lockObj)
        {
            if (!IsLiving(_instance)) new SceneObject(ObjectName).AddComponent<StateSaveManager>();
            return IsLiving(_instance)
                ? _instance
                : throw new InvalidOperationException("The state save manager could not be created.");
        }
    }

    /// <summary>Drops the class-wide listeners (tests only).</summary>
    internal static void ResetClassWideForTests() => StateChanged = null;
}
