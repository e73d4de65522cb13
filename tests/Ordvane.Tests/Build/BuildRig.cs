using Ordvane.Build;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Tests.Build;

/// <summary>Small guns to customise: part alternatives under a root, a renderer with material alternatives.</summary>
internal static class BuildRig
{
    /// <summary>A gun root with its catalogue record (id <paramref name="gunId"/>).</summary>
    public static Ordvane.Gun.Gun NewGun(string gunId = "7", int slot = 0)
    {
        var gun = new SceneObject("Gun_" + gunId + "_" + slot).AddComponent<Ordvane.Gun.Gun>();
        gun.gunDetails = new ItemWithSpriteIcon { _name = gunId };
        return gun;
    }

    /// <summary>A part builder over "Stock/A", "Stock/B", "Stock/C" below <paramref name="root"/>, with <paramref name="shown"/> active.</summary>
    public static GoTypePartBuilder Stocks(SceneObject root, int? shown = 1, bool preLockLast = false)
    {
        var stock = new SceneObject("Stock", root.Transform);
        var items = new[] { "A", "B", "C" }.Select((name, i) =>
        {
            var part = new SceneObject(name, stock.Transform);
            part.SetActive(i == shown);
            return new BuildItemGoType { _partGO = part, _name = name + " stock", _preLocked = preLockLast && i == 2 };
        }).ToArray();
        var builder = stock.AddComponent<GoTypePartBuilder>();
        builder._buildItemGoTypes = items;
        return builder;
    }

    public static bool[] Shown(GoTypePartBuilder builder) => builder._buildItemGoTypes.Select(i => i.partGO!.ActiveSelf).ToArray();

    public static Material Camo(string name)
    {
        var material = new Material(Shader.Camo, name);
        material.SetColor("_CamoRedTint", new Color(0.9f, 0.1f, 0.1f));
        return material;
    }

    /// <summary>A renderer on "Handguard" showing <paramref name="start"/>, and a builder over <paramref name="materials"/>.</summary>
    public static MaterialTypePartBuilder Finishes(SceneObject root, Material start, params Material[] materials)
    {
        var part = new SceneObject("Handguard", root.Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = start;
        var builder = part.AddComponent<MaterialTypePartBuilder>();
        builder.meshRenderer = renderer;
        builder._buildItemMaterialTypes = materials.Select(m => new BuildItemMaterialType { _material = m }).ToArray();
        return builder;
    }

    public static ColorSwatchGroup Swatches(params Color[] colors) =>
        new(colors.Select((c, i) => new ColorItem("S" + i, "Swatch " + i, c)).ToArray());
}
