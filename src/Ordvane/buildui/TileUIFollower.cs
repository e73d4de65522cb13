using System.Collections;
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

/// <summary>
/// Keeps a build view one unit in front of its tile (towards the interface camera, along the world z axis) while
/// the list scrolls; refreshing it refreshes the view.
/// </summary>
public sealed class TileUIFollower : Behaviour, IRefreshable, IActivable
{
    internal const float Z_OFFSET = 1.0f;

    private ScrollView? _scrollRect;
    private readonly Action<Vector2> _onScroll;

    public TileUIFollower() => _onScroll = _ => Align();

    public Transform? target { get; set; }

    public IRefreshable? refreshable { get; set; }

    public ScrollView? scrollRect
    {
        get => _scrollRect;
        set
        {
            if (ReferenceEquals(value, _scrollRect)) return;
            if (Live.Exists(_scrollRect)) _scrollRect.OnValueChanged.RemoveListener(_onScroll);
            _scrollRect = value;
            if (Live.Exists(value)) value.OnValueChanged.AddListener(_onScroll);
        }
    }

    public bool active
    {
        get => Live.Exists(this) && SceneObject.ActiveSelf;
        set
        {
            Align();
            SceneObject.SetActive(value);
        }
    }

    public void Refresh() => refreshable?.Refresh();

    protected override void OnEnable() => StartRoutine(AlignWhenLaidOut());

    // The tile layout has settled after the ends of two frames.
    private IEnumerator AlignWhenLaidOut()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        Align();
    }

    /// <summary>
    /// Stands one unit in front of the target. On a canvas laid in front of a camera, "in front" is along that
    /// camera's line of sight through the target, so the view stays centred on its tile wherever the tile is on screen
    /// (straight along z it would drift outwards); otherwise it is straight along −z.
    /// </summary>
    public void Align()
    {
        if (target is not { } t || !Live.Exists(t)) return;
        var canvas = t.SceneObject.GetComponent<RectTransform>()?.Canvas?.RootCanvas;
        canvas?.Refresh();
        var towards = -Vector3.UnitZ;
        if (canvas is { RenderMode: CanvasRenderMode.ScreenSpaceCamera, WorldCamera: { } camera } && Live.Exists(camera))
            towards = Vector3.Normalize(camera.Transform.Position - t.Position);
        Transform.Position = t.Position + towards * Z_OFFSET;
    }
}
