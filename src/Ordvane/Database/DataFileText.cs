using System.Text;

namespace Ordvane.Database;

/// <summary>
/// Reads the lines of a data file. Bytes that are not UTF-8 are damage to report rather than text to
/// replace silently: the lines are still read (with substitute characters), and the caller learns of it.
/// </summary>
internal static class DataFileText
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];
    private static readonly UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The file's lines; a final line break does not start another line.</summary>
    public static List<string> ReadLines(string path, out bool invalidBytes)
    {
        var bytes = File.ReadAllBytes(path).AsSpan();
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        string text;
        try
        {
            text = Strict.GetString(bytes);
            invalidBytes = false;
        }
        catch (DecoderFallbackException)
        {
            text = Lenient.GetString(bytes);
            invalidBytes = true;
        }
        return SplitLines(text);
    }

    private static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }
}
