using System.Collections;

namespace Ordvane.Engine;

/// <summary>A resumable routine started on a behaviour. Yield a <see cref="WaitInstruction"/>, null, another routine or an enumerator.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, Frame, Seconds, UnscaledSeconds, Condition, EndOfFrame, PhysicsStep, Child }

    internal readonly IEnumerator Body;
    internal Routine? Waiter;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal int WaitFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the routine has run to its end, failed or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True when the routine ended by an exception.</summary>
    public bool Failed { get; private set; }

    /// <summary>True when the routine ran to its end.</summary>
    internal bool Completed { get; private set; }

    /// <summary>Stops the routine; it will not resume again. A routine waiting on it is stopped too.</summary>
    public void Stop()
    {
        if (IsRunning) End(completed: false, failed: false);
    }

    /// <summary>
    /// Ends the routine. A routine waiting on this one resumes when this one completed; when it was stopped or
    /// failed, the waiting routine ends too, since it can never resume.
    /// </summary>
    internal void End(bool completed, bool failed)
    {
        IsRunning = false;
        Completed = completed;
        Failed = failed;
        Kind = WaitKind.None;
        Condition = null;
        Owner.Routines.Remove(this);
        var waiter = Waiter;
        Waiter = null;
        if (waiter is null || !waiter.IsRunning) return;
        if (completed) Host.Current.Routines.Step(waiter);
        else waiter.End(completed: false, failed: failed);
    }
}
