namespace Ordvane.Engine.UI;

/// <summary>Clips the element's subtree to its rectangle (the viewport of a scroll view has one).</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnEnable() => UiDirty.Graphics(this);

    protected internal override void OnDisable() => UiDirty.Graphics(this);
}
