/*
 * Keeps a GPU copy of each engine texture, found by object identity, and hands it out for drawing.
 * Get compares the version, filter and wrap recorded in the entry with the texture's present ones
 * and does only the work needed: a first upload, new pixels or new sampler settings. It also
 * stamps the entry with the frame counter that EndFrame advances, and EndFrame frees entries whose
 * stamp has grown too old. The methods call GL through raylib, so a GL context must be current.
 */
using Ordvane.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Image = Ordvane.Engine.Rendering.Image;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// Textures on the GPU, uploaded on first use and again when their image's version, filter or wrap mode changes.
/// The GL rows follow the image's rows: row 0, the bottom row, is texture coordinate v = 0.
/// </summary>
public sealed class GpuTextureCache
{
    /// <summary>
    /// A class, so Replace and Configure change the stored entry in place without writing it back
    /// to the dictionary.
    /// </summary>
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
        public int LastUsedFrame;
    }

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();
    private int _frame;

    /// <summary>Raylib's 1×1 white texture, for surfaces without one.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The GPU texture of <paramref name="texture"/>, uploading it when it is new or has changed.</summary>
    public Texture2D Get(Texture? texture)
    {
        // The white texture never enters the dictionary, so neither EndFrame nor Clear unloads it.
        if (texture is null || texture.Width == 0 || texture.Height == 0) return White;
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture.Image), Version = texture.Image.Version };
            Configure(entry, texture);
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Image.Version)
        {
            // Checked before filter and wrap because Replace ends in Configure, which brings those
            // up to date as well.
            Replace(entry, texture);
        }
        else if (entry.Filter != texture.FilterMode || entry.Wrap != texture.WrapMode)
        {
            Configure(entry, texture);
        }
        entry.LastUsedFrame = _frame;
        return entry.Gpu;
    }

    /// <summary>Frees textures not drawn for a while (their objects are probably gone).</summary>
    public void EndFrame(int keepFrames = 600)
    {
        _frame++;
        // Sweeps run every 120 frames, so with the default 600 a texture last used in frame 0
        // survives the sweep at 600 (600 is not above 600) and goes at 720.
        if (_frame % 120 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsedFrame > keepFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Rl.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public void Clear()
    {
        foreach (var e in _entries.Values) Rl.UnloadTexture(e.Gpu);
        _entries.Clear();
    }

    private static void Replace(Entry entry, Texture texture)
    {
        var image = texture.Image;
        // Updating in place writes only the base level, so a texture with mipmaps is uploaded
        // afresh; otherwise its smaller levels would still show the old picture.
        if (entry.Gpu.Width == image.width && entry.Gpu.Height == image.height && entry.Gpu.Mipmaps <= 1)
        {
            Rl.UpdateTexture(entry.Gpu, image.pixels);
        }
        else
        {
            Rl.UnloadTexture(entry.Gpu);
            entry.Gpu = Upload(image);
        }
        entry.Version = image.Version;
        Configure(entry, texture);
    }

    private static unsafe Texture2D Upload(Image image)
    {
        fixed (byte* data = image.pixels)
        {
            uint id = Rlgl.LoadTexture(data, image.width, image.height, PixelFormat.UncompressedR8G8B8A8, 1);
            return new Texture2D { Id = id, Width = image.width, Height = image.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    private static void Configure(Entry entry, Texture texture)
    {
        // Passed by reference because raylib writes the new level count into the struct; that
        // count keeps later calls from generating the levels again.
        if (texture.FilterMode == FilterMode.Trilinear && entry.Gpu.Mipmaps <= 1) Rl.GenTextureMipmaps(ref entry.Gpu);
        // Trilinear drops to bilinear when there is still one level, as with a 1×1 image.
        Rl.SetTextureFilter(entry.Gpu, texture.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Bilinear => TextureFilter.Bilinear,
            _ => entry.Gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear,
        });
        Rl.SetTextureWrap(entry.Gpu, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        entry.Filter = texture.FilterMode;
        entry.Wrap = texture.WrapMode;
    }
}
