/*
 * Drives a bolt carrier through endless firing and splits its memory cost into cartridges and
 * everything else. Setup builds the cartridge template, the carrier and its magazine, measures the
 * cost of one cartridge, and only then chambers the first round. Each Operation call keeps the
 * cycle alive, steps one frame and adds to the running totals, from which Cleanup works out the
 * averages. The order in Setup matters: measuring needs the template, and chambering needs the
 * magazine connected as the carrier's provider.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using Ordvane.Mechanics;

namespace Ordvane.Bench.Mechanics;

/// <summary>
/// A bolt carrier firing and cycling by itself without pause, from a 30-round magazine that is refilled when it runs
/// empty, one 60 Hz frame per operation. Besides the totals it reports the allocation per frame without the
/// cartridge objects (each cartridge is a cloned object tree with a rigid body), whose cost is measured apart.
/// </summary>
[MemoryDiagnoser]
public class CarrierCycleBench : IQuickBench
{
    private const float FrameTime = 1f / 60f;

    private HeadlessHost _host = null!;
    private HandCycledCarrier _carrier = null!;
    private Magazine _magazine = null!;
    private Bullet _cartridge = null!;
    private int _shots, _frames;
    /// <summary>
    /// Grows together with the shot and frame counts on each Operation call and is not reset, so
    /// the averages in Cleanup cover the same set of frames.
    /// </summary>
    private long _allocated;
    private double _bytesPerCartridge;

    public string OperationName => "frame";
    public int WarmupOperations => 600;
    public int MeasuredOperations => 3600; // 60 simulated seconds

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameTime = FrameTime };
        _cartridge = CartridgeTemplate();
        _carrier = BuildCarrier(_cartridge);
        _magazine = _carrier.SceneObject.AddComponent<Magazine>();
        _magazine._maxBullets = 30;
        _carrier.bulletProvider = _magazine;
        _host.Step();
        // Measured before Chamber lets the carrier go, so the firing cycle does not add its own
        // allocations to the figure.
        _bytesPerCartridge = MeasureCartridge();
        Chamber();
    }

    [Benchmark]
    public void Operation()
    {
        // Counts this thread's allocations only; the reload, the shot and the step all fall
        // between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (_magazine.currentBullets == 0) _magazine.Reload(-1);
        // The carrier is set up with lockedIfNoBullet, so an empty magazine can leave it locked.
        // Unlocking comes after the refill above, so that cartridges are there when the carrier
        // moves again.
        if (_carrier.currentState == BoltCarrier.State.RETURN_LOCKED) _carrier.UnlockReturnLocked();
        // Tried on each frame; null means no cartridge was taken, and the frame counts without a
        // shot.
        if (_carrier.TakeBulletToShoot() is not null) _shots++;
        _host.Step();
        _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        _frames++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        double perFrame = (double)_allocated / _frames;
        // Example: 600 shots in 3,600 frames is 1/6 cartridge a frame, so at 1,200 bytes per
        // cartridge 200 bytes are taken off the average frame.
        double cartridgesPerFrame = (double)_shots / _frames;
        Console.WriteLine(
            $"  carrier cycle: {_shots} shots in {_frames} frames; {_bytesPerCartridge:F0} bytes per cartridge object; " +
            $"{perFrame - cartridgesPerFrame * _bytesPerCartridge:F1} bytes per frame without the cartridge objects");
        _host.Dispose();
    }

    private void Chamber()
    {
        // As if pulled fully back by hand and let go: the stroke strips the first cartridge.
        _carrier.boltHandleLocalPosition = _carrier.maxLocalPosition;
        _carrier.LetGo();
        // Allows at most 120 frames, two simulated seconds, and stops at the first loaded one.
        // Failing here keeps the bench from measuring a carrier that never fires.
        for (int i = 0; i < 120 && !_carrier.loaded; i++) _host.Step();
        if (!_carrier.loaded) throw new InvalidOperationException("The bench carrier did not chamber a cartridge.");
    }

    /// <summary>Bytes one cartridge costs to clone and, two seconds later, destroy.</summary>
    private double MeasureCartridge()
    {
        const int count = 200;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Destroys the clone's whole scene object, not just its Bullet component, after a delay of
        // two seconds.
        for (int i = 0; i < count; i++) EngineObject.Destroy(SceneObject.Instantiate(_cartridge).SceneObject, 2f);
        // Runs slightly past the two-second delay, so the cost of the destruction falls inside
        // this reading.
        _host.StepSeconds(2.1f);
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        // The frames stepped meanwhile cost what empty frames cost; take that out too.
        long emptyBefore = GC.GetAllocatedBytesForCurrentThread();
        _host.StepSeconds(2.1f);
        long empty = GC.GetAllocatedBytesForCurrentThread() - emptyBefore;
        // Both spans have the same length, so the frames cancel out: 400,000 bytes in total less
        // 100,000 for empty frames leaves 1,500 for each of the 200 cartridges.
        return (double)(total - empty) / count;
    }

    private static Bullet CartridgeTemplate()
    {
        var template = SceneObject.CreateTemplate("Cartridge");
        template.AddComponent<RigidBody>().IsKinematic = true;
        var bullet = template.AddComponent<Bullet>();
        bullet.bulletHead = new SceneObject("Head", template.Transform);
        return bullet;
    }

    private static HandCycledCarrier BuildCarrier(Bullet cartridge)
    {
        var root = new SceneObject("Carrier");
        // Stays inactive until the last field is set, so the carrier is not switched on half
        // configured.
        root.SetActive(false);
        var carrier = root.AddComponent<HandCycledCarrier>();
        Transform Point(string name, float x, float y, float z)
        {
            var t = new SceneObject(name, root.Transform).Transform;
            t.LocalPosition = new Vector3(x, y, z);
            return t;
        }
        carrier._boltHandle = Point("Handle", 0f, 0f, 0f).SceneObject;
        carrier._minPoint = Point("Min", 0f, 0f, 0f);
        carrier._maxPoint = Point("Max", 0f, 0f, -0.1f);
        carrier.minExitNormalized = 0.8f;
        carrier.autoHandleMoveRate = 1.5f;
        carrier._returnDetails = new BoltCarrier.ReturnDetails { lockedIfNoBullet = true, lockedNormalizedOfHandle = 0.9f };
        carrier.throwToPoints = new[] { Point("ThrowTo", 1f, 0.5f, 0f) };
        carrier.throwMinAndMaxSpeed = new Vector2(1.5f, 2.5f);
        carrier.bulletAngSpeed = new Vector3(0f, 20f, 5f);
        carrier.bulletTemplate = cartridge;
        // From the magazine top to the inner point, Z only increases (-0.06, -0.02, 0.01, 0.03,
        // 0.05) while Y climbs from -0.03 to 0. Keep that order when moving a point, or the
        // cartridge's path doubles back.
        carrier.loadBulletDetails = new BoltCarrier.LoadBulletDetails
        {
            innerBulletPoint = Point("Inner", 0f, 0f, 0.05f),
            outerBulletPoint = Point("Outer", 0f, 0f, 0.03f),
            wayPath = new BoltCarrier.LoadBulletDetails.WayPath
            {
                startPoint = Point("MagazineTop", 0f, -0.03f, -0.06f),
                pathPoints = new[]
                {
                    new BoltCarrier.LoadBulletDetails.WayPathPoint { point = Point("Ramp", 0f, -0.01f, -0.02f), speedFactor = 1f },
                    new BoltCarrier.LoadBulletDetails.WayPathPoint { point = Point("ChamberMouth", 0f, 0f, 0.01f), speedFactor = 2f },
                },
            },
            enterNormalizedOfBulletLoad = 0.5f,
            loadStartAndEndNormalizedOfHandle = new Vector2(0.7f, 0.5f),
            maxLockNormalized = 0.1f,
        };
        root.SetActive(true);
        return carrier;
    }
}
