using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;

namespace Ordvane.App;

/// <summary>
/// The gateway to the gun catalogue and the app's shared asset records (the default pop-up texts). Placed in the
/// first scene, it lives for the whole run; a copy placed by a later scene destroys itself and finds the work done.
/// </summary>
public sealed partial class ResourceManager : Singleton<ResourceManager>
{
    public const string NotCreatedMessage = "Resource Manager Didn't Created yet";
    public const string NotInitialisedMessage = "Resource Manager Didn't inilize yet.Called Init to inilize the Resource Manager";

    private const string FallbackGunId = "0";
    private const int TargetFrameRate = 30;

    [Designer] public GunsScriptable? _gunsScriptable;
    [Designer] public ConfirmPopUpData? _confirmPopUpData;

    private readonly List<IGunDetails> gunDetailsList = new();
    private bool _inilized;

    /// <summary>The living instance, or none.</summary>
    public static ResourceManager? instance => Instance;

    /// <summary>Whether the catalogue has been built.</summary>
    public static bool inilized => instance?._inilized ?? false;

    /// <summary>The catalogue in display order.</summary>
    public static IReadOnlyList<IGunDetails> gunsDetails => Initialised().gunDetailsList.AsReadOnly();

    /// <summary>The pop-up texts for askers that have none of their own.</summary>
    public static ConfirmPopUpData? defaultConfirmPopup => instance?._confirmPopUpData;

    /// <summary>The save-part factories, in the order snapshots are composed (the content registers them per host).</summary>
    public static IReadOnlyList<ISavePartFactory> savePartFactories => SavePartFactories.Current;

    /// <summary>The factory registered for that save-part type, or none.</summary>
    public static SavePartFactory? GetFactory(Type type) =>
        savePartFactories.OfType<SavePartFactory>().FirstOrDefault(f => f.saveType == type);

    /// <summary>The default property-and-colour groups of the customisation model.</summary>
    public static PropertyAndColorGroup[] defaultPropertyAndColorGroups => BuildDefaults.Current.colorGroups;

    /// <summary>The default property-and-texture group (a copy: it is a value).</summary>
    public static PropertyAndTextureGroup defaultPropertyAndTextureGroup => BuildDefaults.Current.textureGroup;

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    /// <summary>Builds the catalogue list once.</summary>
    public static void Init()
    {
        var manager = instance ?? throw new InvalidOperationException(NotCreatedMessage);
        if (manager._inilized) return;
        Time.TargetFrameRate = TargetFrameRate;
        if (manager._gunsScriptable is { } catalogue)
        {
            catalogue.Init();
            manager.gunDetailsList.AddRange(catalogue.gunDetailsCollection);
        }
        manager._inilized = true;
    }

    /// <summary>
    /// The gun of that id, overlaid with the player's names and locks of its build slots. The id usually comes
    /// from the stored selection, which can name a gun the catalogue no longer has: then gun "0" is given, with a
    /// line in the log.
    /// </summary>
    public static IGunDetails GetGunForId(string id)
    {
        var list = Initialised().gunDetailsList;
        var found = Find(list, id);
        if (found is null)
        {
            Host.Current.Log.Warning($"No gun of the catalogue has the id \"{id}\"; gun \"{FallbackGunId}\" is opened instead.");
            found = Find(list, FallbackGunId) ?? (list.Count > 0 ? list[0] : throw new InvalidOperationException("The gun catalogue is empty."));
        }
        return new UpdatedGunDetailsDecorator(found);
    }

    /// <summary>Stores the gun's build slots (their names and locks) as the player's.</summary>
    public static void SaveGunDetails(IGunDetails gunDetails) => PrefManager.SaveGunBuilds(gunDetails.id, gunDetails.gunBuilds);

    private static IGunDetails? Find(List<IGunDetails> list, string id) =>
        list.Find(d => string.Equals(d.id, id, StringComparison.Ordinal));

    private static ResourceManager Initialised() =>
        instance is { _inilized: true } manager ? manager : throw new InvalidOperationException(NotInitialisedMessage);
}
