/*
 * Builds one card per mode, each with the script that runs it. Simulate, Inspect and Build all
 * start from Card, put their panel script on the card's own object, bind the buttons to that
 * script's methods and hide the card. The simulate and inspect scripts also keep their buttons in
 * fields, through which ActivityKeys presses them from the keyboard. ActivityInterface passes the
 * scripts on to the manager; the cards occupy the same place, so they are meant to show one at a
 * time.
 */
using System.Numerics;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using Ordvane.Level;

namespace Ordvane.Content.Activity;

/// <summary>The cards of the three modes: each names its mode, says what the player can do there and holds its controls. All start hidden.</summary>
internal static class ActivityPanels
{
    /// <summary>
    /// The slider and the toggle travel beside the panel because the level, not the panel, listens
    /// to them.
    /// </summary>
    public sealed record SimulateParts(SimulateModePanelScript Panel, Slider TimeScale, Toggle Smoke);

    public sealed record InspectParts(InspectorModePanelScript Panel);

    public static SimulateParts Simulate(RectTransform parent, UiTheme theme, IReadOnlyList<string> steps)
    {
        var card = Card(parent, "Simulate Panel", "Simulate", "Drag its parts, or let the buttons work it.", theme);
        var list = card.AddChild("Steps").Column(spacing: 6f);
        foreach (var step in steps) list.AddLabel("•  " + step, TextStyle.Caption, theme.Text);
        // On the card's own object, so hiding the card also stops the script's updates.
        var panel = card.SceneObject.AddComponent<SimulateModePanelScript>();
        AddGunButtons(card, panel, theme);
        card.AddDivider();
        var speedRow = card.AddChild("Speed Row").Row(alignment: TextAnchor.MiddleLeft, expandHeight: false).Preferred(-1f, 40f);
        speedRow.AddLabel("Speed", TextStyle.Body).Flexible(1f);
        // The fixed width leaves room for the longer "0.50x paused", so the row does not shift
        // when the clock pauses. The first text matches the slider's starting value of 1.
        var value = speedRow.AddLabel("1.00x", TextStyle.Body, theme.Primary, TextAnchor.MiddleRight).Preferred(220f);
        var slider = card.AddSlider(ActivitySettings.LowestTimeScale, 1f, 1f);
        slider.Name = "Speed Slider";
        // Must sit on the slider's object: ActivityScene looks for it there to connect the clock
        // whose pause it shows.
        var readout = slider.SceneObject.AddComponent<SpeedReadout>();
        readout._slider = slider;
        readout._text = value;
        var smoke = card.AddToggle("Smoke from the muzzle", isOn: true);
        card.SceneObject.SetActive(false);
        return new SimulateParts(panel, slider, smoke);
    }

    // Fire (held) and load on the first row, switch and reload on the second; each button only as usable as the gun allows.
    private static void AddGunButtons(Image card, SimulateModePanelScript panel, UiTheme theme)
    {
        var first = ButtonRow(card, "Fire Row", theme);
        // Firing lasts as long as the press, so this button reports down and up separately, while
        // the other three act once per click. ActivityKeys calls the same ShootStart and ShootEnd
        // pair for the fire key.
        var fire = first.AddButton<PressButton>("Fire (hold)").Preferred(200f).Flexible(1f);
        fire.onPointerDown.AddListener(panel.ShootStart);
        fire.onPointerUp.AddListener(panel.ShootEnd);
        var load = first.AddButton("Load", panel.Load, ButtonStyle.Secondary).Preferred(200f).Flexible(1f);
        var second = ButtonRow(card, "Reload Row", theme);
        var fireMode = second.AddButton("Selector", panel.SwitchFireMode, ButtonStyle.Secondary).Preferred(200f).Flexible(1f);
        var reload = second.AddButton("Reload", panel.Reload, ButtonStyle.Secondary).Preferred(200f).Flexible(1f);
        // Each button has a group of its own, so one can be changed without touching its
        // neighbours.
        foreach (var button in new Button[] { fire, load, fireMode, reload }) button.SceneObject.AddComponent<CanvasGroup>();
        // ActivityKeys reads these fields too: it checks that the fire button is usable before it
        // starts a shot, and presses the others directly.
        panel.fireBtn = fire;
        panel.loadBtn = load;
        panel.fireModeSwitchBtn = fireMode;
        panel.reloadBtn = reload;
    }

    /// <summary>
    /// Fixes only the height. Two buttons with equal flexible shares split the row's width evenly,
    /// less the gap of 16.
    /// </summary>
    private static RectTransform ButtonRow(Image card, string name, UiTheme theme) =>
        card.AddChild(name).Row(spacing: 16f, alignment: TextAnchor.MiddleLeft, expandHeight: false).Preferred(-1f, theme.ControlHeight);

    public static InspectParts Inspect(RectTransform parent, UiTheme theme)
    {
        var card = Card(parent, "Inspect Panel", "Inspect", "Look the gun over: drag anywhere to turn round it, use the wheel to zoom.", theme);
        var panel = card.SceneObject.AddComponent<InspectorModePanelScript>();
        var auto = card.AddButton("Automatic inspection", panel.OnClickAutoInspectButton);
        var aim = card.AddButton("Aim down the sights", panel.OnClickAimButton, ButtonStyle.Secondary);
        // Kept for ActivityKeys, whose aim and automatic inspection keys press these same buttons.
        panel.autoInspectBtn = auto;
        panel.aimBtn = aim;
        card.SceneObject.SetActive(false);
        return new InspectParts(panel);
    }

    /// <summary>
    /// Carries the card as well, because BuildInterface later adds the "Saved builds" button to it,
    /// when the card is already hidden.
    /// </summary>
    public sealed record BuildParts(BuildPanelScript Panel, Image Card);

    public static BuildParts Build(RectTransform parent, UiTheme theme)
    {
        var card = Card(parent, "Build Panel", "Build",
            "Swap stocks, grips, muzzle devices and sights, and give the parts new colours and camouflage.", theme);
        card.AddLabel("Tap a button on the gun to change that part.", TextStyle.Caption);
        var panel = card.SceneObject.AddComponent<BuildPanelScript>();
        card.SceneObject.SetActive(false);
        return new BuildParts(panel, card);
    }

    /// <summary>
    /// The common frame: title and summary come first, and the caller's controls follow in the
    /// order they are added.
    /// </summary>
    private static Image Card(RectTransform parent, string name, string title, string summary, UiTheme theme)
    {
        // The width follows the parent. The height of 200 is only a starting value, since
        // FitHeight sizes the card to its content, so a gun with four steps gets a taller simulate
        // card than one with three.
        var card = parent.AddPanel(name).Anchored(AnchorPreset.StretchTop, new Vector2(0f, 200f), Vector2.Zero)
            .Column(spacing: 16f, padding: new Padding(theme.Padding)).FitHeight();
        card.AddLabel(title, TextStyle.Title);
        card.AddLabel(summary, TextStyle.Body, theme.Text);
        return card;
    }
}
