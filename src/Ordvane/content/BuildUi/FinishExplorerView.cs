/*
 * Builds the finish explorer's interface in code and hands its pieces to a MaterialExplorerPanel
 * that works with them. Add is the way in: it attaches the panel before the buttons so that they
 * can bind to its methods, fills its fields from the helper methods, and returns it with the card
 * switched off. Dots and swatches are prepared as templates, while the ball is a scene object
 * outside the card that follows an anchor inside it. The camera's field of view must be set before
 * Add runs, because the ball's size is worked out from it once.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.BuildUI;
using Ordvane.BuildUI.MaterialExplorer;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using RenderCamera = Ordvane.Engine.Rendering.Camera;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Content.BuildUi;

/// <summary>
/// The look of the finish explorer: a card under the build card with the pattern's name between two arrows, a
/// ball in the part's own live finish with one tint dot per colour on an arc beside it, and Revert, Apply and
/// Unlock; the swatches of an opened tint at the bottom of the screen.
/// </summary>
internal static class FinishExplorerView
{
    private const float CardWidth = 500f;
    private const float CardHeight = 500f;
    /// <summary>
    /// Sizes both the anchor on the card and the ball in the world, so changing it here keeps the
    /// two matched.
    /// </summary>
    private const float PreviewSize = 170f;
    private const float DotSize = 72f;
    private const float SwatchSize = 88f;

    public static MaterialExplorerPanel Add(RectTransform main, RenderCamera camera)
    {
        var theme = Ui.ThemeOf(main);
        var card = main.AddPanel("Finish Explorer", theme.Surface)
            .Anchored(AnchorPreset.TopLeft, new Vector2(CardWidth, CardHeight), new Vector2(28f, -140f));
        card.CornerRadius = theme.Radius;
        var explorer = card.SceneObject.AddComponent<MaterialExplorerPanel>();

        var title = card.AddChild("Pattern Row").Anchored(AnchorPreset.StretchTop, new Vector2(-48f, theme.ControlHeight), new Vector2(0f, -22f))
            .Row(12f, alignment: TextAnchor.MiddleCenter, expandHeight: true);
        title.AddButton("<", explorer.OnClickPrevious, ButtonStyle.Secondary).Preferred(theme.ControlHeight, theme.ControlHeight).Name = "Previous Pattern";
        var name = title.AddLabel("", TextStyle.Heading, theme.Text, TextAnchor.MiddleCenter).Flexible(1f);
        name.Wrap = false;
        title.AddButton(">", explorer.OnClickNext, ButtonStyle.Secondary).Preferred(theme.ControlHeight, theme.ControlHeight).Name = "Next Pattern";
        explorer.patternTxt = name;

        // The stage covers 106 to 396 units below the card's top. That leaves 84 units for the
        // title row above it (106 - 22) and 84 for the actions below it (104 - 20), so a control
        // height over 84 would make the rows overlap the stage.
        var stage = card.AddChild("Preview Stage").Anchored(AnchorPreset.Top, new Vector2(CardWidth - 48f, 290f), new Vector2(0f, -106f));
        var anchor = stage.AddChild("Preview").Anchored(AnchorPreset.Center, new Vector2(PreviewSize, PreviewSize), new Vector2(100f, 0f));
        // The anchor sits 100 units right of the stage's centre to leave room for the dots and
        // their names on the left. At radius 140 a dot begins 104 units from the centre, clear of
        // the ball's edge at 85; 36 degrees puts neighbours about 86 units apart, more than the 72
        // of a dot. A larger dot or a smaller step needs these numbers checked again.
        explorer.tileArc = anchor;
        explorer.stepAngle = 36f;
        explorer.radius = 140f;
        explorer.colorTemplate = DotTemplate(theme);
        var locked = anchor.AddImage("Locked", theme.Danger, 14f).Anchored(AnchorPreset.Bottom, new Vector2(130f, 36f), new Vector2(0f, -30f));
        locked.AddLabel("LOCKED", TextStyle.Caption, Color.white, TextAnchor.MiddleCenter).Stretched().FontSize = 20f;
        explorer.lockEffectGO = locked.SceneObject;
        explorer.textureMeshRenderer = PreviewBall(anchor, camera);

        var actions = card.AddChild("Actions").Anchored(AnchorPreset.StretchBottom, new Vector2(-48f, theme.ControlHeight), new Vector2(0f, 20f))
            .Row(14f, alignment: TextAnchor.MiddleCenter, expandHeight: true);
        explorer.revertBtn = actions.AddButton("Revert", explorer.Revert, ButtonStyle.Secondary).Flexible(1f);
        explorer.applyBtn = actions.AddButton("Apply", explorer.Save).Flexible(1f);
        explorer.unlockBtn = actions.AddButton("Unlock", explorer.OnClickUnlock).Flexible(1f);
        explorer.confirmPopUpData = new ConfirmPopUpData(new ConfirmPopUpData.Data("Unlock pattern?",
            "Watch a short video to unlock this pattern for this gun.", "Watch", "Not now"));
        explorer.noAds = new ConfirmPopUpData(new ConfirmPopUpData.Data("No video",
            "There is no video to watch just now. Try again in a little while."));
        // Both panels hang on the main rect, not on the card, so switching the card off does not
        // hide them; each starts switched off by itself.
        explorer.colorSwatchPanels = [SwatchPanel(main, theme, 0), SwatchPanel(main, theme, 1)];
        card.SceneObject.SetActive(false);
        return explorer;
    }

    /// <summary>A ball on the interface layer that stays on the preview's place and shows the part's own material.</summary>
    private static MeshRenderer PreviewBall(RectTransform anchor, RenderCamera camera)
    {
        // Created without a parent, so the card's active state does not reach it and it needs its
        // own SetActive. The layer must be the interface layer, the only one in the interface
        // camera's culling mask.
        var ball = new SceneObject("Finish Preview") { Layer = Canvas.UiLayer };
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Sphere(0.5f, 24, 48);
        renderer.CastShadows = false;
        // The mesh is one unit across, so this scale is the ball's diameter. At a 45 degree field
        // of view 170 canvas units are about 0.65 world units on the canvas plane, and WorldSize
        // reduces that because the ball stands nearer the camera.
        ball.Transform.LocalScale = new Vector3(InterfaceRig.WorldSize(camera, PreviewSize));
        ball.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        var follower = ball.AddComponent<TileUIFollower>();
        follower.target = anchor.Transform;
        ball.SetActive(false);
        return renderer;
    }

    /// <summary>A tint dot: a round swatch of the chosen colour with the tint's name under it and a ring while open.</summary>
    private static SceneObject DotTemplate(UiTheme theme)
    {
        var template = SceneObject.CreateTemplate("Tint Dot");
        template.Layer = Canvas.UiLayer;
        var face = template.AddComponent<UiImage>();
        face.Color = theme.SurfaceRaised;
        // Half the size as corner radius turns the square into a circle. The children follow the
        // same rule: the colour is inset by 8 (56 across, radius 28) and the ring is outset by 6
        // (84 across, radius 42).
        face.CornerRadius = DotSize * 0.5f;
        face.OutlineWidth = 2f;
        face.OutlineColor = theme.Border;
        face.Sized(DotSize, DotSize);
        var colour = face.AddImage("Colour", Color.white, DotSize * 0.5f - 8f).Stretched(8f);
        // The picture, ring and label ignore the pointer so that clicks reach the face, which
        // shares its object with the Button.
        colour.RaycastTarget = false;
        var ring = face.AddImage("Open", Color.clear, DotSize * 0.5f + 6f).Stretched(-6f);
        ring.OutlineWidth = 4f;
        ring.OutlineColor = theme.Primary;
        ring.RaycastTarget = false;
        // The label lies outside the dot: 96 wide from 104 units left of its edge, it ends 8 units
        // short of the dot, and right alignment keeps short names next to it.
        var label = face.AddLabel("", TextStyle.Caption, theme.TextMuted, TextAnchor.MiddleCenter)
            .Anchored(AnchorPreset.Left, new Vector2(96f, 30f), new Vector2(-104f, 0f));
        label.Alignment = TextAnchor.MiddleRight;
        label.FontSize = 19f;
        label.RaycastTarget = false;
        label.Wrap = false;
        template.AddComponent<Button>();
        var tile = template.AddComponent<ColorPatternUI>();
        tile.colorImage = colour;
        tile.selectedGm = ring.SceneObject;
        tile.nameTxt = label;
        ring.SceneObject.SetActive(false);
        return template;
    }

    /// <summary>One swatch panel of the pool: a row of round swatches at the bottom.</summary>
    private static ColorSwatchPanel SwatchPanel(RectTransform main, UiTheme theme, int number)
    {
        // Both panels of the pool take this same place, so they would cover each other if they
        // were active together. The row reaches 134 units up and the caption comes down to 140,
        // which leaves 6 between them.
        var card = main.AddPanel("Swatches " + (number + 1), theme.Surface)
            .Anchored(AnchorPreset.Bottom, new Vector2(BuildInterface.StripWidth + 48f, 190f), BuildInterface.BottomCentre);
        card.CornerRadius = theme.Radius;
        card.AddLabel("Pick a colour", TextStyle.Caption, theme.TextMuted).Anchored(AnchorPreset.StretchTop, new Vector2(-48f, 34f), new Vector2(0f, -16f));
        var row = card.AddChild("Swatch Row").Anchored(AnchorPreset.StretchBottom, new Vector2(-48f, SwatchSize + 24f), new Vector2(0f, 22f))
            .Row(18f, alignment: TextAnchor.MiddleCenter, expandHeight: false);
        var panel = card.SceneObject.AddComponent<ColorSwatchPanel>();
        // The row, not the card, is handed over as content, so tiles added there are spaced by the
        // row and stay clear of the caption.
        panel.content = row.Transform;
        panel.colorTileUiTemplate = SwatchTemplate(theme);
        card.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The template of one swatch. Unlike the dot, its face is itself the coloured image, white
    /// until a colour is set, and it gives a preferred size because a row lays it out rather than
    /// an arc.
    /// </summary>
    private static SceneObject SwatchTemplate(UiTheme theme)
    {
        var template = SceneObject.CreateTemplate("Swatch");
        template.Layer = Canvas.UiLayer;
        var face = template.AddComponent<UiImage>();
        face.Color = Color.white;
        face.CornerRadius = SwatchSize * 0.5f;
        face.Preferred(SwatchSize, SwatchSize);
        var ring = face.AddImage("Chosen", Color.clear, SwatchSize * 0.5f + 6f).Stretched(-6f);
        ring.OutlineWidth = 4f;
        ring.OutlineColor = theme.Primary;
        ring.RaycastTarget = false;
        template.AddComponent<Button>();
        var tile = template.AddComponent<ColorTileUI>();
        tile.displayImg = face;
        tile.selectedEffectGo = ring.SceneObject;
        ring.SceneObject.SetActive(false);
        return template;
    }
}
