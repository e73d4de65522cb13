using System.Globalization;

namespace Ordvane.Database;

/// <summary>The names of the data store's files: "data_" + N + "_file.json" with N a decimal number.</summary>
internal static class DataStoreFileNames
{
    private const string Prefix = "data_";
    private const string Suffix = "_file.json";

    public static string PathOf(string folder, int number) =>
        folder + Path.DirectorySeparatorChar + Prefix + number.ToString(CultureInfo.InvariantCulture) + Suffix;

    /// <summary>The number of a data file's path, or -1 when the name is not a data file's.</summary>
    public static int NumberOf(string path)
    {
        var name = Path.GetFileName(path.AsSpan());
        if (!name.StartsWith(Prefix) || !name.EndsWith(Suffix)) return -1;
        var digits = name[Prefix.Length..^Suffix.Length];
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9')
               && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : -1;
    }

    /// <summary>The data files directly in <paramref name="folder"/>, in number order.</summary>
    public static IEnumerable<string> InFolder(string[] files) =>
        files.Select(path => (path, number: NumberOf(path)))
            .Where(file => file.number >= 0)
            .OrderBy(file => file.number)
            .Select(file => file.path);
}
