/*
 * Builds the gallery's left card as one column, so the order of the calls in Add is the order on
 * screen. The name field, loading caption, progress bar and spinner are handed to the
 * GalleryDriver, which fills in the name when it starts and animates the other three on each
 * update. The slider needs no driver: its callback writes to the label beside it.
 */
using System.Globalization;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Gallery;

/// <summary>The gallery's left card: buttons in every style, toggles, a slider, a text field and progress indicators.</summary>
internal static class GalleryControls
{
    public static void Add(RectTransform root, GalleryDriver driver)
    {
        var card = root.AddPanel("Controls").Anchored(AnchorPreset.TopLeft, new Vector2(600f, 0f), new Vector2(40f, -170f))
            .Column(padding: new Padding(32f)).FitHeight();
        AddButtons(card);
        AddChoices(card);
        AddSlider(card);
        card.AddLabel("BUILD NAME", TextStyle.Caption);
        driver.NameField = card.AddTextInput("Name this build", characterLimit: 16);
        AddProgress(card, driver);
    }

    private static void AddButtons(Image card)
    {
        card.AddLabel("BUTTONS", TextStyle.Caption);
        var first = card.AddChild("Main actions").Row(spacing: 14f);
        first.AddButton("Load");
        first.AddButton("Save", style: ButtonStyle.Secondary);
        first.AddButton("Cancel", style: ButtonStyle.Ghost);
        var second = card.AddChild("Other actions").Row(spacing: 14f);
        second.AddButton("Delete", style: ButtonStyle.Danger);
        second.AddButton("Locked").Interactable = false;
    }

    private static void AddChoices(Image card)
    {
        card.AddLabel("CHOICES", TextStyle.Caption);
        card.AddToggle("Show smoke after each shot", isOn: true);
        var modes = card.AddChild("Fire modes").Row(spacing: 28f);
        // One group shared by the three toggles ties them into a single choice; only "Single"
        // starts on, so the group begins with one selection.
        var group = modes.SceneObject.AddComponent<ToggleGroup>();
        foreach (var (name, on) in new[] { ("Single", true), ("Burst", false), ("Automatic", false) })
        {
            var t = modes.AddToggle(name, on);
            t.Group = group;
        }
    }

    private static void AddSlider(Image card)
    {
        card.AddLabel("TIME SCALE", TextStyle.Caption);
        var row = card.AddChild("Time scale").Row(spacing: 20f, expandHeight: false);
        // Made before the slider because the slider's callback captures it. Its text is typed to
        // match the slider's starting value of 1.
        var value = row.AddLabel("1.00×", TextStyle.Body, alignment: TextAnchor.MiddleRight).Preferred(width: 100f);
        row.AddSlider(0.1f, 1f, 1f, v => value.Value = v.ToString("0.00", CultureInfo.InvariantCulture) + "×").Flexible(1f);
        // Moves the label behind the slider in the row, so it stands to the right although it was
        // made first.
        value.Transform.SetAsLastSibling();
    }

    private static void AddProgress(Image card, GalleryDriver driver)
    {
        card.AddLabel("LOADING", TextStyle.Caption);
        var row = card.AddChild("Loading").Row(spacing: 24f, expandHeight: false);
        var column = row.AddChild("Bar").Column(spacing: 10f).Flexible(1f);
        driver.LoadingText = column.AddLabel("Loading", TextStyle.Body);
        // The 0.3 only lasts until the driver's first update, which overwrites it.
        driver.Progress = column.AddProgressBar(0.3f);
        var theme = Ui.ThemeOf(card);
        var ring = GallerySprites.Ring(128, 18);
        var track = row.AddImage("Spinner track", theme.SurfaceSunken, 0f).Preferred(64f, 64f);
        track.Sprite = ring;
        // Track and spinner share one ring sprite, so the accent arc lies exactly over the sunken
        // ring. The driver varies FillAmount, which needs the Filled type set below.
        var spinner = track.AddImage("Spinner", theme.Accent).Stretched();
        spinner.Sprite = ring;
        spinner.Type = ImageType.Filled;
        spinner.FillMethod = FillMethod.Radial360;
        spinner.FillOrigin = FillOrigin.Top;
        spinner.RaycastTarget = false;
        driver.Spinner = spinner;
    }
}
