using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.App;

/// <summary>
/// The app's built-in resources by name: materials, textures, sprites (alone or in named atlases) and templates,
/// one registry per host, filled by the content at start-up. Names are unique per kind; adding a second, different
/// resource under a taken name is a clash: it is reported in the log and the first one is kept.
/// </summary>
/// <remarks>
/// Materials are keyed by their name without spaces and without the " (Instance)" suffix a renderer gives its own
/// copy, the form in which saved builds name them, so a stored name finds its material whichever form it took.
/// Templates are registered as builders and built on first use, once per run; the built template is kept.
/// </remarks>
public sealed class ResourceRegistry : EngineSystem
{
    private const string InstanceSuffix = " (Instance)";

    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Sprite>> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SceneObject>> _templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _clashes = new();
    private bool _filled;

    /// <summary>The registry of <paramref name="host"/>, added on first use.</summary>
    public static ResourceRegistry For(Host host) => host.GetSystem<ResourceRegistry>() ?? host.AddSystem(new ResourceRegistry());

    /// <summary>The registry of the current host.</summary>
    public static ResourceRegistry Current => For(Host.Current);

    /// <summary>Every clash reported so far, one line each.</summary>
    public IReadOnlyList<string> Clashes => _clashes;

    /// <summary>Runs <paramref name="fill"/> the first time it is called for this registry, and never again.</summary>
    public void FillOnce(Action<ResourceRegistry> fill)
    {
        if (_filled) return;
        _filled = true;
        fill(this);
    }

    /// <summary>The key a material is found by: its name without " (Instance)" and without spaces.</summary>
    public static string MaterialKey(string name)
    {
        while (name.EndsWith(InstanceSuffix, StringComparison.Ordinal)) name = name[..^InstanceSuffix.Length];
        return name.Replace(" ", "", StringComparison.Ordinal);
    }

    /// <summary>
    /// Adds a material. Guns build their finishes per part group, so several materials of one name with the same
    /// shader and the same values are one finish, not a clash: the first stands for all of them.
    /// </summary>
    public void AddMaterial(Material material)
    {
        var key = MaterialKey(material.Name);
        if (_materials.TryGetValue(key, out var known) && SameFinish(known, material)) return;
        Add(_materials, key, material, "material");
    }

    public void AddTexture(Texture texture) => Add(_textures, texture.Name, texture, "texture");

    /// <summary>Adds a sprite, on its own or (with <paramref name="atlasName"/>) as one of a named atlas's sprites.</summary>
    public void AddSprite(Sprite sprite, string? atlasName = null)
    {
        if (string.IsNullOrEmpty(atlasName))
        {
            Add(_sprites, sprite.Name, sprite, "sprite");
            return;
        }
        if (!_atlases.TryGetValue(atlasName, out var atlas)) _atlases[atlasName] = atlas = new List<Sprite>();
        if (atlas.Exists(s => s.Name == sprite.Name && !ReferenceEquals(s, sprite)))
            Report($"Two sprites of the atlas \"{atlasName}\" are named \"{sprite.Name}\"; the first is kept.");
        else if (!atlas.Contains(sprite)) atlas.Add(sprite);
    }

    /// <summary>Adds a template by name; <paramref name="build"/> runs on its first use, and its result is kept.</summary>
    public void AddTemplate(string name, Func<SceneObject> build)
    {
        if (_templateBuilders.TryGetValue(name, out var known) && known != build)
            Report($"Two templates are named \"{name}\"; the first is kept.");
        else _templateBuilders[name] = build;
    }

    /// <summary>The material of that name (in either stored form), or null.</summary>
    public Material? GetMaterial(string materialName) =>
        _materials.GetValueOrDefault(MaterialKey(materialName ?? ""));

    public Texture? GetTexture(string textureName) => _textures.GetValueOrDefault(textureName ?? "");

    /// <summary>The sprite of that name, from the named atlas when <paramref name="atlasName"/> is given; null when there is none.</summary>
    public Sprite? GetSprite(string spriteName, string? atlasName = null)
    {
        if (string.IsNullOrEmpty(atlasName)) return _sprites.GetValueOrDefault(spriteName ?? "");
        return _atlases.TryGetValue(atlasName, out var atlas) ? atlas.Find(s => s.Name == spriteName) : null;
    }

    /// <summary>Whether a template of that name is registered (built or not).</summary>
    public bool HasTemplate(string name) => _templateBuilders.ContainsKey(name);

    /// <summary>The template of that name, built now if this is its first use; null when none is registered.</summary>
    public SceneObject? GetTemplate(string name)
    {
        if (_templates.TryGetValue(name, out var built) && Live.Exists(built)) return built;
        if (!_templateBuilders.TryGetValue(name, out var build)) return null;
        built = build();
        _templates[name] = built;
        return built;
    }

    /// <summary>Whether the template of that name has been built already.</summary>
    public bool IsTemplateBuilt(string name) => _templates.TryGetValue(name, out var built) && Live.Exists(built);

    // Textures are made afresh per material, so they count as the same when their names and sizes are.
    private static bool SameFinish(Material a, Material b)
    {
        if (a.Shader != b.Shader) return false;
        foreach (var name in a.SetPropertyNames.Union(b.SetPropertyNames))
        {
            if (a.GetColor(name) != b.GetColor(name) || a.GetFloat(name) != b.GetFloat(name) || a.GetVector(name) != b.GetVector(name))
                return false;
            if (!SameTexture(a.GetTexture(name), b.GetTexture(name))) return false;
        }
        return true;
    }

    private static bool SameTexture(Texture? a, Texture? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && a.Name == b.Name && a.Width == b.Width && a.Height == b.Height);

    private void Add<T>(Dictionary<string, T> byName, string key, T resource, string kind) where T : class
    {
        if (!byName.TryGetValue(key, out var known)) byName[key] = resource;
        else if (!ReferenceEquals(known, resource)) Report($"Two {kind}s are named \"{key}\"; the first is kept.");
    }

    private void Report(string clash)
    {
        _clashes.Add(clash);
        Host.Log.Warning("Resource name clash: " + clash);
    }
}
