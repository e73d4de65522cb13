/*
 * Turns an image's settings into textured quads or a radial fill on the context's draw list,
 * choosing the path by image type and, for filled images, by fill method. Simple and filled images
 * first pass their rectangle through the aspect fit, while sliced ones use the context's rectangle
 * as it is and so ignore PreserveAspect. All paths start from the sprite's own UV rectangle and
 * keep no state between calls.
 */
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI.Drawing;
using Sprite = Ordvane.Engine.Rendering.Sprite;

namespace Ordvane.Engine.UI;

/// <summary>Draws an image's sprite: whole, nine-sliced or filled.</summary>
internal static class ImageSprites
{
    public static void Draw(Image image, in UiDrawContext context, Sprite sprite, Color color)
    {
        var rect = context.Rect;
        var uv = UvOf(sprite);
        var list = context.List;
        switch (image.Type)
        {
            case ImageType.Sliced:
                DrawSliced(image, context, sprite, uv, color);
                break;
            // The guarded case has to stand before the plain Filled one, which takes the remaining
            // fill methods as straight cuts.
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                if (image.FillAmount > 0f)
                    FillGeometry.AddRadial(list, Fitted(image, rect, sprite), 0f, image.FillAmount, image.FillOrigin, image.FillClockwise, color, sprite.Texture, uv);
                break;
            case ImageType.Filled:
                DrawLinearFill(image, list, Fitted(image, rect, sprite), sprite, uv, color);
                break;
            default:
                list.AddTexture(Fitted(image, rect, sprite), sprite.Texture, uv, color);
                break;
        }
    }

    private static UiRect UvOf(Sprite sprite)
    {
        var r = sprite.UvRect;
        return new UiRect(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>The rectangle, or with <see cref="Image.PreserveAspect"/> the largest centred part with the sprite's proportions.</summary>
    private static UiRect Fitted(Image image, UiRect rect, Sprite sprite)
    {
        // Besides the opt-out, this keeps zero sizes away from the divisions below.
        if (!image.PreserveAspect || sprite.Size.X <= 0f || sprite.Size.Y <= 0f || rect.IsEmpty) return rect;
        float aspect = sprite.Size.X / sprite.Size.Y;
        // A 200 by 100 rectangle with a square sprite has ratio 2 against 1, so the width becomes
        // 100 and X moves in by 50.
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new UiRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    private static void DrawLinearFill(Image image, UiDrawList list, UiRect rect, Sprite sprite, UiRect uv, Color color)
    {
        if (image.FillAmount <= 0f) return;
        var part = FillGeometry.LinearPart(rect, image.FillMethod, image.FillOrigin, image.FillAmount);
        // The UVs get the same cut as the rectangle, so a partial fill uncovers the picture
        // instead of squeezing all of it into the part.
        var uvPart = FillGeometry.LinearPart(uv, image.FillMethod, image.FillOrigin, image.FillAmount);
        list.AddTexture(part, sprite.Texture, uvPart, color);
    }

    /// <summary>Nine quads: the corners keep their size (shrunk together when the rectangle is too small for them).</summary>
    private static void DrawSliced(Image image, in UiDrawContext context, Sprite sprite, UiRect uv, Color color)
    {
        var rect = context.Rect;
        var b = image.SliceBorder;
        float k = image.SliceScale * context.PixelsPerUnit;
        float left = b.Left * k, right = b.Right * k, bottom = b.Bottom * k, top = b.Top * k;
        // Opposite borders share one factor, separately per axis: 30 and 10 in a width of 20 give
        // 0.5, so 15 and 5, leaving the middle column empty rather than overlapping.
        float fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        float fitY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= fitX; right *= fitX; bottom *= fitY; top *= fitY;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // The UV cuts use the unscaled borders in texture pixels, so shrunken corners still show
        // their whole border: 16 pixels of a 256 wide texture is 0.0625.
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.Left / tw, uv.XMax - b.Right / tw, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + b.Bottom / th, uv.YMax - b.Top / th, uv.YMax };
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                var quad = new UiRect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                // A zero border or a used-up middle leaves cells without area.
                if (quad.IsEmpty) continue;
                var quadUv = new UiRect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                context.List.AddTexture(quad, sprite.Texture, quadUv, color);
            }
    }
}
