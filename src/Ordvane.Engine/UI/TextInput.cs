using System.Text;

namespace Ordvane.Engine.UI;

/// <summary>
/// A one-line text field. Pressing it focuses it (pressing elsewhere ends the edit); while focused it takes typed
/// characters at the caret, Backspace and Delete (repeating while held), the arrow keys, Home and End; Enter or
/// Escape ends the edit. <see cref="OnValueChanged"/> follows every change, <see cref="OnEndEdit"/> the end of an
/// edit. The placeholder shows while the text is empty. Text longer than its area slides left so the caret stays
/// in view (the area, the text's parent, clips it).
/// </summary>
public sealed class TextInput : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const float RepeatDelay = 0.45f, RepeatInterval = 0.035f;

    [Designer] private string _text = "";
    [Designer] private Text? _textComponent;
    [Designer] private Graphic? _placeholder;
    [Designer] private TextCaret? _caret;
    [Designer] private Graphic? _focusGraphic;
    [Designer] private int _characterLimit;
    [Designer] private float _caretBlinkRate = 0.85f;

    private readonly StringBuilder _edit = new();
    private bool _focused;
    private int _caretIndex;
    private float _blinkStart, _repeatAt;
    private Key _repeating;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends (focus lost, Enter or Escape).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text; setting it raises <see cref="OnValueChanged"/> when it differs.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>The text control showing the text.</summary>
    public Text? TextComponent { get => Live.Exists(_textComponent) ? _textComponent : null; set { _textComponent = value; ShowText(); } }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get => Live.Exists(_placeholder) ? _placeholder : null; set { _placeholder = value; ShowText(); } }

    /// <summary>The insertion mark drawn while focused.</summary>
    public TextCaret? Caret { get => Live.Exists(_caret) ? _caret : null; set => _caret = value; }

    /// <summary>Shown while the field is being edited (a focus ring).</summary>
    public Graphic? FocusGraphic { get => Live.Exists(_focusGraphic) ? _focusGraphic : null; set { _focusGraphic = value; ShowFocus(); } }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) SetText(_text[.._characterLimit], notify: true);
        }
    }

    /// <summary>Caret blinks per second; 0 keeps it lit.</summary>
    public float CaretBlinkRate { get => _caretBlinkRate; set => _caretBlinkRate = MathF.Max(0f, value); }

    public bool IsFocused => _focused;

    /// <summary>Where typed characters go: the number of characters before the caret.</summary>
    public int CaretIndex
    {
        get => _caretIndex;
        set { _caretIndex = Math.Clamp(value, 0, _text.Length); RestartBlink(); }
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    /// <summary>Starts editing, with the caret at the end.</summary>
    public void Focus()
    {
        if (_focused || !IsUsable()) return;
        _focused = true;
        _caretIndex = _text.Length;
        RestartBlink();
        ShowFocus();
        if (!ReferenceEquals(EventSystem.Current.SelectedObject, SceneObject)) EventSystem.Current.SetSelected(SceneObject);
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        _repeating = Key.None;
        ShowCaret();
        ShowFocus();
        if (ReferenceEquals(EventSystem.Current.SelectedObject, SceneObject)) EventSystem.Current.SetSelected(null);
        OnEndEdit.Invoke(_text);
    }

    public void OnSelect() => Focus();

    public void OnDeselect() => EndEdit();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsUsable()) return;
        Focus();
        if (TextComponent is { } t)
        {
            var local = t.RectTransform.ScreenToLocal(eventData.Position) - t.RectTransform.Rect.Min;
            CaretIndex = t.Layout.CharIndexAt(local);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
        ShowFocus();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (!_focused) return;
        if (!IsUsable()) { EndEdit(); return; }
        var input = Host.Current.Input;
        if (input.HasTypedText) Type(input.TypedText);
        HandleKeys(input);
        ShowCaret();
    }

    private void HandleKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            EndEdit();
            return;
        }
        foreach (var key in EditingKeys)
        {
            if (input.GetKeyDown(key))
            {
                Apply(key);
                _repeating = key;
                _repeatAt = Host.Current.Clock.UnscaledTime + RepeatDelay;
            }
        }
        if (_repeating == Key.None) return;
        if (!input.GetKey(_repeating)) { _repeating = Key.None; return; }
        float now = Host.Current.Clock.UnscaledTime;
        while (now >= _repeatAt)
        {
            Apply(_repeating);
            _repeatAt += RepeatInterval;
        }
    }

    private static readonly Key[] EditingKeys = { Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End };

    private void Apply(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caretIndex > 0:
                int from = PreviousBoundary(_caretIndex);
                _caretIndex = from;
                Replace(from, NextBoundary(from) - from, "");
                break;
            case Key.Delete when _caretIndex < _text.Length:
                Replace(_caretIndex, NextBoundary(_caretIndex) - _caretIndex, "");
                break;
            case Key.Left: CaretIndex = PreviousBoundary(_caretIndex); break;
            case Key.Right: CaretIndex = NextBoundary(_caretIndex); break;
            case Key.Home: CaretIndex = 0; break;
            case Key.End: CaretIndex = _text.Length; break;
        }
    }

    /// <summary>Inserts typed characters at the caret, dropping control characters and anything past the limit.</summary>
    private void Type(string typed)
    {
        _edit.Clear();
        foreach (char c in typed)
            if (!char.IsControl(c)) _edit.Append(c);
        if (_edit.Length == 0) return;
        if (_characterLimit > 0)
        {
            int room = _characterLimit - _text.Length;
            if (room <= 0) return;
            if (_edit.Length > room) _edit.Length = char.IsHighSurrogate(_edit[room - 1]) ? room - 1 : room;
        }
        string insert = _edit.ToString();
        Replace(_caretIndex, 0, insert);
        _caretIndex += insert.Length;
    }

    private void Replace(int start, int length, string with)
    {
        _caretIndex = Math.Clamp(_caretIndex, 0, _text.Length - length + with.Length);
        SetText(_text.Remove(start, length).Insert(start, with), notify: true);
        RestartBlink();
    }

    private int PreviousBoundary(int i) => i >= 2 && char.IsLowSurrogate(_text[i - 1]) && char.IsHighSurrogate(_text[i - 2]) ? i - 2 : Math.Max(0, i - 1);

    private int NextBoundary(int i) => i + 1 < _text.Length && char.IsHighSurrogate(_text[i]) && char.IsLowSurrogate(_text[i + 1]) ? i + 2 : Math.Min(_text.Length, i + 1);

    private void SetText(string value, bool notify)
    {
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (value == _text) return;
        _text = value;
        _caretIndex = Math.Clamp(_caretIndex, 0, _text.Length);
        ShowText();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (TextComponent is { } t) t.Value = _text;
        if (Placeholder is { } p && p.Enabled != (_text.Length == 0)) p.Enabled = _text.Length == 0;
    }

    private void ShowFocus()
    {
        if (FocusGraphic is { } f && f.Enabled != _focused) f.Enabled = _focused;
    }

    private void RestartBlink() => _blinkStart = Host.HasCurrent ? Host.Current.Clock.UnscaledTime : 0f;

    /// <summary>Slides the text so the caret stays inside the text's parent while editing; back to the start otherwise.</summary>
    private void KeepCaretInView(Text text)
    {
        var rect = text.RectTransform;
        if (rect.ParentRect is not { } area) return;
        float visible = area.Rect.Width - 2f * CaretMargin;
        float caret = text.Layout.CaretPosition(_caretIndex).X;
        float shift = -rect.AnchoredPosition.X;
        if (!_focused || text.Layout.Width <= visible) shift = 0f;
        else if (caret - shift > visible) shift = caret - visible;
        else if (caret - shift < 0f) shift = caret;
        if (rect.AnchoredPosition.X != -shift) rect.AnchoredPosition = new System.Numerics.Vector2(-shift, rect.AnchoredPosition.Y);
    }

    private const float CaretMargin = 4f;

    private void ShowCaret()
    {
        if (TextComponent is { } shown) KeepCaretInView(shown);
        if (Caret is not { } caret || TextComponent is not { } text) return;
        bool lit = _focused && (_caretBlinkRate <= 0f || ((Host.Current.Clock.UnscaledTime - _blinkStart) * _caretBlinkRate * 2f) % 2f < 1f);
        caret.Show(text, _caretIndex, lit);
    }
}
