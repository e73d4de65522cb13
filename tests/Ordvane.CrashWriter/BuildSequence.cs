using System.Globalization;
using Ordvane.App;
using Ordvane.Database;
using Ordvane.Engine.Mathematics;

namespace Ordvane.CrashWriter;

/// <summary>
/// The builds the crash writer saves, one per frame, in order: step s saves a build into slot s mod
/// <see cref="Slots"/> of gun <see cref="GunId"/> the way the saved-builds panel does (the object snapshot, the
/// whole slot list, the last loaded index) and records the step in the data store. Every part of a build carries
/// its tag, so a check can tell which save a slot holds and whether its parts belong together.
/// </summary>
public static class BuildSequence
{
    public const string GunId = "0";
    public const int Slots = 4;

    /// <summary>The parts of a saved gun: a tree a few levels deep, every level tagged.</summary>
    public static readonly string[] Parts = ["Receiver", "Stock", "Barrel", "Magazine"];

    /// <summary>The data store key that records the last step saved into a slot.</summary>
    public static string StepKey(int slot) => "build_step_" + slot.ToString(CultureInfo.InvariantCulture);

    public static int SlotOf(int step) => step % Slots;

    public static string Tag(int run, int step) => "r" + run.ToString(CultureInfo.InvariantCulture) + "s" + step.ToString(CultureInfo.InvariantCulture);

    /// <summary>Saves step <paramref name="step"/>'s build (the caller runs the frame that writes the preferences).</summary>
    public static void Save(int run, int step, GunBuild[] slots)
    {
        var slot = SlotOf(step);
        var tag = Tag(run, step);
        PrefManager.SaveTheObject(GunUtils.GetGunName(GunId, slot), Snapshot(tag));
        slots[slot] = new GunBuild(tag, locked: false);
        PrefManager.SaveGunBuilds(GunId, slots);
        PrefManager.SetLoadedGunIndex(GunId, slot);
        DataManager.SetInt(StepKey(slot), step);
    }

    /// <summary>A gun's snapshot whose every node and material names <paramref name="tag"/>.</summary>
    public static SavedObject Snapshot(string tag)
    {
        var root = Node(GunUtils.GetGunName(GunId, 0), tag);
        foreach (var part in Parts)
        {
            var node = Node(part, tag);
            node.childs.Add(Node(part + "Detail", tag));
            root.childs.Add(node);
        }
        return root;
    }

    /// <summary>What is wrong with a snapshot read back, against the tag it should carry throughout; null when whole.</summary>
    public static string? Problem(SavedObject snapshot, string tag)
    {
        if (snapshot.childs.Count != Parts.Length) return $"has {snapshot.childs.Count} parts, not {Parts.Length}";
        var nodes = new[] { snapshot }.Concat(snapshot.childs).Concat(snapshot.childs.SelectMany(c => c.childs)).ToList();
        if (nodes.Count != 1 + 2 * Parts.Length) return $"has {nodes.Count} nodes, not {1 + 2 * Parts.Length}";
        foreach (var node in nodes)
            if (node.saveParts.OfType<MaterialSavePart>().SingleOrDefault() is not { } part || part.materialName != tag)
                return $"node {node.name} does not carry {tag}";
        return null;
    }

    private static SavedObject Node(string name, string tag)
    {
        var material = new MaterialSavePart { materialName = tag };
        material.propertyAndColors.Add(new MaterialSavePart.PropertyAndColor { name = MaterialSavePart.COLORS[1], color = new Color(0.25f, 0.5f, 0.75f, 1f) });
        material.propertyAndTextures.Add(new MaterialSavePart.PropertyAndTexture { name = MaterialSavePart.TEXTURES[0], textureName = "Woodland" });
        return new SavedObject { name = name, isEnabled = true, saveParts = [material] };
    }
}
