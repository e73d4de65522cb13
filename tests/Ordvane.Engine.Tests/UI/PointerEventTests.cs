/*
 * Exercises pointer input from raycast to callback: which element is hit, which object receives
 * press, click and drag, and how canvas groups and button states affect that. The tests build
 * overlapping images and buttons in a UiScene, drive it with Press, MoveTo, Release and Click or
 * with raw fingers on the host's input, and then look at click counters, the Recorder's journal or
 * the image's tint. Elements added later lie over earlier siblings, which several tests rely on.
 * Fades take several frames, so tint checks step the host first.
 */
using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Engine.Tests.UI;

public class PointerEventTests : IDisposable
{
    /// <summary>
    /// At 720 pixels high, canvas units and screen pixels differ, so points given in canvas units
    /// have to go through _ui.Screen before they are used as pointer positions.
    /// </summary>
    private readonly UiScene _ui = new(1280, 720);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Handles the press and drag events and writes them down in the order of arrival, so a test
    /// can check both who received an event and the sequence.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Journal = new();
        public void OnPointerDown(PointerEventData e) => Journal.Add("down");
        public void OnPointerUp(PointerEventData e) => Journal.Add("up");
        public void OnPointerClick(PointerEventData e) => Journal.Add("click");
        public void OnBeginDrag(PointerEventData e) => Journal.Add("begin");
        public void OnDrag(PointerEventData e) => Journal.Add("drag");
        public void OnEndDrag(PointerEventData e) => Journal.Add("end");
    }

    [Fact]
    public void TheTopmostTargetInDrawOrderIsHit()
    {
        var back = _ui.Add<Image>("back", x: 0, y: 0, w: 400, h: 400);
        var front = _ui.Add<Image>("front", x: 100, y: 100, w: 400, h: 400);
        var child = _ui.Add<Image>("child", back.RectTransform, x: 50, y: 50, w: 100, h: 100);
        // The point is inside both large images and exactly on the child's upper-right corner, so
        // the hit after the reordering also needs the edge to count as inside.
        var overlap = _ui.Screen(150, 150);
        Assert.Same(front, _ui.Canvas.Raycast(overlap));
        // Moving the first tree to the end draws it (and its child) over the other.
        back.Transform.SetAsLastSibling();
        Assert.Same(child, _ui.Canvas.Raycast(overlap));
        Assert.Same(back, _ui.Canvas.Raycast(_ui.Screen(20, 20)));
        Assert.Null(_ui.Canvas.Raycast(_ui.Screen(700, 700)));
        // Two ways of not being hit: front stays visible but is no longer a target, and
        // deactivating back takes its child out with it.
        front.RaycastTarget = false;
        back.SceneObject.SetActive(false);
        Assert.Null(_ui.Canvas.Raycast(overlap));
    }

    [Fact]
    public void ThePointerOverQuestionFollowsTheTouch()
    {
        _ui.Add<Image>("panel", x: 0, y: 0, w: 300, h: 300);
        _ui.Press(_ui.Screen(100, 100));
        Assert.True(_ui.Host.Input.IsPointerOverUserInterface(0));
        _ui.MoveTo(_ui.Screen(900, 900));
        Assert.False(_ui.Host.Input.IsPointerOverUserInterface(0));
        // Finger 3 was never pressed, and asking about it answers false instead of failing.
        Assert.False(_ui.Host.Input.IsPointerOverUserInterface(3));
    }

    [Theory]
    // press point, release point (canvas units), whether the button clicks
    [InlineData(50f, 50f, 50f, 50f, true)]
    [InlineData(50f, 50f, 500f, 500f, false)]
    [InlineData(500f, 500f, 50f, 50f, false)]
    [InlineData(10f, 10f, 190f, 90f, true)]
    public void AButtonClicksOnlyWhenPressAndReleaseAreOnIt(float px, float py, float rx, float ry, bool clicks)
    {
        var button = _ui.Add<Button>("button", w: 200, h: 100);
        // Raycasts in this class return Image components, so the button gets one as the surface
        // that the pointer hits.
        button.SceneObject.AddComponent<Image>();
        _ui.Add<Image>("elsewhere", x: 400, y: 400, w: 200, h: 200);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        _ui.Press(_ui.Screen(px, py));
        // In the last data row the pointer travels 180 units sideways and still clicks, because it
        // stays on the button and this test adds no drag handler that could take the press over.
        // The second and third rows have one end on the other image, and neither gives a click.
        _ui.MoveTo(_ui.Screen(rx, ry));
        _ui.Release();
        Assert.Equal(clicks ? 1 : 0, clicked);
    }

    [Fact]
    public void LeavingAndComingBackBeforeTheReleaseStillClicks()
    {
        var button = _ui.Add<Button>("button", w: 200, h: 100);
        button.SceneObject.AddComponent<Image>();
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        _ui.Press(_ui.Screen(50, 50));
        // (600, 600) is well outside the 200 x 100 button. Leaving must not drop the press, since
        // only the place of the release decides.
        _ui.MoveTo(_ui.Screen(600, 600));
        _ui.MoveTo(_ui.Screen(60, 50));
        _ui.Release();
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlingParent()
    {
        var recorder = _ui.Add<Recorder>("card", w: 300, h: 300);
        recorder.SceneObject.AddComponent<Image>();
        // The icon is hit first but has no handlers, so the events climb to the card. The click
        // comes after the up, and without movement no drag entries appear.
        var icon = _ui.Add<Image>("icon", recorder.GetComponent<RectTransform>(), x: 10, y: 10, w: 50, h: 50);
        _ui.Click(_ui.Centre(icon.RectTransform));
        Assert.Equal(new[] { "down", "up", "click" }, recorder.Journal);
    }

    [Fact]
    public void ADragPastTheThresholdTakesThePressFromAButtonBeneath()
    {
        // The list can handle presses as well as drags. The button lies nearer to the pointer and
        // takes the press, which is why the list's journal stays free of "down" and "up", while
        // the drag goes past the button to the list.
        var list = _ui.Add<Recorder>("list", w: 600, h: 600);
        list.SceneObject.AddComponent<Image>();
        var button = _ui.Add<Button>("button", list.GetComponent<RectTransform>(), x: 100, y: 100, w: 200, h: 100);
        button.SceneObject.AddComponent<Image>();
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        var start = _ui.Centre(button.GetComponent<RectTransform>()!);
        _ui.Press(start);
        Assert.True(button.IsPressed);
        // Within the threshold nothing starts.
        _ui.MoveTo(start + new Vector2(4, 0));
        Assert.Empty(list.Journal);
        _ui.MoveTo(start + new Vector2(30, 0));
        // The button loses its press at the moment the drag begins, not at the release, so letting
        // go while still over it cannot click.
        Assert.False(button.IsPressed);
        _ui.Release();
        Assert.Equal(0, clicked);
        // The single move past the threshold produces both the begin and the first drag.
        Assert.Equal(new[] { "begin", "drag", "end" }, list.Journal);
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePointerThrough()
    {
        var under = _ui.Add<Button>("under", w: 400, h: 400);
        under.SceneObject.AddComponent<Image>();
        // Added after the button and of the same size, so it lies over it completely and takes the
        // first click.
        var cover = _ui.Add<Image>("cover", w: 400, h: 400);
        var coverButton = cover.SceneObject.AddComponent<Button>();
        int underClicks = 0, coverClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        coverButton.OnClick.AddListener(() => coverClicks++);
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        _ui.Click(_ui.Screen(200, 200));
        Assert.Equal((0, 1), (underClicks, coverClicks));
        group.BlocksRaycasts = false;
        _ui.Click(_ui.Screen(200, 200));
        // The cover's count stays at 1: the second click reached only the button beneath, although
        // the cover is still active and drawn.
        Assert.Equal((1, 1), (underClicks, coverClicks));
    }

    [Fact]
    public void ACanvasGroupThatIsNotInteractableMakesItsControlsUnusable()
    {
        var panel = _ui.Add("panel", w: 800, h: 800);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = _ui.Add<Button>("button", panel, w: 200, h: 100);
        var image = button.SceneObject.AddComponent<Image>();
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        group.Interactable = false;
        // The group change shows in the button's state after a frame. The tint takes longer, hence
        // the 12 frames before it is compared.
        _ui.Host.Step();
        Assert.False(button.IsUsable());
        Assert.Equal(SelectionState.Disabled, button.State);
        _ui.Click(_ui.Screen(100, 50));
        Assert.Equal(0, clicked);
        _ui.Host.StepFrames(12);
        Assert.Equal(ColorBlock.Default.Disabled, image.Tint);
        // An inner group that ignores its parents makes its own decision.
        var inner = button.SceneObject.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        _ui.Click(_ui.Screen(100, 50));
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void AlphaOfNestedGroupsMultipliesIntoTheDrawnColour()
    {
        var outer = _ui.Add("outer", w: 800, h: 800);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _ui.Add("inner", outer, w: 800, h: 800);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = _ui.Add<Image>("image", inner, w: 100, h: 100);
        image.Color = new Color(1, 0, 0, 0.8f);
        var list = _ui.Canvas.DrawList;
        // The two groups give 0.5 * 0.5 = 0.25, and with the colour's own alpha of 0.8 the result
        // is 0.2. The image is the last thing added, so its command is the last in the list.
        Assert.Equal(0.8f * 0.25f, list.Commands[^1].Color.a, 4);
    }

    [Fact]
    public void PressingAButtonTintsItAndReleasingFadesBack()
    {
        var button = _ui.Add<Button>("button", w: 200, h: 100);
        var image = button.SceneObject.AddComponent<Image>();
        _ui.Press(_ui.Screen(50, 50));
        // Ten frames are enough for the fade to end, so the tint can be compared exactly.
        _ui.Host.StepFrames(10);
        Assert.Equal(ColorBlock.Default.Pressed, image.Tint);
        _ui.Release();
        // Half-way through the fade the tint lies between the two.
        _ui.Host.StepFrames(2);
        // Red must be at least 0.01 away from both ends, so neither an instant jump back nor a
        // fade that never started passes.
        Assert.InRange(image.Tint.r, ColorBlock.Default.Pressed.r + 0.01f, ColorBlock.Default.Normal.r - 0.01f);
        _ui.Host.StepFrames(10);
        Assert.Equal(ColorBlock.Default.Normal, image.Tint);
    }

    [Fact]
    public void TwoFingersMakeAGestureAndCancelThePress()
    {
        var button = _ui.Add<Button>("button", w: 400, h: 400);
        button.SceneObject.AddComponent<Image>();
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // Both fingers go down before the step, so they arrive in the same frame, and both are on
        // the button, so neither misses it.
        _ui.Host.Input.SetFinger(0, _ui.Screen(100, 100));
        _ui.Host.Input.SetFinger(1, _ui.Screen(200, 200));
        _ui.Host.Step();
        _ui.Host.Input.ReleaseFinger(0);
        _ui.Host.Input.ReleaseFinger(1);
        _ui.Host.StepFrames(2);
        Assert.Equal(0, clicked);
        // A single press afterwards works as usual, which shows that the gesture leaves no state
        // behind.
        _ui.Click(_ui.Screen(100, 100));
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void AClonedButtonKeepsItsSettingsButNotItsListeners()
    {
        var template = SceneObject.CreateTemplate("tile");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        template.AddComponent<Image>().CornerRadius = 12;
        var button = template.AddComponent<Button>();
        button.Interactable = false;
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // The copy goes under the scene's root, where it can be clicked, while the template itself
        // is not added to the scene.
        var copy = SceneObject.Instantiate(template, _ui.Root.Transform);
        var copied = copy.GetComponent<Button>()!;
        Assert.False(copied.Interactable);
        Assert.Equal(12f, copy.GetComponent<Image>()!.CornerRadius);
        // The reference has to point at the copy's own image. If it still led to the template's,
        // the copy would tint the wrong object.
        Assert.Same(copy.GetComponent<Image>(), copied.TargetGraphic);
        Assert.Equal(0, copied.OnClick.ListenerCount);
        Assert.NotSame(button.OnClick, copied.OnClick);
        copied.Interactable = true;
        // The copy's listener adds 10 and the template's adds 1, so a final 10 proves that only
        // the copy's listener ran.
        copied.OnClick.AddListener(() => clicked += 10);
        _ui.Click(_ui.Centre(copy.GetComponent<RectTransform>()!));
        Assert.Equal(10, clicked);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var button = _ui.Add<Button>("button", w: 200, h: 100);
        button.SceneObject.AddComponent<Image>();
        int clicked = 0;
        // Registered first on purpose: the count of 1 then shows that the call went on past the
        // exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicked++);
        _ui.Click(_ui.Screen(50, 50));
        Assert.Equal(1, clicked);
        Assert.True(_ui.Host.Log.Contains("boom"));
    }
}
