using System.Globalization;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Build;

/// <summary>A colour swatch as designers set it.</summary>
[Serializable]
public struct ColorItem : IColorItem
{
    [Designer] internal string _id;
    public bool preLocked;
    [Designer] internal string _name;
    [Designer] internal Color _color;

    public ColorItem(string id, string name, Color color, bool preLocked = false)
    {
        _id = id;
        this.preLocked = preLocked;
        _name = name;
        _color = color;
    }

    /// <summary>
    /// The designer's id, else one made of the red, green and blue components ("R:1G:0.5B:0"). The numbers are
    /// written the same way on every machine, since lock keys are built from them.
    /// </summary>
    public readonly string id => !string.IsNullOrEmpty(_id) ? _id
        : "R:" + Text(_color.r) + "G:" + Text(_color.g) + "B:" + Text(_color.b);

    /// <summary>The designer's flag; a swatch itself is never unlocked, so writing does nothing.</summary>
    public bool locked { readonly get => preLocked; set { } }

    public readonly string name => _name ?? "";

    public readonly Color color => _color;

    private static string Text(float component) => component.ToString(CultureInfo.InvariantCulture);
}
