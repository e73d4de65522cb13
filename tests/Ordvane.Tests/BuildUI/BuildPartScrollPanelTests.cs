/*
 * Drives a part strip on its own, without the build panel around it. The constructor prepares the
 * builder and calls its Init, then assembles the panel on an inactive holder and turns it on. A
 * test hands over the builder, calls the panel's Init, steps frames until the tiles exist and
 * calls Show. Taps then go through the real layout, and their effect is read from the two event
 * lists, the builder's state and the marker objects.
 */
using Ordvane.App;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.Content.BuildUi;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using Ordvane.Tests.Build;
using Ordvane.Tests.Database;

namespace Ordvane.Tests.BuildUI;

/// <summary>A part strip over a builder of three stocks (B shown and equipped, C locked), on a 600-wide strip.</summary>
[Collection("ClassWide")]
public sealed class BuildPartScrollPanelTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly UiRig _ui;
    private readonly ScriptedPrompt _prompt = new();
    private readonly GoTypePartBuilder _builder;
    private readonly BuildPartScrollPanel _panel;
    private readonly List<string> _selections = new();
    private readonly List<string> _equipped = new();

    public BuildPartScrollPanelTests()
    {
        _ui = new UiRig(_folder.Host);
        UnlockServices.For(_folder.Host).prompt = _prompt;
        _builder = BuildRig.Stocks(new SceneObject("Gun_7_0"), shown: 1, preLockLast: true);
        _builder.confirmPopUpData = new ConfirmPopUpData(new ConfirmPopUpData.Data("Unlock [NAME]?", ""));
        _builder.noAds = new ConfirmPopUpData(new ConfirmPopUpData.Data("No video", ""));
        _builder.Init();

        var holder = _ui.Root.AddChild("Stock strip").Sized(600f, 300f);
        // Inactive until the scroller, content and template are set, so the panel is never active
        // without them.
        holder.SceneObject.SetActive(false);
        var strip = StripLayout.AddStrip(holder, 600f);
        _panel = holder.SceneObject.AddComponent<BuildPartScrollPanel>();
        _panel._stepScroller = strip;
        _panel.contentPanel = strip.GetComponent<ScrollView>()!.Content;
        _panel.tileTemplate = StripLayout.TileTemplate<BuildPartTileUI, IBuildItem>("Stock tile");
        // Index 0 is active while the centred alternative is the equipped one, index 1 while it is
        // only a preview.
        _panel.equippedAndNonEquippedGos = new[] { new SceneObject("Equipped"), new SceneObject("Preview") };
        holder.SceneObject.SetActive(true);
        _panel.OnSelectionChanged += item => _selections.Add(item.name);
        _panel.OnEquipped += item => _equipped.Add(item.name);
    }

    public void Dispose()
    {
        // The interface runs on the folder's host, so it is taken down before the folder.
        _ui.Dispose();
        _folder.Dispose();
    }

    private StepScroller Strip => _panel.stepScroller!;

    /// <summary>
    /// The builder must be set first, since Init throws without it. The tiles are not ready when
    /// Init returns, hence the frames before Show.
    /// </summary>
    private void InitAndShow()
    {
        _panel.buildPart = _builder;
        _panel.Init();
        _ui.Host.StepFrames(3);
        Assert.True(_panel.inilized);
        _panel.Show(false, null);
    }

    /// <summary>
    /// A tap on a tile off centre scrolls to it; on the centred tile it equips, or asks to unlock a
    /// locked one. The 90 frames let the scroll settle.
    /// </summary>
    private void Tap(int index)
    {
        var tile = (BuildPartTileUI)_panel.uiTilesList[index];
        _ui.Click(_ui.Centre(tile.rectTransform));
        _ui.Host.StepFrames(90);
    }

    [Fact]
    public void InitWithoutAPartBuilderIsRefusedAndMakesNoTiles()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _panel.Init());

        Assert.Equal("You have to setup build part before Init Called", error.Message);
        // One more frame shows that the refused Init left no tile creation waiting.
        _ui.Host.Step();
        Assert.Empty(_panel.uiTilesList);
    }

    [Fact]
    public void ShowingCentresTheEquippedAlternativeWithoutAnimationAndReportsItOnce()
    {
        bool finished = false;
        _panel.buildPart = _builder;
        _panel.Init();
        _ui.Host.StepFrames(3);
        _panel.Show(false, () => finished = true);

        // No frame has run since Show, so without animation the callback must come before Show
        // returns.
        Assert.True(finished);
        Assert.Equal(new[] { "B stock" }, _selections);
        Assert.Same(Strip.tiles[1], Strip.lastSelectedTile);
        Assert.False(Strip.isAutoPositioning);
        Assert.True(_panel.equippedAndNonEquippedGos[0]!.ActiveSelf);
    }

    [Fact]
    public void ScrollingPreviewsAndClosingPutsTheEquippedAlternativeBack()
    {
        InitAndShow();

        Tap(0);
        Assert.Equal(new[] { true, false, false }, BuildRig.Shown(_builder));
        Assert.Equal(ItemablePartBuilder.State.WAITING_FOR_COMMIT, _builder.currentState);
        Assert.True(_panel.equippedAndNonEquippedGos[1]!.ActiveSelf);

        // A was only previewed, so hiding the strip reverts to B and raises no equip event.
        _panel.Hide(false, null);

        Assert.Equal(new[] { false, true, false }, BuildRig.Shown(_builder));
        Assert.Equal(ItemablePartBuilder.State.NONE, _builder.currentState);
        Assert.Empty(_equipped);
    }

    [Fact]
    public void TappingTheCentredTileEquipsItButTheEquippedOneRaisesNothing()
    {
        InitAndShow();

        // B is already centred and equipped, so this tap has nothing to change.
        Tap(1);
        Assert.Empty(_equipped);

        // The first tap centres A and previews it; the second equips it.
        Tap(0);
        Tap(0);
        Assert.Equal(new[] { "A stock" }, _equipped);
        Assert.Equal(0, _builder.selected);
        Assert.True(_panel.equippedAndNonEquippedGos[0]!.ActiveSelf);
    }

    [Fact]
    public void AfterAnUnlockTheTileLosesItsLockBadge()
    {
        InitAndShow();
        var tile = (BuildPartTileUI)_panel.uiTilesList[2];
        Assert.True(tile.lockGo!.ActiveSelf);

        // The first tap centres C and the second asks for the unlock, which the prompt grants at
        // once. Unlocking does not equip, so _equipped stays empty.
        Tap(2);
        Tap(2);

        Assert.False(_builder.GetItem(2).locked);
        Assert.False(tile.lockGo.ActiveSelf);
        Assert.Empty(_equipped);
    }

    [Fact]
    public void AnimatedShowAndHideFinishAfterHalfASecond()
    {
        _panel.buildPart = _builder;
        _panel.Init();
        _ui.Host.StepFrames(3);
        var calls = new List<string>();

        _panel.Show(true, () => calls.Add("shown"));
        // The checks at 0.45 and 0.55 seconds enclose the half second that the animation takes.
        _ui.Host.StepSeconds(0.45f);
        Assert.Empty(calls);
        _ui.Host.StepSeconds(0.1f);
        Assert.Equal(new[] { "shown" }, calls);

        _panel.Hide(true, () => calls.Add("hidden"));
        // A second Hide while the first is running is ignored along with its callback, so "hidden
        // twice" is never recorded.
        _panel.Hide(true, () => calls.Add("hidden twice"));
        _ui.Host.StepSeconds(0.45f);
        Assert.Single(calls);
        _ui.Host.StepSeconds(0.1f);
        Assert.Equal(new[] { "shown", "hidden" }, calls);
    }

    [Fact]
    public void ABuilderWithoutAlternativesIsReportedAndShowingItDoesNotFail()
    {
        // This builder has no items, so the strip has nothing to centre; it must log that and
        // still count as showing.
        var empty = new SceneObject("Empty").AddComponent<GoTypePartBuilder>();
        empty.Init();
        _panel.buildPart = empty;
        _panel.Init();
        _ui.Host.StepFrames(3);

        _panel.Show(false, null);

        Assert.True(_panel.showing);
        Assert.Contains(_folder.Host.Log.Entries, e => e.Message.Contains("without alternatives"));
    }
}
