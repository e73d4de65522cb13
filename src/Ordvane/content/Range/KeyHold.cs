using Ordvane.Core;

namespace Ordvane.Content.Range;

/// <summary>A key press that is over when the key comes up: the end of a scripted trigger squeeze.</summary>
public sealed class KeyHold : ITaskCompleted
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
