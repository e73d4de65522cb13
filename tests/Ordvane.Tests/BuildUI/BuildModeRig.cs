using Ordvane.App;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.BuildUI.MaterialExplorer;
using Ordvane.Engine.UI;
using Ordvane.Core;
using Ordvane.Level;
using Ordvane.Tests.Level;

namespace Ordvane.Tests.BuildUI;

/// <summary>The real gun activity scene in build mode, with the build interface's controls at hand.</summary>
internal sealed class BuildModeRig : IDisposable
{
    public BuildModeRig(string gunId = "0", int loadIndex = 0, string? dataDir = null, bool enter = true)
    {
        SaveBuildTileUI.ResetClassWideForTests();
        Activity = new ActivityRig(gunId, loadIndex, dataDir: dataDir);
        if (enter) EnterBuildMode();
    }

    public ActivityRig Activity { get; }

    public BuildPanelScript Panel => Activity.Ui.buildPanelScript!;

    public MaterialExplorerPanel Explorer => Panel.materialExplorerPanel!;

    public LoadSavePanel Saved => Panel.loadSavePanel!;

    public GunBuilder Builder => Activity.Gun.builder!;

    public ConfirmationPopUp PopUp => Activity.Ui.confirmationPopUp!;

    public void EnterBuildMode()
    {
        Activity.Press(Mode.BUILD_MODE);
        Activity.StepUntil(() => Panel.showing && Builder.active, 3f);
        // The part buttons move onto their places in the frame's late hook.
        Activity.Host.StepFrames(2);
    }

    public ItemablePartBuilder Place(string place) =>
        Builder.partBuilders.OfType<ItemablePartBuilder>().Single(b => b.Name == place);

    public Button PartButton(string place) => Panel.buildersUiDetailsList.Single(p => p.partBuilder.Name == place).button;

    public BuildPartScrollPanel Strip(string place) => Panel.partBuilderVsScrollDict[Place(place)];

    public bool ButtonShows(string place) => PartButton(place).SceneObject.ActiveInHierarchy;

    /// <summary>Taps a part's button over the gun and lets the strip's show finish.</summary>
    public void Open(string place)
    {
        Activity.Click(PartButton(place));
        Activity.Host.StepFrames(40);
    }

    /// <summary>Turns a strip to the alternative called <paramref name="name"/> (the strip previews it).</summary>
    public void TurnTo(string place, string name)
    {
        var strip = Strip(place);
        strip.stepScroller!.SetPostion(Array.FindIndex(strip.tiles, t => t.name == name), false);
        Activity.Host.StepFrames(3);
    }

    /// <summary>Turns to and equips the alternative called <paramref name="name"/> with a tap on its centred tile.</summary>
    public void Equip(string place, string name)
    {
        TurnTo(place, name);
        Strip(place).TabToSelectOrEquipped();
        Activity.Host.StepFrames(3);
    }

    public void Back()
    {
        Activity.PressBackButton();
        Activity.Host.StepFrames(40);
    }

    public void Answer(bool yes)
    {
        Activity.Click(yes ? PopUp.yesButton!.GetComponent<Button>()! : PopUp.noButton!.GetComponent<Button>()!);
        Activity.Host.StepFrames(3);
    }

    public void Dispose()
    {
        Activity.Dispose();
        SaveBuildTileUI.ResetClassWideForTests();
    }
}
