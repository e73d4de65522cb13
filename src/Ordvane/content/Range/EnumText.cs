namespace Ordvane.Content.Range;

/// <summary>
/// The text of an enum value shown every frame, made again only when the value changes (an enum's name is a new
/// string each time it is asked for).
/// </summary>
public sealed class EnumText<T> where T : struct, Enum
{
    private readonly string _before, _after;
    private T _value;
    private string? _text;

    public EnumText(string before = "", string after = "")
    {
        _before = before;
        _after = after;
    }

    public string Of(T value)
    {
        if (_text is null || !EqualityComparer<T>.Default.Equals(value, _value))
        {
            _value = value;
            _text = _before + value + _after;
        }
        return _text;
    }
}
