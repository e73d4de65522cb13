using System.Collections;

namespace Ordvane.Engine;

/// <summary>
/// Runs resumable routines. The first step runs inside the start call; waiting routines are resumed in their
/// frame phase. Lists are swapped rather than reallocated, so a steady set of routines allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Host _host;
    private List<Routine> _frame = new(64), _frameSpare = new(64);
    private List<Routine> _endOfFrame = new(16), _endOfFrameSpare = new(16);
    private List<Routine> _physics = new(16), _physicsSpare = new(16);

    internal RoutineScheduler(Host host) => _host = host;

    /// <summary>Number of routines waiting on a per-frame condition (frame, seconds or condition).</summary>
    public int WaitingCount => _frame.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _host.Log.Warning($"A routine cannot start on {owner}: its object is inactive or destroyed.");
            routine.End(completed: false, failed: false);
            return routine;
        }
        owner.Routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Advances a routine up to its next wait.</summary>
    internal void Step(Routine r)
    {
        while (r.IsRunning)
        {
            bool more;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, $"Exception in a routine of {r.Owner}");
                r.End(completed: false, failed: true);
                return;
            }
            if (!r.IsRunning) return; // stopped from inside its own step
            if (!more)
            {
                r.End(completed: true, failed: false);
                return;
            }
            if (BeginWait(r, r.Body.Current)) return;
        }
    }

    /// <summary>Registers the wait; returns false when the routine can go on at once.</summary>
    private bool BeginWait(Routine r, object? wait)
    {
        r.WaitFrame = _host.Clock.FrameCount;
        switch (wait)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                _frame.Add(r);
                return true;
            case WaitSeconds s:
                r.Kind = Routine.WaitKind.Seconds;
                r.ResumeAt = _host.Clock.Time + s.Seconds;
                _frame.Add(r);
                return true;
            case WaitUnscaledSeconds u:
                r.Kind = Routine.WaitKind.UnscaledSeconds;
                r.ResumeAt = _host.Clock.UnscaledTime + u.Seconds;
                _frame.Add(r);
                return true;
            case WaitUntil c:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = c.Condition;
                _frame.Add(r);
                return true;
            case WaitEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                _endOfFrame.Add(r);
                return true;
            case WaitPhysicsStep:
                r.Kind = Routine.WaitKind.PhysicsStep;
                _physics.Add(r);
                return true;
            case Routine child:
                if (!child.IsRunning) return false;
                r.Kind = Routine.WaitKind.Child;
                child.Waiter = r;
                return true;
            case IEnumerator nested:
                return WaitForNested(r, nested);
            default:
                r.Kind = Routine.WaitKind.Frame;
                _frame.Add(r);
                return true;
        }
    }

    /// <summary>
    /// Starts a nested routine and makes <paramref name="r"/> wait for it. One that runs to its end inside its first
    /// step lets <paramref name="r"/> go on in the same loop (false), rather than resuming it from inside that end,
    /// which would add a call chain to the stack for every such nested routine.
    /// </summary>
    private bool WaitForNested(Routine r, IEnumerator nested)
    {
        var started = Start(r.Owner, nested);
        if (started.IsRunning)
        {
            r.Kind = Routine.WaitKind.Child;
            started.Waiter = r;
            return true;
        }
        if (started.Completed) return false;
        // Stopped or failed: the parent can never resume.
        if (r.IsRunning) r.End(completed: false, failed: started.Failed);
        return true;
    }

    /// <summary>Phase 4: resumes routines waiting for a frame, seconds or a condition.</summary>
    internal void ResumeFrameWaiters()
    {
        var current = _frame;
        _frame = _frameSpare;
        _frameSpare = current;
        int frame = _host.Clock.FrameCount;
        for (int i = 0; i < current.Count; i++)
        {
            var r = current[i];
            if (!r.IsRunning || r.Kind is not (Routine.WaitKind.Frame or Routine.WaitKind.Seconds
                    or Routine.WaitKind.UnscaledSeconds or Routine.WaitKind.Condition)) continue;
            if (r.WaitFrame >= frame) { _frame.Add(r); continue; }
            if (IsSatisfied(r)) Resume(r);
            else _frame.Add(r);
        }
        current.Clear();
    }

    private bool IsSatisfied(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.Frame: return true;
            case Routine.WaitKind.Seconds: return _host.Clock.Time + 1e-6 >= r.ResumeAt;
            case Routine.WaitKind.UnscaledSeconds: return _host.Clock.UnscaledTime + 1e-6 >= r.ResumeAt;
            case Routine.WaitKind.Condition:
                try { return r.Condition!(); }
                catch (Exception e)
                {
                    _host.Log.Exception(e, $"Exception in a wait condition of {r.Owner}");
                    r.End(completed: false, failed: true);
                    return false;
                }
            default: return false;
        }
    }

    /// <summary>Phase 7: resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => ResumeList(ref _endOfFrame, ref _endOfFrameSpare, Routine.WaitKind.EndOfFrame);

    /// <summary>After each physics step: resumes routines waiting for it.</summary>
    internal void ResumePhysicsWaiters() => ResumeList(ref _physics, ref _physicsSpare, Routine.WaitKind.PhysicsStep);

    private void ResumeList(ref List<Routine> list, ref List<Routine> spare, Routine.WaitKind kind)
    {
        var current = list;
        list = spare;
        spare = current;
        for (int i = 0; i < current.Count; i++)
        {
            var r = current[i];
            if (r.IsRunning && r.Kind == kind) Resume(r);
        }
        current.Clear();
    }

    private void Resume(Routine r)
    {
        r.Kind = Routine.WaitKind.None;
        r.Condition = null;
        Step(r);
    }
}
