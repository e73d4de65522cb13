using System.Collections;
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

/// <summary>
/// A horizontal strip of tiles that always comes to rest with one tile in the middle. It snaps after a slow release,
/// catches a flick once it has slowed down near a tile, scrolls a tapped tile (or, per wheel notch, the next tile) to
/// the middle, and reports the tile that became the committed one. It works the scroll view on its own object.
/// </summary>
public partial class StepScroller : Behaviour, IInitializable, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>A tile at most this far from the middle counts as centred: nothing is snapped.</summary>
    internal const float CentredTolerance = 5f;

    /// <summary>A snap this close to its target puts the content exactly there.</summary>
    private const float ArrivalTolerance = 0.5f;

    /// <summary>The share of the remaining way a snap covers per second of frame time.</summary>
    private const float SnapRate = 7f;

    /// <summary>Past this share of its way a snap commits its tile.</summary>
    internal const float CommitProgress = 0.7f;

    /// <summary>Past this share of its way a snap gives the strip back to the player.</summary>
    internal const float ReleaseProgress = 0.95f;

    /// <summary>Scroll speed (units per second) below which a flick may be caught and snapped.</summary>
    [Designer] internal float sensitiveStoppingSpeed = 600f;

    /// <summary>How far the centred tile must be from the middle, at the stopping speed, for a catch.</summary>
    [Designer] internal float sensitiveMinStoppingDistance = 30f;

    /// <summary>How far the centred tile may be from the middle for a catch.</summary>
    [Designer] internal float sensitiveMaxStoppingDistance = 150f;

    /// <summary>At or below this speed a released strip snaps without the distance test.</summary>
    [Designer] internal float minSpeedRequireForDamping = 100f;

    /// <summary>Kept for the designer's tile scales; the strip does not scale its tiles.</summary>
    [Designer] internal float outSideScale = 1f, normalScale = 1f;

    private readonly Action<Vector2> _onValueChanged;
    private readonly Action<IPageTile> _onTileClicked;
    private readonly Action _endFixedMove;
    private Snap? _snap;

    public StepScroller()
    {
        _onValueChanged = OnValueChanged;
        _onTileClicked = OnTileClicked;
        _endFixedMove = EndFixedMove;
    }

    /// <summary>The scroll view on the same object (set by <see cref="Init"/>).</summary>
    public ScrollView? scoRect { get; private set; }

    /// <summary>The tiles of the strip, in child order of the scroll content.</summary>
    public IPageTile[] tiles { get; private set; } = Array.Empty<IPageTile>();

    /// <summary>The tile nearest the middle, or the one a tap or a call is bringing there.</summary>
    public IPageTile? selectedTile { get; private set; }

    /// <summary>The committed tile, once one is.</summary>
    public IPageTile? lastSelectedTile { get; private set; }

    public bool isDragging { get; private set; }

    /// <summary>True while a tap, a wheel step or an animated <see cref="SetPostion"/> brings a chosen tile to the middle.</summary>
    public bool isFixedMoving { get; private set; }

    /// <summary>True while a snap moves the strip.</summary>
    public bool isAutoPositioning => _snap is not null;

    public bool inilized { get; private set; }

    /// <summary>Raised with the index of a newly committed tile.</summary>
    public event Action<int>? OnSelectionChanged;

    /// <summary>Raised with the index of the tile a snap ended on.</summary>
    public event Action<int>? OnAnimatingFinished;

    /// <summary>Collects the tiles, picks the one nearest the middle and takes over the scroll view; nothing once initialised.</summary>
    /// <exception cref="InvalidOperationException">No scroll view with content on the object.</exception>
    public void Init()
    {
        if (inilized) return;
        scoRect = GetComponent<ScrollView>() ?? throw new InvalidOperationException("StepScroller needs a ScrollView on its object.");
        var content = LaidOutContent();
        tiles = TilesOf(content);
        foreach (var tile in tiles) tile.OnClickedForNavigation += _onTileClicked;
        PickSelectedTile();
        scoRect.StopMovement();
        scoRect.OnValueChanged.RemoveAllListeners();
        scoRect.OnValueChanged.AddListener(_onValueChanged);
        SetContentX(0f);
        inilized = true;
    }

    /// <summary>
    /// Makes the tile at <paramref name="position"/> the selected one and commits it, moving it to the middle either
    /// with a snap (<paramref name="isAnimate"/>) or at once. Nothing when the strip has no tiles.
    /// </summary>
    public void SetPostion(int position, bool isAnimate)
    {
        if (tiles.Length == 0) return;
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(position, tiles.Length);
        selectedTile = tiles[position];
        if (isAnimate)
        {
            Commit(selectedTile);
            StartFixedMove();
            return;
        }
        // A jump replaces any snap still running, or that snap would carry the strip away again.
        AbandonSnap();
        var scroll = ScrollView();
        LaidOutContent();
        scroll.StopMovement();
        SetContentX(CentringX(selectedTile));
        scroll.StopMovement();
        Commit(selectedTile);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!inilized || isAutoPositioning || isFixedMoving) return;
        ScrollView().MovementType = MovementType.Elastic;
        isDragging = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        if (inilized && Speed() <= minSpeedRequireForDamping) StartAutoPositioning(null);
    }

    /// <summary>A wheel notch steps one tile: away from the player to the previous one, towards the player to the next.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!inilized || eventData.ScrollDelta == 0f) return;
        var from = _snap?.Tile ?? selectedTile;
        if (from is null) return;
        int index = Math.Clamp(Array.IndexOf(tiles, from) - MathF.Sign(eventData.ScrollDelta), 0, tiles.Length - 1);
        if (tiles[index] == from) return;
        selectedTile = tiles[index];
        StartFixedMove();
    }

    /// <summary>Catches a flick that has slowed down, and snaps a strip that came to rest between tiles.</summary>
    protected override void OnUpdate()
    {
        if (!inilized || isAutoPositioning || isDragging || selectedTile is null) return;
        if (scoRect is not { IsActiveAndEnabled: true, IsDragging: false } scroll) return;
        float speed = Speed();
        if (speed > sensitiveStoppingSpeed) return;
        // Content moved by other hands than the scroll view's since its last report.
        if (!isFixedMoving) PickSelectedTile();
        float offset = OffsetFromMiddle(selectedTile!);
        if (MathF.Abs(offset) <= CentredTolerance) return;
        // A strip at rest between tiles snaps too: the scroll view stops slow content dead, before any catch.
        if (speed > minSpeedRequireForDamping && !InCatchWindow(offset, speed, scroll.Velocity.X)) return;
        scroll.StopMovement();
        StartAutoPositioning(null);
    }

    /// <summary>A strip switched off mid-snap ends the snap where it was heading, so later snaps run as usual.</summary>
    protected override void OnDisable()
    {
        isDragging = false;
        AbandonSnap();
    }

    private bool InCatchWindow(float offset, float speed, float velocityX)
    {
        float min = speed * sensitiveMinStoppingDistance / sensitiveStoppingSpeed;
        return velocityX > 0f
            ? min < offset && offset < sensitiveMaxStoppingDistance
            : -sensitiveMaxStoppingDistance < offset && offset < -min;
    }

    private void OnValueChanged(Vector2 position)
    {
        if (!isFixedMoving) PickSelectedTile();
    }

    private void OnTileClicked(IPageTile tile)
    {
        if (isFixedMoving || isAutoPositioning) return;
        selectedTile = tile;
        StartFixedMove();
    }

    private void StartFixedMove()
    {
        isFixedMoving = true;
        StartAutoPositioning(_endFixedMove);
    }

    private void EndFixedMove() => isFixedMoving = false;

    /// <summary>
    /// Snaps the selected tile to the middle. A snap already running takes over the new tile and the new waiter
    /// instead, so nobody is left waiting for a callback that never comes.
    /// </summary>
    private void StartAutoPositioning(Action? onFinished)
    {
        if (selectedTile is not { } tile) return;
        if (_snap is { } running)
        {
            if (running.Tile != tile) running.Retarget(tile, ContentX());
            running.AlsoNotify(onFinished);
            return;
        }
        var scroll = ScrollView();
        scroll.Enabled = false;
        var snap = new Snap(tile, ContentX(), onFinished);
        _snap = snap;
        snap.Routine = StartRoutine(AutoPosition(snap));
    }

    private IEnumerator AutoPosition(Snap snap)
    {
        while (MathF.Abs(ContentX() - CentringX(snap.Tile)) > ArrivalTolerance)
        {
            float step = Host.Current.Clock.UnscaledDeltaTime * SnapRate;
            SetContentX(Mathf.Lerp(ContentX(), CentringX(snap.Tile), step));
            yield return Wait.Frame;
            float progress = snap.Progress(ContentX(), CentringX(snap.Tile));
            if (progress > CommitProgress && !snap.Committed)
            {
                snap.Committed = true;
                Commit(snap.Tile);
            }
            if (progress > ReleaseProgress && !ScrollView().Enabled) ScrollView().Enabled = true;
        }
        Finish(snap);
    }

    /// <summary>Puts the content exactly on the tile and commits it: every finished snap ends on a committed tile.</summary>
    private void Finish(Snap snap)
    {
        var scroll = ScrollView();
        SetContentX(CentringX(snap.Tile));
        scroll.StopMovement();
        scroll.MovementType = MovementType.Unrestricted;
        Commit(snap.Tile);
        _snap = null;
        scroll.Enabled = true;
        snap.OnFinished?.Invoke();
        OnAnimatingFinished?.Invoke(Array.IndexOf(tiles, snap.Tile));
    }

    /// <summary>Ends a running snap at once: the content on its tile, the strip usable, its waiters told; nothing committed.</summary>
    private void AbandonSnap()
    {
        if (_snap is not { } snap) return;
        StopRoutine(snap.Routine);
        _snap = null;
        var scroll = ScrollView();
        SetContentX(CentringX(snap.Tile));
        scroll.StopMovement();
        scroll.Enabled = true;
        snap.OnFinished?.Invoke();
    }

    private void Commit(IPageTile tile)
    {
        if (tile == lastSelectedTile) return;
        OnSelectionChanged?.Invoke(Array.IndexOf(tiles, tile));
        if (lastSelectedTile is { } previous) previous.isActive = false;
        tile.isActive = true;
        lastSelectedTile = tile;
    }

    /// <summary>Selects the tile nearest the middle; the first of equally near tiles wins.</summary>
    private void PickSelectedTile()
    {
        IPageTile? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var tile in tiles)
        {
            float distance = MathF.Abs(OffsetFromMiddle(tile));
            if (distance >= bestDistance) continue;
            best = tile;
            bestDistance = distance;
        }
        if (best is not null) selectedTile = best;
    }

    private float OffsetFromMiddle(IPageTile tile) => ContentX() + tile.rectTransform.AnchoredPosition.X - 0.5f * ViewportWidth();

    private float CentringX(IPageTile tile) => 0.5f * ViewportWidth() - tile.rectTransform.AnchoredPosition.X;

    private float ViewportWidth()
    {
        var scroll = ScrollView();
        return (scroll.Viewport ?? scroll.SceneObject.GetComponent<RectTransform>())?.Rect.Width ?? 0f;
    }

    private float Speed() => MathF.Abs(ScrollView().Velocity.X);

    private float ContentX() => Content().AnchoredPosition.X;

    private void SetContentX(float x)
    {
        var content = Content();
        content.AnchoredPosition = content.AnchoredPosition with { X = x };
    }

    private RectTransform Content() =>
        ScrollView().Content ?? throw new InvalidOperationException("StepScroller's ScrollView has no content.");

    private ScrollView ScrollView() => scoRect ?? throw new InvalidOperationException("StepScroller is used before Init.");

    /// <summary>The scroll content, laid out, so tile positions placed by a layout this frame are already right.</summary>
    private RectTransform LaidOutContent()
    {
        var content = Content();
        content.Canvas?.EnsureLayout();
        return content;
    }

    private static IPageTile[] TilesOf(RectTransform content)
    {
        var found = new List<IPageTile>();
        for (int i = 0; i < content.Transform.ChildCount; i++)
            if (content.Transform.GetChild(i).SceneObject.GetComponent<IPageTile>() is { } tile) found.Add(tile);
        return found.ToArray();
    }
}
