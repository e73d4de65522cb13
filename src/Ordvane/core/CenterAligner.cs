using System.Collections;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Core;

/// <summary>
/// Pads a horizontal tile list on a scroll view so that its first and last tiles can be scrolled to the centre:
/// half the viewport less half a tile, on both sides.
/// </summary>
public class CenterAligner : Behaviour
{
    /// <summary>Padding added beyond the exact half, in pixels.</summary>
    private const int Extra = 5;

    [Designer] internal RectTransform? sampleTemplate;
    [Designer] internal HorizontalLayoutGroup? horizontalLayoutGroup;

    protected override void OnStart() => StartRoutine(AlignAfterLayout());

    /// <summary>The padding for a viewport and a tile of these widths (truncated towards zero, plus the extra).</summary>
    public static int Pad(float viewportWidth, float tileWidth) => (int)(viewportWidth * 0.5f - tileWidth * 0.5f) + Extra;

    private IEnumerator AlignAfterLayout()
    {
        // One frame for the layout to give the viewport its size.
        yield return null;
        if (!horizontalLayoutGroup.Exists()) yield break;
        var view = GetComponent<ScrollView>() is { } scroll && scroll.Viewport is { } viewport ? viewport : GetComponent<RectTransform>();
        float viewWidth = view?.Rect.Width ?? 0f;
        float tileWidth = sampleTemplate.Exists() && sampleTemplate.GetComponent<LayoutElement>() is { } element ? element.PreferredWidth : 0f;
        int pad = Pad(viewWidth, tileWidth);
        var old = horizontalLayoutGroup.Padding;
        horizontalLayoutGroup.Padding = old with { Left = pad, Right = pad };
    }
}
