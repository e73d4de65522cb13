using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>A designer-set item with a name, a pre-lock flag and a picture.</summary>
[Serializable]
public class ItemWithSpriteIcon : IItemWithSpriteIcon
{
    [Designer] internal string _name = "";
    [Designer] internal bool _preLocked;
    [Designer] internal Sprite? _icon;

    public virtual string id => _name;

    /// <summary>The designer's pre-lock flag; whether the player unlocked it is kept elsewhere (<see cref="GlobalHandler"/>).</summary>
    public virtual bool locked { get => _preLocked; set => _preLocked = value; }

    public virtual string name { get => _name; protected set => _name = value; }

    public virtual Sprite? icon { get => _icon; protected set => _icon = value; }
}
