namespace Ordvane.Build;

/// <summary>Anything the player can choose in build mode: a part, a material, a colour swatch or a pattern.</summary>
public interface IItem
{
    /// <summary>A stable id: lock flags are stored under it.</summary>
    string id { get; }

    bool locked { get; set; }

    string name { get; }
}
