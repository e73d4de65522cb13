using Ordvane.Engine;
using Ordvane.Level;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.BuildUi;

/// <summary>
/// Keeps the interface camera's views under the scene's question: the camera draws over the canvas, so it stops
/// while the confirmation pop-up or a sponsor card is open.
/// </summary>
internal sealed class InterfaceCameraGate : Behaviour
{
    protected override void OnLateUpdate()
    {
        if (GetComponent<RenderCamera>() is not { } camera) return;
        bool asking = GunActivityUIManager.instance?.confirmationPopUp is { active: true }
            || App.SharedUIManager.Instance?.SponsorCard is { showing: true };
        if (camera.Enabled == asking) camera.Enabled = !asking;
    }
}
