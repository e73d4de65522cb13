/*
 * Unlocks the carbine's skeleton stock the way the gun activity does it: the part builder asks
 * through the scene's pop-up, "Watch" starts the sponsor video, and its end reports back to the
 * callback and stores the unlocked state.
 */
using Ordvane.Build;
using Ordvane.Database;
using Ordvane.Engine.UI;
using Ordvane.Level;
using Ordvane.Tests.Level;

namespace Ordvane.Tests.Build;

/// <summary>A locked part of the carbine unlocked in the gun activity scene, through its pop-up and the sponsor video.</summary>
[Collection("ClassWide")]
public sealed class ActivityPartUnlockTests
{
    [Fact]
    public void ThePopUpOfTheActivityAsksAndAWatchedVideoUnlocksThePartForEverySlot()
    {
        using var rig = new ActivityRig("0", 1);
        var stocks = rig.Gun.builder!.partBuilders.OfType<GoTypePartBuilder>().Single(b => b.Name == "Stock");
        var skeleton = stocks.buildItems.Single(i => i.name == "Skeleton stock");
        Assert.True(skeleton.locked);
        // Collects each answer of the callback, so the check below also proves that it ran exactly
        // once.
        var finished = new List<bool>();

        stocks.UnlockItem(skeleton.id, finished.Add);
        var popUp = GunActivityUIManager.instance!.confirmationPopUp!;
        Assert.True(popUp.active);
        Assert.Equal("Unlock Skeleton stock?", popUp.topHeaderTxt!.Value);
        rig.Click(popUp.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Text>()?.Value == "Watch"));
        // Lets the video run to its end.
        rig.Host.StepSeconds(5.2f);

        Assert.Equal([true], finished);
        Assert.False(stocks.GetItem(skeleton.id)!.locked);
        // The stored key names the part but no slot, so the unlock made in slot 1 counts for the
        // others too.
        Assert.False(PrefManager.IsLocked("0Recoil/Model/SkeletonStock"));
    }
}
