using Ordvane.Engine.UI.Fonts;

namespace Ordvane.Engine.UI;

/// <summary>
/// The fonts of a host: the bundled user-interface family (regular, semibold, bold) read from the app's
/// <c>assets/fonts</c> folder on first use, and any other font files loaded by path.
/// </summary>
public sealed class FontLibrary : EngineSystem
{
    /// <summary>The bundled family's files, in the assets' fonts folder.</summary>
    public const string RegularFile = "OpenSans-Regular.ttf", SemiboldFile = "OpenSans-Semibold.ttf", BoldFile = "OpenSans-Bold.ttf";

    private readonly Dictionary<string, Font> _byPath = new(StringComparer.Ordinal);
    private readonly Font?[] _family = new Font?[3];
    private string? _folder;

    /// <summary>The library of a host, added on first use.</summary>
    public static FontLibrary Of(Host host) => host.GetSystem<FontLibrary>() ?? host.AddSystem(new FontLibrary());

    /// <summary>The folder the bundled fonts are read from; found next to the program (or in a parent folder) when unset.</summary>
    public string FontsFolder
    {
        get => _folder ??= FindFontsFolder(AppContext.BaseDirectory);
        set
        {
            _folder = value;
            Array.Clear(_family);
        }
    }

    public Font Regular => Get(FontWeight.Regular);
    public Font Semibold => Get(FontWeight.Semibold);
    public Font Bold => Get(FontWeight.Bold);

    /// <summary>The font of a weight of the bundled family (texts ask for it often, so it is kept at hand).</summary>
    public Font Get(FontWeight weight)
    {
        int i = Math.Clamp((int)weight, 0, 2);
        return _family[i] ??= Load(System.IO.Path.Combine(FontsFolder, i switch { 1 => SemiboldFile, 2 => BoldFile, _ => RegularFile }));
    }

    /// <summary>A font read from a TrueType file, read once per host.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="InvalidDataException">The file is not a usable TrueType font.</exception>
    public Font Load(string path)
    {
        if (_byPath.TryGetValue(path, out var font)) return font;
        font = new Font(System.IO.Path.GetFileNameWithoutExtension(path), FontFile.Load(path));
        _byPath[path] = font;
        return font;
    }

    /// <summary>
    /// The <c>assets/fonts</c> folder next to <paramref name="start"/> or next to one of its parents (a test run
    /// from a build folder inside the repository finds the repository's assets this way).
    /// </summary>
    public static string FindFontsFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(System.IO.Path.Combine(candidate, RegularFile))) return candidate;
        }
        return System.IO.Path.Combine(start, "assets", "fonts");
    }
}
