using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Level;

/// <summary>
/// The panel shown instead of the main controls while something runs by itself: one button, set up each time
/// with its title and the action it calls.
/// </summary>
public sealed class TempInteractionPanel : Behaviour, IInitUI3D<string>
{
    [Designer] internal Button? cancelBtn;

    /// <summary>Titles the button with <paramref name="tile"/> and makes <paramref name="callback"/> its only action.</summary>
    public void Init(string tile, Action? callback)
    {
        if (!Live.Exists(cancelBtn)) return;
        if (cancelBtn.GetComponentInChildren<Text>(includeInactive: true) is { } title) title.Value = tile;
        cancelBtn.OnClick.RemoveAllListeners();
        if (callback is not null) cancelBtn.OnClick.AddListener(callback);
    }

    /// <summary>Whether the panel is on screen.</summary>
    public bool showing => SceneObject.ActiveSelf;
}
