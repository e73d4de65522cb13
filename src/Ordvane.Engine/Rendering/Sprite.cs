using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>A rectangle of a texture, in pixels (origin bottom-left), drawn as a picture by the user interface.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, ScreenRect rect)
    {
        Name = name;
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
    }

    /// <summary>A sprite showing the whole texture, named after it.</summary>
    public static Sprite Whole(Texture texture) => new(texture.Name, texture, new ScreenRect(0f, 0f, texture.Width, texture.Height));

    public string Name { get; set; }

    public Texture Texture { get; }

    /// <summary>The sprite's area of the texture in pixels.</summary>
    public ScreenRect Rect { get; }

    /// <summary>The rectangle as texture coordinates (0..1, bottom-left origin).</summary>
    public ScreenRect UvRect => Texture.Width == 0 || Texture.Height == 0
        ? ScreenRect.Unit
        : new ScreenRect(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public Vector2 Size => Rect.Size;

    public override string ToString() => Name + " (Sprite)";
}
