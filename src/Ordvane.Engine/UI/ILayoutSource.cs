namespace Ordvane.Engine.UI;

/// <summary>
/// A component that tells layouts how big its element wants to be: texts, images, layout groups. When several
/// on one object answer, each size is the largest of their answers; a <see cref="LayoutElement"/> overrides them.
/// </summary>
public interface ILayoutSource
{
    /// <summary>The sizes along <paramref name="axis"/>; for the vertical axis <paramref name="width"/> is the element's laid-out width.</summary>
    LayoutSizes GetLayoutSizes(RectAxis axis, float width);
}
