using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Storage;
using Ordvane.Engine.UI;

namespace Ordvane.Database;

/// <summary>
/// Tells the player, over every scene, that saving is off (the private storage folder cannot be written) and
/// hides again once saving works. It lives on a canvas that survives scene loads and is drawn above the scenes'
/// own canvases; it never takes a touch.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    /// <summary>What the player reads while saving is off.</summary>
    public const string Message = "Saving is off: the storage folder cannot be written. New changes are not kept; nothing saved is lost.";

    private const int AboveEverything = 1000;

    [Designer] internal Image? _panel;
    [Designer] internal Text? _text;

    private StorageHealth? _health;

    /// <summary>The notice of <paramref name="host"/>'s storage; shown at once when saving is already off.</summary>
    public static SavingNotice Watch(Host host)
    {
        var canvas = Ui.CreateCanvas("Saving Notice", sortOrder: AboveEverything);
        canvas.SceneObject.SurviveSceneLoad();
        var theme = canvas.Theme;
        var panel = canvas.AddPanel("Panel", theme.Surface with { a = 0.92f })
            .Anchored(AnchorPreset.Bottom, new Vector2(1560f, 76f), new Vector2(0f, 24f));
        panel.RaycastTarget = false;
        var text = panel.AddLabel(Message, TextStyle.Caption, theme.Text, TextAnchor.MiddleCenter).Stretched(12f);
        text.RaycastTarget = false;
        var notice = canvas.SceneObject.AddComponent<SavingNotice>();
        notice._panel = panel;
        notice._text = text;
        notice._health = host.Storage.Health;
        notice._health.Changed += notice.OnHealthChanged;
        notice.OnHealthChanged(!notice._health.SavingOff);
        return notice;
    }

    /// <summary>Whether the notice is on screen.</summary>
    public bool Showing => _panel is not null && _panel.SceneObject.ActiveSelf;

    protected override void OnDestroyed()
    {
        if (_health is not null) _health.Changed -= OnHealthChanged;
    }

    private void OnHealthChanged(bool savingWorks) => _panel?.SceneObject.SetActive(!savingWorks);
}
