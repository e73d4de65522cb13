/*
 * Builds the saved-builds screen in code and connects it to a LoadSavePanel. Add lays out the
 * backdrop, card, header and scroll list, gives the panel its list content and a slot template
 * from TileTemplate, and returns it with the backdrop switched off. The turning guns are not
 * interface elements: they belong under a separate scene object whose scale comes from the
 * interface camera, and each slot offers a target transform in its window to place one on.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using RenderCamera = Ordvane.Engine.Rendering.Camera;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Content.BuildUi;

/// <summary>
/// The look of the saved builds: a dimmed backdrop with a card listing the gun's build slots side by side, each
/// with a window where its build turns, the slot's name, Save, Load or UnLock, and Clear.
/// </summary>
internal static class SavedBuildsView
{
    /// <summary>
    /// Three slots need 3 x 470 + 2 x 26 spacing + 52 padding = 1514 units, slightly more than the
    /// 1500 the card leaves inside its padding, so a third slot already makes the list scroll.
    /// </summary>
    private const float TileWidth = 470f;
    private const float WindowHeight = 250f;

    /// <summary>
    /// The camera's field of view must be final before this call, because the scale of the gun
    /// views is computed from it once.
    /// </summary>
    public static LoadSavePanel Add(RectTransform root, RenderCamera camera)
    {
        var theme = Ui.ThemeOf(root);
        var backdrop = root.AddImage("Saved Builds", theme.Backdrop).Stretched();
        var card = backdrop.AddPanel("Card", theme.SurfaceRaised).Anchored(AnchorPreset.Center, new Vector2(1580f, 740f))
            .Column(18f, new Padding(40f, 40f, 34f, 34f), TextAnchor.UpperLeft);
        card.CornerRadius = theme.Radius;
        var header = card.AddChild("Header").Row(20f, alignment: TextAnchor.MiddleLeft, expandHeight: false).Preferred(-1f, theme.ControlHeight);
        var titles = header.AddChild("Titles").Column(2f, alignment: TextAnchor.MiddleLeft).Flexible(1f);
        titles.AddLabel("Saved builds", TextStyle.Title);
        titles.AddLabel("Name a slot and save the gun as it is now, or load a build you saved.", TextStyle.Caption);
        // Added before the Close button, whose handler is a method of this instance. It sits on
        // the backdrop, so the panel and everything it shows switch on and off together.
        var panel = backdrop.SceneObject.AddComponent<LoadSavePanel>();
        header.AddButton("Close", panel.Exit, ButtonStyle.Secondary).Preferred(180f, theme.ControlHeight).Name = "Close Saved Builds";

        // The 560 units of height hold a 500 unit slot plus 26 of padding above and below, with 8
        // to spare; a taller slot needs a taller list.
        var list = card.AddScrollList(horizontal: true, spacing: 26f, padding: new Padding(26f)).Flexible(-1f, 1f).Preferred(-1f, 560f);
        panel.scrollRect = list;
        panel.content = list.Content;
        panel.saveBuildTileUITemplate = TileTemplate(theme);
        // Stands outside the canvas, so switching the backdrop off below does not hide it.
        // Rotation and scale are set on the group, so a view placed under it inherits both.
        var previews = new SceneObject("Build Views") { Layer = Canvas.UiLayer };
        // The guns stand with their right side to the interface camera.
        previews.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        // Each view is 7.5 times the gun; the group brings that to about 50 canvas units per metre of gun.
        previews.Transform.LocalScale = new Vector3(InterfaceRig.WorldSize(camera, 50f));
        panel.previewRoot = previews.Transform;
        backdrop.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The template of one build slot. Its buttons get no handlers here; SaveBuildTileUI receives
    /// references to them instead, along with the lock badge, the input and the texts of its three
    /// pop-ups.
    /// </summary>
    private static SceneObject TileTemplate(UiTheme theme)
    {
        var template = SceneObject.CreateTemplate("Build Slot");
        template.Layer = Canvas.UiLayer;
        var face = template.AddComponent<UiImage>();
        face.Color = theme.Surface;
        face.CornerRadius = theme.Radius;
        face.Preferred(TileWidth, 500f).Column(14f, new Padding(20f), TextAnchor.UpperCenter);
        var window = face.AddImage("Window", theme.SurfaceSunken.WithAlpha(0.55f), theme.ControlRadius).Preferred(-1f, WindowHeight);
        // An empty mark at the window's centre. Only its transform is passed on, as the gun's
        // place.
        var target = window.AddChild("Gun Target").Anchored(AnchorPreset.Center, new Vector2(10f, 10f));
        var lockIcon = window.AddImage("Lock", theme.Danger, 14f).Anchored(AnchorPreset.TopRight, new Vector2(110f, 36f), new Vector2(-12f, -12f));
        lockIcon.AddLabel("LOCKED", TextStyle.Caption, Color.white, TextAnchor.MiddleCenter).Stretched().FontSize = 20f;
        var input = face.AddTextInput("Name this build", 24);
        input.Name = "Build Name";
        var buttons = face.AddChild("Buttons").Row(12f, alignment: TextAnchor.MiddleCenter, expandHeight: true).Preferred(-1f, theme.ControlHeight);
        var save = buttons.AddButton("Save").Flexible(1f);
        // The caption starts as the tile's own unlock title, and its Text is handed over below so
        // that the one button can read either as load or as unlock.
        var load = buttons.AddButton(SaveBuildTileUI.UnlockTitle, null, ButtonStyle.Secondary).Flexible(1.3f);
        var clear = buttons.AddButton("Clear", null, ButtonStyle.Secondary).Flexible(0.9f);
        var tile = template.AddComponent<SaveBuildTileUI>();
        tile.inputField = input;
        tile.saveBtn = save;
        tile.loadOrLockedBtn = load;
        tile.loadOrLockedText = load.GetComponentInChildren<Text>();
        tile.deleteBtn = clear;
        tile.lock_icon = lockIcon.SceneObject;
        tile._gunTarget = target.Transform;
        tile.confirmPopUpData = new ConfirmPopUpData(new ConfirmPopUpData.Data("Unlock slot?",
            "Watch a short video to unlock this build slot.", "Watch", "Not now"));
        tile.noAds = new ConfirmPopUpData(new ConfirmPopUpData.Data("No video", "There is no video to watch just now. Try again in a little while."));
        tile.rateApp = new ConfirmPopUpData(new ConfirmPopUpData.Data("Enjoying your builds?",
            "If you like building guns here, would you rate the app?", "Rate", "Not now"));
        return template;
    }
}
