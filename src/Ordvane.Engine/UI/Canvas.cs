using System.Numerics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI.Drawing;

namespace Ordvane.Engine.UI;

/// <summary>
/// The root of a user-interface tree, drawn over the screen. Its units are those of a reference resolution
/// (1920×1080) scaled to the screen by height, so a layout looks the same at 1280×720 and 1920×1080. It lays
/// its elements out and rebuilds its draw list only when something changed, and answers pointer hits in draw
/// order (the topmost element first). A root canvas is one of the host's render overlays, drawn among the
/// cameras by its <see cref="Depth"/> through the host's <see cref="UiPainter"/>.
/// </summary>
public sealed class Canvas : Behaviour, IRenderOverlay
{
    /// <summary>The user-interface layer.</summary>
    public const int UiLayer = 5;

    [Designer] private Vector2 _referenceResolution = new(1920f, 1080f);
    [Designer] private float _matchWidthOrHeight = 1f;
    [Designer] private int _sortOrder;
    [Designer] private CanvasRenderMode _renderMode;
    [Designer] private float _planeDistance = 10f;
    [Designer] private Camera? _worldCamera;
    [Designer] private float _depth = 0.5f;
    [Designer] private UiTheme _theme = UiTheme.Dark;

    private readonly ElementTree _tree = new();
    private readonly UiDrawList _drawList = new();
    private int[] _clipEnds = new int[8], _clipRestore = new int[8];
    private bool _layoutDirty = true, _graphicsDirty = true;
    private float _scale = 1f;
    private int _screenWidth = -1, _screenHeight = -1;
    private RectTransform? _rect;
    private bool _overlayAdded;

    /// <summary>Creates a root object with a canvas on the user-interface layer.</summary>
    public static Canvas Create(string name = "Canvas")
    {
        var o = new SceneObject(name) { Layer = UiLayer };
        o.AddComponent<RectTransform>();
        return o.AddComponent<Canvas>();
    }

