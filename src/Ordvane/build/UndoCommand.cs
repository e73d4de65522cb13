using Ordvane.Core;

namespace Ordvane.Build;

/// <summary>One step the player may take back: a plain action, or one that says itself when its step is complete.</summary>
public class UndoCommand : ICommand
{
    public UndoCommand(Action undoAction) => UndoAction = undoAction;

    public UndoCommand(Action<Action?> undoActionWithCallback) => UndoActionWithCallback = undoActionWithCallback;

    public Action? UndoAction { get; }

    public Action<Action?>? UndoActionWithCallback { get; }

    public event Action? OnFinished;

    /// <summary>
    /// Runs a plain action and then announces the end; a callback action gets the current listeners of
    /// <see cref="OnFinished"/> as its completion callback (none when nobody listens) and calls it when done.
    /// </summary>
    public void Execute()
    {
        if (UndoAction is { } action)
        {
            action();
            OnFinished?.Invoke();
            return;
        }
        UndoActionWithCallback?.Invoke(OnFinished);
    }
}
