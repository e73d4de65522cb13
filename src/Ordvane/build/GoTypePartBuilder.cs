/*
 * Wraps each designer alternative in a decorator carrying a per-gun lock id, then shows or hides
 * part objects as selection, revert and removal are reported to it.
 */
using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>Swaps whole part objects: exactly one of its alternative part objects is active.</summary>
public partial class GoTypePartBuilder : ItemablePartBuilder
{
    [Designer] internal BuildItemGoType[] _buildItemGoTypes = [];

    public BuildItemGoType[] buildItemGoTypes { get => _buildItemGoTypes; set => _buildItemGoTypes = value ?? []; }

    protected override IUnLockableBuildItem[] GetInitialBuildItems()
    {
        var gunId = GunItem.IdOf(gun);
        // Without a gun the topmost transform stands in as root and the gun id is empty, so lock
        // ids are then just paths.
        var root = gun is { } owner ? owner.Transform : Transform.Root;
        return _buildItemGoTypes
            .Select(item => (IUnLockableBuildItem)new BuildItemGOTypeDecorator(item, LockId(gunId, item, root)))
            .ToArray();
    }

    protected override void OnItemSelected(IUnLockableBuildItem? previous, IUnLockableBuildItem current)
    {
        // Hiding comes first, so if both items share one part object it ends up shown.
        PartOf(previous)?.SetActive(false);
        PartOf(current)?.SetActive(true);
    }

    protected override void OnItemReverted(IUnLockableBuildItem? previous, IUnLockableBuildItem? current)
    {
        PartOf(previous)?.SetActive(true);
        PartOf(current)?.SetActive(false);
    }

    protected override void OnRemovedSelection(IUnLockableBuildItem? item) => PartOf(item)?.SetActive(false);

    /// <summary>
    /// For gun id "g1" and a part Scope under Body under the root, this gives "g1Body/Scope".
    /// </summary>
    private static string LockId(string gunId, BuildItemGoType item, Transform root) =>
        item.partGO is { } part ? GlobalHandler.GetPartLockID(gunId, part, root) : gunId;

    /// <summary>
    /// Null for no item, another kind of item or an object that no longer exists, so callers simply
    /// skip the switch.
    /// </summary>
    private static SceneObject? PartOf(IUnLockableBuildItem? item) =>
        item is IBuildItemGoType { partGO: { } part } && Live.Exists(part) ? part : null;
}
