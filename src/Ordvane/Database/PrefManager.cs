using Ordvane.Engine;
using Ordvane.Engine.Storage;

namespace Ordvane.Database;

/// <summary>
/// The one place that knows the keys under which the app keeps its state: the selected gun, lock flags of
/// guns and items (in the data store), the build index last opened per gun, each gun's build slots and the
/// saved objects of builds (in the stored preferences). Keys are the prefix followed directly by the id.
/// </summary>
public static partial class PrefManager
{
    private const string SELECTED_GUN = "selected_gun";
    private const string LOCKED_PREFIX = "locked_";
    private const string LOCKED_GUN_PREFIX = "gn_";
    private const string LAST_LOADED = "last_loaded";
    private const string SAVE_GUN_BUILDS = "save_gun_builds";
    private const string SAVE_OBJECT = "save_object";

    private const string DefaultSelectedGun = "0";
    private const string DamagedSuffix = ".damaged";
    private const int Unlocked = 1;
    private const int Locked = 0;

    private static Prefs Prefs => Host.Current.Prefs;

    public static void SetSelectedGun(string gunId) => Prefs.SetString(SELECTED_GUN, gunId);

    /// <summary>The id of the gun last chosen, or "0".</summary>
    public static string GetSelectedGun() => Prefs.GetString(SELECTED_GUN, DefaultSelectedGun);

    public static void SetLocked(string itemUniqueId, bool locked) =>
        DataManager.SetInt(LOCKED_PREFIX + itemUniqueId, locked ? Locked : Unlocked);

    /// <summary>
    /// True unless the item was unlocked. There is no scene editor in which items would all count as
    /// unlocked, so this always follows the data store.
    /// </summary>
    public static bool IsLocked(string itemUniqueID) => DataManager.GetInt(LOCKED_PREFIX + itemUniqueID, Locked) == Locked;

    /// <summary>Gun locks are keyed by the gun's display name.</summary>
    public static void SetGunLocked(string itemUniqueId, bool locked) =>
        DataManager.SetInt(LOCKED_GUN_PREFIX + itemUniqueId, locked ? Locked : Unlocked);

    public static bool IsGunLocked(string itemUniqueID) => DataManager.GetInt(LOCKED_GUN_PREFIX + itemUniqueID, Locked) == Locked;

    public static int GetLoadedGunIndex(string gunId) => Prefs.GetInt(LAST_LOADED + gunId, 0);

    public static void SetLoadedGunIndex(string gunId, int index) => Prefs.SetInt(LAST_LOADED + gunId, index);

    /// <summary>
    /// The gun's stored build slots, stamped with the gun id and their positions; null when none were
    /// saved or the stored text holds no slot list.
    /// </summary>
    public static GunBuild[]? GetSavedGunBuilds(string gunId)
    {
        var key = SAVE_GUN_BUILDS + gunId;
        var text = Prefs.GetString(key, "");
        if (text.Length == 0) return null;
        if (!Json.TryDeserialize<GunBuildsJson>(text, out var stored))
        {
            KeepUnreadable(key, text, "are not a slot list", "the gun's own slots are used");
            return null;
        }
        return stored.gunBuilds is { } builds ? Stamp(builds, gunId) : null;
    }

    /// <summary>Replaces all of the gun's stored slots with <paramref name="gunBuilds"/>.</summary>
    public static void SaveGunBuilds(string gunId, GunBuild[] gunBuilds) =>
        Prefs.SetString(SAVE_GUN_BUILDS + gunId, Json.Serialize(new GunBuildsJson(gunBuilds)));

    /// <summary>Whether a saved object is stored under "save_object" + <paramref name="key"/>.</summary>
    public static bool HasSaveObject(string key) => Prefs.HasKey(SAVE_OBJECT + key);

    /// <summary>Stores <paramref name="savedObject"/> as JSON under "save_object" + <paramref name="key"/>.</summary>
    public static void SaveTheObject(string key, SavedObject savedObject) =>
        Prefs.SetString(SAVE_OBJECT + key, Json.Serialize(new SavedObjectJson(savedObject)));

    /// <summary>
    /// The snapshot stored under "save_object" + <paramref name="key"/>, rebuilt; null when nothing is stored
    /// (or the stored text is unreadable, which is reported in the log).
    /// </summary>
    public static SavedObject? GetSavedObject(string key)
    {
        var text = Prefs.GetString(SAVE_OBJECT + key, "");
        if (text.Length == 0) return null;
        if (!Json.TryDeserialize<SavedObjectJson>(text, out var record) || record is null)
        {
            KeepUnreadable(SAVE_OBJECT + key, text, "is not a saved object", "nothing is restored");
            return null;
        }
        return record.GetSavedObject();
    }

    // Unreadable stored text is kept under its key + ".damaged" before a save can replace it, and reported when that
    // copy is made: once, not at every read (nor at every start).
    private static void KeepUnreadable(string key, string text, string problem, string consequence)
    {
        var aside = key + DamagedSuffix;
        if (Prefs.HasKey(aside) && Prefs.GetString(aside) == text) return;
        Prefs.SetString(aside, text);
        Host.Current.Log.Warning($"The stored value \"{key}\" {problem}; it was kept as \"{aside}\" and {consequence}.");
    }

    private static GunBuild[] Stamp(GunBuild[] builds, string gunId)
    {
        for (var i = 0; i < builds.Length; i++)
        {
            builds[i].gunId = gunId;
            builds[i].index = i;
            builds[i].name ??= "";
        }
        return builds;
    }
}
