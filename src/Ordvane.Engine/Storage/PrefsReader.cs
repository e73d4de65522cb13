using System.Text.Json;

namespace Ordvane.Engine.Storage;

/// <summary>
/// Reads a stored preferences file entry by entry, so that one bad entry, bad bytes or a file cut short lose only
/// what is bad: every entry read whole before the damage is kept.
/// </summary>
internal static class PrefsReader
{
    // Deeper than any document we write; deeper nesting is damage, not data.
    private const int MaxDepth = 16;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The entries read whole, how many entries were unreadable, and what is wrong with the file (null: nothing).</summary>
    public static (List<PrefsEntry> Entries, int Unreadable, string? Problem) Read(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith(ByteOrderMark)) utf8 = utf8[ByteOrderMark.Length..];
        var entries = new List<PrefsEntry>();
        var unreadable = 0;
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        int? version = null;
        var sawEntries = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return (entries, 0, "is not a preferences document");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.ValueTextEquals("version") ? "version" : reader.ValueTextEquals("entries") ? "entries" : "";
                reader.Read();
                if (name == "version" && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var v)) version = v;
                else if (name == "entries" && reader.TokenType == JsonTokenType.StartArray)
                {
                    sawEntries = true;
                    ReadEntries(ref reader, entries, ref unreadable);
                }
                else reader.Skip();
            }
            // Anything but white space after the document is damage too (it would be lost at the next save).
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return (entries, unreadable, "has data after its end");
        }
        catch (JsonException)
        {
            return (entries, unreadable, $"is cut short or malformed after {entries.Count} readable entries");
        }
        if (version != PrefsDocument.CurrentVersion) return (entries, unreadable, $"has unknown version {version?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "(none)"}");
        if (!sawEntries) return (entries, unreadable, "has no entry list");
        return (entries, unreadable, null);
    }

    private static void ReadEntries(ref Utf8JsonReader reader, List<PrefsEntry> entries, ref int unreadable)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                unreadable++;
                reader.Skip();
                continue;
            }
            if (ReadEntry(ref reader) is { } entry) entries.Add(entry);
            else unreadable++;
        }
    }

    // An entry whose key, type and value are all strings; anything else in it makes it unreadable.
    private static PrefsEntry? ReadEntry(ref Utf8JsonReader reader)
    {
        var entry = new PrefsEntry();
        var whole = true;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var member = reader.ValueTextEquals("key") ? 1 : reader.ValueTextEquals("type") ? 2 : reader.ValueTextEquals("value") ? 3 : 0;
            reader.Read();
            if (member == 0) { reader.Skip(); continue; }
            if (!TryGetString(ref reader, out var text))
            {
                whole = false;
                reader.Skip();
                continue;
            }
            if (member == 1) entry.key = text;
            else if (member == 2) entry.type = text;
            else entry.value = text;
        }
        return whole && entry.key is not null && entry.type is not null && entry.value is not null ? entry : null;
    }

    private static bool TryGetString(ref Utf8JsonReader reader, out string text)
    {
        text = "";
        if (reader.TokenType != JsonTokenType.String) return false;
        try
        {
            text = reader.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8 inside the string.
            return false;
        }
    }
}
