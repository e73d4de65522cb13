using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Workbench;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>The root of the workbench: what it shows, so tools and tests can find the pieces.</summary>
public sealed class WorkbenchStage : Behaviour
{
    public List<MeshRenderer> Showpieces = new();
    public Camera? Camera;
}
