using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>
/// Stable ids of items and their lock flags in the preferences: a single item under its id, a pair (a colour or
/// texture for one gun) under the gun's id + "C" + the item's id.
/// </summary>
public static partial class GlobalHandler
{
    private const string PairSeparator = "C";

    public static string GetUniqueID(SceneObject sceneObject) => Utils.GetUniqueID(sceneObject);

    public static string GetUniqueID(Sprite sprite) => Utils.GetUniqueID(sprite);

    /// <summary>
    /// The lock id of a part of a gun: the gun's id followed by the part's path below the gun's root. The root's
    /// own name carries the build slot ("Gun_0_1"), so it is left out: a part unlocked once stays unlocked in
    /// every slot of that gun, and saving into another slot does not lock it again.
    /// </summary>
    public static string GetPartLockID(string gunId, SceneObject part, Transform gunRoot)
    {
        var path = part.Transform == gunRoot ? "" : part.Transform.Name;
        for (var parent = part.Transform.Parent; parent is not null && parent != gunRoot; parent = parent.Parent)
            path = parent.Name + "/" + path;
        return gunId + path;
    }

    /// <summary>Locked only when designers pre-locked the item and the player has not unlocked it.</summary>
    public static bool IsItemLocked(IItem item) => item.locked && PrefManager.IsLocked(item.id);

    /// <summary>Stores the lock flag only when it differs from what <see cref="IsItemLocked"/> reads.</summary>
    public static void SetItemLocked(IItem item, bool locked)
    {
        if (IsItemLocked(item) != locked) PrefManager.SetLocked(item.id, locked);
    }

    public static bool IsCombineItemLocked(IItem firstItem, IItem secondItem) =>
        PrefManager.IsLocked(firstItem.id + PairSeparator + secondItem.id);

    public static void SetCombineItemLocked(IItem firstItem, IItem secondItem, bool locked) =>
        PrefManager.SetLocked(firstItem.id + PairSeparator + secondItem.id, locked);

    /// <summary>The textures as seen for <paramref name="gun"/> (each locked per gun); none when either is none.</summary>
    public static ITextureItem[]? GetTextureItemWithProgressForGun(ITextureItem[]? textureItems, IItem? gun) =>
        textureItems is null || gun is null ? null
            : textureItems.Select(t => (ITextureItem)new TextureItemDecorator(t, gun)).ToArray();

    /// <summary>The colours as seen for <paramref name="gun"/>; none when either is none.</summary>
    public static IColorItem[]? GetColorItemWithProgressForGun(IColorItem[]? colorItems, IItem? gun) =>
        colorItems is null || gun is null ? null
            : colorItems.Select(c => (IColorItem)new ColorItemDecorator(c, gun)).ToArray();
}
