using System.Numerics;
using Ordvane.Camera;
using Ordvane.Engine;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.Examples;

/// <summary>Flies the camera through the gun's inspection points, looking at the gun, again and again with a pause between.</summary>
public sealed class InspectionExampleDriver : Behaviour
{
    /// <summary>Seconds at the base view between two flights.</summary>
    private const float Pause = 1.5f;

    [Designer] internal RenderCamera? view;
    [Designer] internal AutoInspectPoints? points;
    [Designer] internal Vector3 basePosition, centre;

    private readonly Action<Vector3> _follow;
    private readonly Action _finished;
    private float _nextFlight;

    public InspectionExampleDriver()
    {
        _follow = Follow;
        _finished = Finished;
    }

    /// <summary>Flights flown to their end so far.</summary>
    public int Flights { get; private set; }

    /// <summary>True while a flight is under way.</summary>
    public bool Flying { get; private set; }

    protected override void OnUpdate()
    {
        if (Flying || Host.Current.Clock.Time < _nextFlight || view is null) return;
        Flying = true;
        AutoInspector.Create().Call(view.Transform.Position, basePosition, points, _follow, _finished);
    }

    private void Follow(Vector3 position)
    {
        view!.Transform.Position = position;
        view.Transform.LookAt(centre);
    }

    private void Finished()
    {
        Flying = false;
        Flights++;
        _nextFlight = Host.Current.Clock.Time + Pause;
        Host.Current.Log.Info($"Inspection flight {Flights} ended.");
    }
}
