using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>
/// Swaps the material of one renderer among alternatives. The renderer's starting material must be one of them,
/// so that reverting always has a committed material to go back to. A material builder brought along by an
/// alternative paints this renderer.
/// </summary>
public partial class MaterialTypePartBuilder : ItemablePartBuilder
{
    [Designer] internal MeshRenderer? meshRenderer;
    [Designer] internal BuildItemMaterialType[] _buildItemMaterialTypes = [];

    public MeshRenderer? renderer { get => meshRenderer; set => meshRenderer = value; }

    public BuildItemMaterialType[] buildItemMaterialTypes { get => _buildItemMaterialTypes; set => _buildItemMaterialTypes = value ?? []; }

    /// <summary>Besides the base set-up, hands every alternative's material builders this renderer and their material.</summary>
    public override void Init()
    {
        base.Init();
        foreach (var item in _buildItemMaterialTypes)
            foreach (var builder in item.extras.OfType<MaterialBuilder>())
            {
                builder.sampleMaterial = item.material;
                builder.meshRenderer = meshRenderer;
            }
    }

    /// <summary>True when the two names are the same once " (Instance)" and spaces are dropped.</summary>
    public static bool SameMaterial(string? first, string? second) =>
        first is not null && second is not null && MaterialSavePart.StoredName(first) == MaterialSavePart.StoredName(second);

    protected override IUnLockableBuildItem[] GetInitialBuildItems()
    {
        var current = meshRenderer?.SharedMaterial?.Name;
        return _buildItemMaterialTypes
            .Select(item => (IUnLockableBuildItem)new BuildItemMaterialTypeDecorator(item, SameMaterial(item.material?.Name, current)))
            .ToArray();
    }

    protected override void OnItemSelected(IUnLockableBuildItem? previous, IUnLockableBuildItem current) => Show(current);

    protected override void OnItemReverted(IUnLockableBuildItem? previous, IUnLockableBuildItem? current)
    {
        if (previous is not null) Show(previous);
    }

    /// <summary>Keeps the renderer's material: a renderer without one would draw nothing.</summary>
    protected override void OnRemovedSelection(IUnLockableBuildItem? item) { }

    /// <summary>Puts the item's material on the renderer and lets its material builders paint their choice on it again.</summary>
    private void Show(IUnLockableBuildItem item)
    {
        if (meshRenderer is null || item is not IBuildItemMaterialType { material: { } material }) return;
        meshRenderer.SharedMaterial = material;
        foreach (var builder in item.extras.OfType<MaterialBuilder>()) builder.Apply();
    }
}
