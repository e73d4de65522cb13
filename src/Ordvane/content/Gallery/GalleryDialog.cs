/*
 * Builds the pop-up once, hidden, and returns its backdrop object, so the caller shows the whole
 * dialog by activating that one object.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Gallery;

/// <summary>A modal question: a dimmed backdrop that catches the pointer and a card with a title, a message and two answers.</summary>
internal static class GalleryDialog
{
    public static SceneObject Add(RectTransform root)
    {
        var theme = Ui.ThemeOf(root);
        // The card is a child of this full-size backdrop, so switching the backdrop off hides
        // both.
        var backdrop = root.AddImage("Pop-up", theme.Backdrop).Stretched();
        var card = backdrop.AddPanel("Card", theme.Surface.WithAlpha(1f)).Anchored(AnchorPreset.Center, new Vector2(760f, 0f))
            .Column(spacing: 24f, padding: new Padding(40f)).FitHeight();
        card.AddLabel("Save?", TextStyle.Title);
        card.AddLabel("Do you want to save build? Your changes to this gun are kept in the slot you choose.", TextStyle.Body, theme.TextMuted);
        var answers = card.AddChild("Answers").Row(spacing: 16f, alignment: TextAnchor.MiddleRight);
        answers.AddSpacer();
        var dialog = backdrop.SceneObject;
        // Both answers hide the dialog instead of destroying it, so the same object can be shown
        // again.
        answers.AddButton("No", () => dialog.SetActive(false), ButtonStyle.Secondary).Preferred(width: 180f);
        answers.AddButton("Yes", () => dialog.SetActive(false)).Preferred(width: 180f);
        dialog.SetActive(false);
        return dialog;
    }
}
