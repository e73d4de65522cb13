using Ordvane.Build;
using Ordvane.Database;
using Ordvane.Engine;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.App;

/// <summary>The catalogue record of a gun: its texts, id, lock flags, templates and build slots.</summary>
/// <remarks>Its item name is the display name, also the key part of the gun's stored unlock flag.</remarks>
public interface IGunDetails : IItem, MyItem
{
    /// <summary>One entry per build slot, in slot order.</summary>
    GunBuild[] gunBuilds { get; set; }

    /// <summary>The gun on the template from which the activity scene creates this gun (built on first use).</summary>
    GunCore? gunTemplate { get; }

    /// <summary>The template shown for this gun in the selection scene.</summary>
    SceneObject? selectionTemplate { get; }

    /// <summary>The designer's flag that the gun must be unlocked before it can be played.</summary>
    bool isGunLocked { get; }
}
