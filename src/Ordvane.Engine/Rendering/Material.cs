using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader and values for its named properties (colours, textures, floats, vectors).
/// A property that was never set reads as the shader's default. Materials are assets shared by every renderer
/// that uses them; <see cref="MeshRenderer.Material"/> gives a renderer a copy of its own.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private Shader _shader;

    public Material(Shader shader, string name = "Material")
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name;
    }

    /// <summary>A copy with the same name, shader and property values (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    public string Name { get; set; }

    /// <summary>The shader; values set earlier are kept when it changes.</summary>
    public Shader Shader
    {
        get => _shader;
        set { _shader = value ?? throw new ArgumentNullException(nameof(value)); Changed(); }
    }

    /// <summary>Changes whenever a value or the shader changes.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>True when the material's shader has a property of that name.</summary>
    public bool HasProperty(string name) => _shader.HasProperty(name);

    public Color GetColor(string name)
    {
        if (_colors.TryGetValue(name, out var c)) return c;
        var d = DefaultOf(name);
        return new Color(d.X, d.Y, d.Z, d.W);
    }

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Changed();
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out float f) ? f : DefaultOf(name).X;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Changed();
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : DefaultOf(name);

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Changed();
    }

    /// <summary>The texture set for the property, or null when none is (the shader then samples white).</summary>
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value)
    {
        _textures[name] = value;
        Changed();
    }

    /// <summary>The names of the properties that have been given a value, of every kind.</summary>
    public IEnumerable<string> SetPropertyNames =>
        _colors.Keys.Concat(_floats.Keys).Concat(_vectors.Keys).Concat(_textures.Keys).Distinct();

    private Vector4 DefaultOf(string name) => _shader.FindProperty(name)?.DefaultValue ?? Vector4.Zero;

    private void Changed() => Version++;

    public override string ToString() => Name + " (Material)";
}
