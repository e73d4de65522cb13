/*
 * Builds the mode bar and the small state machine that lights one marker at a time. Add creates
 * the three buttons in mode order, then MarkerController turns each button's position into a mode
 * number and gives it a clip made by MarkerClip. The clips find the markers by object name, so the
 * names given in AddButton are part of the wiring. The level gets the animator and the activity's
 * manager gets the buttons.
 */
using System.Numerics;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Activity;

/// <summary>
/// The three mode buttons side by side. The current one is lit, and an amber bar under it (moved by the bar's
/// animator through its "mode" parameter: 1 inspect, 2 simulate, 3 build) marks it again.
/// </summary>
internal static class ActivityModeBar
{
    public const string ModeParameter = "mode";

    /// <summary>The bar's buttons and the animator that moves its marker.</summary>
    public sealed record Parts(SelectableButton Inspect, SelectableButton Simulate, SelectableButton Build, Animator Animator);

    public static Parts Add(RectTransform parent, UiTheme theme)
    {
        // With a card width of 460, padding of 10 at each side and two gaps of 10, 420 is left, or
        // 140 for each button.
        var bar = parent.AddPanel("Mode Bar", theme.Surface)
            .Anchored(AnchorPreset.TopRight, new Vector2(ActivityInterface.CardWidth, theme.ControlHeight + 20f), new Vector2(-28f, -28f))
            .Row(spacing: 10f, padding: new Padding(10f), expandWidth: true, expandHeight: true);
        var inspect = AddButton(bar, "Inspect", theme);
        var simulate = AddButton(bar, "Simulate", theme);
        var build = AddButton(bar, "Build", theme);
        var animator = bar.SceneObject.AddComponent<Animator>();
        // The argument order sets the mode numbers, so a reordered list would light the wrong
        // marker.
        animator.Controller = MarkerController(inspect, simulate, build);
        return new Parts(inspect, simulate, build, animator);
    }

    private static SelectableButton AddButton(Component bar, string label, UiTheme theme)
    {
        var background = bar.AddImage(label + " Mode Button", theme.SurfaceRaised, theme.ControlRadius)
            .Preferred(-1f, theme.ControlHeight).Flexible(1f);
        var button = background.SceneObject.AddComponent<SelectableButton>();
        // The same colour as the image's own, so the button looks unselected from the start.
        button.normalColor = theme.SurfaceRaised;
        button.selectedColor = Color.FromHex("#3D4754");
        button.Colors = ColorBlock.Default with { Disabled = new Color(0.55f, 0.55f, 0.55f, 0.5f) };
        var text = background.AddLabel(label, TextStyle.Button, theme.Text, TextAnchor.MiddleCenter).Stretched();
        text.Wrap = false;
        text.RaycastTarget = false;
        // The bar is 48 narrower than its button, 6 high and 8 above the bottom edge. Its name
        // must match the path in MarkerClip.
        var marker = background.AddImage("Marker", theme.Primary, 3f).Anchored(AnchorPreset.StretchBottom, new Vector2(-48f, 6f), new Vector2(0f, 8f));
        marker.RaycastTarget = false;
        marker.SceneObject.SetActive(false);
        return button;
    }

    // One state per mode number, each showing only its own button's marker.
    private static AnimatorController MarkerController(params SelectableButton[] buttons)
    {
        var controller = new AnimatorController("Mode Bar").AddInt(ModeParameter);
        // An index of -1 matches no button, so this clip hides every marker. No transition leads
        // back here: a number outside 1 to 3 leaves the last marker lit.
        controller.AddState("None", MarkerClip("None", buttons, -1));
        for (int i = 0; i < buttons.Length; i++)
        {
            var state = controller.AddState(buttons[i].Name, MarkerClip(buttons[i].Name, buttons, i));
            // Indexes count from 0 and modes from 1: Simulate has index 1, so its state is entered
            // when the parameter equals 2.
            controller.AddAnyStateTransition(state).WhenEquals(ModeParameter, i + 1);
        }
        return controller;
    }

    private static AnimationClip MarkerClip(string name, SelectableButton[] buttons, int lit)
    {
        var clip = new AnimationClip(name);
        // Each clip writes all the markers and not just its own, which is what switches the
        // previous one off. For lit = 1 the keys are false, true, false.
        for (int i = 0; i < buttons.Length; i++) clip.AddActiveKeys(buttons[i].Name + "/Marker", (0f, i == lit));
        return clip;
    }
}
