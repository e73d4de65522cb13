using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Ordvane.Engine.Storage;

/// <summary>
/// The JSON reader and writer for plain records (stored builds, data store lines, file lists).
/// </summary>
/// <remarks>
/// <para>Writing is compact (no whitespace). Members written: public instance fields, public properties
/// with a getter, and non-public fields marked <see cref="DesignerAttribute"/>; members marked
/// <see cref="JsonIgnoreAttribute"/> are skipped. They appear in source declaration order, base-class
/// members first, fields and auto-properties interleaved as declared; a computed property (one without
/// a compiler backing field) goes just before the next auto-property of its class, or after the
/// class's fields.</para>
/// <para>A null string is written as <c>""</c>; a null array, list or other collection as an empty one
/// (<c>[]</c>, or <c>{}</c> for a dictionary); a null record of any other type as <c>null</c>, which
/// also keeps records that point back at their parent from recursing. Enums are written as numbers;
/// floats in invariant form with the shortest text that reads back to the same value (NaN and the
/// infinities as the strings "NaN", "Infinity", "-Infinity"). Non-ASCII text is written as is.</para>
/// <para>Reading ignores unknown members, leaves members missing from the text at their default, fills
/// fields and properties (also read-only fields and properties with non-public setters) and matches
/// names case-sensitively. A record is made with its parameterless constructor (of any visibility) so
/// field initialisers run; a record with only parameterised constructors (a positional record, say)
/// is made without running a constructor, so its missing members are zero or null. Records nest at
/// most 128 levels deep (256 JSON levels), enough for any scene hierarchy.</para>
/// </remarks>
public static class Json
{
    // The options cache every type's contract after first use; they hold no state of ours.
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The compact JSON text of <paramref name="value"/>, by its run-time type.</summary>
    public static string Serialize(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Reads a <typeparamref name="T"/>; throws <see cref="JsonException"/> on malformed or mistyped text.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Reads a value of <paramref name="type"/>; throws <see cref="JsonException"/> on malformed or mistyped text.</summary>
    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>
    /// Reads a <typeparamref name="T"/>, returning false (and the default) instead of throwing when the
    /// text is malformed, empty or does not fit the type.
    /// </summary>
    public static bool TryDeserialize<T>(string json, out T? value)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            return true;
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(RecordContract.Modify);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            MaxDepth = 256,
        };
        options.MakeReadOnly();
        return options;
    }
}