    /// <summary>The resolution the layout is designed for; 1920×1080 unless changed.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; MarkLayoutDirty(); }
    }

    /// <summary>0 scales by the screen's width, 1 (the default) by its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); MarkLayoutDirty(); }
    }

    /// <summary>Canvases with a higher order are drawn over, and hit before, those with a lower one.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; MarkGraphicsDirty(); }
    }

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; MarkLayoutDirty(); }
    }

    /// <summary>How far in front of its camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas lies.</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set { _planeDistance = value; MarkLayoutDirty(); }
    }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas lies in front of.</summary>
    public Camera? WorldCamera
    {
        get => Live.Exists(_worldCamera) ? _worldCamera : null;
        set { _worldCamera = value; MarkLayoutDirty(); }
    }

    /// <summary>
    /// Where the canvas is drawn among the cameras (by their depth): 0.5 by default, over a world camera at 0 and
    /// under a user-interface camera at 1 that draws 3D previews over it.
    /// </summary>
    public float Depth
    {
        get => _depth;
        set => _depth = value;
    }

    /// <summary>Canvases at one depth are drawn in their sort order.</summary>
    float IRenderOverlay.Depth => _depth + _sortOrder * 1e-4f;

    /// <summary>The colours and sizes the builders in <see cref="Ui"/> use for elements added under this canvas.</summary>
    public UiTheme Theme
    {
        get => _theme;
        set => _theme = value ?? UiTheme.Dark;
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => IsRootCanvas ? EnsureScreen()._scale : RootCanvas.ScaleFactor;

    /// <summary>The canvas's size in canvas units (the screen size divided by the scale factor).</summary>
    public Vector2 Size => IsRootCanvas ? EnsureScreen().RectTransform.SizeDelta : RootCanvas.Size;

    public RectTransform RectTransform =>
        Live.Exists(_rect) ? _rect : _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas lies above this one (a canvas inside another is an ordinary element of it).</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The outermost canvas above this one (this one when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The draw list, brought up to date first.</summary>
    public UiDrawList DrawList
    {
        get { Refresh(); return _drawList; }
    }

    /// <summary>Number of elements laid out and drawn (active ones with a rectangle transform).</summary>
    public int ElementCount => _tree.Count;

    /// <summary>Increases every time the layout is computed.</summary>
    public int LayoutVersion { get; private set; }

    public void MarkLayoutDirty()
    {
        _layoutDirty = true;
        if (!IsRootCanvas) RootCanvas.MarkLayoutDirty();
    }

    public void MarkGraphicsDirty()
    {
        _graphicsDirty = true;
        if (!IsRootCanvas) RootCanvas.MarkGraphicsDirty();
    }

    /// <summary>
    /// Brings everything up to date now: notices changes in the tree, lays it out when needed and rebuilds the
    /// draw list when needed. The canvas does this itself late in every frame and before it is drawn or hit.
    /// </summary>
    public void Refresh()
    {
        if (IsDestroyed) return;
        if (!IsRootCanvas)
        {
            // A canvas inside another is an ordinary element of the outer one, which does the work.
            RootCanvas.Refresh();
            return;
        }
        EnsureScreen();
        PlaceRoot();
        if (_tree.Walk(this, RectTransform)) _layoutDirty = true;
        if (_layoutDirty)
        {
            _layoutDirty = false;
            CanvasLayout.Run(this, _tree);
            LayoutVersion++;
            _graphicsDirty = true;
        }
        if (_graphicsDirty)
        {
            _graphicsDirty = false;
            BuildDrawList();
        }
    }

    /// <summary>Lays the canvas out now if something marked it out of date (cheaper than <see cref="Refresh"/>).</summary>
    public void EnsureLayout()
    {
        if (_layoutDirty) Refresh();
    }

    /// <summary>A point in canvas space (canvas units relative to the canvas's centre) on the screen, in pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        if (!IsRootCanvas) return RootCanvas.CanvasToScreen(canvasPoint);
        EnsureScreen();
        return new Vector2(_screenWidth * 0.5f, _screenHeight * 0.5f) + canvasPoint * _scale;
    }

    /// <summary>A screen point (pixels, bottom-left origin) in canvas space.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        if (!IsRootCanvas) return RootCanvas.ScreenToCanvas(screenPoint);
        EnsureScreen();
        return (screenPoint - new Vector2(_screenWidth * 0.5f, _screenHeight * 0.5f)) / _scale;
    }

    /// <summary>
    /// The topmost graphic under a screen point that the pointer can hit: a raycast target on an element whose
    /// canvas groups block the pointer, inside its clip. Null when there is none.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Refresh();
        return CanvasRaycaster.Topmost(this, _tree, screenPoint);
    }

    /// <summary>Whether an element is usable according to its canvas groups (as of the last refresh).</summary>
    public bool IsInteractable(RectTransform element)
    {
        int i = _tree.IndexOf(element);
        return i < 0 || _tree[i].Interactable;
    }

    /// <summary>Draws the canvas through the host's painter (the renderer calls this).</summary>
    public void Draw(RenderContext context)
    {
        if (!IsActive || !IsRootCanvas) return;
        var painter = Host.Current.GetSystem<UiPainter>();
        if (painter is null) return;
        Refresh();
        painter.Paint(_drawList, context);
    }

    protected internal override void OnEnable()
    {
        var host = Host.Current;
        EventSystem.Of(host).AddCanvas(this);
        RenderWorld.Of(host).AddOverlay(this);
        _overlayAdded = true;
        _layoutDirty = _graphicsDirty = true;
    }

    protected internal override void OnDisable()
    {
        var host = Host.Current;
        EventSystem.Of(host).RemoveCanvas(this);
        if (_overlayAdded) RenderWorld.Of(host).RemoveOverlay(this);
        _overlayAdded = false;
    }

    protected internal override void OnLateUpdate() => Refresh();

    private Canvas EnsureScreen()
    {
        var host = Host.Current;
        int w = Math.Max(1, host.ScreenWidth), h = Math.Max(1, host.ScreenHeight);
        float scale = ScaleFor(w, h);
        if (w == _screenWidth && h == _screenHeight && scale == _scale) return this;
        _screenWidth = w;
        _screenHeight = h;
        _scale = scale;
        var root = RectTransform;
        root.SetLayoutValues(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(w / scale, h / scale));
        if (root.Pivot != new Vector2(0.5f)) root.Pivot = new Vector2(0.5f);
        _layoutDirty = true;
        return this;
    }

    private float ScaleFor(int width, int height)
    {
        float logWidth = MathF.Log2(width / MathF.Max(1f, _referenceResolution.X));
        float logHeight = MathF.Log2(height / MathF.Max(1f, _referenceResolution.Y));
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
    }

    /// <summary>Places the canvas's own transform so that world positions of its elements mean what the mode says.</summary>
    private void PlaceRoot()
    {
        Vector3 position, scale;
        Quaternion rotation;
        if (_renderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera is { } camera)
        {
            // The plane the camera's view spans at the plane distance: canvas units map onto it exactly.
            var ct = camera.Transform;
            float worldHeight = 2f * _planeDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            float s = worldHeight / RectTransform.SizeDelta.Y;
            position = ct.Position + ct.Forward * _planeDistance;
            rotation = ct.Rotation;
            scale = new Vector3(s);
        }
        else
        {
            position = new Vector3(_screenWidth * 0.5f, _screenHeight * 0.5f, 0f);
            rotation = Quaternion.Identity;
            scale = new Vector3(_scale);
        }
        var t = Transform;
        if (t.LocalPosition != position || t.LocalRotation != rotation) t.SetLocalPositionAndRotation(position, rotation);
        if (t.LocalScale != scale) t.LocalScale = scale;
    }

    private void BuildDrawList()
    {
        _drawList.Clear(_screenWidth, _screenHeight);
        int depth = 0;
        var slots = _tree.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            // A mask clips its own subtree: leave the clips of the subtrees that ended before this element.
            while (depth > 0 && _clipEnds[depth - 1] <= i) _drawList.PopClipTo(_clipRestore[--depth]);
            ref var slot = ref slots[i];
            CanvasGroupMath.Apply(ref slot, slots, slot.Parent);
            if (HasMask(slot.Rect)) PushMask(ref depth, slot.End, slot.Screen);
            slot.Clip = _drawList.CurrentClipRect;
            if (slot.Alpha > 0f) DrawGraphics(ref slot);
        }
        _drawList.PopClipTo(0);
        _drawList.Finish();
    }

    private void PushMask(ref int depth, int end, UiRect screen)
    {
        if (depth == _clipEnds.Length)
        {
            Array.Resize(ref _clipEnds, depth * 2);
            Array.Resize(ref _clipRestore, depth * 2);
        }
        _clipEnds[depth] = end;
        _clipRestore[depth] = _drawList.PushClip(screen);
        depth++;
    }

    private static bool HasMask(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (int c = 0; c < components.Count; c++)
            if (components[c] is RectMask { IsActive: true }) return true;
        return false;
    }

    private void DrawGraphics(ref ElementSlot slot)
    {
        var components = slot.Rect.SceneObject.Components;
        float ppu = _scale * MathF.Min(MathF.Abs(slot.Scale.X), MathF.Abs(slot.Scale.Y));
        var context = new UiDrawContext(_drawList, slot.Screen, slot.LocalRect, ppu, slot.Alpha);
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not Graphic { IsActive: true } g) continue;
            try { g.Draw(context); }
            catch (Exception e) { Host.Current.Log.Exception(e, $"Drawing {g} failed"); }
        }
    }
}
