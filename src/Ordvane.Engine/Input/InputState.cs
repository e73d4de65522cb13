using System.Numerics;

namespace Ordvane.Engine;

/// <summary>
/// The input a frame sees: touches with phases, the mouse, keys and typed characters. A backend (the headless
/// host's script or the windowed host's devices) feeds raw finger and key states; <see cref="Poll"/> turns
/// them into this frame's phases once per frame.
/// </summary>
public sealed class InputState
{
    private sealed class Finger
    {
        public int Id;
        public Vector2 Position, LastPosition;
        public bool Reported, ReleaseRequested, CancelRequested;
        public float LastChange;
        public TouchPhase LastPhase;
    }

    private readonly List<Finger> _fingers = new(4);
    private readonly List<Touch> _touches = new(4);
    private readonly bool[] _keyHeld = new bool[(int)Key.Count];
    private readonly bool[] _keyWasHeld = new bool[(int)Key.Count];
    private readonly int[] _keyPressesWaiting = new int[(int)Key.Count];
    private readonly bool[] _keyCurrent = new bool[(int)Key.Count];
    private readonly bool[] _keyWentDown = new bool[(int)Key.Count];
    private readonly System.Text.StringBuilder _typedRaw = new(), _typed = new();
    private float _rawScroll;

    /// <summary>Answers "is touch N over a user-interface element"; set by the user-interface event system.</summary>
    public Func<int, bool>? PointerOverUserInterface { get; set; }

    /// <summary>
    /// Answers "would the wheel turned at this screen point scroll a user-interface element"; set by the
    /// user-interface event system. A backend with a wheel asks it to tell scrolling from zooming.
    /// </summary>
    public Func<Vector2, bool>? ScrollableAt { get; set; }

    /// <summary>The touches of this frame, in finger order of arrival.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The mouse position in screen pixels (bottom-left origin), when the backend has a mouse.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => _typed.ToString();

    public bool HasTypedText => _typed.Length > 0;

    public bool GetKey(Key key) => _keyCurrent[(int)key];

    public bool GetKeyDown(Key key) => _keyWentDown[(int)key];

    public bool GetKeyUp(Key key) => !_keyCurrent[(int)key] && _keyWasHeld[(int)key];

    /// <summary>True when the back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>True when the given touch lies over a user-interface element.</summary>
    public bool IsPointerOverUserInterface(int fingerId = 0) => PointerOverUserInterface?.Invoke(fingerId) ?? false;

    /// <summary>True when the wheel turned at <paramref name="screenPoint"/> would scroll a user-interface element.</summary>
    public bool IsScrollableAt(Vector2 screenPoint) => ScrollableAt?.Invoke(screenPoint) ?? false;

    // ----- raw feed (backends and test scripts) -----

    /// <summary>Puts a finger down at, or moves it to, a screen position.</summary>
    public void SetFinger(int id, Vector2 position)
    {
        var f = FindFinger(id);
        if (f is null || f.ReleaseRequested || f.CancelRequested)
        {
            if (f is not null && !f.Reported) return;
            f = new Finger { Id = id, Position = position, LastPosition = position };
            _fingers.Add(f);
            return;
        }
        f.Position = position;
    }

    /// <summary>Lifts a finger; the touch reports Ended in the next polled frame.</summary>
    public void ReleaseFinger(int id)
    {
        var f = FindFinger(id);
        if (f is not null) f.ReleaseRequested = true;
    }

    /// <summary>Cancels a finger; the touch reports Canceled in the next polled frame.</summary>
    public void CancelFinger(int id)
    {
        var f = FindFinger(id);
        if (f is not null) f.CancelRequested = true;
    }

    public bool IsFingerDown(int id) => FindFinger(id) is { ReleaseRequested: false, CancelRequested: false };

    /// <summary>Sets a key's held state.</summary>
    public void SetKey(Key key, bool held) => _keyHeld[(int)key] = held;

    /// <summary>
    /// Counts one press of a key, also one already released before the next poll. Every press is reported: each
    /// makes the key go down in a frame of its own, so presses that came faster than frames follow one a frame.
    /// </summary>
    public void TapKey(Key key) => _keyPressesWaiting[(int)key]++;

    /// <summary>Adds wheel notches for the next frame.</summary>
    public void AddScroll(float notches) => _rawScroll += notches;

    /// <summary>Adds typed characters for the next frame.</summary>
    public void AddTypedText(string text) => _typedRaw.Append(text);

    private Finger? FindFinger(int id)
    {
        // The newest record of an id wins: a finger lifted and put down again before a poll has two.
        for (int i = _fingers.Count - 1; i >= 0; i--)
            if (_fingers[i].Id == id) return _fingers[i];
        return null;
    }

    /// <summary>Turns the raw state into this frame's touches and key edges (frame phase 1).</summary>
    internal void Poll(float unscaledTime)
    {
        PollKeys();
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;
        _typed.Clear();
        _typed.Append(_typedRaw);
        _typedRaw.Clear();

        _touches.Clear();
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (f.Reported && f.LastPhase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _fingers.RemoveAt(i--);
                continue;
            }
            _touches.Add(NextTouch(f, unscaledTime));
        }
    }

    private Touch NextTouch(Finger f, float now)
    {
        TouchPhase phase;
        if (!f.Reported) { phase = TouchPhase.Began; f.Reported = true; }
        else if (f.CancelRequested) phase = TouchPhase.Canceled;
        else if (f.ReleaseRequested) phase = TouchPhase.Ended;
        else phase = f.Position != f.LastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        var delta = phase == TouchPhase.Began ? Vector2.Zero : f.Position - f.LastPosition;
        float sinceChange = now - f.LastChange;
        if (phase != TouchPhase.Stationary) f.LastChange = now;
        f.LastPosition = f.Position;
        f.LastPhase = phase;
        return new Touch(f.Id, f.Position, delta, phase == TouchPhase.Began ? 0f : sinceChange, phase);
    }

    private void PollKeys()
    {
        for (int k = 0; k < _keyHeld.Length; k++)
        {
            _keyWasHeld[k] = _keyCurrent[k];
            bool press = _keyPressesWaiting[k] > 0;
            if (press) _keyPressesWaiting[k]--;
            _keyCurrent[k] = _keyHeld[k] || press;
            _keyWentDown[k] = press || (_keyCurrent[k] && !_keyWasHeld[k]);
        }
    }
}
