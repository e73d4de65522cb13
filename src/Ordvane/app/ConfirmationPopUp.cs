using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.App;

/// <summary>
/// The modal question every part of the app asks through: a header, a message, and either a positive and a
/// negative button or a single OK button. Both answers close the pop-up before they call back, so a question
/// asked from a callback is the one that shows. The back key answers negatively.
/// </summary>
public sealed partial class ConfirmationPopUp : Behaviour, IActivable
{
    public const string DefaultPositiveTitle = "Yes";
    public const string DefaultNegativeTitle = "No";

    [Designer] public Text? messageTxt;
    [Designer] public Text? topHeaderTxt;
    [Designer] public SceneObject? yesButton;
    [Designer] public SceneObject? noButton;
    [Designer] public SceneObject? okButton;

    private PopUpDetails _tile;

    /// <summary>The question shown; writing it fills the texts and picks the buttons.</summary>
    public PopUpDetails tile
    {
        get => _tile;
        set
        {
            _tile = value;
            SetText(messageTxt, value.message);
            SetText(topHeaderTxt, value.topHeader);
            SetText(TitleOf(yesButton), value.positiveTitle ?? DefaultPositiveTitle);
            SetText(TitleOf(noButton), value.negativeTitle ?? DefaultNegativeTitle);
            noButton?.SetActive(!value.onlyPositive);
            yesButton?.SetActive(!value.onlyPositive);
            okButton?.SetActive(value.onlyPositive);
        }
    }

    /// <summary>Whether the pop-up's scene object is active.</summary>
    public bool active
    {
        get => Live.Exists(this) && SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    /// <summary>
    /// Asks a question the way every asker does: the texts with "[NAME]" replaced by <paramref name="name"/>, the
    /// answer to <paramref name="onResult"/>, both answers or OK alone.
    /// </summary>
    public void Ask(ConfirmPopUpData.Data texts, string name, Action<bool>? onResult, bool onlyPositive = false)
    {
        var modified = ConfirmPopUpData.GetModified(texts, ConfirmPopUpData.SymbolAndString.Name(name));
        tile = PopUpDetails.From(modified, onResult, onlyPositive);
        active = true;
    }

    /// <summary>Closes without an answer: the question no longer applies (its scene has gone).</summary>
    public void Withdraw() => active = false;

    /// <summary>The positive (and OK) answer: closes, then calls back with true.</summary>
    public void OnClickPositive() => Answer(true);

    /// <summary>The negative answer: closes, then calls back with false.</summary>
    public void OnClickNegative() => Answer(false);

    protected override void OnUpdate()
    {
        if (active && BackKey.TryTake()) OnClickNegative();
    }

    // Closing first lets the callback ask the next question on this same pop-up.
    private void Answer(bool positive)
    {
        var callback = _tile.OnResult;
        active = false;
        callback?.Invoke(positive);
    }

    private static Text? TitleOf(SceneObject? button) => button?.GetComponentInChildren<Text>(includeInactive: true);

    private static void SetText(Text? text, string? value)
    {
        if (text is not null) text.Value = value ?? "";
    }
}
