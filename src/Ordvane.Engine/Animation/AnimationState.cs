namespace Ordvane.Engine.Animation;

/// <summary>
/// The playback of one clip in a player: time, speed, weight, wrap mode and whether it plays. Time is in
/// seconds and, for looping and ping-pong clips, keeps growing across passes (normalised time 2.5 is halfway
/// through the third pass).
/// </summary>
public sealed class AnimationState
{
    private double _time;
    private bool _enabled;

    internal AnimationState(string name, AnimationClip clip, WrapMode wrapMode)
    {
        Name = name;
        Clip = clip;
        WrapMode = wrapMode;
    }

    /// <summary>The name the clip was added under.</summary>
    public string Name { get; }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; }

    /// <summary>
    /// The time in seconds. Writing jumps there: the events in between do not fire, the pose follows on the next
    /// animation step.
    /// </summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            _time = value;
            Changes++;
        }
    }

    /// <summary>Time divided by the clip's length (0 for a clip of length 0).</summary>
    public float NormalizedTime
    {
        get
        {
            float length = Length;
            return length > 0f ? (float)(_time / length) : 0f;
        }
        set => Time = value * Length;
    }

    /// <summary>Playback speed: 1 is normal, 0 holds the pose, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Whether the state plays (advances and writes its pose every frame).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A state that starts playing fires the events at its starting time too.
            StartPending = value;
            Changes++;
        }
    }

    /// <summary>
    /// How strongly the pose is written: 1 replaces the current values, less blends transform values towards the
    /// clip's, 0 writes nothing. Active flags and component properties are written whole whenever above 0.
    /// </summary>
    public float Weight { get; set; } = 1f;

    /// <summary>What happens at the clip's end; starts as the clip's own wrap mode.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>True until the first step after the state started playing.</summary>
    internal bool StartPending { get; private set; }

    /// <summary>Counts writes from outside a step, so a step notices when an event handler took over.</summary>
    internal int Changes { get; private set; }

    internal ClipBinding? Binding { get; private set; }

    /// <summary>Stops playing and goes back to time 0.</summary>
    internal void StopAndRewind()
    {
        Enabled = false;
        Time = 0f;
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> × speed, writes the pose, fires the events passed and, for a
    /// <see cref="Animation.WrapMode.Once"/> clip that reached its end, stops and rewinds.
    /// </summary>
    internal void Step(float deltaTime, ClipContext context)
    {
        float length = Length;
        double from = _time;
        double to = from + (double)deltaTime * Speed;
        bool finished = WrapMode == WrapMode.Once && (Speed >= 0f ? to >= length : to <= 0.0);
        if (finished) to = Speed >= 0f ? length : 0.0;
        bool includeStart = StartPending;
        StartPending = false;
        _time = to;
        int changes = Changes;

        Sample(to, length, context);
        ClipTimeline.CollectCrossings(Clip.Events, from, to, includeStart, length, WrapMode, context.Crossings);
        var crossings = context.Crossings;
        for (int i = 0; i < crossings.Count; i++)
        {
            if (Changes != changes) return;
            context.Events.Fire(Clip.Events[crossings[i].EventIndex], Clip, context.Log);
        }
        if (finished && Changes == changes) StopAndRewind();
    }

    /// <summary>Writes the pose at the current time without advancing.</summary>
    internal void SampleNow(ClipContext context) => Sample(_time, Length, context);

    /// <summary>Starts a pass at <paramref name="time"/>, as when an animator enters the state.</summary>
    internal void Begin(float time)
    {
        _time = time;
        _enabled = true;
        StartPending = true;
        Changes++;
    }

    private void Sample(double time, float length, ClipContext context)
    {
        if (Binding is null || !Binding.Matches(Clip)) Binding = ClipBinding.Bind(Clip, context.Root, context.Log);
        Binding.Sample(ClipTimeline.LocalTime(time, length, WrapMode), Weight, context.Log);
    }

    public override string ToString() => $"{Name} at {Time:0.###} s";
}
