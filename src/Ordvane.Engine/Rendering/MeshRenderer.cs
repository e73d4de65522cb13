using System.Numerics;
using Ordvane.Engine.Animation;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with a material. <see cref="SharedMaterial"/> is the asset, possibly
/// used by many renderers; reading <see cref="Material"/> gives this renderer a copy of its own on first access
/// (named with the suffix " (Instance)") so changing it changes only this renderer.
/// </summary>
public class MeshRenderer : Behaviour, IAnimatable
{
    private const string InstanceSuffix = " (Instance)";

    [Designer] private Material?[] _sharedMaterials = [];

    // Which slots hold a copy this renderer made itself; a clone shares those copies until it makes its own.
    private bool[] _ownsSlot = [];

    /// <summary>The mesh drawn.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Whether the mesh casts shadows from the key light.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows fall on the mesh.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The first material slot, as the asset (no copy is made).</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0) _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
            MarkSlotShared(0);
        }
    }

    /// <summary>The first material slot as this renderer's own copy, made on first access.</summary>
    public Material? Material
    {
        get => _sharedMaterials.Length > 0 ? OwnCopy(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>All material slots as assets. The array returned is a copy; assign an array to change them.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = (Material?[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
            _ownsSlot = new bool[_sharedMaterials.Length];
        }
    }

    /// <summary>All material slots as this renderer's own copies (made on first access). The array is a copy.</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[_sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = OwnCopy(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    /// <summary>The world-space box around the mesh as placed by the transform (empty at the position without a mesh).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            return Mesh.bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>
    /// Animates "material.NAME.r" (or .g, .b, .a) of a colour property and "material.NAME" of a float property,
    /// on this renderer's own material.
    /// </summary>
    public bool SetAnimatedValue(string property, float value)
    {
        const string prefix = "material.";
        if (!property.StartsWith(prefix, StringComparison.Ordinal) || Material is not { } material) return false;
        string rest = property[prefix.Length..];
        int dot = rest.LastIndexOf('.');
        if (dot > 0 && rest.Length == dot + 2 && "rgba".Contains(rest[^1]))
        {
            string name = rest[..dot];
            var c = material.GetColor(name);
            switch (rest[^1])
            {
                case 'r': c.r = value; break;
                case 'g': c.g = value; break;
                case 'b': c.b = value; break;
                default: c.a = value; break;
            }
            material.SetColor(name, c);
            return true;
        }
        if (!material.HasProperty(rest)) return false;
        material.SetFloat(rest, value);
        return true;
    }

    private Material? OwnCopy(int slot)
    {
        var shared = _sharedMaterials[slot];
        if (shared is null) return null;
        if (_ownsSlot.Length != _sharedMaterials.Length) Array.Resize(ref _ownsSlot, _sharedMaterials.Length);
        if (_ownsSlot[slot]) return shared;
        var copy = new Material(shared) { Name = shared.Name + InstanceSuffix };
        _sharedMaterials[slot] = copy;
        _ownsSlot[slot] = true;
        return copy;
    }

    private void MarkSlotShared(int slot)
    {
        if (_ownsSlot.Length != _sharedMaterials.Length) Array.Resize(ref _ownsSlot, _sharedMaterials.Length);
        _ownsSlot[slot] = false;
    }

    protected internal override void OnEnable() => RenderWorld.Of(Host.Current).Register(this);

    protected internal override void OnDisable() => RenderWorld.Of(Host.Current).Unregister(this);
}
