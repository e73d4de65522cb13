using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Build;

/// <summary>An alternative part object of the gun; exactly one of a builder's part objects is active.</summary>
[Serializable]
public class BuildItemGoType : BuildItem, IBuildItemGoType
{
    [Designer] internal SceneObject? _partGO;

    /// <summary>The part object's full path in the hierarchy.</summary>
    public override string id => _partGO is { } part ? Utils.GetUniqueID(part) : "";

    public override string name
    {
        get => _name.Length > 0 ? _name : _partGO?.Name ?? "";
        protected set => base.name = value;
    }

    /// <summary>The designer's picture, else the picture on the part object itself, else none.</summary>
    public override Sprite? icon
    {
        get => _icon ?? _partGO?.GetComponent<UiImage>()?.Sprite;
        protected set => base.icon = value;
    }

    public override bool active
    {
        get => _partGO?.ActiveSelf ?? false;
        set => _partGO?.SetActive(value);
    }

    public SceneObject? partGO => _partGO;
}
