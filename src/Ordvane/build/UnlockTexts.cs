namespace Ordvane.Build;

/// <summary>The texts of an unlock question; "[NAME]" stands for the item's name.</summary>
[Serializable]
public struct UnlockTexts
{
    public string? title;
    public string? message;
    public string? positiveBtnTitle;
    public string? negativeBtnTitle;
}
