namespace Ordvane.Engine.Rendering;

/// <summary>
/// A picture a material samples: an <see cref="Rendering.Image"/> with its sampling settings. The renderer uploads
/// the image once and again whenever the image's version changes.
/// </summary>
public sealed class Texture
{
    public Texture(Image image, string? name = null)
    {
        Image = image ?? throw new ArgumentNullException(nameof(image));
        Name = name ?? image.name;
    }

    public string Name { get; set; }

    /// <summary>The pixels.</summary>
    public Image Image { get; }

    public int Width => Image.width;

    public int Height => Image.height;

    public FilterMode FilterMode { get; set; } = FilterMode.Trilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>A texture of one colour, 4×4 pixels.</summary>
    public static Texture Solid(Color32 color, string name = "Solid")
    {
        var image = new Image(4, 4) { name = name };
        image.Fill(color);
        return new Texture(image, name);
    }

    public override string ToString() => Name + " (Texture)";
}
