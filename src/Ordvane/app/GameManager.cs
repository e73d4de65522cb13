using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.App;

/// <summary>
/// Carries the request to open a given gun with a given build into the activity scene. One instance lives for
/// the whole run, made on first use.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const string GunActivityScene = "Gun Activity";
    public const string LoadingCaption = "Loading";

    private LoadGunDetails _loadedGunDetails = new("0", 0, null);

    /// <summary>The living instance, made on first use.</summary>
    public static GameManager instance => Instance ?? new SceneObject("GameManager").AddComponent<GameManager>();

    /// <summary>The last request to open a gun (gun "0", build 0 before any).</summary>
    public static LoadGunDetails loadedGunDetails
    {
        get => instance._loadedGunDetails;
        set => instance._loadedGunDetails = value;
    }

    // The code the activity scene runs on its first frames.
    private static readonly string[] WarmedNamespaces =
        ["Ordvane.Content.Activity", "Ordvane.Level", "Ordvane.Camera", "Ordvane.Interaction", "Ordvane.Gun", "Ordvane.Mechanics"];

    /// <summary>Records the choice, remembers the build as the gun's last opened one and loads the activity scene.</summary>
    public static void LoadTheGun(string gunId, int loadIndex, IStateSave[]? preStateSaves)
    {
        loadIndex = ClampToSlots(gunId, loadIndex);
        loadedGunDetails = new LoadGunDetails(gunId, loadIndex, preStateSaves);
        PrefManager.SetLoadedGunIndex(gunId, loadIndex);
        // The activity scene's code compiles on another thread while the panel waits.
        CodeWarmup.Start(typeof(GameManager).Assembly, WarmedNamespaces);
        SceneLoader.LoadScene(GunActivityScene, LoadingCaption, () => BuildTemplate(gunId));
    }

    // The gun's template is built once per run; building it behind the loading panel keeps the new scene's first frame short.
    private static void BuildTemplate(string gunId)
    {
        if (ResourceManager.inilized) _ = ResourceManager.GetGunForId(gunId).gunTemplate;
    }

    /// <summary>A stored build index can outlive the slots it named; the gun then opens with its nearest slot.</summary>
    public static int ClampToSlots(string gunId, int loadIndex)
    {
        if (!ResourceManager.inilized) return Math.Max(loadIndex, 0);
        int slots = ResourceManager.GetGunForId(gunId).gunBuilds.Length;
        int clamped = Math.Clamp(loadIndex, 0, Math.Max(slots - 1, 0));
        if (clamped != loadIndex) Host.Current.Log.Warning($"Gun \"{gunId}\" has no build {loadIndex}; build {clamped} is opened.");
        return clamped;
    }
}
