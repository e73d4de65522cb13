/*
 * Drives text inputs, sliders and toggles with simulated pointer, keys and typing, and checks
 * their values, events and placement. The helpers Input, Slider and Toggle wire each control by
 * hand from its parts in the shared UiScene, while Type and Tap queue input on the host and step
 * it so that the control sees it. A text input takes typing only while it has the focus, so tests
 * click it or call Focus first. Most pointer positions are written in the units that place the
 * controls and go through _ui.Screen.
 */
using System.Numerics;
using Ordvane.Engine.UI;

namespace Ordvane.Engine.Tests.UI;

public class ControlTests : IDisposable
{
    private readonly UiScene _ui = new(1920, 1080);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The field spans 100 to 700 across and 100 to 180 in the other direction, so a click at (300,
    /// 140) hits it and one at (1500, 900) misses. A limit of 0 means no limit.
    /// </summary>
    private TextInput Input(int limit = 0)
    {
        var field = _ui.Add("field", x: 100, y: 100, w: 600, h: 80);
        field.SceneObject.AddComponent<Image>();
        var input = field.SceneObject.AddComponent<TextInput>();
        var text = _ui.Add<Text>("text", field, x: 10, y: 0, w: 580, h: 80);
        var caret = _ui.Add<TextCaret>("caret", field, w: 600, h: 80);
        input.TextComponent = text;
        input.Caret = caret;
        input.CharacterLimit = limit;
        return input;
    }

    private void Type(string s)
    {
        _ui.Host.Input.AddTypedText(s);
        _ui.Host.Step();
    }

    /// <summary>
    /// The two frames keep repeated taps apart: tests count on two taps of Left moving the caret by
    /// two places.
    /// </summary>
    private void Tap(Key key)
    {
        _ui.Host.Input.TapKey(key);
        _ui.Host.StepFrames(2);
    }

    [Fact]
    public void ATextInputTakesTypingAfterAClickAndEndsTheEditWhenClickedOutside()
    {
        var input = Input();
        var changes = new List<string>();
        var ends = new List<string>();
        input.OnValueChanged.AddListener(changes.Add);
        input.OnEndEdit.AddListener(ends.Add);
        // Typing before the focus is dropped, not saved up: it doesn't turn up in the text after
        // the click.
        Type("ignored");
        Assert.Equal("", input.Text);
        _ui.Click(_ui.Screen(300, 140));
        Assert.True(input.IsFocused);
        Type("Hello");
        Type(" you");
        Assert.Equal("Hello you", input.Text);
        Assert.Equal(input.Text, input.TextComponent!.Value);
        // Each Type call raises one change with the whole text so far, not one for each character.
        Assert.Equal(new[] { "Hello", "Hello you" }, changes);
        _ui.Click(_ui.Screen(1500, 900));
        Assert.False(input.IsFocused);
        Assert.Equal(new[] { "Hello you" }, ends);
    }

    [Fact]
    public void BackspaceAndDeleteRemoveAroundTheCaret()
    {
        var input = Input();
        input.Focus();
        Type("abcdef");
        Tap(Key.Backspace);
        Assert.Equal("abcde", input.Text);
        // From the end of "abcde" the caret goes from 5 to 3. Backspace then takes the "c" before
        // it and moves it to 2, and Delete takes the "d" after it without moving it.
        Tap(Key.Left);
        Tap(Key.Left);
        Tap(Key.Backspace);
        Assert.Equal("abde", input.Text);
        Tap(Key.Delete);
        Assert.Equal("abe", input.Text);
        Type("X");
        Assert.Equal("abXe", input.Text);
        Tap(Key.Home);
        // At index 0 there is nothing before the caret, so Backspace must leave the text alone.
        Tap(Key.Backspace);
        Assert.Equal("abXe", input.Text);
        Tap(Key.End);
        Assert.Equal(4, input.CaretIndex);
    }

    [Fact]
    public void HoldingBackspaceRepeatsAfterADelay()
    {
        var input = Input();
        input.Focus();
        Type("0123456789");
        // The first frame deletes one character at once. After 0.3 seconds more there is still no
        // repeat, but by about 0.6 at least two more are gone, so changes to the delay or the
        // repeat rate must stay within these bounds.
        _ui.Host.Input.SetKey(Key.Backspace, true);
        _ui.Host.Step();
        Assert.Equal("012345678", input.Text);
        _ui.Host.StepSeconds(0.3f);
        Assert.Equal("012345678", input.Text);
        _ui.Host.StepSeconds(0.3f);
        Assert.True(input.Text.Length < 8, input.Text);
        _ui.Host.Input.SetKey(Key.Backspace, false);
        int left = input.Text.Length;
        _ui.Host.StepSeconds(0.3f);
        Assert.Equal(left, input.Text.Length);
    }

    /// <summary>
    /// Text that is too long is cut, not refused as a whole: with limit 5, "abc" leaves room for
    /// two, so "defgh" adds just "de". A full field takes nothing more, and limit 0 lets all eight
    /// characters in.
    /// </summary>
    [Theory]
    [InlineData(5, "abc", "defgh", "abcde")]
    [InlineData(5, "", "abcdefgh", "abcde")]
    [InlineData(3, "abc", "d", "abc")]
    [InlineData(0, "abc", "defgh", "abcdefgh")]
    public void TheCharacterLimitCutsTyping(int limit, string first, string second, string expected)
    {
        var input = Input(limit);
        input.Focus();
        Type(first);
        Type(second);
        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void EnterEndsTheEditAndControlCharactersAreNotTyped()
    {
        var input = Input();
        var ends = new List<string>();
        input.OnEndEdit.AddListener(ends.Add);
        input.Focus();
        Type("a\tb\u0001c");
        Assert.Equal("abc", input.Text);
        Tap(Key.Enter);
        Assert.False(input.IsFocused);
        Assert.Equal(new[] { "abc" }, ends);
    }

    [Fact]
    public void AnUnusableInputCannotBeFocused()
    {
        var input = Input();
        input.Interactable = false;
        _ui.Click(_ui.Screen(300, 140));
        Type("x");
        Assert.False(input.IsFocused);
        Assert.Equal("", input.Text);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileEmpty()
    {
        var input = Input();
        var placeholder = _ui.Add<Text>("placeholder", input.GetComponent<RectTransform>(), w: 600, h: 80);
        input.Placeholder = placeholder;
        // No frame runs in this test, so setting Placeholder or Text has to update the placeholder
        // at once.
        Assert.True(placeholder.Enabled);
        input.Text = "name";
        Assert.False(placeholder.Enabled);
        input.Text = "";
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void TheCaretSitsAfterTheTypedText()
    {
        var input = Input();
        input.Focus();
        Type("Hello");
        var text = input.TextComponent!;
        // Measuring with the text's own font and size keeps the expected place right if either
        // changes.
        float width = text.Font.MeasureWidth("Hello", text.FontSize);
        Assert.Equal(width, input.Caret!.PlaceInText.X, 2);
    }

    [Fact]
    public void LongTextSlidesSoTheCaretStaysInView()
    {
        // Sixty wide letters overrun this 400-unit field, so the text has to slide for the caret
        // at its end to be seen.
        var field = Ui.CreateCanvas("Form").RectTransform.AddTextInput("Name").Anchored(AnchorPreset.Center, new Vector2(400, 76));
        field.Focus();
        Type(new string('W', 60));
        _ui.Host.Step();
        var area = field.TextComponent!.RectTransform.ParentRect!.ScreenRect;
        // PlaceInText counts from the minimum corner of the text's rectangle, so that corner is
        // added before converting to the screen, where the area is measured too.
        var caret = field.TextComponent.RectTransform.LocalToScreen(field.TextComponent.RectTransform.Rect.Min + field.Caret!.PlaceInText);
        Assert.InRange(caret.X, area.X, area.XMax);
        // Now the caret jumps to the other end, and the text has to slide back.
        Tap(Key.Home);
        caret = field.TextComponent.RectTransform.LocalToScreen(field.TextComponent.RectTransform.Rect.Min + field.Caret.PlaceInText);
        Assert.InRange(caret.X, area.X, area.XMax);
        field.EndEdit();
        _ui.Host.Step();
        // Ending the edit takes the slide back to 0, so the start of the text shows again.
        Assert.Equal(0f, field.TextComponent.RectTransform.AnchoredPosition.X);
    }

    /// <summary>
    /// The track runs from 100 to 1100, so 100 units are a tenth of the range. The handle's pivot
    /// is in its middle.
    /// </summary>
    private Slider Slider(float min, float max, bool whole = false)
    {
        var root = _ui.Add("slider", x: 100, y: 100, w: 1000, h: 40);
        var slider = root.SceneObject.AddComponent<Slider>();
        root.SceneObject.AddComponent<Image>();
        var fill = _ui.Add("fill", root);
        var handle = _ui.Add<Image>("handle", root, w: 40, h: 40);
        handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        slider.FillRect = fill;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        return slider;
    }

    /// <summary>
    /// The value is the share of the track left of the press, scaled to the range: x = 350 gives
    /// 250 / 1000 = 0.25. With whole numbers on 0 to 10, x = 370 gives 2.7, which rounds to 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 350f, 0.25f)]
    [InlineData(0f, 10f, true, 370f, 3f)]
    [InlineData(-1f, 1f, false, 1100f, 1f)]
    [InlineData(-1f, 1f, false, 100f, -1f)]
    public void PressingTheTrackJumpsTheValueThere(float min, float max, bool whole, float x, float expected)
    {
        var slider = Slider(min, max, whole);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _ui.Press(_ui.Screen(x, 120));
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(new[] { expected }, values);
        _ui.Release();
    }

    [Fact]
    public void DraggingTheHandleKeepsTheGripAndMovesTheFill()
    {
        var slider = Slider(0f, 1f);
        slider.Value = 0.5f;
        // The handle has to be laid out at its new value before its centre is used for the grip.
        _ui.Canvas.Refresh();
        var handle = slider.HandleRect!;
        // The grip is off centre on purpose: pressing the handle must not jump the value as
        // pressing the track does.
        var grip = _ui.Centre(handle) + new Vector2(10, 0);
        _ui.Press(grip);
        Assert.Equal(0.5f, slider.Value, 4);
        // 100 of the track's 1000 units add 0.1, and the handle's centre ends at 100 + 600 = 700.
        _ui.MoveTo(grip + _ui.Screen(100, 0));
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.Equal(0.6f, slider.FillRect!.AnchorMax.X, 3);
        _ui.Canvas.Refresh();
        Assert.Equal(_ui.Screen(100 + 600, 0).X, handle.ScreenRect.Center.X, 1);
        _ui.Release();
    }

    [Fact]
    public void AnUnusableSliderIsAProgressBar()
    {
        var slider = Slider(0f, 1f);
        slider.Interactable = false;
        // Code can still set the value while the pointer can't: a click at 900 would otherwise
        // give 0.8.
        slider.Value = 0.3f;
        _ui.Click(_ui.Screen(900, 120));
        Assert.Equal(0.3f, slider.Value, 4);
    }

    /// <summary>
    /// The mark is a child image that the toggle enables while it is on. A null group leaves the
    /// toggle on its own.
    /// </summary>
    private Toggle Toggle(string name, float x, ToggleGroup? group)
    {
        var t = _ui.Add<Toggle>(name, x: x, y: 0, w: 80, h: 80);
        t.SceneObject.AddComponent<Image>();
        t.Graphic = _ui.Add<Image>(name + " mark", t.GetComponent<RectTransform>(), w: 40, h: 40);
        t.Group = group;
        return t;
    }

    [Fact]
    public void ATogglesClickFlipsItAndShowsTheMark()
    {
        var toggle = Toggle("t", 0, null);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        Assert.False(toggle.Graphic!.Enabled);
        _ui.Click(_ui.Screen(40, 40));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        _ui.Click(_ui.Screen(40, 40));
        Assert.Equal(new[] { true, false }, values);
        // The count stays at 2 because this call changes the state without raising the event.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void AGroupKeepsOneToggleOn()
    {
        // Toggles join through their Group property, not by being children of the group.
        var group = _ui.Add<ToggleGroup>("group", w: 10, h: 10);
        var a = Toggle("a", 0, group);
        var b = Toggle("b", 200, group);
        a.IsOn = true;
        // 240 is the middle of b, which starts at 200 and is 80 wide. Turning b on must turn a
        // off.
        _ui.Click(_ui.Screen(240, 40));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // The one that is on cannot be switched off by clicking it, unless the group allows it.
        _ui.Click(_ui.Screen(240, 40));
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        _ui.Click(_ui.Screen(240, 40));
        Assert.Null(group.ActiveToggle);
    }
}
