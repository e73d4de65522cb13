namespace Ordvane.Core;

/// <summary>Something that can be switched on and off; for components, the scene object's own active flag.</summary>
public interface IActivable
{
    bool active { get; set; }
}
