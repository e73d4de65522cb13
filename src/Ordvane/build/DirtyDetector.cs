using Ordvane.Core;

namespace Ordvane.Build;

/// <summary>Watches one object once: the first time it becomes dirty the callback runs and the watcher ends.</summary>
public sealed class DirtyDetector : IDisposable
{
    private readonly IDirtyNoticeable noticeable;
    private readonly Action<IDirtyNoticeable> onBecomeDirtyCallback;

    public DirtyDetector(IDirtyNoticeable noticeable, Action<IDirtyNoticeable> onBecomeDirtyCallback)
    {
        this.noticeable = noticeable;
        this.onBecomeDirtyCallback = onBecomeDirtyCallback;
        noticeable.OnBecomeDirty += OnBecomeDirty;
    }

    public bool disposed { get; private set; }

    private void OnBecomeDirty(IDirtyNoticeable source)
    {
        noticeable.OnBecomeDirty -= OnBecomeDirty;
        onBecomeDirtyCallback(source);
        Dispose();
    }

    /// <summary>Stops watching; an object that is dirty already was let go when it became so.</summary>
    public void Dispose()
    {
        if (!noticeable.dirty) noticeable.OnBecomeDirty -= OnBecomeDirty;
        disposed = true;
    }
}
