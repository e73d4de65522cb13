using System.Numerics;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Content.BuildUi;

/// <summary>
/// The look of build mode: the pills floating over the gun's customisable places, the strip of a place's
/// alternatives at the bottom, the finish explorer under the build card and the saved builds over everything.
/// </summary>
internal static class BuildInterface
{
    public const float StripWidth = 1240f;

    /// <summary>Where the strips and the swatches sit: the bottom, centred on the space left of the mode cards.</summary>
    public static readonly Vector2 BottomCentre = new(-250f, 90f);

    /// <summary>
    /// Wires <paramref name="panel"/> (on the build card <paramref name="card"/>): its controls go under
    /// <paramref name="main"/> (hidden with the main controls) and the saved builds under <paramref name="root"/>.
    /// </summary>
    public static void Add(BuildPanelScript panel, UiImage card, RectTransform main, RectTransform root)
    {
        var camera = InterfaceRig.Add(root.Canvas!.RootCanvas);
        var buttons = main.AddChild("Part Buttons").Stretched();
        buttons.Transform.SetAsFirstSibling();
        var strips = main.AddChild("Part Strips")
            .Anchored(AnchorPreset.Bottom, new Vector2(StripWidth + 48f, StripLayout.StripHeight + 70f), BottomCentre);
        panel.buttonContentPanel = buttons;
        panel.buildPartScrollPanelContainer = strips;
        panel.buildPartScrollPanelTemplate = StripTemplate(Ui.ThemeOf(main));
        panel.defaultPartButtonTemplate = PartButtonTemplate(Ui.ThemeOf(main));
        panel.materialExplorerPanel = FinishExplorerView.Add(main, camera);
        panel._loadSavePanel = SavedBuildsView.Add(root, camera);
        var open = card.AddButton("Saved builds", () => panel.loadSavePanel!.active = true, ButtonStyle.Secondary);
        open.Name = "Saved Builds Button";
        panel.loadSaveButton = open;
    }

    /// <summary>One place's strip: a card with the place's name, whether the centred part is the equipped one, and the strip.</summary>
    private static SceneObject StripTemplate(UiTheme theme)
    {
        var template = SceneObject.CreateTemplate("Part Strip");
        template.Layer = Canvas.UiLayer;
        var face = template.AddComponent<UiImage>();
        face.Color = theme.Surface;
        face.CornerRadius = theme.Radius;
        face.Column(8f, new Padding(24f, 24f, 14f, 14f), TextAnchor.UpperCenter);
        var line = face.AddChild("Status Line").Row(14f, alignment: TextAnchor.MiddleLeft, expandHeight: false).Preferred(-1f, 34f);
        var equipped = Chip(line, "EQUIPPED", theme.Success);
        var preview = Chip(line, "PREVIEW", theme.Accent);
        var hint = line.AddLabel("Turn the strip to try a part; tap the centred one to equip it.", TextStyle.Caption, theme.TextMuted);
        hint.Wrap = false;
        hint.Flexible(1f);
        var strip = StripLayout.AddStrip(face, StripWidth);
        var panel = template.AddComponent<BuildPartScrollPanel>();
        panel._stepScroller = strip;
        panel.contentPanel = strip.GetComponent<ScrollView>()!.Content;
        panel.tileTemplate = StripLayout.TileTemplate<BuildPartTileUI, IBuildItem>("Part tile");
        panel.equippedAndNonEquippedGos = [equipped, preview];
        return template;
    }

    private static SceneObject Chip(RectTransform line, string text, Color colour)
    {
        var chip = line.AddImage(text, colour, 10f).Preferred(150f, 36f);
        chip.AddLabel(text, TextStyle.Caption, Color.FromHex("#101214"), TextAnchor.MiddleCenter).Stretched().RaycastTarget = false;
        return chip.SceneObject;
    }

    /// <summary>A pill standing on a place's button point; its label is the place's name.</summary>
    private static SceneObject PartButtonTemplate(UiTheme theme)
    {
        var template = SceneObject.CreateTemplate("Part Button");
        template.Layer = Canvas.UiLayer;
        var face = template.AddComponent<UiImage>();
        face.Color = theme.Surface;
        face.CornerRadius = 24f;
        face.OutlineWidth = 3f;
        face.OutlineColor = theme.Primary;
        face.Sized(190f, 52f).Pivoted(0.5f, -0.3f);
        var label = face.AddLabel("", TextStyle.Caption, theme.Text, TextAnchor.MiddleCenter).Stretched();
        label.RaycastTarget = false;
        label.Wrap = false;
        template.AddComponent<FollowButton>();
        return template;
    }
}
