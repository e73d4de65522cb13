using System.Numerics;
using Ordvane.Build;
using Ordvane.BuildUI;
using Ordvane.Content.BuildUi;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.Examples;

/// <summary>
/// The build interface's small pieces at work on the carbine: snapping strips of finishes (drag, flick, wheel, tap a
/// side tile), tab buttons that mark the strip shown, buttons that float over parts of the gun, a hold-to-turn
/// button, and the gun itself as a button (tap it to spin it).
/// </summary>
public static class TileStripExample
{
    public const string Name = "Tile strip example";

    private const float StripWidth = 1360f;

    public static void Build(Scene scene)
    {
        var stage = new SceneObject("Stage").Transform;
        var (turntable, gun, bounds) = AddGun(stage);
        ExampleStudio.AddCamera(stage, bounds);

        var canvas = Ui.CreateCanvas("Tile strip example");
        var root = canvas.RectTransform;
        var driverObject = new SceneObject("Example driver");
        driverObject.SetActive(false);
        var driver = driverObject.AddComponent<TileStripExampleDriver>();
        AddHeader(root);
        var preview = gun.AddComponent<FinishPreview>();
        preview.renderers = Furniture(gun);
        var card = AddCard(root, driver);
        driver.panels = new[]
        {
            AddPanel(card, "Patterns", TileStripFinishes.PatternFinishes(), preview),
            AddPanel(card, "Colours", TileStripFinishes.ColourFinishes(), preview),
        };
        driver.partButtons = new[]
        {
            AddPartButton(root, "Stock", PointOnGun(bounds, 0.1f, 0.8f)),
            AddPartButton(root, "Handguard", PointOnGun(bounds, 0.6f, 0.84f)),
        };
        driver.turntable = turntable;
        driver.gunButton = gun.AddComponent<ColliderButton>();
        var collider = gun.AddComponent<BoxCollider>();
        collider.Center = bounds.center - gun.Transform.Position;
        collider.Size = bounds.size;
        driverObject.SetActive(true);
    }

    /// <summary>The carbine on a turntable at the origin; returns the turntable, the gun and its world box.</summary>
    private static (Transform turntable, SceneObject gun, Bounds bounds) AddGun(Transform stage)
    {
        var template = GunCatalog.Default.Model();
        var gun = SceneObject.Instantiate(template);
        EngineObject.DestroyImmediate(template);
        var (turntable, bounds) = ExampleStudio.Centre(stage, gun);
        return (turntable, gun, bounds);
    }

    /// <summary>A point of the gun's box: <paramref name="along"/> from its back to its front, <paramref name="up"/> from bottom to top.</summary>
    private static Transform PointOnGun(Bounds bounds, float along, float up)
    {
        var marker = new SceneObject("Button point").Transform;
        marker.Position = new Vector3(bounds.center.X, Mathf.Lerp(bounds.min.Y, bounds.max.Y, up), Mathf.Lerp(bounds.min.Z, bounds.max.Z, along));
        return marker;
    }

