/*
 * Builds the gallery's middle card from three sections stacked in one column: part tiles, saved
 * builds and a sliced frame. The tiles come from the Parts table and share a ToggleGroup, while
 * the build rows are made from their index alone. The interface camera is passed down from Add
 * only for the 3D preview, which is a mesh in the scene and not a child of the card, so a follower
 * has to keep it at its tile.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Content.Gallery;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// The gallery's middle card: a horizontal strip of part tiles (one of them with a spinning 3D preview over it),
/// a vertical list of saved builds and a nine-sliced frame.
/// </summary>
internal static class GalleryLists
{
    /// <summary>
    /// A row's position matters as well as its content: it sets the seed of the icon's pattern, and
    /// row 1 ("Brake") is the tile that starts selected and carries the 3D preview.
    /// </summary>
    private static readonly (string name, CamoPattern pattern, bool locked)[] Parts =
    {
        ("Plain", CamoPattern.Woodland, false),
        ("Brake", CamoPattern.Desert, false),
        ("Silencer", CamoPattern.Digital, false),
        ("Flash hider", CamoPattern.TigerStripe, true),
        ("Compensator", CamoPattern.Urban, true),
        ("Long brake", CamoPattern.Woodland, false),
        ("Suppressor", CamoPattern.Digital, true),
    };

    /// <summary>
    /// The card's left edge and width, in reference units: at 16:9 it ends 40 short of the shown settings panel
    /// (which starts at 1400 of 1920), so the panel slides in beside the card, not over it.
    /// </summary>
    public const float Left = 680f, Width = 680f;

    public static void Add(RectTransform root, Camera uiCamera)
    {
        var card = root.AddPanel("Parts and builds").Anchored(AnchorPreset.TopLeft, new Vector2(Width, 860f), new Vector2(Left, -170f))
            .Column(padding: new Padding(32f));
        card.AddLabel("MUZZLE DEVICES", TextStyle.Caption);
        AddTiles(card, uiCamera);
        card.AddLabel("SAVED BUILDS", TextStyle.Caption);
        AddBuilds(card);
        card.AddLabel("NINE-SLICED FRAME", TextStyle.Caption);
        AddFrame(card);
    }

    private static void AddTiles(UiImage card, Camera uiCamera)
    {
        // The height is the tile's 236 plus 16 of padding above and below; change them together.
        var strip = card.AddScrollList(horizontal: true, spacing: 16f, padding: new Padding(16f)).Preferred(height: 268f);
        var group = strip.SceneObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < Parts.Length; i++)
        {
            var tile = AddTile(strip.Content!, Parts[i], i, group);
            if (i == 1) AddPreview(tile, uiCamera);
        }
    }

    private static Toggle AddTile(RectTransform content, (string name, CamoPattern pattern, bool locked) part, int index, ToggleGroup group)
    {
        var theme = Ui.ThemeOf(content);
        var tile = content.AddImage(part.name, theme.SurfaceRaised, theme.ControlRadius).Preferred(196f, 236f)
            .Column(spacing: 10f, padding: new Padding(14f), alignment: TextAnchor.UpperCenter);
        var icon = tile.AddImage("Icon", Color.white, 0f).Preferred(height: 150f);
        // The seed varies by index, so parts with the same pattern still differ: "Plain" gets 3
        // and "Long brake" gets 8, both Woodland.
        icon.Sprite = GallerySprites.Camo(part.pattern, index + 3, new Color32(96, 112, 72, 255), new Color32(62, 72, 48, 255),
            new Color32(140, 122, 90, 255), new Color32(36, 38, 34, 255));
        icon.RaycastTarget = false;
        tile.AddLabel(part.name, TextStyle.Body, alignment: TextAnchor.MiddleCenter).Wrap = false;
        // Stretched over the tile and left out of the column's layout, so it takes no slot between
        // icon and label. Its fill is clear, leaving only the outline, and it ignores the pointer
        // so taps reach the tile.
        var ring = tile.AddImage("Selected", Color.clear, theme.ControlRadius).Stretched().IgnoringLayout();
        ring.OutlineWidth = 4f;
        ring.OutlineColor = theme.Primary;
        ring.RaycastTarget = false;
        if (part.locked) AddLockBadge(tile, theme);
        var toggle = tile.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = ring;
        toggle.Group = group;
        // Sets the starting state without raising a change event during building. The index must
        // match the one AddTiles gives the preview, or the preview would turn over an unselected
        // tile.
        toggle.SetIsOnWithoutNotify(index == 1);
        return toggle;
    }

    private static void AddLockBadge(UiImage tile, UiTheme theme)
    {
        var badge = tile.AddImage("Lock", theme.Danger, 14f).Anchored(AnchorPreset.TopRight, new Vector2(96f, 34f), new Vector2(-10f, -10f))
            .IgnoringLayout();
        badge.RaycastTarget = false;
        badge.AddLabel("LOCKED", TextStyle.Caption, Color.white, TextAnchor.MiddleCenter).Stretched().FontSize = 18f;
    }

    /// <summary>A small muzzle brake on the user-interface layer, kept in front of the tile's icon and turning.</summary>
    private static void AddPreview(Toggle tile, Camera uiCamera)
    {
        // Found by name, so it relies on AddTile calling that child "Icon"; renaming it there
        // would make this throw.
        var icon = tile.Transform.Find("Icon")!.SceneObject.GetComponent<RectTransform>()!;
        var preview = new SceneObject("Preview") { Layer = Canvas.UiLayer };
        var renderer = preview.AddComponent<MeshRenderer>();
        // The quarter turn about X brings the Y axis onto Z. In the rings' products the rotation
        // applies first and the translation second, so they sit at 0.18 and -0.12 along Z;
        // swapped, the offsets would be turned onto Y.
        renderer.Mesh = MeshFactory.Merge(
            (MeshFactory.Cylinder(0.22f, 0.9f), Matrix4x4.CreateRotationX(MathF.PI / 2)),
            (MeshFactory.Tube(0.32f, 0.2f, 0.16f), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.18f)),
            (MeshFactory.Tube(0.32f, 0.2f, 0.16f), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, -0.12f)));
        renderer.SharedMaterial = Materials.GunMetal();
        renderer.CastShadows = false;
        // The preview gets no parent here, so its place depends on the follower, which is given
        // both the icon's rectangle and the interface camera.
        var follower = preview.AddComponent<PreviewFollower>();
        follower.Target = icon;
        follower.Camera = uiCamera;
    }

    private static void AddBuilds(UiImage card)
    {
        // Takes the height that the other sections leave in the fixed 860 of the card; the ten
        // rows scroll inside it.
        var list = card.AddScrollList(spacing: 10f, padding: new Padding(12f)).Flexible(height: 1f);
        for (int i = 0; i < 10; i++) AddBuildRow(list.Content!, i);
    }

    private static void AddBuildRow(RectTransform content, int index)
    {
        var theme = Ui.ThemeOf(content);
        var row = content.AddImage("Build " + index, theme.SurfaceRaised, 10f).Preferred(height: 72f)
            .Row(spacing: 16f, padding: new Padding(20f, 12f, 10f, 10f), expandHeight: false);
        // Rows 0 to 6 are builds and 7 to 9 locked. Labels count from one: index 0 reads "Build 1"
        // and "Slot 1", and index 7 reads "Locked slot" and "Slot 8".
        bool locked = index >= 7;
        row.AddLabel(locked ? "Locked slot" : "Build " + (index + 1), TextStyle.Body, locked ? theme.TextMuted : theme.Text).Flexible(1f);
        row.AddLabel("Slot " + (index + 1), TextStyle.Caption).Preferred(width: 90f);
        var load = row.AddButton(locked ? "Unlock" : "Load", style: ButtonStyle.Secondary).Preferred(150f, 52f);
        // Slot 4 alone gets a disabled button; the locked rows keep a working "Unlock".
        load.Interactable = index != 3;
    }

    private static void AddFrame(UiImage card)
    {
        var frame = card.AddImage("Frame", Color.white).Preferred(height: 96f);
        frame.Sprite = GallerySprites.Frame(64, 14f, 3f);
        // Slicing keeps the 20-unit border at its own size and stretches only what lies between,
        // so the corners are not distorted by the wide, low shape.
        frame.Type = ImageType.Sliced;
        frame.SliceBorder = new Padding(20f);
        frame.AddLabel("Corners keep their size while the frame stretches", TextStyle.Body, alignment: TextAnchor.MiddleCenter).Stretched(16f);
    }
}
