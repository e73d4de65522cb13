/*
 * Builds the activity's whole canvas in one pass and hands back what the level must be connected
 * to. Build first makes the manager on an inactive object, so the header and mode buttons can bind
 * to its click methods, then adds the cards, hints, temporary panel, build controls and pop-up,
 * and last stores them in the manager's fields. ActivityScene then wires the level to the returned
 * parts and switches the manager's object on as its final step. What lies under "Main Controls"
 * hides as one group; what lies directly under the root stays independent of it.
 */
using System.Numerics;
using Ordvane.Build;
using Ordvane.Content.BuildUi;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using Ordvane.Content.Range;
using Ordvane.Content.Shell;
using Ordvane.Level;

namespace Ordvane.Content.Activity;

/// <summary>
/// The gun activity's interface: the back button and the gun's name at the top left, the mode bar at the top, one
/// card per mode at the right, the bottom strip, and the temporary panel with its "Cancel" button.
/// </summary>
internal static class ActivityInterface
{
    /// <summary>Width of the mode bar and of the mode cards under it, at the right.</summary>
    public const float CardWidth = 460f;

    /// <summary>What the level manager is wired to.</summary>
    public sealed record Parts(GunActivityUIManager Manager, Slider TimeScale, Toggle Smoke, Engine.Animation.Animator ModeAnimator);

    /// <summary>Builds the interface for the gun <paramref name="displayName"/>; the manager's object is left inactive for wiring.</summary>
    public static Parts Build(string displayName, string description, IReadOnlyList<string> steps)
    {
        var canvas = Ui.CreateCanvas("Activity Interface");
        var theme = canvas.Theme;
        var root = canvas.RectTransform;
        var managerObject = new SceneObject("Activity UI Manager", canvas.Transform);
        // Switched off before the component is added, so the manager does not start running while
        // its fields are still empty.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GunActivityUIManager>();

        var main = root.AddChild("Main Controls").Stretched();
        AddHeader(main, displayName, description, manager, theme);
        var modes = ActivityModeBar.Add(main, theme);
        // Only the methods are bound here. The manager's fields are filled further down, before a
        // click can reach them.
        modes.Inspect.OnClick.AddListener(manager.OnClickInspectBtn);
        modes.Simulate.OnClick.AddListener(manager.OnClickSimulatorBtn);
        modes.Build.OnClick.AddListener(manager.OnClickBuildBtn);
        // The cards share this one area, as wide as the mode bar above it. The negative height is
        // an amount taken off the parent's height, which leaves room for the bar and the bottom
        // edge.
        var panels = main.AddChild("Mode Panels").Anchored(AnchorPreset.StretchRight, new Vector2(CardWidth, -400f), new Vector2(-28f, -50f));
        var simulate = ActivityPanels.Simulate(panels, theme, steps);
        var inspect = ActivityPanels.Inspect(panels, theme);
        var build = ActivityPanels.Build(panels, theme);
        AddHints(main, theme);
        root.AddChild("Bottom Strip").Anchored(AnchorPreset.StretchBottom, new Vector2(-80f, 220f), new Vector2(0f, 28f));
        // Placed under the root and not under main, so it can show while the main controls are
        // hidden.
        var temp = AddTempPanel(root, theme);
        // Needs the finished build card, because it adds the "Saved builds" button there and fills
        // in the build panel's fields.
        BuildInterface.Add(build.Panel, build.Card, main, root);
        var popUp = PopUpView.Add(root);
        // One pop-up serves the unlock prompt, the UIManager and the activity's manager. The
        // UIManager joins the still inactive object, so its field is set before it runs.
        UnlockServices.For(Host.Current).prompt = new PopUpUnlockPrompt(popUp);
        managerObject.AddComponent<UIManager>()._confirmationPopUp = popUp;

        // These must be set before returning: ActivityScene reads the manager's main group and
        // mode panels for the keys and the state readout while the object is still inactive.
        manager.mainIterationGroup = main.SceneObject;
        manager._tempInteractionPanel = temp;
        manager._inspectorModePanel = inspect.Panel;
        manager._simulateModePanelScript = simulate.Panel;
        manager._buildPanelScript = build.Panel;
        manager.inspectModeBtn = modes.Inspect;
        manager.simulatorBtn = modes.Simulate;
        manager.buildModeBtn = modes.Build;
        manager._confirmationPopUp = popUp;
        return new Parts(manager, simulate.TimeScale, simulate.Smoke, modes.Animator);
    }

