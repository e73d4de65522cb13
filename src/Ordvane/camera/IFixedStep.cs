namespace Ordvane.Camera;

/// <summary>Work advanced by its owner once per physics step, in the fixed time step.</summary>
public interface IFixedStep
{
    /// <summary>Advances the work by one physics step.</summary>
    void FixedStep();
}
