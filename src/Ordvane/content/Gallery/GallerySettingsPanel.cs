using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Gallery;

/// <summary>
/// A settings panel on the right edge that slides in and out through an animator: its boolean "Show" moves it
/// between the hidden and shown states with a short slide each way.
/// </summary>
internal static class GallerySettingsPanel
{
    public const string ShowParameter = "Show";

    /// <summary>Anchored x of the panel when shown (a margin from the right edge) and when hidden (past the edge).</summary>
    public const float ShownX = -40f, HiddenX = 600f;

    /// <summary>The panel's width in reference units.</summary>
    public const float Width = 480f;

    public static Animator Add(RectTransform root)
    {
        var panel = root.AddPanel("Settings").Anchored(AnchorPreset.StretchRight, new Vector2(Width, -210f), new Vector2(HiddenX, -65f))
            .Column(padding: new Padding(32f));
        panel.AddLabel("Settings", TextStyle.Title);
        panel.AddLabel("This panel slides in and out through an animator's \"Show\" parameter.", TextStyle.Caption);
        Settings.GraphicsSettingsPanel.Add(panel, GraphicsSettings.Of(Host.Current));
        panel.AddSpacer();
        var close = panel.AddButton("Close", style: ButtonStyle.Secondary);
        var animator = panel.SceneObject.AddComponent<Animator>();
        animator.Controller = Controller();
        close.OnClick.AddListener(() => animator.SetBool(ShowParameter, false));
        return animator;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Settings panel").AddBool(ShowParameter);
        var hidden = controller.AddState("Hidden", Slide("Hidden", HiddenX, HiddenX));
        var showing = controller.AddState("Showing", Slide("Showing", HiddenX, ShownX));
        var shown = controller.AddState("Shown", Slide("Shown", ShownX, ShownX));
        var hiding = controller.AddState("Hiding", Slide("Hiding", ShownX, HiddenX));
        hidden.AddTransition(showing).WhenTrue(ShowParameter);
        showing.AddTransition(shown).AfterExitTime(1f);
        shown.AddTransition(hiding).WhenFalse(ShowParameter);
        hiding.AddTransition(hidden).AfterExitTime(1f);
        return controller;
    }

    private static AnimationClip Slide(string name, float from, float to) =>
        new AnimationClip(name).AddFloatKeys("", "anchoredPosition.x", KeyInterpolation.Smooth, (0f, from), (0.3f, to));
}
