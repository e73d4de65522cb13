using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>The swatches offered for one colour property of a shader.</summary>
[Serializable]
public struct PropertyAndColorGroup
{
    [Designer] internal string _propertyName;
    [Designer] internal ColorItem[]? __colors;
    private IColorItem[]? _colors;

    public PropertyAndColorGroup(string propertyName, ColorItem[]? colors)
    {
        _propertyName = propertyName;
        __colors = colors;
        _colors = null;
    }

    public string propertyName { readonly get => _propertyName ?? ""; set => _propertyName = value; }

    /// <summary>The swatches, converted from the designer's list once and kept; none when there is no list.</summary>
    public IColorItem[]? colors
    {
        get
        {
            if (_colors is not null) return _colors;
            if (__colors is null) return null;
            _colors = __colors.Select(c => (IColorItem)c).ToArray();
            return _colors;
        }
        set => _colors = value;
    }
}
