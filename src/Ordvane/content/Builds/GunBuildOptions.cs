using Ordvane.Build;
using Ordvane.Database;
using Ordvane.Engine;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Content.Builds;

/// <summary>
/// Gives a gun template its customisation: the alternatives of its build data, its gun builder and the object
/// save that stores and restores each build slot. The gun assembler calls <see cref="Attach"/> once per template.
/// </summary>
public static class GunBuildOptions
{
    /// <summary>Each gun's build data (how to add its options, and its showcase builds), by the name of its template.</summary>
    private static readonly IReadOnlyDictionary<string, (Action<BuildKit> add, IReadOnlyList<BuildRecipe> showcase)> ByTemplate =
        new Dictionary<string, (Action<BuildKit>, IReadOnlyList<BuildRecipe>)>
        {
            [Guns.CarbineTemplate.Name] = (CarbineBuilds.Add, CarbineBuilds.Showcase),
            [Guns.ShotgunTemplate.Name] = (ShotgunBuilds.Add, ShotgunBuilds.Showcase),
            [Guns.AkTemplate.Name] = (AkBuilds.Add, AkBuilds.Showcase),
            [Guns.PistolTemplate.Name] = (PistolBuilds.Add, PistolBuilds.Showcase),
            // The dust-cover rifle shares the carbine's parts and so its options.
            [Guns.DustCoverRifleTemplate.Name] = (CarbineBuilds.Add, CarbineBuilds.Showcase),
            [Guns.GarandTemplate.Name] = (GarandBuilds.Add, GarandBuilds.Showcase),
        };

    /// <summary>
    /// Helpers and the magazine, whose state is the simulation's, not the build's: snapshots leave them out, so reopening a
    /// build never hides a magazine that happened to be out when the build was saved. The moving parts themselves stay in:
    /// a slide or bolt may carry a finish (a pistol's slide does).
    /// </summary>
    private static readonly string[] NotSaved = [BuildKit.BuildsGroup, "Sounds", "MagazineWell"];

    /// <summary>Ready-made builds that show what the options make of the gun; none for a gun without build data.</summary>
    public static IReadOnlyList<BuildRecipe> Showcase(string templateName) =>
        ByTemplate.TryGetValue(templateName, out var data) ? data.showcase : [];

    /// <summary>
    /// Adds the gun builder and the object save to <paramref name="root"/> (a gun template whose model hangs at
    /// "Recoil/Model") and returns it; a template without a gun or without build data, or one that has its options
    /// already, is returned unchanged.
    /// </summary>
    public static SceneObject Attach(SceneObject root)
    {
        if (!ByTemplate.TryGetValue(root.Name, out var data) || root.GetComponent<GunCore>() is not { } gun
            || root.Transform.Find(Guns.GunRigging.ModelPath) is not { } model || root.GetComponent<GunBuilder>() is not null) return root;
        var host = Host.Current;
        AddFactories(host);
        CamoSwatches.Defaults(host);
        var save = root.AddComponent<SaveAndRestore>();
        save.IgnoreNames = NotSaved;
        var builder = root.AddComponent<GunBuilder>();
        data.add(new BuildKit(gun, builder, model));
        gun._gunBuilder = builder;
        // The snapshot is put back before the builders read which parts the scene shows.
        gun._laterInitializables.Add(save);
        gun._laterInitializables.Add(builder);
        gun._savables.Add(save);
        // Saving the gun into a slot also confirms every builder, so the build is no longer unsaved.
        gun._savables.Add(builder);
        gun._refreshables.Add(save);
        return root;
    }

    /// <summary>The kinds of save part every gun's snapshot holds: pictures and materials with their camouflage.</summary>
    private static void AddFactories(Host host)
    {
        var factories = SavePartFactories.For(host).factories;
        if (factories.Count == 0) factories.AddRange([new SpriteSavePartFactory(), new CamoSavePartFactory()]);
    }
}
