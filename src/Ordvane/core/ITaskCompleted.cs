namespace Ordvane.Core;

/// <summary>Something that says when a task it stands for is over, passing itself.</summary>
public interface ITaskCompleted
{
    event Action<ITaskCompleted> OnComplete;
}
