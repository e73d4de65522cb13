/*
 * Turns the walked element tree into sizes, positions and screen rectangles, all stored in the
 * tree's slots. The width pass finishes before the height pass starts, and placement comes last
 * because it needs both. The slot order carries the recursion: a parent's index is lower than its
 * children's, so a backward loop meets children first and a forward loop meets parents first. The
 * canvas runs this before it rebuilds its draw list, which reads the screen rectangles.
 */
using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>
/// The layout pass of a canvas: widths first, then heights (so texts know their width before they say how tall
/// they are). Each axis measures bottom-up (children before parents) and sizes top-down (parents before
/// children, layout groups placing their children); then every element's place on the screen is worked out.
/// </summary>
internal static class CanvasLayout
{
    public static void Run(Canvas canvas, ElementTree tree)
    {
        // Placement reads slot 0 as the root, so an empty tree must stop here.
        if (tree.Count == 0) return;
        for (int axis = 0; axis < 2; axis++)
        {
            for (int i = tree.Count - 1; i >= 0; i--) Measure(tree, i, axis);
            for (int i = 0; i < tree.Count; i++)
            {
                Size(tree, i, axis);
                // Runs right after the parent is sized and before the loop reaches its children,
                // so they are sized from what the group gave them.
                ArrangeChildren(tree, i, axis);
            }
        }
        Place(canvas, tree);
    }

    private static void Measure(ElementTree tree, int index, int axis)
    {
        ref var slot = ref tree[index];
        var sizes = LayoutSizes.None;
        LayoutElement? element = null;
        var components = slot.Rect.SceneObject.Components;
        // On the height axis this is the width settled by the pass before, which lets a source
        // answer with a height for that width.
        float width = slot.LocalRect.Width;
        var rectAxis = (RectAxis)axis;
        for (int c = 0; c < components.Count; c++)
        {
            switch (components[c])
            {
                // Must stay the first case, so that switched-off components add nothing to the
                // sizes.
                case Behaviour { IsActive: false }:
                    continue;
                case LayoutGroup group:
                    sizes = sizes.Max(group.Measure(tree, index, axis));
                    break;
                case ILayoutSource source:
                    sizes = sizes.Max(source.GetLayoutSizes(rectAxis, width));
                    break;
                case LayoutElement e:
                    element = e;
                    break;
            }
        }
        // Applied after the loop, so the override sees the combined sizes wherever the element
        // stands among the components.
        if (element is not null) sizes = element.Override(sizes, rectAxis);
        // Keeps preferred from falling below the minimum: min 80 with preferred 50 becomes 80 and
        // 80.
        sizes = sizes with { Preferred = MathF.Max(sizes.Min, sizes.Preferred) };
        if (axis == 0) slot.SizesX = sizes;
        else slot.SizesY = sizes;
        slot.IgnoreLayout = element?.IgnoreLayout ?? false;
    }

    private static void Size(ElementTree tree, int index, int axis)
    {
        ref var slot = ref tree[index];
        var rect = slot.Rect;
        var parentSize = slot.Parent >= 0 ? tree[slot.Parent].LocalRect.Size : Vector2.Zero;
        // Fitting changes the rectangle's stored size, so it has to come before that size is read.
        Fit(ref slot, axis, parentSize);
        var size = rect.SizeIn(parentSize);
        var pivot = rect.Pivot;
        var r = slot.LocalRect;
        // The local origin is the pivot: width 200 with pivot 0.5 starts at -100. The other axis
        // keeps its values.
        slot.LocalRect = axis == 0
            ? new UiRect(-pivot.X * size.X, r.Y, size.X, r.Height)
            : new UiRect(r.X, -pivot.Y * size.Y, r.Width, size.Y);
    }

    private static void Fit(ref ElementSlot slot, int axis, Vector2 parentSize)
    {
        var fitter = slot.Rect.SceneObject.GetComponent<ContentSizeFitter>();
        if (fitter is null || !fitter.IsActive) return;
        var mode = fitter.FitOn((RectAxis)axis);
        if (mode == FitMode.Unconstrained) return;
        var sizes = axis == 0 ? slot.SizesX : slot.SizesY;
        float wanted = mode == FitMode.MinSize ? sizes.Min : sizes.Preferred;
        var rect = slot.Rect;
        float span = axis == 0 ? (rect.AnchorMax.X - rect.AnchorMin.X) * parentSize.X : (rect.AnchorMax.Y - rect.AnchorMin.Y) * parentSize.Y;
        // Stores only what the anchors don't already span: anchors 0 to 0.5 in a 400-wide parent
        // span 200, so a wanted 260 stores 60.
        rect.SetLayoutSize(axis, wanted - span);
    }

    private static void ArrangeChildren(ElementTree tree, int index, int axis)
    {
        var components = tree[index].Rect.SceneObject.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is LayoutGroup { IsActive: true } group)
            {
                group.Arrange(tree, index, axis);
                // Only the first active group arranges the children, though measuring counts all
                // active ones.
                return;
            }
        }
    }

    private static void Place(Canvas canvas, ElementTree tree)
    {
        ref var root = ref tree[0];
        root.LocalPosition = Vector2.Zero;
        root.Position = Vector2.Zero;
        root.Scale = Vector2.One;
        root.Screen = ScreenRect(canvas, ref root);
        for (int i = 1; i < tree.Count; i++)
        {
            ref var slot = ref tree[i];
            ref var parent = ref tree[slot.Parent];
            var local = slot.Rect.LocalPositionIn(parent.LocalRect);
            slot.LocalPosition = local;
            // Offsets grow with the parent's accumulated scale: parent at 100 with scale 2 and
            // local 10 gives 120.
            slot.Position = parent.Position + parent.Scale * local;
            slot.Scale = parent.Scale * ElementTree.Scale2(slot.Rect.Transform.LocalScale);
            slot.Screen = ScreenRect(canvas, ref slot);
            slot.Rect.WriteTransform(local);
        }
    }

    private static UiRect ScreenRect(Canvas canvas, ref ElementSlot slot)
    {
        var a = canvas.CanvasToScreen(slot.Position + slot.LocalRect.Min * slot.Scale);
        var b = canvas.CanvasToScreen(slot.Position + slot.LocalRect.Max * slot.Scale);
        // A negative scale swaps the two corners, so they are sorted again into minimum and
        // maximum.
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
