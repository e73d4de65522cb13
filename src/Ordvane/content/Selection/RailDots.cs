/*
 * Shows which rail position is selected by recolouring a list of images. While enabled it listens
 * for the rail's position changes, and each change repaints the whole list.
 */
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using Ordvane.Selection;

namespace Ordvane.Content.Selection;

/// <summary>One dot per gun on the rail; the selected gun's dot is lit.</summary>
public sealed class RailDots : Behaviour
{
    [Designer] public GunSelectionController? rail;
    [Designer] public List<Image> dots = new();
    [Designer] public Color selectedColor, otherColor;

    protected override void OnEnable()
    {
        // Without a rail nothing is subscribed or painted. Otherwise the current position is
        // painted at once, because the event reports only later changes.
        if (rail is null) return;
        rail.OnSelectedPositionChanged += Light;
        Light(rail.currentSelectedPosition);
    }

    protected override void OnDisable()
    {
        if (rail is not null) rail.OnSelectedPositionChanged -= Light;
    }

    private void Light(int position)
    {
        for (int i = 0; i < dots.Count; i++) dots[i].Color = i == position ? selectedColor : otherColor;
    }
}
