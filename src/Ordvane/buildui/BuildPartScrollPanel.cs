using System.Collections;
using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Animation;

namespace Ordvane.BuildUI;

/// <summary>
/// The strip of one part builder's alternatives. Scrolling previews the centred alternative on the gun, a tap on
/// the centred tile equips it (or starts unlocking it), and closing the strip puts the equipped alternative back.
/// Two indicator objects show whether the centred alternative is the equipped one.
/// </summary>
public class BuildPartScrollPanel : ScrollTilePanelWithStepScroller<IBuildItem>, IShowHideable
{
    internal const string NoBuildPartMessage = "You have to setup build part before Init Called";

    /// <summary>How long the show and hide animations take, in seconds of game time.</summary>
    internal const float AnimationTime = 0.5f;

    private static readonly int SHOW_HASH = Animator.StringToHash("Show");

    /// <summary>Plays the show and hide animations through its boolean "Show".</summary>
    [Designer] internal Animator? anim;

    public IItemablePartBuild? buildPart { get; set; }

    public bool showing { get; private set; }

    /// <summary>Raised with the alternative the player equipped.</summary>
    public event Action<IBuildItem>? OnEquipped;

    public override int currentIndex => Part().currentlyActive ?? 0;

    public override int? selectionIndex => Part().selected;

    /// <summary>Centres the shown alternative without animation and reports it; nothing when already showing.</summary>
    public void Show(bool animate, Action? OnFinished)
    {
        if (showing) return;
        // Jump before showing: the strip's own report of the jump would otherwise come twice.
        if (tiles.Length > 0) stepScroller?.SetPostion(currentIndex, false);
        showing = true;
        if (tiles.Length > 0) OnStepScrollerSelectionChanged(currentIndex);
        Animate(animate, true, OnFinished);
    }

    /// <summary>Hides the strip, dropping a preview that was not equipped; nothing when already hidden.</summary>
    public void Hide(bool animate, Action? OnFinished)
    {
        if (!showing) return;
        Animate(animate, false, OnFinished);
        var part = Part();
        if (part.selected is null || part.currentlyActive != part.selected) part.RevertItem();
        showing = false;
    }

    public override void TabToUnlock()
    {
        var item = tiles[currentIndex];
        Part().UnlockItem(item.id, _ =>
        {
            RefreshEquippedUI();
            (GetUITileForTile(item) as IRefreshable)?.Refresh();
        });
    }

    public override void TabToSelectOrEquipped()
    {
        var part = Part();
        if (part.currentlyActive == part.selected) return;
        part.CommitSelection();
        RefreshEquippedUI();
        if (part.selected is { } equipped) OnEquipped?.Invoke(tiles[equipped]);
    }

    /// <exception cref="InvalidOperationException">No part builder is set.</exception>
    protected override bool ConfirmInilize()
    {
        if (buildPart is null) throw new InvalidOperationException(NoBuildPartMessage);
        return base.ConfirmInilize();
    }

    protected override IBuildItem[] TilesForScroll()
    {
        var items = Part().buildItems;
        if (items.Length == 0) Host.Current.Log.Warning($"The part strip \"{SceneObject.Name}\" has a builder without alternatives; it stays empty.");
        return items;
    }

    protected override IEnumerator InitializationTask()
    {
        yield return base.InitializationTask();
        if (tiles.Length > 0) stepScroller!.SetPostion(currentIndex, false);
    }

    /// <summary>While showing: previews the centred alternative on the gun, then reports it.</summary>
    protected override void OnStepScrollerSelectionChanged(int index)
    {
        if (!showing) return;
        Part().SelectItem(tiles[index].id);
        RefreshEquippedUI();
        base.OnStepScrollerSelectionChanged(index);
    }

    private void Animate(bool animate, bool show, Action? onFinished)
    {
        if (!animate)
        {
            onFinished?.Invoke();
            return;
        }
        anim?.SetBool(SHOW_HASH, show);
        float end = Host.Current.Clock.Time + AnimationTime;
        LateCall.Create(SceneObject).Call(() => Host.Current.Clock.Time >= end, onFinished);
    }

    private IItemablePartBuild Part() => buildPart ?? throw new InvalidOperationException(NoBuildPartMessage);
}