    /// <summary>The renderers that take a finish: the gun's polymer furniture.</summary>
    private static MeshRenderer[] Furniture(SceneObject gun) =>
        gun.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.SharedMaterial?.Name.Contains("Polymer", StringComparison.Ordinal) == true).ToArray();

    private static void AddHeader(RectTransform root)
    {
        var header = root.AddPanel("Header").Anchored(AnchorPreset.TopLeft, new Vector2(860f, 170f), new Vector2(28f, -28f))
            .Column(6f, new Padding(28f, 20f), TextAnchor.UpperLeft);
        header.AddLabel("Finishes", TextStyle.Title);
        header.AddLabel("Drag or flick the strip, or turn the wheel over it; tap a side tile to bring it in and the centred tile to equip it. Tap the gun to spin it.",
            TextStyle.Caption);
    }

    /// <summary>The card along the bottom: tabs, the strips' place, the equipped line and the hold-to-turn button.</summary>
    private static Engine.UI.Image AddCard(RectTransform root, TileStripExampleDriver driver)
    {
        var card = root.AddPanel("Strip card").Anchored(AnchorPreset.Bottom, new Vector2(StripWidth + 56f, 420f), new Vector2(0f, 28f))
            .Column(16f, new Padding(28f, 24f), TextAnchor.UpperCenter);
        var bar = card.AddChild("Bar").Preferred(height: 64f).Row(14f, alignment: TextAnchor.MiddleLeft, expandHeight: true);
        driver.tabs = new[] { AddTab(bar, "Patterns"), AddTab(bar, "Colours") };
        bar.AddSpacer();
        driver.turnButton = AddTurnButton(bar);
        return card;
    }

    private static SelectableButton AddTab(RectTransform bar, string label)
    {
        var theme = Ui.ThemeOf(bar);
        var face = bar.AddImage(label, Color.white, theme.ControlRadius).Preferred(200f, 64f);
        face.AddLabel(label, TextStyle.Body, alignment: TextAnchor.MiddleCenter).Stretched().RaycastTarget = false;
        var tab = face.SceneObject.AddComponent<SelectableButton>();
        tab.normalColor = theme.SurfaceRaised;
        tab.selectedColor = theme.Primary.WithAlpha(0.85f);
        return tab;
    }

    private static PressButton AddTurnButton(RectTransform bar)
    {
        var theme = Ui.ThemeOf(bar);
        var face = bar.AddImage("Hold to turn", theme.SurfaceRaised, theme.ControlRadius).Preferred(220f, 64f);
        face.OutlineWidth = 2f;
        face.OutlineColor = theme.Border;
        face.AddLabel("Hold to turn", TextStyle.Body, alignment: TextAnchor.MiddleCenter).Stretched().RaycastTarget = false;
        return face.SceneObject.AddComponent<PressButton>();
    }

    /// <summary>A strip of finishes with its equipped line, inactive until the driver shows it.</summary>
    private static FinishStripPanel AddPanel(Engine.UI.Image card, string name,
        (IItemWithSpriteIcon[] items, Material[] finishes) finishes, FinishPreview preview)
    {
        var holder = card.AddChild(name).Preferred(StripWidth, StripLayout.StripHeight + 64f)
            .Column(12f, alignment: TextAnchor.UpperCenter, expandWidth: false);
        holder.SceneObject.SetActive(false);
        var strip = StripLayout.AddStrip(holder, StripWidth);
        var line = holder.AddChild("Equipped line").Preferred(StripWidth, 40f).Row(14f, alignment: TextAnchor.MiddleCenter);
        var equipped = Chip(line, "EQUIPPED", Ui.ThemeOf(card).Success);
        var notEquipped = Chip(line, "PREVIEW", Ui.ThemeOf(card).Accent);
        var status = line.AddLabel("", TextStyle.Body);
        status.Wrap = false;
        var panel = holder.SceneObject.AddComponent<FinishStripPanel>();
        panel._stepScroller = strip;
        panel.contentPanel = strip.GetComponent<ScrollView>()!.Content;
        panel.tileTemplate = StripLayout.TileTemplate<ItemTileUI<IItemWithSpriteIcon>, IItemWithSpriteIcon>(name + " tile");
        panel.equippedAndNonEquippedGos = new[] { equipped, notEquipped };
        panel.items = finishes.items;
        panel.finishes = finishes.finishes;
        panel.preview = preview;
        panel.status = status;
        return panel;
    }

    private static SceneObject Chip(RectTransform line, string text, Color colour)
    {
        var chip = line.AddImage(text, colour, 10f).Preferred(150f, 36f);
        var label = chip.AddLabel(text, TextStyle.Caption, Color.FromHex("#101214"), TextAnchor.MiddleCenter).Stretched();
        label.RaycastTarget = false;
        return chip.SceneObject;
    }

    /// <summary>A small pill that floats over <paramref name="target"/>.</summary>
    private static FollowButton AddPartButton(RectTransform root, string label, Transform target)
    {
        var theme = Ui.ThemeOf(root);
        // Standing on the point rather than over it, so the part itself stays in sight.
        var face = root.AddImage(label + " button", theme.Surface, 22f).Sized(170f, 48f).Pivoted(0.5f, -0.3f);
        face.OutlineWidth = 2f;
        face.OutlineColor = theme.Primary;
        face.AddLabel(label, TextStyle.Caption, theme.Text, TextAnchor.MiddleCenter).Stretched().RaycastTarget = false;
        var button = face.SceneObject.AddComponent<FollowButton>();
        button.targetTransform = target;
        return button;
    }
}
