namespace Ordvane.App;

public sealed partial class ConfirmationPopUp
{
    /// <summary>What one question shows and whom it answers.</summary>
    public struct PopUpDetails
    {
        public string? message;
        public string? topHeader;

        /// <summary>Receives true for the positive answer and false for the negative one; may be none.</summary>
        public Action<bool>? OnResult;

        /// <summary>Show the single OK button instead of the two answers.</summary>
        public bool onlyPositive;

        /// <summary>The positive button's title; none reads "Yes".</summary>
        public string? positiveTitle;

        /// <summary>The negative button's title; none reads "No".</summary>
        public string? negativeTitle;

        public PopUpDetails(string? message, string? topHeader, Action<bool>? onResult, bool onlyPositive = false,
            string? positiveTitle = null, string? negativeTitle = null)
        {
            this.message = message;
            this.topHeader = topHeader;
            OnResult = onResult;
            this.onlyPositive = onlyPositive;
            this.positiveTitle = positiveTitle;
            this.negativeTitle = negativeTitle;
        }

        /// <summary>The details of a question from its (already modified) texts.</summary>
        public static PopUpDetails From(ConfirmPopUpData.Data data, Action<bool>? onResult, bool onlyPositive) =>
            new(data.message, data.title, onResult, onlyPositive, data.positiveBtnTitle, data.negativeBtnTitle);
    }
}
