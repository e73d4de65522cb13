/*
 * Checks how a part builder moves a choice from preview to commit to save. Ready takes three
 * stocks from the rig, with the given one visible, and calls Init, which reads the starting
 * selection from the scene. SelectItem then only previews, CommitSelection makes the preview the
 * selected part, and Save makes the selected part the one that Revert goes back to; RevertItem
 * drops a preview alone. The last tests run the same cycle on a builder that swaps a renderer's
 * material instead of showing objects.
 */
using Ordvane.Build;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Tests.Database;
using static Ordvane.Tests.Build.BuildRig;

namespace Ordvane.Tests.Build;

/// <summary>
/// xUnit does not run classes of one collection side by side, which matters here because the locks
/// are reached through the static PrefManager.
/// </summary>
[Collection("ClassWide")]
public sealed class PartBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case starts with its own folder.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// With null no stock is visible when Init runs, so the builder starts without a selection.
    /// </summary>
    private static GoTypePartBuilder Ready(int? shown = 1)
    {
        var builder = Stocks(new SceneObject("Gun_7_0"), shown);
        builder.Init();
        return builder;
    }

    private static string Id(ItemablePartBuilder builder, int index) => builder.GetItem(index).id;

    [Fact]
    public void TheSceneShowsTheStartingSelection()
    {
        var builder = Ready();

        Assert.Equal(1, builder.selected);
        Assert.Equal(1, builder.currentlyActive);
        Assert.Equal(1, builder.saveSelected);
        Assert.False(builder.dirty);
        Assert.Equal(ItemablePartBuilder.State.NONE, builder.currentState);
    }

    [Fact]
    public void APreviewWaitsForACommitAndRevertingShowsTheCommittedPartAgain()
    {
        var builder = Ready();

        // A preview changes what is visible and the state, but not dirty, since nothing has been
        // committed.
        Assert.True(builder.SelectItem(Id(builder, 2)));
        Assert.Equal(ItemablePartBuilder.State.WAITING_FOR_COMMIT, builder.currentState);
        Assert.Equal([false, false, true], Shown(builder));
        Assert.False(builder.dirty);

        builder.RevertItem();
        Assert.Equal([false, true, false], Shown(builder));
        Assert.Equal(ItemablePartBuilder.State.NONE, builder.currentState);
    }

    [Fact]
    public void ACommitMakesTheBuilderDirtyUntilSavedAndARevertAfterTheSaveDoesNothing()
    {
        var builder = Ready();
        builder.SelectItem(Id(builder, 2));

        builder.CommitSelection();
        Assert.True(builder.dirty);
        // Save moves the point of return from 1 to 2, so the Revert below finds nothing to undo.
        builder.Save();
        Assert.False(builder.dirty);
        builder.Revert();

        Assert.Equal(2, builder.selected);
        Assert.Equal([false, false, true], Shown(builder));
    }

    [Fact]
    public void SavingDropsAnUnconfirmedPreviewAndKeepsTheCommittedPart()
    {
        var builder = Ready();
        builder.SelectItem(Id(builder, 2));
        builder.CommitSelection();
        // At this point 1 is saved, 2 is committed and 0 is only previewed; Save must store 2 and
        // show it again.
        builder.SelectItem(Id(builder, 0));

        builder.Save();

        Assert.Equal([false, false, true], Shown(builder));
        Assert.Equal(2, builder.saveSelected);
        Assert.Equal(2, builder.currentlyActive);
    }

    [Fact]
    public void RevertingACommitShowsAndCommitsTheSavedPartAgain()
    {
        var builder = Ready();
        builder.SelectItem(Id(builder, 2));
        builder.CommitSelection();

        // Save was not called, so the saved index is still 1 and Revert goes from 2 back to 1.
        builder.Revert();

        Assert.Equal([false, true, false], Shown(builder));
        Assert.Equal(1, builder.selected);
        Assert.False(builder.dirty);
    }

    [Fact]
    public void WithNothingShownAtStartARevertRemovesTheSelection()
    {
        var builder = Ready(shown: null);
        Assert.Null(builder.selected);
        builder.SelectItem(Id(builder, 1));
        builder.CommitSelection();

        // The saved selection is null here, so going back to it hides all three stocks.
        builder.Revert();

        Assert.Equal([false, false, false], Shown(builder));
        Assert.Null(builder.selected);
        Assert.Null(builder.currentlyActive);
    }

    [Fact]
    public void ACommitWithoutAPreviewIsMisuseAndAnUnknownIdSelectsNothing()
    {
        var builder = Ready();

        var error = Assert.Throws<InvalidOperationException>(builder.CommitSelection);
        Assert.Equal(" The Current state is not in waiting for commit", error.Message);
        Assert.False(builder.SelectItem("nothing"));
        Assert.Equal(1, builder.currentlyActive);
    }

    [Fact]
    public void PartsAreKnownByGunIdAndPathBelowTheRootSoAnUnlockHoldsInEverySlot()
    {
        var first = Stocks(NewGun("7", slot: 0).SceneObject, preLockLast: true);
        // The gun is set before Init; its id 7 and the path Stock/C together make the part id
        // 7Stock/C.
        first.gun = first.SceneObject.GetComponentInParent<Ordvane.Gun.Gun>();
        first.Init();
        var second = Stocks(NewGun("7", slot: 1).SceneObject, preLockLast: true);
        second.gun = second.SceneObject.GetComponentInParent<Ordvane.Gun.Gun>();
        second.Init();

        Assert.Equal("7Stock/C", Id(first, 2));
        Assert.True(first.GetItem(2).locked);
        Assert.False(first.GetItem(0).locked);
        // The id holds no slot, so one call unlocks the part on both guns, even though the second
        // builder has already run Init.
        Ordvane.Database.PrefManager.SetLocked("7Stock/C", false);
        Assert.False(second.GetItem(2).locked);
    }

    /// <summary>
    /// Without the suffix and spaces, "Camo A (Instance)" becomes "CamoA". "Camo A" and "CamoA"
    /// both reduce to that, while the underscore in "Camo_A" stays and prevents a match.
    /// </summary>
    [Theory]
    [InlineData("Camo A", true)]
    [InlineData("CamoA", true)]
    [InlineData("Camo_A", false)]
    public void ARenderersOwnMaterialMatchesItemsByNameWithoutSuffixOrSpaces(string itemMaterial, bool matches)
    {
        var root = new SceneObject("Gun_7_0");
        var builder = Finishes(root, new Material(Shader.Lit, "Camo A"), new Material(Shader.Lit, itemMaterial));
        // Read only for its side effect: the getter gives the renderer its own copy, named with
        // the "(Instance)" suffix.
        _ = builder.meshRenderer!.Material;
        Assert.Equal("Camo A (Instance)", builder.meshRenderer.SharedMaterial!.Name);

        builder.Init();

        Assert.Equal(matches ? 0 : null, builder.selected);
    }

    [Fact]
    public void AMaterialBuilderSwapsTheRenderersMaterialAndARemovedSelectionKeepsIt()
    {
        var root = new SceneObject("Gun_7_0");
        var polymer = new Material(Shader.Lit, "Polymer");
        var wood = new Material(Shader.Lit, "Wood");
        // The renderer starts with Bare, which is not among the items, so Init finds no selection.
        var builder = Finishes(root, new Material(Shader.Lit, "Bare"), polymer, wood);
        builder.Init();
        Assert.Null(builder.selected);

        builder.SelectItem("Wood");
        Assert.Same(wood, builder.meshRenderer!.SharedMaterial);
        builder.CommitSelection();
        builder.SelectItem("Polymer");
        builder.RevertItem();
        Assert.Same(wood, builder.meshRenderer.SharedMaterial);

        // Nothing was saved, so the selection goes back to null. No item is left to supply a
        // material, and the renderer keeps Wood rather than returning to Bare.
        builder.Revert();
        Assert.Null(builder.selected);
        Assert.Same(wood, builder.meshRenderer.SharedMaterial);
    }
}
