using Ordvane.Core;

namespace Ordvane.Content.Guns;

/// <summary>A press of a button or key, over when it is let go: the end of a scripted trigger squeeze.</summary>
public sealed class HeldPress : ITaskCompleted
{
    public event Action<ITaskCompleted>? OnComplete;

    public bool completed { get; private set; }

    /// <summary>Ends the press; only the first call is heard.</summary>
    public void Complete()
    {
        if (completed) return;
        completed = true;
        OnComplete?.Invoke(this);
    }
}
