using System.Numerics;
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Content.Examples;

/// <summary>
/// Runs the tile strip example: starts the strips, switches between them with the tab buttons and the buttons over
/// the gun, turns the gun while "Hold to turn" is held and spins it after a tap on the gun.
/// </summary>
public sealed class TileStripExampleDriver : Behaviour
{
    /// <summary>Degrees per second the gun turns while held or spinning.</summary>
    private const float TurnSpeed = 40f;

    [Designer] internal FinishStripPanel[] panels = Array.Empty<FinishStripPanel>();
    [Designer] internal SelectableButton[] tabs = Array.Empty<SelectableButton>();
    [Designer] internal FollowButton[] partButtons = Array.Empty<FollowButton>();
    [Designer] internal PressButton? turnButton;
    [Designer] internal ColliderButton? gunButton;
    [Designer] internal Transform? turntable;

    private bool _holding, _spinning;
    private int _shownPanel = -1;
    private readonly HashSet<FinishStripPanel> _started = new();

    /// <summary>The strip on screen.</summary>
    public int ShownPanel => _shownPanel;

    /// <summary>Shows strip <paramref name="index"/> and marks its tab; the strip left puts its equipped finish back.</summary>
    public void ShowPanel(int index)
    {
        if (index == _shownPanel) return;
        if (_shownPanel >= 0) panels[_shownPanel].ShowEquipped();
        for (int i = 0; i < panels.Length; i++) panels[i].SceneObject.SetActive(i == index);
        for (int i = 0; i < tabs.Length; i++) tabs[i].selected = i == index;
        _shownPanel = index;
        // A strip makes its tiles the first time it is shown: an inactive one could not run its set-up.
        if (_started.Add(panels[index])) panels[index].Init();
    }

    protected override void OnStart()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            int index = i;
            if (i < tabs.Length) tabs[i].OnClick.AddListener(() => ShowPanel(index));
            if (i < partButtons.Length) partButtons[i].OnClick.AddListener(() => ShowPanel(index));
        }
        turnButton?.onPointerDown.AddListener(() => _holding = true);
        turnButton?.onPointerUp.AddListener(() => _holding = false);
        gunButton?.onClick.AddListener(() => _spinning = !_spinning);
        ShowPanel(0);
    }

    protected override void OnUpdate()
    {
        if (turntable is null || !(_holding || _spinning)) return;
        float degrees = TurnSpeed * Host.Current.Clock.DeltaTime;
        turntable.Rotation = Rotation.AngleAxis(degrees, Vector3.UnitY) * turntable.Rotation;
    }
}
