/*
 * Builds the sponsor card, hidden, and connects it to the SponsorCard component that runs it. Add
 * lays out the screen, the card and a footer row, then gives the component the headline,
 * countdown, progress bar and close caption.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Shell;

/// <summary>The sponsor card's look: a dark screen with a card announcing the publisher's other games, a countdown and a close button.</summary>
public static class SponsorCardView
{
    public static SponsorCard Add(RectTransform root)
    {
        var theme = Ui.ThemeOf(root);
        var screen = root.AddImage("Sponsor Card", Color.FromHex("#07090CF5")).Stretched();
        var card = screen.AddPanel("Card", theme.SurfaceRaised).Anchored(AnchorPreset.Center, new Vector2(980f, 0f))
            .Column(spacing: 20f, padding: new Padding(56f, 56f, 48f, 44f)).FitHeight();
        card.AddLabel("SPONSORED", TextStyle.Caption, theme.Primary).Wrap = false;
        var headline = card.AddLabel("Kestmoor Games", TextStyle.Title);
        card.AddLabel("More simulators from the makers of Ordvane: aircraft, locomotives and deep-sea rigs, built part by part.",
            TextStyle.Body, theme.TextMuted);
        var bar = card.AddProgressBar(0f, theme.Accent).Preferred(-1f, 10f);
        var row = card.AddChild("Footer").Row(spacing: 16f, alignment: TextAnchor.MiddleLeft, expandHeight: false).Preferred(-1f, theme.ControlHeight);
        // Taking the row's spare width, the countdown pushes the Close button to the right edge.
        var countdown = row.AddLabel("", TextStyle.Body, theme.Text).Flexible(1f);
        countdown.Wrap = false;
        // The component must exist before the Close button, whose click handler is one of its
        // methods.
        var sponsor = screen.SceneObject.AddComponent<SponsorCard>();
        var close = row.AddButton("Close", sponsor.OnClickClose, ButtonStyle.Secondary).Preferred(width: 300f);
        sponsor.headlineTxt = headline;
        sponsor.countdownTxt = countdown;
        sponsor.progress = bar;
        // The caption is looked up among the button's children, so the button must keep a Text
        // there.
        sponsor.closeTxt = close.GetComponentInChildren<Text>();
        screen.SceneObject.SetActive(false);
        return sponsor;
    }
}
