/*
 * Follows a finish from the explorer's tiles to the material on the gun. The constructor equips
 * Camouflage on the handguard, which brings up the explorer with that part's material builder.
 * OpenTile opens a tile's swatch panel and PickSwatch clicks a colour in it, so the two are called
 * in that order. The tests compare the builder's selections, the live material, the explorer's
 * buttons and the number of back steps.
 */
using System.Numerics;
using Ordvane.Build;
using Ordvane.BuildUI.MaterialExplorer;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using Ordvane.Level;

namespace Ordvane.Tests.BuildUI;

/// <summary>The finish explorer of the real gun activity scene, on the carbine's camouflaged handguard.</summary>
[Collection("ClassWide")]
public sealed class FinishExplorerTests : IDisposable
{
    private readonly BuildModeRig _rig = new();

    public FinishExplorerTests()
    {
        _rig.Open("Handguard");
        _rig.Equip("Handguard", "Camouflage");
    }

    public void Dispose() => _rig.Dispose();

    private MaterialExplorerPanel Explorer => _rig.Explorer;

    private ColorPatternUI Tile(int i) => (ColorPatternUI)Explorer.tiles[i];

    private MaterialBuilder Paint => Explorer.materialBuilder!;

    /// <summary>
    /// Reading Material gives the renderer's own instance, the one that swatches recolour.
    /// </summary>
    private Material Live => Paint.meshRenderer!.Material!;

    private void OpenTile(int i)
    {
        _rig.Activity.Click(Tile(i));
        _rig.Activity.Host.StepFrames(20);
    }

    /// <summary>
    /// The tile must be open: a closed tile gives up its swatch panel, and the reference is then
    /// null.
    /// </summary>
    private void PickSwatch(int tile, int swatch)
    {
        var panel = Tile(tile).colorSwatchPanel!;
        _rig.Activity.Click(panel.colorTileUis[swatch]);
        _rig.Activity.Host.StepFrames(2);
    }

    /// <summary>
    /// Tile j stands at 180 + (j - (count - 1) / 2) * step degrees. Four tiles 40 degrees apart
    /// start at 180 - 60 = 120 and end at 240; a single tile lies exactly on the left.
    /// </summary>
    [Theory]
    [InlineData(3, 30f, new[] { 150f, 180f, 210f })]
    [InlineData(1, 30f, new[] { 180f })]
    [InlineData(4, 40f, new[] { 120f, 160f, 200f, 240f })]
    public void TilesFanOutCentredOnTheLeftOfThePreview(int count, float step, float[] degrees)
    {
        var centre = new Vector3(2f, 1f, 0f);
        for (int j = 0; j < count; j++)
        {
            var point = MaterialExplorerPanel.ArcPoint(centre, 3f, step, count, j);
            var expected = centre + 3f * new Vector3(MathF.Cos(degrees[j] * MathF.PI / 180f), MathF.Sin(degrees[j] * MathF.PI / 180f), 0f);
            Assert.True(Vector3.Distance(expected, point) < 1e-4f, $"tile {j}: {point} instead of {expected}");
        }
    }

