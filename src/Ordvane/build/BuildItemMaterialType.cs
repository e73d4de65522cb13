/*
 * Offers a material as a choice, taking its id from the material and its name from there when
 * designers gave none.
 */
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>An alternative material of one part.</summary>
[Serializable]
public class BuildItemMaterialType : BuildItem, IBuildItemMaterialType
{
    [Designer] internal Material? _material;

    /// <summary>
    /// Only remembered: setting it paints nothing, unlike the part-object item, which switches its
    /// object.
    /// </summary>
    private bool _active;

    public override string id => _material is { } material ? Utils.GetUniqueID(material) : "";

    public override string name
    {
        get => _name.Length > 0 ? _name : _material?.Name ?? "";
        protected set => base.name = value;
    }

    public override bool active { get => _active; set => _active = value; }

    public Material? material => _material;
}
