using Ordvane.App;
using Ordvane.Content.Guns;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Catalogue;

/// <summary>
/// The gun catalogue as designer data: one record per gun of <see cref="GunCatalog"/>, with its templates
/// registered by name so each is built once per run, on first use.
/// </summary>
public static class CatalogueContent
{
    /// <summary>The registry name of gun <paramref name="entry"/>'s playable template.</summary>
    public static string TemplateName(GunEntry entry) => "Gun " + entry.Id;

    /// <summary>The registry name of gun <paramref name="entry"/>'s bare model, shown in menus and the selection.</summary>
    public static string ModelName(GunEntry entry) => "Gun " + entry.Id + " Model";

    /// <summary>Registers every gun's template and model; a built template's materials join the registry.</summary>
    public static void RegisterTemplates(ResourceRegistry registry)
    {
        foreach (var entry in GunCatalog.All)
        {
            var build = entry.Template;
            var model = entry.Model;
            registry.AddTemplate(TemplateName(entry), () => WithMaterials(registry, build()));
            registry.AddTemplate(ModelName(entry), () => WithMaterials(registry, model()));
        }
    }

    /// <summary>A new catalogue record list, in catalogue order.</summary>
    public static GunsScriptable Build(Log log)
    {
        var catalogue = new GunsScriptable();
        foreach (var entry in GunCatalog.All)
        {
            if (!CatalogueSheet.Has(entry.Id)) log.Warning($"The catalogue sheet has no texts for gun \"{entry.Id}\"; its texts are blank.");
            catalogue._gunDetailsList.Add(Record(entry, CatalogueSheet.Of(entry.Id)));
        }
        return catalogue;
    }

    /// <summary>The texts of questions whose askers have none of their own: unlocking with a sponsor video.</summary>
    public static ConfirmPopUpData DefaultPopUp() =>
        new(new ConfirmPopUpData.Data("Unlock [NAME]?", "Watch a short sponsor video to unlock it for good.", "Watch", "Not now"));

    private static GunDetails Record(GunEntry entry, CatalogueSheet.Row row) =>
        new(entry.DisplayName, row.GunType, row.Magazine, row.Cartridge, entry.Id,
            new TemplateReference(TemplateName(entry)), new TemplateReference(ModelName(entry)),
            row.Locked, Slots(), locked: false);

    private static GunBuild[] Slots() => CatalogueSheet.BuildSlots.Select(s => new GunBuild(s.name, s.locked)).ToArray();

    private static SceneObject WithMaterials(ResourceRegistry registry, SceneObject template)
    {
        foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            foreach (var material in renderer.SharedMaterials)
                if (material is not null) registry.AddMaterial(material);
        return template;
    }
}
