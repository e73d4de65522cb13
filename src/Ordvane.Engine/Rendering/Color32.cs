namespace Ordvane.Engine.Rendering;

/// <summary>An 8-bit-per-channel RGBA colour, as stored in an <see cref="Image"/>.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static Color32 red => new(255, 0, 0, 255);
    public static Color32 green => new(0, 255, 0, 255);
    public static Color32 blue => new(0, 0, 255, 255);
    public static Color32 black => new(0, 0, 0, 255);
    public static Color32 white => new(255, 255, 255, 255);
    public static Color32 clear => new(0, 0, 0, 0);
}
