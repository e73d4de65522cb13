using System.Globalization;

namespace Ordvane.Engine.Storage;

/// <summary>A stored preference's value together with its type.</summary>
internal readonly record struct PrefValue(PrefType Type, int Int, float Float, string Text)
{
    public static PrefValue Of(int value) => new(PrefType.Int, value, 0, "");
    public static PrefValue Of(float value) => new(PrefType.Float, 0, value, "");
    public static PrefValue Of(string value) => new(PrefType.String, 0, 0, value);

    /// <summary>The type's name in the file.</summary>
    public string TypeName => Type switch
    {
        PrefType.Int => "int",
        PrefType.Float => "float",
        _ => "string",
    };

    /// <summary>The value's text in the file, independent of the current culture.</summary>
    public string Serialized => Type switch
    {
        PrefType.Int => Int.ToString(CultureInfo.InvariantCulture),
        PrefType.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };

    /// <summary>True when storing this over <paramref name="other"/> would change nothing (floats compared bit for bit).</summary>
    public bool SameAs(PrefValue other) =>
        Type == other.Type
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    /// <summary>Reads a value from its type name and text as written by <see cref="TypeName"/> and <see cref="Serialized"/>.</summary>
    public static bool TryParse(string? typeName, string? text, out PrefValue value)
    {
        value = default;
        if (text is null) return false;
        switch (typeName)
        {
            case "int" when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = Of(i);
                return true;
            case "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = Of(f);
                return true;
            case "string":
                value = Of(text);
                return true;
            default:
                return false;
        }
    }
}
