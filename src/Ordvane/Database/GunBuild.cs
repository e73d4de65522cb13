using System.Text.Json.Serialization;

namespace Ordvane.Database;

/// <summary>
/// One build slot of a gun: the name the player gave it and whether it is still locked. Only
/// <see cref="name"/> and <see cref="locked"/> are stored; whoever reads slots back stamps
/// <see cref="gunId"/> and <see cref="index"/> from the gun and the slot's position.
/// </summary>
[Serializable]
public struct GunBuild
{
    private string? _gunId;

    public GunBuild(string name, bool locked)
    {
        this.name = name;
        this.locked = locked;
    }

    /// <summary>The id of the gun the slot belongs to (run time only).</summary>
    [JsonIgnore]
    public string gunId
    {
        readonly get => _gunId ?? "";
        set => _gunId = value;
    }

    /// <summary>The slot's position among the gun's build slots (run time only).</summary>
    [JsonIgnore]
    public int index { readonly get; set; }

    /// <summary>The name the player gave the build.</summary>
    public string name;

    /// <summary>Whether the slot must be unlocked before it can be used.</summary>
    public bool locked;
}
