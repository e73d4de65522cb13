namespace Ordvane.Content.Guns;

/// <summary>
/// The guns of the app in catalogue order: every scene that shows a gun picks it here by id, and adding a gun means
/// adding its entry. The list is fixed designer data, read by everyone and written by no one.
/// </summary>
public static class GunCatalog
{
    /// <summary>Every gun, in catalogue order (by id).</summary>
    public static IReadOnlyList<GunEntry> All { get; } =
    [
        new("0", "Automatic carbine Vesk AC-9", "A magazine-fed 5.56 mm carbine with a three-position selector and a telescoping stock.",
            CarbineTemplate.Build, CarbineModel.Build, CarbineTemplate.CameraDistance),
        new("1", "Pump-action shotgun Tarrow P-8", "A 12-gauge pump gun with an eight-shell tube and a walnut stock and fore-end.",
            ShotgunTemplate.Build, ShotgunModel.Build, ShotgunTemplate.CameraDistance),
        new("2", "AK-type rifle Morva KR-30", "A 7.62 mm gas-operated rifle with a stamped receiver, wooden furniture and a curved 30-round magazine.",
            AkTemplate.Build, AkModel.Build, AkTemplate.CameraDistance),
        new("3", "Hammer pistol Lenn H-10", "A 9 mm semi-automatic pistol with an exposed hammer, a steel slide and a 15-round magazine in the grip.",
            PistolTemplate.Build, PistolModel.Build, PistolTemplate.CameraDistance),
        new("4", "Dust-cover rifle Harwick D-7", "A 5.56 mm rifle with a carry handle, a fixed stock, a separate charging handle and a hinged dust cover.",
            DustCoverRifleTemplate.Build, DustCoverRifleModel.Build, DustCoverRifleTemplate.CameraDistance),
        new("5", "Clip-fed rifle Corran M-8", "A .30 calibre semi-automatic rifle with a long walnut stock, fed by an eight-round clip thrown out after the last shot.",
            GarandTemplate.Build, GarandModel.Build, GarandTemplate.CameraDistance),
    ];

    /// <summary>The gun opened when none is named: the first one.</summary>
    public static GunEntry Default => All[0];

    /// <summary>The ids in catalogue order, for messages: "0, 1, …".</summary>
    public static string Ids => string.Join(", ", All.Select(e => e.Id));

    /// <summary>The gun with id <paramref name="id"/> (surrounding blanks ignored), or null when there is none.</summary>
    public static GunEntry? Find(string? id)
    {
        string key = id?.Trim() ?? "";
        return All.FirstOrDefault(e => e.Id == key);
    }

    /// <summary>The gun named by <paramref name="id"/>, the default one when <paramref name="id"/> is null.</summary>
    /// <exception cref="ArgumentException">No gun has that id; the message lists the ids.</exception>
    public static GunEntry Get(string? id) =>
        id is null ? Default : Find(id) ?? throw new ArgumentException(UnknownGun(id));

    /// <summary>The message for a gun id the catalogue does not have.</summary>
    public static string UnknownGun(string id) => $"There is no gun \"{id}\"; the guns are {Ids}.";
}
