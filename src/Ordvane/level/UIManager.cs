using Ordvane.App;
using Ordvane.Engine;

namespace Ordvane.Level;

/// <summary>Holds the confirmation pop-up of the scene it lives in.</summary>
public sealed class UIManager : Behaviour
{
    private static SceneInstance<UIManager> _instance;

    [Designer] internal ConfirmationPopUp? _confirmationPopUp;

    /// <summary>The scene's holder, or null.</summary>
    public static UIManager? instance => _instance.Value;

    public ConfirmationPopUp? confirmationPopUp => Live.Exists(_confirmationPopUp) ? _confirmationPopUp : null;

    protected override void OnCreate() => _instance.Set(this);
}
