namespace Ordvane.Core;

/// <summary>An action kept to be carried out later (an undo step, for example).</summary>
public interface ICommand
{
    void Execute();
}
