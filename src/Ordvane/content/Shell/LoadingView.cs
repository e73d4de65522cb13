/*
 * Assembles a template object with its own canvas, a SceneLoader on the root and a hidden loading
 * panel beneath it. BuildTemplate sets up the canvas, AddPanel creates the visuals and the script
 * that refers to them, and the loader is then given that script.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Shell;

/// <summary>
/// The "LoadingCanvas" template: a canvas over everything holding the scene loader, and its full-screen loading
/// panel with the app's mark, a slim progress bar and the stepping "Loading" caption.
/// </summary>
public static class LoadingView
{
    private const int SortOrder = 200;

    public static SceneObject BuildTemplate()
    {
        var root = SceneObject.CreateTemplate(SceneLoader.TemplateName);
        root.Layer = Canvas.UiLayer;
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        // Set before AddPanel runs, because the panel's colours come from the theme looked up from
        // this root.
        canvas.Theme = ShellTheme.Theme;
        canvas.SortOrder = SortOrder;
        var panel = AddPanel(canvas.RectTransform);
        var loader = root.AddComponent<SceneLoader>();
        loader.loadingPannelScript = panel;
        return root;
    }

    /// <summary>
    /// The returned script holds the caption and the bar, so the loader needs no other reference to
    /// the visuals.
    /// </summary>
    private static LoadingPannelScript AddPanel(RectTransform root)
    {
        var theme = Ui.ThemeOf(root);
        var panel = root.AddImage("Loading Panel", ShellTheme.Night).Stretched();
        ShellTheme.AddGlow(panel.RectTransform);
        var centre = panel.AddChild("Centre").Anchored(AnchorPreset.Center, new Vector2(720f, 0f)).Column(spacing: 26f).FitHeight();
        ShellTheme.AddWordmark(centre, 96f);
        var bar = centre.AddProgressBar(0f, theme.Primary).Preferred(-1f, 10f);
        var caption = centre.AddLabel("Loading", TextStyle.Body, theme.TextMuted, TextAnchor.MiddleLeft);
        caption.Wrap = false;
        var script = panel.SceneObject.AddComponent<LoadingPannelScript>();
        script.loadingTxt = caption;
        script.slider = bar;
        // Only the panel is hidden; the root with the loader on it is not deactivated here.
        panel.SceneObject.SetActive(false);
        return script;
    }
}
