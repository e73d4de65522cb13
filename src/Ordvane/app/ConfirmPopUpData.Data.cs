/*
 * Groups a question's title, message and button titles into one value, copied whole on assignment.
 */
namespace Ordvane.App;

public sealed partial class ConfirmPopUpData
{
    /// <summary>The texts of a question.</summary>
    public struct Data
    {
        public string? title;
        public string? message;
        public string? positiveBtnTitle;
        public string? negativeBtnTitle;

        /// <summary>
        /// Button titles left out stay null, so readers of these fields must allow for null.
        /// </summary>
        public Data(string? title, string? message, string? positiveBtnTitle = null, string? negativeBtnTitle = null)
        {
            this.title = title;
            this.message = message;
            this.positiveBtnTitle = positiveBtnTitle;
            this.negativeBtnTitle = negativeBtnTitle;
        }
    }
}
