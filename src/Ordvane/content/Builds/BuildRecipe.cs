using Ordvane.Build;

namespace Ordvane.Content.Builds;

/// <summary>
/// A ready-made build of a gun, as a player could make it: the alternative chosen for each place (by name), and
/// for the camouflage finish the pattern and each tint's swatch (by index).
/// </summary>
public sealed record BuildRecipe(string Name, IReadOnlyDictionary<string, string> Parts, int Pattern = 0, int[]? Tints = null)
{
    /// <summary>Makes this build with <paramref name="builder"/>'s builders (locks aside: it shows what could be made).</summary>
    public void Apply(GunBuilder builder)
    {
        foreach (var place in builder.partBuilders.OfType<ItemablePartBuilder>())
            if (Parts.TryGetValue(((PartBuild)place).Name, out var choice) && place.buildItems.FirstOrDefault(i => i.name == choice) is { } item
                && place.SelectItem(item.id) && place.currentState == ItemablePartBuilder.State.WAITING_FOR_COMMIT)
                place.CommitSelection();
        foreach (var paint in builder.partBuilders.OfType<MaterialBuilder>().Where(p => p.isShowing))
        {
            paint.textureBuild.selected = Pattern;
            for (int i = 0; i < (Tints?.Length ?? 0) && i < paint.colorBuilds.Length; i++) paint.colorBuilds[i].selected = Tints![i];
        }
    }
}
