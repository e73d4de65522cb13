using System.Collections;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Examples;

/// <summary>
/// A strip of finishes for the example gun: the centred finish is previewed on the gun, a tap on the centred tile
/// equips it (or unlocks a locked one), and a line of text says which finish is shown and what a tap does.
/// </summary>
public sealed class FinishStripPanel : ScrollTilePanelWithStepScroller<IItemWithSpriteIcon>
{
    [Designer] internal IItemWithSpriteIcon[] items = Array.Empty<IItemWithSpriteIcon>();
    [Designer] internal Material[] finishes = Array.Empty<Material>();
    [Designer] internal FinishPreview? preview;
    [Designer] internal Text? status;

    private int _shown;
    private int? _equipped = 0;

    public override int currentIndex => _shown;

    public override int? selectionIndex => _equipped;

    public override void TabToUnlock()
    {
        var item = currentActiveItem;
        item.locked = false;
        (GetUITileForTile(item) as IRefreshable)?.Refresh();
        ShowStatus();
    }

    public override void TabToSelectOrEquipped()
    {
        if (_equipped == _shown) return;
        _equipped = _shown;
        Host.Current.Log.Info($"Strip {SceneObject.Name} equips {tiles[_shown].name}.");
        RefreshEquippedUI();
        ShowStatus();
    }

    /// <summary>Puts the equipped finish back on the gun (the strip was left with another one previewed).</summary>
    public void ShowEquipped()
    {
        if (!inilized || _equipped is not { } equipped) return;
        stepScroller?.SetPostion(equipped, false);
        Preview(equipped);
    }

    protected override IItemWithSpriteIcon[] TilesForScroll() => items;

    protected override IEnumerator InitializationTask()
    {
        yield return base.InitializationTask();
        stepScroller!.SetPostion(_equipped ?? 0, false);
    }

    protected override void OnStepScrollerSelectionChanged(int index)
    {
        Preview(index);
        base.OnStepScrollerSelectionChanged(index);
    }

    private void Preview(int index)
    {
        _shown = index;
        // Read by the script that drives the strip with the real mouse.
        Host.Current.Log.Info($"Strip {SceneObject.Name} shows {tiles[index].name}.");
        if (index < finishes.Length) preview?.Show(finishes[index]);
        RefreshEquippedUI();
        ShowStatus();
    }

    private void ShowStatus()
    {
        if (status is null || tiles.Length == 0) return;
        var item = tiles[_shown];
        status.Value = item.locked ? item.name + " is locked: tap it to unlock"
            : _equipped == _shown ? item.name + " is equipped"
            : item.name + ": tap it to equip";
    }
}
