namespace Ordvane.Core;

/// <summary>Reading and writing dictionaries without checks at the call site.</summary>
public static class CommonExtension
{
    /// <summary>Stores <paramref name="val"/> under <paramref name="key"/>, replacing any value there.</summary>
    public static void AddOrUpdate<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key, TValue val) => dict[key] = val;

    /// <summary>The value under <paramref name="key"/>, or the value type's default when there is none.</summary>
    public static TValue? GetOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key) =>
        dict.TryGetValue(key, out var value) ? value : default;
}
