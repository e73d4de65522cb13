/*
 * Builds a dimmed, full-size backdrop with a card of text and controls on it, and returns the
 * backdrop's object hidden. The caller shows it by activating that object; Close deactivates it
 * again, so the same panel is reused and not rebuilt.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Shell;

/// <summary>
/// The information panel: what the app is, the sponsor-video setting (so the app can be tried with and without
/// videos) and deleting everything stored. The back key closes it.
/// </summary>
public static class InfoPanelView
{
    public static SceneObject Add(RectTransform root, MainSceneManager manager)
    {
        var theme = Ui.ThemeOf(root);
        var backdrop = root.AddImage("Info Panel", theme.Backdrop).Stretched();
        // The height is given as 0 because FitHeight sizes the card to its content, so added rows
        // need no new number.
        var card = backdrop.AddPanel("Card", theme.SurfaceRaised).Anchored(AnchorPreset.Center, new Vector2(860f, 0f))
            .Column(spacing: 22f, padding: new Padding(52f, 52f, 48f, 44f)).FitHeight();
        card.AddLabel("About Ordvane", TextStyle.Title);
        card.AddLabel("Pick a gun, then inspect it, work its mechanisms by hand and fire it, or build it your way with other parts, "
            + "colours and camouflage, and save your builds.", TextStyle.Body, theme.TextMuted);
        card.AddLabel("Made by Kestmoor. Sponsor videos unlock guns, build slots, parts and colours.", TextStyle.Caption);
        card.AddDivider();
        // The setting is read once, while building; afterwards the toggle writes to it but does
        // not follow changes made elsewhere.
        card.AddToggle("Sponsor videos available", SponsorVideos.videosReady, on => SponsorVideos.videosReady = on);
        var row = card.AddChild("Answers").Row(spacing: 16f, alignment: TextAnchor.MiddleRight, expandHeight: false).Preferred(-1f, theme.ControlHeight);
        row.AddButton("Delete all data", manager.DeleteAll, ButtonStyle.Danger).Preferred(width: 300f);
        row.AddSpacer();
        // Close acts on the backdrop, the card's parent, so both disappear together.
        var panel = backdrop.SceneObject;
        row.AddButton("Close", () => panel.SetActive(false)).Preferred(width: 200f);
        panel.SetActive(false);
        return panel;
    }
}
