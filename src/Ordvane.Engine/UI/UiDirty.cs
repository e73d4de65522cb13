namespace Ordvane.Engine.UI;

/// <summary>Tells a component's canvas that its layout or drawing is out of date.</summary>
internal static class UiDirty
{
    public static void Layout(Component c)
    {
        // Before a component is created its object has never been laid out; activation marks the canvas then.
        if (c.IsCreated && !c.IsDestroyed) c.SceneObject.GetComponent<RectTransform>()?.Canvas?.MarkLayoutDirty();
    }

    public static void Graphics(Component c)
    {
        if (c.IsCreated && !c.IsDestroyed) c.SceneObject.GetComponent<RectTransform>()?.Canvas?.MarkGraphicsDirty();
    }
}
