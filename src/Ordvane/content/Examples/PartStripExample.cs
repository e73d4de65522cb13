using System.Numerics;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.Content.Builds;
using Ordvane.Content.BuildUi;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Content.Examples;

/// <summary>
/// The part strips at work on the carbine with its real build options: a button floats over each customisable place
/// of the gun; tapping one opens that place's strip of alternatives, which previews the centred one on the gun,
/// equips it on a tap of the centred tile, and puts the equipped one back when another strip opens.
/// </summary>
public static class PartStripExample
{
    public const string Name = "Part strip example";

    private const float StripWidth = 1360f;

    public static void Build(Scene scene)
    {
        var stage = new SceneObject("Stage").Transform;
        var gun = AddGun();
        var (_, bounds) = ExampleStudio.Centre(stage, gun.SceneObject);
        ExampleStudio.AddCamera(stage, bounds);

        var canvas = Ui.CreateCanvas("Part strip example");
        var root = canvas.RectTransform;
        var driverObject = new SceneObject("Example driver");
        driverObject.SetActive(false);
        var driver = driverObject.AddComponent<PartStripExampleDriver>();
        AddHeader(root);
        var card = root.AddPanel("Strip card").Anchored(AnchorPreset.Bottom, new Vector2(StripWidth + 56f, 380f), new Vector2(0f, 28f));
        var line = card.AddChild("Status line").Anchored(AnchorPreset.Top, new Vector2(StripWidth, 44f), new Vector2(0f, -24f))
            .Row(14f, alignment: TextAnchor.MiddleLeft, expandHeight: false);
        var (equipped, preview) = (Chip(line, "EQUIPPED", Ui.ThemeOf(card).Success), Chip(line, "PREVIEW", Ui.ThemeOf(card).Accent));
        driver.status = line.AddLabel("", TextStyle.Body);
        driver.status.Wrap = false;

        var places = gun.builder!.ButtonAndPartBuilders.Where(b => b.partBuilder is not null).ToArray();
        driver.panels = places.Select(p => AddPanel(card, p.partBuilder!, equipped, preview)).ToArray();
        driver.partButtons = places.Select(p => AddPartButton(root, p.partBuilder!.SceneObject.Name, p.targetTransform)).ToArray();
        driver.normalColor = Ui.ThemeOf(root).Surface;
        driver.markedColor = Ui.ThemeOf(root).Primary.WithAlpha(0.9f);
        driverObject.SetActive(true);
    }

    /// <summary>The carbine with its build options, its builders ready.</summary>
    private static GunCore AddGun()
    {
        var template = GunBuildOptions.Attach(GunCatalog.Default.Template());
        var gun = SceneObject.Instantiate(template).GetComponent<GunCore>()!;
        EngineObject.DestroyImmediate(template);
        gun.builder!.gun = gun;
        gun.builder.Init();
        return gun;
    }

    private static void AddHeader(RectTransform root)
    {
        var header = root.AddPanel("Header").Anchored(AnchorPreset.TopLeft, new Vector2(900f, 170f), new Vector2(28f, -28f))
            .Column(6f, new Padding(28f, 20f), TextAnchor.UpperLeft);
        header.AddLabel("Parts", TextStyle.Title);
        header.AddLabel("Tap a button on the gun to open its strip. Turning the strip tries each part on the gun; tap the centred tile to equip it.",
            TextStyle.Caption);
    }

    /// <summary>One place's strip, inactive until the driver opens it; the two chips are shared by every strip.</summary>
    private static BuildPartScrollPanel AddPanel(Engine.UI.Image card, ItemablePartBuilder builder, SceneObject equipped, SceneObject preview)
    {
        var holder = card.AddChild(builder.SceneObject.Name)
            .Anchored(AnchorPreset.Bottom, new Vector2(StripWidth, StripLayout.StripHeight), new Vector2(0f, 28f));
        holder.SceneObject.SetActive(false);
        var strip = StripLayout.AddStrip(holder, StripWidth);
        var panel = holder.SceneObject.AddComponent<BuildPartScrollPanel>();
        panel.buildPart = builder;
        panel._stepScroller = strip;
        panel.contentPanel = strip.GetComponent<ScrollView>()!.Content;
        panel.tileTemplate = StripLayout.TileTemplate<BuildPartTileUI, IBuildItem>(builder.SceneObject.Name + " tile");
        panel.equippedAndNonEquippedGos = new[] { equipped, preview };
        return panel;
    }

    private static SceneObject Chip(RectTransform line, string text, Color colour)
    {
        var chip = line.AddImage(text, colour, 10f).Preferred(150f, 36f);
        chip.AddLabel(text, TextStyle.Caption, Color.FromHex("#101214"), TextAnchor.MiddleCenter).Stretched().RaycastTarget = false;
        return chip.SceneObject;
    }

    /// <summary>A pill standing on the place's button marker; marked while its strip is open.</summary>
    private static Button AddPartButton(RectTransform root, string label, Transform? target)
    {
        var theme = Ui.ThemeOf(root);
        var face = root.AddImage(label + " button", Color.white, 22f).Sized(170f, 48f).Pivoted(0.5f, -0.3f);
        face.OutlineWidth = 2f;
        face.OutlineColor = theme.Primary;
        face.AddLabel(label, TextStyle.Caption, theme.Text, TextAnchor.MiddleCenter).Stretched().RaycastTarget = false;
        var button = face.SceneObject.AddComponent<FollowButton>();
        button.targetTransform = target;
        face.Color = theme.Surface;
        return button;
    }
}
