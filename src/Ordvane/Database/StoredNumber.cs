using System.Globalization;

namespace Ordvane.Database;

/// <summary>
/// The text form of numbers in the data store. Numbers are written in the invariant format, so a change
/// of the machine's locale never turns a stored "0.5" into something else; reading also accepts text in
/// the current format, which is what older files hold.
/// </summary>
internal static class StoredNumber
{
    private const string FloatFormat = "G7";

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(float value) => value.ToString(FloatFormat, CultureInfo.InvariantCulture);

    /// <summary>The integer the text holds, or 0 when it holds none.</summary>
    public static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        || int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value)
            ? value
            : 0;

    /// <summary>The float the text holds, or 0 when it holds none.</summary>
    /// <remarks>
    /// The invariant reading goes first and refuses group separators, so "1,5" written under a locale
    /// with a decimal comma falls through to the current format instead of being misread as 15.
    /// </remarks>
    public static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)
            ? value
            : 0;
}
