namespace Ordvane.Content.Catalogue;

/// <summary>
/// What the catalogue shows of each gun beyond its name: the type, the magazine capacity and the cartridge, whether
/// the gun starts locked, and its build slots (the first free, the others unlocked by a sponsor video).
/// </summary>
internal static class CatalogueSheet
{
    internal sealed record Row(string GunType, string Magazine, string Cartridge, bool Locked);

    internal static readonly (string name, bool locked)[] BuildSlots = [("Build 1", false), ("Build 2", true), ("Build 3", true)];

    private static readonly Dictionary<string, Row> Rows = new(StringComparer.Ordinal)
    {
        ["0"] = new("Automatic carbine", "30 rounds", "5.56x45 mm", Locked: false),
        ["1"] = new("Pump-action shotgun", "8 shells", "12 gauge", Locked: false),
        ["2"] = new("Automatic rifle", "30 rounds", "7.62x39 mm", Locked: false),
        ["3"] = new("Hammer pistol", "15 rounds", "9x19 mm", Locked: true),
        ["4"] = new("Semi-automatic rifle", "10 rounds", "7.62x54 mmR", Locked: true),
        ["5"] = new("Semi-automatic rifle", "8-round clip", ".30-06", Locked: true),
        ["6"] = new("Bolt-action rifle", "5 rounds", "7.62x51 mm", Locked: true),
    };

    /// <summary>The row of gun <paramref name="id"/>; a gun without one shows blank texts and starts unlocked.</summary>
    internal static Row Of(string id) => Rows.GetValueOrDefault(id) ?? new Row("", "", "", Locked: false);

    internal static bool Has(string id) => Rows.ContainsKey(id);
}
