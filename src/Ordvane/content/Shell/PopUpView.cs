using System.Numerics;
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Shell;

/// <summary>
/// The look of the confirmation pop-up: a dimmed backdrop that catches every touch, and a centred card with the
/// header, the message, and the answers (No and Yes side by side, or OK alone). Every scene that asks questions
/// adds one to its canvas.
/// </summary>
public static class PopUpView
{
    private const float CardWidth = 760f;
    private const float AnswerWidth = 200f;

    /// <summary>Adds a closed pop-up over everything else under <paramref name="root"/>.</summary>
    public static ConfirmationPopUp Add(RectTransform root)
    {
        var theme = Ui.ThemeOf(root);
        var backdrop = root.AddImage("Confirmation Pop-up", theme.Backdrop).Stretched();
        var card = backdrop.AddPanel("Card", theme.SurfaceRaised).Anchored(AnchorPreset.Center, new Vector2(CardWidth, 0f))
            .Column(spacing: 22f, padding: new Padding(44f, 44f, 40f, 36f)).FitHeight();
        card.AddImage("Accent", theme.Primary, 3f).Preferred(-1f, 6f).Minimum(-1f, 6f);
        var header = card.AddLabel("", TextStyle.Heading);
        var message = card.AddLabel("", TextStyle.Body, theme.TextMuted);
        var answers = card.AddChild("Answers").Row(spacing: 16f, alignment: TextAnchor.MiddleRight, expandHeight: false)
            .Preferred(-1f, theme.ControlHeight);
        answers.AddSpacer();
        var popUp = backdrop.SceneObject.AddComponent<ConfirmationPopUp>();
        var no = answers.AddButton(ConfirmationPopUp.DefaultNegativeTitle, popUp.OnClickNegative, ButtonStyle.Secondary).Preferred(width: AnswerWidth);
        var yes = answers.AddButton(ConfirmationPopUp.DefaultPositiveTitle, popUp.OnClickPositive).Preferred(width: AnswerWidth);
        var ok = answers.AddButton("OK", popUp.OnClickPositive).Preferred(width: AnswerWidth);
        popUp.topHeaderTxt = header;
        popUp.messageTxt = message;
        popUp.noButton = no.SceneObject;
        popUp.yesButton = yes.SceneObject;
        popUp.okButton = ok.SceneObject;
        popUp.active = false;
        return popUp;
    }
}
