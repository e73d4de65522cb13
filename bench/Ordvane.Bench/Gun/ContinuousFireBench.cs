using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;
using Ordvane.Interaction;
using Ordvane.Mechanics;

namespace Ordvane.Bench.Gun;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// One frame of the carbine firing continuously with every effect (kick, flash, smoke, sounds, thrown cases
/// landing on a floor), the trigger held by touch 0 through the pointer input controller, at 60 frames per
/// second. The magazine is topped up whenever it runs dry, so the burst never ends; a measured run of 3,600
/// frames is 60 simulated seconds.
/// </summary>
[MemoryDiagnoser]
public class ContinuousFireBench : IQuickBench
{
    private HeadlessHost _host = null!;
    private GunCore _gun = null!;
    private IBulletProvider _source = null!;

    public string OperationName => "frame";
    public int WarmupOperations => 600;
    public int MeasuredOperations => 3600;

    /// <summary>Shots fired so far, counted by cartridges taken from the magazine.</summary>
    public int Shots { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        InputController.ResetClassWideForTests();
        PhysicsWorld.Of(_host).GroundHeight = -0.3f;
        AddCamera();
        new SceneObject("Input").AddComponent<InputController>();
        var template = CarbineTemplate.Build();
        _gun = SceneObject.Instantiate(template).GetComponent<GunCore>()!;
        EngineObject.DestroyImmediate(template);
        _gun.Init();
        while (!_gun.inilized) _host.Step();
        _gun.interaction = true;
        _source = _gun.bulletProvideHolder!.bulletProvider!;
        _gun.safetySwitchDetails.safetySwitch!.SetMode(Ordvane.Gun.SafetySwitch.SafetyMode.CONTINUES, null);
        _host.StepSeconds(1f);
        Chamber();
        HoldTheTrigger();
        if (_gun.currentMode != GunCore.Mode.SHOOTING) throw new InvalidOperationException("The carbine is not firing.");
    }

    [Benchmark]
    public void Operation()
    {
        Frames++;
        int before = _source.currentBullets;
        _host.Step();
        int after = _source.currentBullets;
        if (after < before) Shots += before - after;
        if (after == 0) _source.Reload(-1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_gun.currentMode != GunCore.Mode.SHOOTING) throw new InvalidOperationException("The burst stopped.");
        Console.WriteLine($"  {Shots} shots in {Frames} frames ({Shots * 3600f / Frames:F0} rounds a minute at 60 frames a second)");
        _host.Dispose();
        InputController.ResetClassWideForTests();
    }

    private void AddCamera()
    {
        var o = new SceneObject("Main Camera");
        o.Transform.Position = new Vector3(1f, 0f, 0f);
        o.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 30f;
    }

    private void Chamber()
    {
        var carrier = _gun.boltCarrier!;
        var start = Screen(ColliderCentre(carrier.touchableGO!));
        var back = Screen(carrier.touchableGO!.Transform.Position + carrier.handleMoveDirection * carrier.length * 1.3f)
            - Screen(carrier.touchableGO.Transform.Position);
        _host.Input.SetFinger(0, start);
        _host.Step();
        for (int i = 1; i <= 6; i++)
        {
            _host.Input.SetFinger(0, start + back * (i / 6f));
            _host.Step();
        }
        _host.Input.ReleaseFinger(0);
        _host.StepSeconds(0.5f);
    }

    /// <summary>Touches the trigger and turns the finger clockwise about its pivot until it is well past its threshold.</summary>
    private void HoldTheTrigger()
    {
        var trigger = _gun.triggerHolder!;
        var touch = Screen(ColliderCentre(trigger.touchableGo!));
        var pivot = Screen(trigger.triggerPivot);
        _host.Input.SetFinger(0, touch);
        _host.Step();
        for (int i = 1; i <= 3; i++)
        {
            var turn = Matrix3x2.CreateRotation(-10f * i * MathF.PI / 180f);
            _host.Input.SetFinger(0, pivot + Vector2.Transform(touch - pivot, turn));
            _host.Step();
        }
    }

    private static Vector3 ColliderCentre(SceneObject part) => part.GetComponent<BoxCollider>()!.Bounds.Center;

    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
