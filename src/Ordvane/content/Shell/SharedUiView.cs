/*
 * Builds the interface that outlasts scene changes and hands its pieces to the SharedUIManager.
 * Place is the way in: it makes one canvas, adds each piece to its root in a closed state, then
 * adds the manager and fills its fields. The pieces are only laid out here; the manager holds the
 * references through which they are reached later.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Shell;

/// <summary>
/// The canvas that lives across scenes, above every scene's own: the ads cover, the sponsor card, the notice strip
/// and the shared confirmation pop-up, held by the <see cref="SharedUIManager"/>.
/// </summary>
public static class SharedUiView
{
    private const int SortOrder = 150;

    /// <summary>Places the shared interface unless it lives already.</summary>
    public static void Place()
    {
        if (SharedUIManager.Instance is not null) return;
        var canvas = Ui.CreateCanvas("Shared Interface", ShellTheme.Theme, SortOrder);
        var root = canvas.RectTransform;
        var (cover, coverGroup) = AddCover(root);
        var card = SponsorCardView.Add(root);
        var notice = AddNotice(root);
        var popUp = PopUpView.Add(root);
        // The canvas is inactive while the manager is added and filled, so code that runs on
        // activation finds all five fields set; switching it on earlier could let that code meet
        // nulls.
        canvas.SceneObject.SetActive(false);
        var shared = canvas.SceneObject.AddComponent<SharedUIManager>();
        shared._showingAdsPanel = cover;
        shared._showingAdsCanvasGroup = coverGroup;
        shared._sponsorCard = card;
        shared._notice = notice;
        shared._confirmationPopUp = popUp;
        canvas.SceneObject.SetActive(true);
    }

    private static (SceneObject, CanvasGroup) AddCover(RectTransform root)
    {
        var theme = Ui.ThemeOf(root);
        var cover = root.AddImage("Ads Cover", ShellTheme.Night.WithAlpha(0.96f)).Stretched();
        var label = cover.AddLabel("A word from our sponsor", TextStyle.Heading, theme.TextMuted, TextAnchor.MiddleCenter)
            .Anchored(AnchorPreset.Center, new Vector2(900f, 80f));
        label.Wrap = false;
        var group = cover.Group();
        // Hidden twice over: showing the cover takes both an active object and an alpha above
        // zero, which is why both are returned.
        group.Alpha = 0f;
        cover.SceneObject.SetActive(false);
        return (cover.SceneObject, group);
    }

    private static Notice AddNotice(RectTransform root)
    {
        var theme = Ui.ThemeOf(root);
        var strip = root.AddPanel("Notice", theme.SurfaceRaised).Anchored(AnchorPreset.Bottom, new Vector2(1200f, 0f), new Vector2(0f, 48f))
            .Column(padding: new Padding(32f, 32f, 20f, 20f)).FitHeight();
        strip.RaycastTarget = false;
        var text = strip.AddLabel("", TextStyle.Body, theme.Text, TextAnchor.MiddleCenter);
        var notice = strip.SceneObject.AddComponent<Notice>();
        notice.messageTxt = text;
        notice.group = strip.Group();
        // Together with the strip's own flag, this lets touches through to whatever lies beneath
        // the notice.
        notice.group.BlocksRaycasts = false;
        strip.SceneObject.SetActive(false);
        return notice;
    }
}