    [Fact]
    public void TheExplorerLaysItsTilesOnItsArcAndPreviewsThePartsOwnMaterial()
    {
        Assert.Equal(Paint.colorBuilds.Length, Explorer.tiles.Count);
        for (int j = 0; j < Explorer.tiles.Count; j++)
        {
            var at = Tile(j).GetComponent<RectTransform>()!.AnchoredPosition;
            // The centre is zero because the tiles' anchored positions are measured from the
            // middle of the arc.
            var expected = MaterialExplorerPanel.ArcPoint(Vector3.Zero, Explorer.radius, Explorer.stepAngle, Explorer.tiles.Count, j);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), at) < 1e-3f);
        }
        // The preview uses the same material object as the gun, so a recolour appears on both.
        Assert.Same(Live, Explorer.textureMeshRenderer!.SharedMaterial);
    }

    [Fact]
    public void ASwatchRecoloursTheGunAndRevertPutsTheOldColourBack()
    {
        var property = Paint.colorBuilds[0].propertyName;
        // Read before the pick, so that the revert can be compared with the colour the gun really
        // had.
        var before = Live.GetColor(property);
        OpenTile(0);
        PickSwatch(0, 5);
        Assert.Equal(Paint.colorBuilds[0].colors[5].color, Live.GetColor(property));
        Assert.Equal(MaterialExplorerPanel.ProgressState.MODIFIED, Explorer.progressState);
        Assert.True(Explorer.applyBtn!.Interactable);

        // Nothing was applied, so Revert restores the first colour, and with no change left its
        // own button goes off.
        Explorer.Revert();

        Assert.Equal(before, Live.GetColor(property));
        Assert.Equal(MaterialExplorerPanel.ProgressState.SAVED, Explorer.progressState);
        Assert.False(Explorer.revertBtn!.Interactable);
    }

    [Fact]
    public void PatternArrowsWrapRound()
    {
        var build = Paint.textureBuild;
        // Starting at 0 puts both steps on the edge: previous goes from 0 to the last index, next
        // from the last back to 0.
        build.selected = 0;
        Explorer.OnClickPrevious();
        Assert.Equal(build.textures.Length - 1, build.selected);
        Explorer.OnClickNext();
        Assert.Equal(0, build.selected);
    }

    [Fact]
    public void ALockedPatternCannotBeAppliedAndOffersUnlock()
    {
        var build = Paint.textureBuild;
        int locked = Array.FindIndex(build.textures, t => t.locked);
        // Must come before the loop: with no locked pattern the index would be -1 and the loop
        // would never end. Since the arrows wrap round, an existing index is reached from any
        // start.
        Assert.True(locked >= 0);
        while (build.selected != locked) Explorer.OnClickNext();
        OpenTile(1);
        PickSwatch(1, 3);

        Assert.Equal(MaterialExplorerPanel.ProgressState.MODIFIED, Explorer.progressState);
        // A locked pattern blocks applying even though there are changes, while reverting stays
        // possible.
        Assert.False(Explorer.applyBtn!.Interactable);
        Assert.True(Explorer.revertBtn!.Interactable);
        Assert.True(Explorer.unlockBtn!.SceneObject.ActiveSelf);
        Assert.True(Explorer.lockEffectGO!.ActiveSelf);
    }

    [Fact]
    public void ShowingWithoutAMaterialBuilderSaysWhatIsMissing()
    {
        var bare = new SceneObject("Bare explorer");
        bare.SetActive(false);
        var explorer = bare.AddComponent<MaterialExplorerPanel>();
        var error = Assert.Throws<InvalidOperationException>(() => explorer.Show(false, null));
        Assert.Equal("you have to set material builder before show", error.Message);
    }

    [Fact]
    public void OpeningAThenBThenAAgainNeverLetsOnePanelDriveTwoColours()
    {
        OpenTile(0);
        OpenTile(1);
        // Tile 0 opens again after tile 1 was opened in between, so tile 1 must have let go of its
        // panel.
        OpenTile(0);
        _rig.Activity.Host.StepFrames(20);
        Assert.False(Tile(1).selected);
        Assert.Null(Tile(1).colorSwatchPanel);
        var panel = Tile(0).colorSwatchPanel!;
        Assert.True(panel.showing);
        // Kept from before the pick, to show that swatch 7 changes the first colour alone.
        var other = Paint.colorBuilds[1].selected;

        PickSwatch(0, 7);

        Assert.Equal(7, Paint.colorBuilds[0].selected);
        Assert.Equal(other, Paint.colorBuilds[1].selected);
    }

    [Fact]
    public void BackClosesTheOpenTileAndGivesTheStripBack()
    {
        // Counted with the strip already open, so the difference below is the tile's own back
        // step.
        int steps = _rig.Activity.Ui.backStackCount;
        OpenTile(2);
        Assert.Equal(BottomFillerState.CLEARED, _rig.Panel.bottomFillerState);
        Assert.Equal(steps + 1, _rig.Activity.Ui.backStackCount);

        // Takes only the tile's step: the strip stays open and fills the bottom area again.
        _rig.Back();

        Assert.Null(Explorer.selected);
        Assert.False(Tile(2).selected);
        Assert.Equal(BottomFillerState.FILLED, _rig.Panel.bottomFillerState);
        Assert.Equal(steps, _rig.Activity.Ui.backStackCount);
    }

    [Fact]
    public void ATileClosedByHidingTheExplorerTakesItsBackStepWithIt()
    {
        int steps = _rig.Activity.Ui.backStackCount;
        OpenTile(0);
        Assert.Equal(steps + 1, _rig.Activity.Ui.backStackCount);
        // The tile's back step must go at once, without waiting for the hide animation, as no
        // frame runs before the count.
        Explorer.Hide(true, null);
        Assert.Equal(steps, _rig.Activity.Ui.backStackCount);

        // The back action now steps out of the strip, not into a dead step.
        _rig.Back();
        Assert.Null(_rig.Panel.currentlyActiveScrollPanel);
    }
}