    private static void AddHeader(RectTransform main, string displayName, string description, GunActivityUIManager manager, UiTheme theme)
    {
        // The height is the theme's control height plus 10 above and 10 below, the row's padding,
        // so the back button fits exactly.
        var header = main.AddPanel("Header", theme.Surface)
            .Anchored(AnchorPreset.TopLeft, new Vector2(1100f, theme.ControlHeight + 20f), new Vector2(28f, -28f))
            .Row(spacing: 22f, padding: new Padding(10f, 28f, 10f, 10f), alignment: TextAnchor.MiddleLeft, expandHeight: false);
        var back = header.AddButton("Back", manager.OnClickBackButton, ButtonStyle.Secondary).Preferred(150f, theme.ControlHeight);
        back.Name = "Back Button";
        // The titles take the width the back button leaves. A name too long for it stays on one
        // line and ends in an ellipsis.
        var titles = header.AddChild("Titles").Column(spacing: 2f, alignment: TextAnchor.MiddleLeft).Flexible(1f);
        var name = titles.AddLabel(displayName, TextStyle.Heading);
        name.Wrap = false;
        name.Overflow = TextOverflow.Ellipsis;
        var caption = titles.AddLabel(description, TextStyle.Caption);
        caption.Overflow = TextOverflow.Ellipsis;
    }

    private static void AddHints(RectTransform main, UiTheme theme)
    {
        // Starts with no width of its own; FitWidth sizes the pill to its text, so other key
        // labels need no change here.
        var pill = main.AddImage("Hints", theme.Surface, 24f)
            .Anchored(AnchorPreset.BottomLeft, new Vector2(0f, 48f), new Vector2(28f, 28f))
            .Row(padding: new Padding(24f, 6f), alignment: TextAnchor.MiddleLeft).FitWidth();
        // Neither the pill nor its label catches the pointer, so a drag may begin over them.
        pill.RaycastTarget = false;
        // The text is made once, from the same default map that ActivityKeys and ActivityReadout
        // start with. It does not follow a later change of keys.
        var hints = pill.AddLabel(Hints(RangeKeyMap.Default), TextStyle.Caption, theme.TextMuted);
        hints.Wrap = false;
        hints.RaycastTarget = false;
    }

    /// <summary>The hints pill's text, with the keys of <paramref name="keys"/>.</summary>
    public static string Hints(RangeKeyMap keys) =>
        $"{keys.LabelOf(RangeAction.Back, 1)}  back     Wheel  zoom     {keys.LabelOf(RangeAction.ResetView, 1)}  reset the view     "
        + $"{keys.LabelOf(RangeAction.Fire, 1)}  fire     {keys.LabelOf(RangeAction.Pause, 1)}  pause     {keys.LabelOf(RangeAction.Step, 1)}  step";

    private static TempInteractionPanel AddTempPanel(RectTransform root, UiTheme theme)
    {
        // The extra 48 is the row's padding of 24 above and below the button.
        var card = root.AddPanel("Temporary Panel").Anchored(AnchorPreset.Bottom, new Vector2(760f, theme.ControlHeight + 48f), new Vector2(0f, 56f))
            .Row(spacing: 28f, padding: new Padding(32f, 24f), alignment: TextAnchor.MiddleLeft, expandHeight: false);
        var text = card.AddChild("Texts").Column(spacing: 2f, alignment: TextAnchor.MiddleLeft).Flexible(1f);
        text.AddLabel("Automatic inspection", TextStyle.Heading).Wrap = false;
        text.AddLabel("The camera flies round the gun by itself", TextStyle.Caption).Wrap = false;
        var cancel = card.AddButton(GunActivityUIManager.CancelTitle).Preferred(200f, theme.ControlHeight);
        cancel.Name = "Cancel Button";
        var panel = card.SceneObject.AddComponent<TempInteractionPanel>();
        // The button gets no click action here; the panel reaches it through this field.
        panel.cancelBtn = cancel;
        // Hidden until needed; the manager keeps the reference through which it can be shown.
        card.SceneObject.SetActive(false);
        return panel;
    }
}
