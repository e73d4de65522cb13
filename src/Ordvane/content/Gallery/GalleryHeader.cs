/*
 * Builds the title bar and wires its two buttons straight to the GalleryDriver's methods.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Gallery;

/// <summary>The gallery's title bar with the buttons that open the settings panel and the pop-up.</summary>
internal static class GalleryHeader
{
    public static void Add(RectTransform root, GalleryDriver driver)
    {
        var bar = root.AddPanel("Header").Anchored(AnchorPreset.StretchTop, new Vector2(-80f, 112f), new Vector2(0f, -28f))
            .Row(spacing: 20f, padding: new Padding(32f, 24f, 0f, 0f), expandHeight: false);
        // Takes the spare width, which pushes the buttons to the right end.
        var titles = bar.AddChild("Titles").Column(spacing: 2f, alignment: TextAnchor.MiddleLeft).Flexible(1f);
        titles.AddLabel("Interface gallery", TextStyle.Heading);
        titles.AddLabel("Every control of the user-interface toolkit, laid out and drawn by the engine", TextStyle.Caption);
        // The driver reads its Dialog and Settings at the click, so they may be assigned after
        // this bar is built; while they are null, a click does nothing.
        bar.AddButton("Ask a question", driver.AskQuestion, ButtonStyle.Secondary);
        bar.AddButton("Settings", driver.ToggleSettings);
    }
}
