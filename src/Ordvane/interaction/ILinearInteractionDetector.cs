using System.Numerics;

namespace Ordvane.Interaction;

/// <summary>A detector that turns drags into world displacements along one direction.</summary>
public interface ILinearInteractionDetector : IInteractionDetector
{
    /// <summary>A drag moved; the argument is the world displacement along <see cref="detectDirection"/>.</summary>
    event Action<Vector3>? OnDetectLinearMove;

    /// <summary>The world direction drags are measured along, read now.</summary>
    Vector3 detectDirection { get; }
}
