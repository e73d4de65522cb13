namespace Ordvane.App;

/// <summary>
/// Designer-made texts of one question the app asks: its title, message and button titles, with placeholders
/// such as "[NAME]" that are replaced at the moment of asking.
/// </summary>
public sealed partial class ConfirmPopUpData
{
    public Data _data;

    public ConfirmPopUpData() { }

    public ConfirmPopUpData(Data data) => _data = data;

    /// <summary>A copy of the texts.</summary>
    public Data data => _data;

    /// <summary>A copy of <paramref name="confirmPopUpData"/>'s texts with the symbols replaced.</summary>
    public static Data GetModified(ConfirmPopUpData confirmPopUpData, SymbolAndString[]? symbolAndStrings) =>
        GetModified(confirmPopUpData.data, symbolAndStrings);

    /// <summary>
    /// A copy of <paramref name="data"/> in which every pair, in array order, replaces its symbol in the title
    /// and then in the message; the button titles stay as they are.
    /// </summary>
    public static Data GetModified(Data data, SymbolAndString[]? symbolAndStrings)
    {
        if (symbolAndStrings is null) return data;
        foreach (var pair in symbolAndStrings)
        {
            if (string.IsNullOrEmpty(pair.symbol)) continue;
            data.title = data.title?.Replace(pair.symbol, pair.actualValue ?? "", StringComparison.Ordinal);
            data.message = data.message?.Replace(pair.symbol, pair.actualValue ?? "", StringComparison.Ordinal);
        }
        return data;
    }
}
