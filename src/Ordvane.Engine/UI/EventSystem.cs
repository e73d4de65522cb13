using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.UI;

/// <summary>
/// Turns the host's touches into pointer events for the user interface, once per frame (in the animation phase,
/// after the per-frame hooks): down, up and click go to the topmost raycast target under the touch, or the nearest
/// parent that handles them; a touch that moves past <see cref="DragThreshold"/> begins a drag, then drags and ends
/// it. When nothing of the user interface is hit, colliders of the 3D scene can take a press and a click through
/// <see cref="WorldRaycaster"/>. It answers the host's "is touch N over the user interface". One per host.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<PointerEventData> _pointers = new();
    private readonly Stack<PointerEventData> _pool = new();
    private readonly PointerEventData _hover = new() { PointerId = -1 };
    private bool _sortDirty;
    private bool _gesture;
    private SceneObject? _selected;

    private EventSystem() { }

    /// <summary>The event system of a host, added on first use; it then answers the host's pointer-over question.</summary>
    public static EventSystem Of(Host host)
    {
        var system = host.GetSystem<EventSystem>();
        if (system is not null) return system;
        // The host cannot take new systems while it walks them, so everything the user interface will ask for
        // later (fonts while laying out during event handling, the render world) is added together, now.
        FontLibrary.Of(host);
        RenderWorld.Of(host);
        system = host.AddSystem(new EventSystem());
        host.Input.PointerOverUserInterface = system.IsPointerOverUserInterface;
        host.Input.ScrollableAt = system.IsScrollableAt;
        return system;
    }

    /// <summary>The event system of the current host, added on first use.</summary>
    public static EventSystem Current => Of(Host.Current);

    /// <summary>Pixels a touch must move from where it went down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the mouse position (without a touch) sends enter and exit events; on by default with a display.</summary>
    public bool HoverFromMouse { get; set; } = true;

    /// <summary>Finds 3D objects under the pointer when no user-interface element is hit: a ray from the main camera by default.</summary>
    public IWorldRaycaster? WorldRaycaster { get; set; } = new MainCameraRaycaster();

    /// <summary>The selected (focused) element: the last selectable pressed, such as a text input being edited.</summary>
    public SceneObject? SelectedObject => Live.Exists(_selected) ? _selected : null;

    /// <summary>The canvases taking part, in no particular order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The pointers currently down.</summary>
    public IReadOnlyList<PointerEventData> Pointers => _pointers;

    /// <summary>Makes an element the selected one (null for none), telling the old and the new one.</summary>
    public void SetSelected(SceneObject? selected)
    {
        if (!Live.Exists(selected)) selected = null;
        var old = SelectedObject;
        if (ReferenceEquals(old, selected)) return;
        _selected = selected;
        UiEvents.Execute<IDeselectHandler>(old, static h => h.OnDeselect());
        UiEvents.Execute<ISelectHandler>(selected, static h => h.OnSelect());
    }

    /// <summary>True when the touch with this finger id lies over a raycast target of a canvas.</summary>
    public bool IsPointerOverUserInterface(int fingerId)
    {
        var touches = Host.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) return RaycastUserInterface(touches[i].Position) is not null;
        return false;
    }

    /// <summary>True when the wheel turned at a screen point has an element to scroll there.</summary>
    public bool IsScrollableAt(Vector2 screenPoint) =>
        UiEvents.FindHandler<IScrollHandler>(RaycastUserInterface(screenPoint)?.SceneObject) is not null;

    /// <summary>The topmost raycast target of all canvases under a screen point, or null.</summary>
    public Graphic? RaycastUserInterface(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActive || !canvas.IsRootCanvas) continue;
            var hit = canvas.Raycast(screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The object under a screen point: a user-interface element first, else a 3D object.</summary>
    public SceneObject? Raycast(Vector2 screenPoint) =>
        RaycastUserInterface(screenPoint)?.SceneObject ?? WorldRaycaster?.Raycast(screenPoint);

    /// <summary>The active root canvases in drawing order (lowest sort order first).</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        SortCanvases();
        foreach (var c in _sorted)
            if (c.IsActive && c.IsRootCanvas) into.Add(c);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _sortDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _sortDirty = true;
    }

    protected internal override void Animate(float deltaTime) => Process();

    /// <summary>Handles this frame's touches (the host calls this once per frame).</summary>
    internal void Process()
    {
        var touches = Host.Input.Touches;
        if (touches.Count > 1 || _gesture)
        {
            FollowGesture(touches.Count);
            // The wheel is not a touch: a list scrolls while a pinch elsewhere plays out.
            DeliverScroll();
            return;
        }
        for (int i = 0; i < touches.Count; i++) Handle(touches[i]);
        DropLifted();
        UpdateHover(touches);
        DeliverScroll();
    }

    /// <summary>
    /// Several fingers make a gesture (a pinch), not presses: what they began is cancelled without clicks, and
    /// nothing new starts until every finger is lifted.
    /// </summary>
    private void FollowGesture(int touchCount)
    {
        if (!_gesture)
        {
            _gesture = true;
            foreach (var p in _pointers) Release(p, click: false);
            DropAll();
        }
        if (touchCount == 0) _gesture = false;
    }

    private void Handle(Touch touch)
    {
        var data = Find(touch.FingerId);
        if (touch.Phase == TouchPhase.Began || data is null)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) return;
            data = Begin(touch);
            Press(data);
            return;
        }
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Release(data, click: touch.Phase == TouchPhase.Ended);
            data.PointerId = int.MinValue;
            return;
        }
        Move(data);
    }

    private PointerEventData Begin(Touch touch)
    {
        var data = _pool.Count > 0 ? _pool.Pop() : new PointerEventData();
        data.PointerId = touch.FingerId;
        data.Position = touch.Position;
        data.PressPosition = touch.Position;
        data.Delta = Vector2.Zero;
        data.PressTime = Host.Clock.UnscaledTime;
        data.PointerPress = data.PointerDrag = data.PointerCurrentRaycast = null;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.EligibleForClick = true;
        _pointers.Add(data);
        return data;
    }

    private void Press(PointerEventData data)
    {
        var hit = Raycast(data.Position);
        data.PointerCurrentRaycast = hit;
        data.PointerEnter = hit;
        data.ResetUsed();
        if (hit is null)
        {
            SetSelected(null);
            return;
        }
        var pressed = UiEvents.ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = pressed ?? UiEvents.FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = UiEvents.FindHandler<IDragHandler>(hit);
        UiEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        SetSelected(UiEvents.FindHandler<ISelectHandler>(hit));
    }

    private void Move(PointerEventData data)
    {
        if (!Live.Exists(data.PointerDrag)) return;
        if (!data.Dragging && PastThreshold(data)) BeginDrag(data);
        if (data.Dragging && data.Delta != Vector2.Zero)
            UiEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private bool PastThreshold(PointerEventData data) =>
        !data.UseDragThreshold || Vector2.DistanceSquared(data.Position, data.PressPosition) >= DragThreshold * DragThreshold;

    private void BeginDrag(PointerEventData data)
    {
        data.Dragging = true;
        UiEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
        // A drag that belongs to someone else (a list under a button) takes the press away: no click follows.
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            UiEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
        }
    }

    private void Release(PointerEventData data, bool click)
    {
        var pressed = data.PointerPress;
        if (Live.Exists(pressed))
        {
            UiEvents.Execute<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
            var over = UiEvents.FindHandler<IPointerClickHandler>(Raycast(data.Position));
            if (click && data.EligibleForClick && ReferenceEquals(over, pressed))
                UiEvents.Execute<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging && Live.Exists(data.PointerDrag))
            UiEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
        data.PointerPress = data.PointerDrag = null;
    }

    private PointerEventData? Find(int fingerId)
    {
        foreach (var p in _pointers)
            if (p.PointerId == fingerId) return p;
        return null;
    }

    private void DropLifted()
    {
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            if (_pointers[i].PointerId != int.MinValue) continue;
            _pool.Push(_pointers[i]);
            _pointers.RemoveAt(i);
        }
    }

    private void DropAll()
    {
        foreach (var p in _pointers) _pool.Push(p);
        _pointers.Clear();
    }

    private void UpdateHover(IReadOnlyList<Touch> touches)
    {
        // A touch hovers what it is over; without one, the mouse does when there is a mouse to see.
        if (touches.Count > 0) _hover.Position = touches[0].Position;
        else if (HoverFromMouse && Host.HasDisplay) _hover.Position = Host.Input.MousePosition;
        else
        {
            SetHover(null);
            return;
        }
        SetHover(RaycastUserInterface(_hover.Position)?.SceneObject);
    }

    /// <summary>Moves the hovered element, sending exit to the elements left and enter to those entered (bubbling up both ways).</summary>
    private void SetHover(SceneObject? now)
    {
        var before = _hover.PointerEnter;
        if (ReferenceEquals(before, now)) return;
        var common = CommonAncestor(before, now);
        for (var t = Live.Exists(before) ? before.Transform : null; t is not null && t.SceneObject != common; t = t.Parent)
            UiEvents.Execute<IPointerExitHandler>(t.SceneObject, _hover, static (h, d) => h.OnPointerExit(d));
        _hover.PointerEnter = now;
        for (var t = now?.Transform; t is not null && t.SceneObject != common; t = t.Parent)
            UiEvents.Execute<IPointerEnterHandler>(t.SceneObject, _hover, static (h, d) => h.OnPointerEnter(d));
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (!Live.Exists(a) || !Live.Exists(b)) return null;
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (a.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }

    private void DeliverScroll()
    {
        float delta = Host.Input.ScrollDelta;
        if (delta == 0f) return;
        var position = Host.Input.MousePosition;
        _hover.Position = position;
        _hover.ScrollDelta = delta;
        UiEvents.ExecuteHierarchy<IScrollHandler>(RaycastUserInterface(position)?.SceneObject, _hover, static (h, d) => h.OnScroll(d));
        _hover.ScrollDelta = 0f;
    }

    private void SortCanvases()
    {
        if (!_sortDirty && IsSorted()) return;
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        // Insertion sort: stable (equal orders keep the order they were added in) and allocation-free.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > c.SortOrder) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        _sortDirty = false;
    }

    private bool IsSorted()
    {
        if (_sorted.Count != _canvases.Count) return false;
        for (int i = 1; i < _sorted.Count; i++)
            if (_sorted[i - 1].SortOrder > _sorted[i].SortOrder) return false;
        return true;
    }
}
