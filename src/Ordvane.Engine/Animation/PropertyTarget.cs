/*
 * Parse maps names such as "localPosition.y" to a transform property and an axis index, here
 * Position and 1, and everything it does not recognise to Custom with component 0.
 */
namespace Ordvane.Engine.Animation;

/// <summary>A clip property name split into what it drives and which component (x, y, z, w = 0..3) it is.</summary>
internal readonly record struct PropertyTarget(TrackKind Kind, int Component)
{
    public static PropertyTarget Parse(string property)
    {
        if (property == "active") return new(TrackKind.Active, 0);
        int dot = property.LastIndexOf('.');
        // Only a single character may follow the last dot.
        if (dot < 0 || dot != property.Length - 2) return new(TrackKind.Custom, 0);
        int component = "xyzw".IndexOf(property[^1]);
        var kind = property.AsSpan(0, dot) switch
        {
            "localPosition" => TrackKind.Position,
            "localEulerAngles" => TrackKind.Euler,
            "localRotation" => TrackKind.Rotation,
            "localScale" => TrackKind.Scale,
            _ => TrackKind.Custom,
        };
        // Only a rotation has a fourth component, so "localScale.w" becomes Custom while
        // "localRotation.w" gives 3.
        if (kind == TrackKind.Custom || component < 0 || (component == 3 && kind != TrackKind.Rotation)) return new(TrackKind.Custom, 0);
        return new(kind, component);
    }
}
