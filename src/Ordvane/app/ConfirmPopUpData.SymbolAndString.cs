namespace Ordvane.App;

public sealed partial class ConfirmPopUpData
{
    /// <summary>A placeholder and the text that takes its place.</summary>
    public struct SymbolAndString
    {
        public string symbol;
        public string actualValue;

        public SymbolAndString(string symbol, string actualValue)
        {
            this.symbol = symbol;
            this.actualValue = actualValue;
        }

        /// <summary>The one placeholder every question uses: "[NAME]".</summary>
        public const string NameSymbol = "[NAME]";

        /// <summary>The symbol list askers pass: "[NAME]" replaced by <paramref name="name"/>.</summary>
        public static SymbolAndString[] Name(string name) => [new SymbolAndString(NameSymbol, name)];
    }
}
