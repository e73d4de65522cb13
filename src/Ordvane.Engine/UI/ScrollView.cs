using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging (and the mouse wheel). Released, the content keeps
/// moving with its <see cref="Velocity"/>, slowing by <see cref="DecelerationRate"/> per second; past its ends it
/// stops (clamped) or springs back in about <see cref="Elasticity"/> seconds (elastic). Scrolling runs on unscaled
/// time, so it works in slow motion and while paused. Drags reach the other drag handlers on the same object too.
/// </summary>
public sealed class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Designer] private RectTransform? _content, _viewport;
    [Designer] private bool _horizontal = true, _vertical = true;
    [Designer] private MovementType _movementType = MovementType.Elastic;
    [Designer] private float _elasticity = 0.1f;
    [Designer] private bool _inertia = true;
    [Designer] private float _decelerationRate = 0.135f;
    [Designer] private float _scrollSensitivity = 60f;

    private Vector2 _velocity;
    private bool _dragging, _scrolling;
    private Vector2 _pointerStartLocal, _contentStartPosition, _previousPosition;
    private UiRect _previousView, _previousContent;
    private bool _hasPrevious;

    /// <summary>Raised with the normalised position whenever the content moved or the bounds changed.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The scrolled rectangle.</summary>
    public RectTransform? Content { get => Live.Exists(_content) ? _content : null; set => _content = value; }

    /// <summary>The visible window (the scroll view's own rectangle unless set).</summary>
    public RectTransform? Viewport { get => Live.Exists(_viewport) ? _viewport : null; set => _viewport = value; }

    public bool Horizontal { get => _horizontal; set => _horizontal = value; }
    public bool Vertical { get => _vertical; set => _vertical = value; }
    public MovementType MovementType { get => _movementType; set => _movementType = value; }

    /// <summary>About how long, in seconds, elastic content takes to spring back.</summary>
    public float Elasticity { get => _elasticity; set => _elasticity = MathF.Max(0f, value); }

    /// <summary>Whether released content keeps moving.</summary>
    public bool Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>The fraction of its speed moving content keeps after one second.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = Math.Clamp(value, 0f, 1f); }

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>The scroll position per axis: 0 at the left / bottom end of the content, 1 at the right / top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(NormalizedOn(0), NormalizedOn(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => NormalizedOn(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => NormalizedOn(1); set => SetNormalized(value, 1); }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled) _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is not { } content) return;
        // Measured from where the finger went down, so the content stays under it across the drag threshold.
        _pointerStartLocal = ViewRect().ScreenToLocal(eventData.PressPosition);
        _contentStartPosition = content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is not { } content) return;
        var delta = ViewRect().ScreenToLocal(eventData.Position) - _pointerStartLocal;
        var position = _contentStartPosition + delta;
        var offset = Offset(position - content.AnchoredPosition);
        position += offset;
        if (_movementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is not { } content) return;
        // The wheel turned away from the player shows what lies before: up in a column, left in a row.
        var delta = _vertical ? new Vector2(0f, -eventData.ScrollDelta) : new Vector2(eventData.ScrollDelta, 0f);
        var position = content.AnchoredPosition + delta * _scrollSensitivity;
        if (_movementType == MovementType.Clamped) position += Offset(position - content.AnchoredPosition);
        _scrolling = true;
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        _dragging = _scrolling = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is not { } content) return;
        // Content that grew this frame must be measured before its ends are checked.
        content.Canvas?.EnsureLayout();
        float dt = Host.Current.Clock.UnscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero)) Coast(content, offset, dt);
        if (_dragging && _inertia && dt > 0f)
        {
            var fresh = (content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        NotifyIfChanged(content);
        _scrolling = false;
    }

    /// <summary>One frame of free movement: inertia, and an elastic pull back or a clamp at the ends.</summary>
    private void Coast(RectTransform content, Vector2 offset, float dt)
    {
        var position = content.AnchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            float speed = Get(_velocity, axis);
            float p = Get(position, axis), o = Get(offset, axis);
            if (_movementType == MovementType.Elastic && o != 0f)
            {
                float smooth = _scrolling ? _elasticity * 3f : _elasticity;
                p = Ordvane.Engine.Mathematics.Mathf.SmoothDamp(p, p + o, ref speed, MathF.Max(smooth, 1e-4f), float.PositiveInfinity, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
            }
            else if (_inertia)
            {
                speed *= MathF.Pow(_decelerationRate, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                p += speed * dt;
            }
            else speed = 0f;
            Set(ref _velocity, axis, speed);
            Set(ref position, axis, p);
        }
        if (_movementType == MovementType.Clamped) position += Offset(position - content.AnchoredPosition);
        SetContentPosition(position);
    }

    private void NotifyIfChanged(RectTransform content)
    {
        var view = ViewBounds();
        var bounds = ContentBounds();
        var position = content.AnchoredPosition;
        bool changed = !_hasPrevious || view != _previousView || bounds != _previousContent || position != _previousPosition;
        _previousView = view;
        _previousContent = bounds;
        _previousPosition = position;
        _hasPrevious = true;
        if (changed) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content must move to sit inside its limits, after moving it by <paramref name="delta"/>.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (_movementType == MovementType.Unrestricted || Content is null) return Vector2.Zero;
        var view = ViewBounds();
        var bounds = ContentBounds();
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        if (_horizontal)
        {
            if (min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (_vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>The rubber band: the further content is pulled past its end, the less it follows.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? overStretching : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private RectTransform ViewRect() => Viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The viewport in the space of the content's parent (where the anchored position lives).</summary>
    private UiRect ViewBounds() => InContentParentSpace(ViewRect());

    /// <summary>
    /// The content's rectangle in its parent's space; content smaller than the viewport counts as viewport-sized,
    /// placed by its pivot, so short content rests at its pivot's side.
    /// </summary>
    private UiRect ContentBounds()
    {
        var content = Content!;
        var bounds = InContentParentSpace(content);
        var view = ViewBounds();
        var pivot = content.Pivot;
        float x = bounds.X, y = bounds.Y, w = bounds.Width, h = bounds.Height;
        if (w < view.Width) { x -= (view.Width - w) * pivot.X; w = view.Width; }
        if (h < view.Height) { y -= (view.Height - h) * pivot.Y; h = view.Height; }
        return new UiRect(x, y, w, h);
    }

    private UiRect InContentParentSpace(RectTransform rect)
    {
        var parent = Content!.ParentRect;
        var screen = rect.ScreenRect;
        if (parent is null) return screen;
        var a = parent.ScreenToLocal(screen.Min);
        var b = parent.ScreenToLocal(screen.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private float NormalizedOn(int axis)
    {
        if (Content is null) return 0f;
        var view = ViewBounds();
        var bounds = ContentBounds();
        float hidden = Get(bounds.Size, axis) - Get(view.Size, axis);
        float viewMin = Get(view.Min, axis), contentMin = Get(bounds.Min, axis);
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is not { } content) return;
        var view = ViewBounds();
        var bounds = ContentBounds();
        float hidden = Get(bounds.Size, axis) - Get(view.Size, axis);
        float wantedMin = Get(view.Min, axis) - value * hidden;
        float delta = wantedMin - Get(bounds.Min, axis);
        var position = content.AnchoredPosition;
        Set(ref position, axis, Get(position, axis) + delta);
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        if (!_horizontal) position.X = content.AnchoredPosition.X;
        if (!_vertical) position.Y = content.AnchoredPosition.Y;
        content.AnchoredPosition = position;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
