namespace Ordvane.Engine.Animation;

/// <summary>
/// Maps a state's unwrapped time onto clip time and finds the events a step passes. Looping and ping-pong
/// time grows without bound; clip time repeats or bounces. Each pass over an event fires it once.
/// </summary>
internal static class ClipTimeline
{
    // A step never covers more clip passes than this; only absurdly short looping clips could reach it.
    private const long MaxPassesPerStep = 10_000;

    public static bool IsCyclic(WrapMode mode) => mode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>The clip time to sample for unwrapped time <paramref name="time"/>.</summary>
    public static float LocalTime(double time, float length, WrapMode mode)
    {
        if (!(length > 0f)) return 0f;
        return mode switch
        {
            WrapMode.Loop => (float)Repeat(time, length),
            WrapMode.PingPong => (float)(length - Math.Abs(Repeat(time, 2.0 * length) - length)),
            _ => (float)Math.Clamp(time, 0.0, length),
        };
    }

    /// <summary>
    /// Collects, in firing order, the events passed when the time moves from <paramref name="from"/> to
    /// <paramref name="to"/>: an event exactly at the end point fires, one exactly at the start point only when
    /// <paramref name="includeStart"/> (the first step of a pass).
    /// </summary>
    public static void CollectCrossings(IReadOnlyList<AnimationEvent> events, double from, double to, bool includeStart,
        float length, WrapMode mode, List<EventCrossing> into)
    {
        into.Clear();
        if (events.Count == 0) return;
        bool cyclic = IsCyclic(mode) && length > 0f;
        if (!cyclic)
        {
            from = Math.Clamp(from, 0.0, length);
            to = Math.Clamp(to, 0.0, length);
        }
        if (includeStart) AddAtStart(events, from, length, mode, into);
        if (to == from) return;
        if (cyclic) AddCyclic(events, from, to, length, mode == WrapMode.PingPong, into);
        else
            for (int i = 0; i < events.Count; i++) AddIfPassed(events[i].Time, i, from, to, into);
        Order(into, forward: to > from);
    }

    private static void AddAtStart(IReadOnlyList<AnimationEvent> events, double from, float length, WrapMode mode, List<EventCrossing> into)
    {
        float local = LocalTime(from, length, mode);
        for (int i = 0; i < events.Count; i++)
            if (events[i].Time == local) into.Add(new EventCrossing(from, into.Count, i));
    }

    private static void AddCyclic(IReadOnlyList<AnimationEvent> events, double from, double to, float length, bool pingPong, List<EventCrossing> into)
    {
        double lo = Math.Min(from, to), hi = Math.Max(from, to);
        long first = (long)Math.Floor(lo / length), last = (long)Math.Floor(hi / length);
        last = Math.Min(last, first + MaxPassesPerStep);
        for (long k = first; k <= last; k++)
        {
            double start = k * (double)length;
            bool backwards = pingPong && (k & 1) != 0;
            for (int i = 0; i < events.Count; i++)
            {
                double at = backwards ? start + length - events[i].Time : start + events[i].Time;
                // A ping-pong turn is one moment: the pass that ends there fires the event, the next does not.
                if (pingPong && at <= start) continue;
                AddIfPassed(at, i, from, to, into);
            }
        }
    }

    private static void AddIfPassed(double at, int index, double from, double to, List<EventCrossing> into)
    {
        bool passed = to > from ? at > from && at <= to : at < from && at >= to;
        if (passed) into.Add(new EventCrossing(at, into.Count, index));
    }

    /// <summary>Sorts by time along the direction of play; equal times keep the order they were found in.</summary>
    private static void Order(List<EventCrossing> crossings, bool forward)
    {
        for (int i = 1; i < crossings.Count; i++)
        {
            var item = crossings[i];
            int j = i - 1;
            while (j >= 0 && Before(item, crossings[j], forward))
            {
                crossings[j + 1] = crossings[j];
                j--;
            }
            crossings[j + 1] = item;
        }
    }

    private static bool Before(EventCrossing a, EventCrossing b, bool forward)
    {
        if (a.At != b.At) return forward ? a.At < b.At : a.At > b.At;
        return forward ? a.Sequence < b.Sequence : a.Sequence > b.Sequence;
    }

    private static double Repeat(double t, double length)
    {
        double wrapped = t - Math.Floor(t / length) * length;
        return wrapped >= length || wrapped < 0 ? 0 : wrapped;
    }
}
