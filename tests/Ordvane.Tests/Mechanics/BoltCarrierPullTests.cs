/*
 * Pulls the bolt handle by a simulated finger and checks where handle and cartridge are at each
 * part of the stroke. On the way back a locked cartridge follows the bolt, is thrown behind the
 * exit point at 0.8, and after a pause of 0.3 seconds a new one is stripped. On the way forward
 * the new cartridge waits in the magazine, follows the way path to the chamber mouth, waits for
 * the bolt and is pushed in until it locks. StripOne brings the rig to the start of that return,
 * and ExpectedOnTheWayIn computes the expected position for any handle value.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Mechanics;
using Ordvane.Tests.Mechanics.Rig;

namespace Ordvane.Tests.Mechanics;

public class BoltCarrierPullTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CarrierRig _rig;

    /// <summary>
    /// Field initialisers run before this body, so the host is up before the rig creates its scene
    /// objects.
    /// </summary>
    public BoltCarrierPullTests() => _rig = new CarrierRig();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnEmptyChamberIsReadyAfterOnePullAndTheReturn()
    {
        Assert.False(_rig.Carrier.loaded);
        _rig.Cycle();
        Assert.True(_rig.Carrier.loaded);
        Assert.Equal(BoltCarrier.State.NONE, _rig.Carrier.currentState);
        Assert.Equal(0f, _rig.Carrier.normalized, 5);
        AssertNear(CarrierRig.InnerPoint, _rig.Carrier.currentBullet!.Transform.LocalPosition);
        // The rig starts with three cartridges, and a single pull takes exactly one.
        Assert.Equal(2, _rig.Magazine.currentBullets);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(40)]
    public void APullPastTheExitPointEjectsOnceAndStripsOnceHoweverLongItStaysThere(int framesBeyond)
    {
        _rig.Cycle();
        var chambered = _rig.Carrier.currentBullet!;
        int taken = _rig.Source.TakeCalls;

        _rig.Grab();
        _rig.DragTo(0.81f, 4);
        // Both 1 and 0.82 lie behind the exit point, so the handle moves back and forth without
        // ever leaving the zone. Ejecting or stripping once per move would show as extra cases or
        // requests.
        for (int i = 0; i < framesBeyond; i++) _rig.DragTo(i % 2 == 0 ? 1f : 0.82f);
        // Half a second outlasts the ejection pause, so the new cartridge has been taken before
        // the last drag.
        _rig.Step(30);
        _rig.DragTo(0.95f);

        Assert.Equal(new[] { chambered }, _rig.Thrown());
        Assert.Equal(taken + 1, _rig.Source.TakeCalls);
        Assert.NotSame(chambered, _rig.Carrier.currentBullet);
        // The new cartridge is not locked yet; that happens only near the end of the return.
        Assert.False(_rig.Carrier.lockedBullet);
    }

    [Fact]
    public void TheChamberedCartridgeIsDraggedBackOnlyAsFarAsTheExtractorHoldsIt()
    {
        _rig.Cycle();
        var cartridge = _rig.Carrier.currentBullet!.Transform;
        _rig.Grab();
        _rig.DragTo(0.15f);
        // A locked cartridge moves back as far as the handle does: it rests at 0.5 and the handle
        // has gone 0.15, which gives 0.35.
        AssertNear(new Vector3(0f, 0f, 0.35f), cartridge.LocalPosition);
        _rig.DragTo(0.6f);
        // The outer point is the end of that drag. With the handle at 0.6 the cartridge stays
        // there and is not thrown yet.
        AssertNear(CarrierRig.OuterPoint, cartridge.LocalPosition);
    }

    /// <summary>
    /// Handle positions on the return with the place of the new cartridge. The way path runs from
    /// 0.7 to 0.5 and pushing begins at 0.4, so at 0.2 the cartridge is 0.2 past the mouth, whose z
    /// is 0.1, and sits at 0.3.
    /// </summary>
    public static TheoryData<float, Vector3> ReturnPositions => new()
    {
        { 0.95f, CarrierRig.MagazineTop },                                        // waits in the magazine
        { 0.7f, CarrierRig.MagazineTop },                                         // about to leave it
        { 0.6f, Vector3.Lerp(CarrierRig.MagazineTop, CarrierRig.ChamberMouth, 0.5f) }, // half way along the path
        { 0.5f, CarrierRig.ChamberMouth },
        { 0.45f, CarrierRig.ChamberMouth },                                       // waits for the bolt face
        { 0.2f, new Vector3(0f, 0f, 0.3f) },                                      // pushed in by 0.2
        { 0f, CarrierRig.InnerPoint },
    };

    [Theory]
    [MemberData(nameof(ReturnPositions))]
    public void TheNewCartridgeRunsTheWayPathWaitsAtTheMouthAndIsPushedIn(float handle, Vector3 expected)
    {
        StripOne();
        _rig.DragTo(handle, 3);
        AssertNear(expected, _rig.Carrier.currentBullet!.Transform.Position);
    }

    [Fact]
    public void TheCartridgeTurnsFromTheMagazineTopToTheChamberMouthAlongTheWayPath()
    {
        StripOne();
        var top = _rig.Point("Carrier/MagazineTop").Rotation;
        var mouth = _rig.Point("Carrier/ChamberMouth").Rotation;
        _rig.DragTo(0.6f, 3);
        // Rotation uses the same progress as position, so at 0.6 it is half way between the two
        // points. Once at the mouth the cartridge keeps that rotation while it is pushed in.
        Assert.True(Rotation.Angle(Rotation.Lerp(top, mouth, 0.5f), _rig.Carrier.currentBullet!.Transform.Rotation) < 0.01f);
        _rig.DragTo(0.3f, 3);
        Assert.True(Rotation.Angle(mouth, _rig.Carrier.currentBullet!.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(0.101f, false)]
    [InlineData(0.09f, true)]
    public void TheCartridgeLocksOnlyBelowTheLockPosition(float handle, bool locked)
    {
        // The handle stops are chosen around the lock position: 0.101 is still unlocked and 0.09
        // is locked.
        StripOne();
        _rig.DragTo(handle, 3);
        Assert.Equal(locked, _rig.Carrier.lockedBullet);
    }

    [Fact]
    public void ACartridgeLockedOnTheWayInIsExtractedAgainOnTheNextPull()
    {
        StripOne();
        // 0.05 is far enough forward to lock the cartridge, although the bolt never reaches rest.
        // The next pull must then throw it like any chambered one.
        _rig.DragTo(0.05f, 5);
        var cartridge = _rig.Carrier.currentBullet!;
        _rig.DragTo(1f, 5);
        Assert.Equal(new[] { cartridge }, _rig.Thrown());
    }

    [Fact]
    public void TheAutomaticReturnPlacesTheCartridgeByTheHandleEveryFrame()
    {
        StripOne();
        var seen = new List<(float handle, Vector3 cartridge)>();
        // The position is read inside the event, so the carrier has to place the cartridge before
        // it announces the move. Otherwise each pair would be one frame apart.
        _rig.Carrier.OnBoltHandleMoved += n => seen.Add((n, _rig.Carrier.currentBullet!.Transform.Position));
        _rig.Release();
        _rig.RunUntilRest();

        // Keeps the loop below from passing on an empty or very short list.
        Assert.True(seen.Count > 10);
        foreach (var (handle, cartridge) in seen) AssertNear(ExpectedOnTheWayIn(handle), cartridge);
        Assert.True(_rig.Carrier.loaded);
    }

    [Fact]
    public void WhileEjectingTheHandleCannotGoForwardOfTheExitPoint()
    {
        _rig.Cycle();
        _rig.Grab();
        _rig.DragTo(0.9f);
        Assert.Equal(BoltCarrier.State.BULLET_EJECTING, _rig.Carrier.currentState);
        _rig.DragTo(0.2f);
        // During the pause the handle is stopped 0.0005 forward of the exit point, however far the
        // finger goes.
        Assert.Equal(0.8f - 0.0005f, _rig.Carrier.normalized, 4);
    }

    [Fact]
    public void LettingGoDuringAnEjectionKeepsTheHandleThereUntilThePauseHasPassed()
    {
        _rig.Cycle();
        _rig.Grab();
        // Taken before the drag that ejects, so the measured time includes the frame of that drag,
        // which the upper limit allows for.
        float ejected = Time.TimeSinceStart;
        _rig.DragTo(0.9f);
        _rig.Release();
        while (_rig.Carrier.currentState == BoltCarrier.State.BULLET_EJECTING)
        {
            // Checked in every frame of the pause: a return that began early would move the handle
            // off 0.9.
            Assert.Equal(0.9f, _rig.Carrier.normalized, 4);
            _rig.Step();
        }
        Assert.InRange(Time.TimeSinceStart - ejected, 0.3f - 1e-4f, 0.3f + 1.5f / 60f);
        _rig.RunUntilRest();
        Assert.True(_rig.Carrier.loaded);
    }

    [Fact]
    public void GrabbingAgainDuringTheEjectionPauseKeepsTheHandleInTheFinger()
    {
        _rig.Cycle();
        _rig.Grab();
        _rig.DragTo(0.9f);
        _rig.Release();
        // Five frames are about 0.08 seconds, well inside the pause, so the second grab finds the
        // ejection still running.
        _rig.Step(5);
        _rig.Grab();
        Assert.Equal(BoltCarrier.State.BULLET_EJECTING, _rig.Carrier.currentState);
        _rig.DragTo(0.3f);
        Assert.Equal(0.8f - 0.0005f, _rig.Carrier.normalized, 4);

        // The pause ends during this second, but the finger still holds the handle, so the state
        // changes without a return.
        _rig.Step(60);
        Assert.Equal(BoltCarrier.State.MOVING, _rig.Carrier.currentState);
        Assert.Equal(0.8f - 0.0005f, _rig.Carrier.normalized, 4);
        _rig.DragTo(1f);
        _rig.Release();
        _rig.RunUntilRest();
        Assert.True(_rig.Carrier.loaded);
        // The first four events belong to the loading cycle. The second stroke has two grabs but
        // only one start and one end, because entering and leaving the ejection is not announced
        // as a move.
        Assert.Equal(new[] { "move start", "grab", "let go", "move end", "move start", "grab", "let go", "grab", "let go", "move end" }, _rig.Events);
    }

    [Fact]
    public void AChamberedCartridgeDestroyedOutsideTheCarrierIsReplacedByOneOnItsWayIn()
    {
        _rig.Cycle();
        // Destroys the cartridge behind the carrier's back, while it is still marked as locked.
        EngineObject.DestroyImmediate(_rig.Carrier.currentBullet!.SceneObject);
        _rig.Grab();
        _rig.DragTo(1f, 5);
        _rig.DragTo(0.6f, 2);
        // The lock of the destroyed cartridge must not pass to its replacement, which has to
        // follow the way path: at 0.6 it is half way.
        Assert.False(_rig.Carrier.lockedBullet);
        AssertNear(Vector3.Lerp(CarrierRig.MagazineTop, CarrierRig.ChamberMouth, 0.5f), _rig.Carrier.currentBullet!.Transform.Position);
    }

    [Fact]
    public void AHandlePositionOffTheLineOfTravelIsIgnored()
    {
        int moves = 0;
        _rig.Carrier.OnBoltHandleMoved += _ => moves++;
        // The x of 0.3 is off the line of travel, so the handle stays put and no move is
        // announced.
        _rig.Carrier.boltHandleLocalPosition = new Vector3(0.3f, 0f, -0.5f);
        Assert.Equal(Vector3.Zero, _rig.Handle.LocalPosition);
        Assert.Equal(0, moves);
        // This point is on the line but beyond its end, so it is limited to full travel instead of
        // being ignored.
        _rig.Carrier.boltHandleLocalPosition = new Vector3(0f, 0f, -3f);
        Assert.Equal(CarrierRig.LocalAt(1f), _rig.Handle.LocalPosition);
        Assert.Equal(1, moves);
    }

    /// <summary>Pulls a fresh cartridge from the magazine and waits out the pause; the finger stays on the handle.</summary>
    private void StripOne()
    {
        _rig.Grab();
        _rig.DragTo(1f, 5);
        // Twenty frames are a third of a second, just longer than the pause of 0.3, so the new
        // cartridge is there afterwards.
        _rig.Step(20);
        Assert.NotNull(_rig.Carrier.currentBullet);
        Assert.False(_rig.Carrier.lockedBullet);
    }

    /// <summary>
    /// States the return path as a function of the handle, working from the back forwards. For 0.6
    /// the progress is 1 - (0.6 - 0.5) / (0.7 - 0.5) = 0.5, half way from magazine to mouth.
    /// </summary>
    private static Vector3 ExpectedOnTheWayIn(float handle)
    {
        if (handle > CarrierRig.WayStart) return CarrierRig.MagazineTop;
        if (handle >= CarrierRig.WayEnd)
        {
            float progress = 1f - (handle - CarrierRig.WayEnd) / (CarrierRig.WayStart - CarrierRig.WayEnd);
            return Vector3.Lerp(CarrierRig.MagazineTop, CarrierRig.ChamberMouth, progress);
        }
        if (handle >= CarrierRig.PushStart) return CarrierRig.ChamberMouth;
        // From here the cartridge advances one unit for each unit of handle travel: 0.4 - 0.2 =
        // 0.2 past the mouth.
        return CarrierRig.ChamberMouth + new Vector3(0f, 0f, CarrierRig.PushStart - handle);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
