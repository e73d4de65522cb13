using Ordvane.App;

namespace Ordvane.Content.Selection;

/// <summary>The selection's own texts.</summary>
public static class SelectionTexts
{
    /// <summary>Shown instead of the unlock question when no sponsor video can be watched.</summary>
    public static ConfirmPopUpData NoVideo() =>
        new(new ConfirmPopUpData.Data("No video right now", "There is no sponsor video to watch at the moment. Try again later."));
}
