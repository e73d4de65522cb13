/*
 * Draws small tile pictures on the CPU and wraps them as sprites. SideView gathers a part's
 * triangles in the part's own space, and Paint fits them to the picture and has Fill draw them one
 * by one, with a buffer that decides which face shows where several overlap. Swatch needs no
 * geometry: it colours each pixel from the material, through the camouflage mask if there is one.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Builds;

/// <summary>
/// Tile pictures of part alternatives: the part's side view (every mesh below it, seen from the right) filled in
/// one light tone on a clear ground, shaded by how much each face turns toward the viewer.
/// </summary>
public static class BuildIcons
{
    public const int Width = 128;
    public const int Height = 64;
    private const int Margin = 4;

    public static Sprite SideView(SceneObject part, string name)
    {
        var image = new Image(Width, Height) { name = name };
        // Made a list because Paint goes through it twice, first for the bounds and then to draw.
        // A part without triangles skips Paint and leaves the picture empty.
        var triangles = Triangles(part).ToList();
        if (triangles.Count > 0) Paint(image, triangles);
        image.MarkChanged();
        return Sprite.Whole(new Texture(image, name));
    }

    /// <summary>
    /// A tile picture of a finish: its colour, or for a camouflage finish its pattern painted in its tints.
    /// </summary>
    public static Sprite Swatch(Material material, string name)
    {
        var image = new Image(Width, Height) { name = name };
        // No mask means one flat colour. The remainders below repeat a mask smaller than the tile,
        // while a larger one shows only its first 128 by 64 pixels.
        var mask = material.GetTexture(CamoSwatches.PatternProperty)?.Image;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                image.SetPixel(x, y, ToBytes(mask is null ? material.Color : Tint(material, mask.GetPixel(x % mask.width, y % mask.height))));
        return Sprite.Whole(new Texture(image, name));
    }

    /// <summary>
    /// The first channel above 127 wins in the order red, green, blue, and a pixel with none takes
    /// the black tint: (200, 200, 0) is red, (100, 100, 100) is black.
    /// </summary>
    private static Color Tint(Material material, Color32 mask) => material.GetColor(
        mask.r > 127 ? "_CamoRedTint" : mask.g > 127 ? "_CamoGreenTint" : mask.b > 127 ? "_CamoBlueTint" : "_CamoBlackTint");

    /// <summary>
    /// Clamping comes first because a value outside 0 to 1 would not fit a byte. The cast cuts off
    /// the fraction, so 0.5 gives 127.
    /// </summary>
    private static Color32 ToBytes(Color c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f), (byte)(Math.Clamp(c.b, 0f, 1f) * 255f), 255);

    /// <summary>Every triangle below <paramref name="part"/> in its space, as (z, y) corners with the face's facing.</summary>
    private static IEnumerable<(Vector2 a, Vector2 b, Vector2 c, float facing)> Triangles(SceneObject part)
    {
        // Working in the part's space makes the picture independent of where the part stands or
        // how it is turned. A matrix that cannot be inverted, as with a zero scale, leaves the
        // points in world space.
        var toPart = Matrix4x4.Invert(part.Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        // Inactive renderers count too, so an alternative that is not fitted at the moment still
        // gets its picture.
        foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh) continue;
            var m = renderer.Transform.LocalToWorldMatrix * toPart;
            var v = mesh.vertices.Select(p => Vector3.Transform(p, m)).ToArray();
            var t = mesh.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                // A triangle without area can give NaN here; Fill drops it by its projected area
                // before the facing is used.
                var normal = Vector3.Normalize(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]));
                // X is the viewing direction. The absolute value makes front and back faces count
                // alike, so winding does not affect the shade.
                yield return (Side(v[t[i]]), Side(v[t[i + 1]]), Side(v[t[i + 2]]), MathF.Abs(normal.X));
            }
        }
    }

    private static Vector2 Side(Vector3 p) => new(p.Z, p.Y);

    private static void Paint(Image image, List<(Vector2 a, Vector2 b, Vector2 c, float facing)> triangles)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (a, b, c, _) in triangles)
        {
            min = Vector2.Min(min, Vector2.Min(a, Vector2.Min(b, c)));
            max = Vector2.Max(max, Vector2.Max(a, Vector2.Max(b, c)));
        }
        // The lower limit keeps the division below from dividing by zero when the part is flat in
        // this view.
        var size = Vector2.Max(max - min, new Vector2(1e-5f));
        // The smaller ratio fits both directions without distortion. A part 0.4 long and 0.1 high
        // gives min(120 / 0.4, 56 / 0.1) = 300, so it is drawn 120 by 30 pixels, and the offset
        // centres it.
        float scale = MathF.Min((Width - 2 * Margin) / size.X, (Height - 2 * Margin) / size.Y);
        var offset = new Vector2(Width, Height) * 0.5f - (min + size * 0.5f) * scale;
        // Holds the facing of the face drawn at each pixel, not a distance.
        var depth = new float[Width * Height];
        foreach (var (a, b, c, facing) in triangles)
            Fill(image, depth, a * scale + offset, b * scale + offset, c * scale + offset, facing);
    }

    /// <summary>Fills one triangle; where faces overlap the one facing the viewer most shows.</summary>
    private static void Fill(Image image, float[] depth, Vector2 a, Vector2 b, Vector2 c, float facing)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        // The area is signed, and dividing by it below makes the weights positive inside the
        // triangle for either winding. A triangle seen edge-on has almost none and is skipped.
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-6f) return;
        // Runs from 150 for a face seen edge-on to 245 for one turned straight to the viewer.
        byte tone = (byte)(150 + 95 * facing);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Cross(b - p, c - p) / area, w1 = Cross(c - p, a - p) / area, w2 = 1f - w0 - w1;
                // The added 0.001 lets a face with facing 0 still beat the empty buffer. Between
                // equal facings the first one drawn stays.
                if (w0 < 0f || w1 < 0f || w2 < 0f || depth[y * Width + x] >= facing + 0.001f) continue;
                depth[y * Width + x] = facing + 0.001f;
                image.SetPixel(x, y, new Color32(tone, tone, (byte)Math.Min(255, tone + 6), 255));
            }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
