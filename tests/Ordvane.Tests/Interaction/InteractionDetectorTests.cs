/*
 * Checks when detectors begin and end an interaction, when they listen to their provider, and what
 * movement or angle they report. A ScriptedProvider raises drag events directly, so no touches or
 * frames are needed and results are there as soon as a call returns. Linear builds the detector
 * used by most tests and logs its events by name. The tests of multi-linear and angular detection
 * build their own, because they compare the reported values.
 */
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Tests.Interaction;

/// <summary>Detectors driven by a scripted provider; the camera looks along +Z at a target 5 units ahead.</summary>
public sealed class InteractionDetectorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedProvider _provider = new();
    private readonly SceneObject _target;
    private readonly List<string> _log = new();

    public InteractionDetectorTests()
    {
        // Reported moves depend on the view, so the camera and target have fixed poses: the target
        // sits at the screen centre, 5 units deep.
        CameraRig.MainCamera(Vector3.Zero, Quaternion.Identity);
        _target = CameraRig.Box("Target", new Vector3(0f, 0f, 5f));
    }

    public void Dispose() => _host.Dispose();

    private LinerInteractionDetector Linear(SceneObject? touchable, bool enabled = true)
    {
        // The initialiser runs after the constructor, so the provider is already known when the
        // detector is enabled.
        var detector = new LinerInteractionDetector(TransformDirection.RIGHT, touchable, _provider) { enableInteraction = enabled };
        detector.OnInteractionStart += d => _log.Add("start");
        detector.OnInteractionEnd += d => _log.Add("end");
        detector.OnDetectLinearMove += m => _log.Add("move");
        return detector;
    }

    /// <summary>
    /// Columns are the touchable object, the object touched and whether an interaction starts.
    /// Without a touchable object, only a drag that starts on nothing counts, and a destroyed
    /// object counts as nothing.
    /// </summary>
    public static TheoryData<string, string, bool> TouchCases => new()
    {
        { "Target", "Target", true },
        { "Target", "Other", false },
        { "Target", "none", false },
        { "none", "Target", false },
        { "none", "none", true },
        { "none", "destroyed", true },
    };

    [Theory]
    [MemberData(nameof(TouchCases))]
    public void AnInteractionStartsOnlyOnADragThatStartsOnTheTouchableObject(string touchable, string touched, bool starts)
    {
        var other = new SceneObject("Other");
        var destroyed = new SceneObject("Destroyed");
        EngineObject.DestroyImmediate(destroyed);
        // The destroyed case passes a non-null reference to a dead object, which a plain null
        // check would take for a real one.
        SceneObject? Pick(string name) => name switch { "Target" => _target, "Other" => other, "destroyed" => destroyed, _ => null };
        var detector = Linear(Pick(touchable));

        _provider.DragStart(Pick(touched));

        Assert.Equal(starts, detector.isInInteraction);
        Assert.Equal(starts ? ["start"] : Array.Empty<string>(), _log);
    }

    [Fact]
    public void TheFirstReportComesWithTheFirstDragAndASecondDragStartIsIgnored()
    {
        var detector = Linear(_target);

        _provider.DragStart(_target);
        // A second start during an interaction must neither log again nor subscribe again, or the
        // single drag below would be reported twice.
        _provider.DragStart(_target);
        _provider.Drag(new Vector2(5f, 0f));
        _provider.DragEnd();
        // This drag comes after the end and must be ignored. The drag and drag-end listeners exist
        // just for the length of an interaction, hence the zero counts.
        _provider.Drag(new Vector2(5f, 0f));

        Assert.Equal(["start", "move", "end"], _log);
        Assert.False(detector.isInInteraction);
        Assert.Equal(0, _provider.DragListeners);
        Assert.Equal(0, _provider.DragEndListeners);
    }

    /// <summary>
    /// The cut-off lies between 0.003 and 0.004 pixels. The first row shows that the components are
    /// not simply added: 0.002 and 0.002 sum to 0.004 but have a length of about 0.0028. The last
    /// row moves straight across the detector's direction and is still reported, so the size of the
    /// drag decides, not its share along the axis.
    /// </summary>
    [Theory]
    [InlineData(0.002f, 0.002f, false)]
    [InlineData(0f, 0.003f, false)]
    [InlineData(0.004f, 0f, true)]
    [InlineData(0f, -1f, true)]
    public void TinyDragsAreIgnored(float dx, float dy, bool reported)
    {
        Linear(_target);
        _provider.DragStart(_target);

        _provider.Drag(new Vector2(dx, dy));

        Assert.Equal(reported ? ["start", "move"] : ["start"], _log);
    }

    [Fact]
    public void TheProviderCannotChangeDuringAnInteraction()
    {
        var detector = Linear(_target);
        var other = new ScriptedProvider();
        _provider.DragStart(_target);

        // Both calls must fail before changing anything: the old provider stays, the interaction
        // goes on and the other provider gains no listener.
        var change = Assert.Throws<InvalidOperationException>(() => detector.interactionProvider = other);
        var dispose = Assert.Throws<InvalidOperationException>(detector.Dispose);

        Assert.Equal("Interaction provider cannot be changed when in interaction", change.Message);
        Assert.Equal(change.Message, dispose.Message);
        Assert.Same(_provider, detector.interactionProvider);
        Assert.True(detector.isInInteraction);
        Assert.Equal(0, other.DragStartListeners);

        _provider.DragEnd();
        // After the drag end the same change is allowed and moves the subscription across, leaving
        // none behind. Dispose then removes it from the new provider.
        detector.interactionProvider = other;
        Assert.Equal((0, 1), (_provider.DragStartListeners, other.DragStartListeners));
        detector.Dispose();
        Assert.Equal(0, other.DragStartListeners);
    }

    [Fact]
    public void EnablingTwiceSubscribesOnceAndAProviderSetWhileDisabledWaitsForEnabling()
    {
        var detector = Linear(_target, enabled: false);
        Assert.Equal(0, _provider.DragStartListeners);

        detector.enableInteraction = true;
        // Enabling again must not add a second subscription, which would make every drag start
        // arrive twice.
        detector.enableInteraction = true;
        Assert.Equal(1, _provider.DragStartListeners);
        _provider.DragStart(_target);
        _provider.DragEnd();
        Assert.Equal(["start", "end"], _log);

        detector.enableInteraction = false;
        Assert.Equal(0, _provider.DragStartListeners);
        var later = new ScriptedProvider();
        // The provider is swapped while disabled, so it is just stored; the subscription waits for
        // the next enabling.
        detector.interactionProvider = later;
        Assert.Equal(0, later.DragStartListeners);
        detector.enableInteraction = true;
        Assert.Equal(1, later.DragStartListeners);
    }

    [Fact]
    public void DisablingDuringAnInteractionLetsItRunToTheDragEnd()
    {
        var detector = Linear(_target);
        _provider.DragStart(_target);

        // Disabling drops the wait for new drag starts but not the running interaction, so the
        // move and the end are still logged and the last start is not.
        detector.enableInteraction = false;
        _provider.Drag(new Vector2(3f, 0f));
        _provider.DragEnd();
        _provider.DragStart(_target);

        Assert.Equal(["start", "move", "end"], _log);
    }

    [Fact]
    public void AMultiLinearDetectorUsesItsDirectionAsGivenSoItsLengthCountsTwice()
    {
        var direction = new Vector3(2f, 0f, 0f);
        // The direction comes from a delegate that is asked again for each drag, so reassigning
        // the variable later changes the axis in mid-interaction.
        var detector = new MultiLinerInteractionDetector(_target, _provider, () => direction) { enableInteraction = true };
        var moves = new List<Vector3>();
        detector.OnDetectMove += moves.Add;
        _provider.DragStart(_target);

        _provider.Drag(new Vector2(10f, 0f));
        direction = new Vector3(0f, 1f, 0f);
        _provider.Drag(new Vector2(0f, 10f));

        float perPixel = CameraRig.WorldPerPixel(depth: 5f, _host.Height);
        Assert.Equal(2, moves.Count);
        // The direction's length enters once in the projection and once in the result, 2 times 2 =
        // 4. Ten pixels at depth 5 are about 0.080 units, so the move is about 0.321. The unit
        // direction after it gives the plain 0.080.
        Assert.True(Vector3.Distance(new Vector3(4f * 10f * perPixel, 0f, 0f), moves[0]) < 1e-5f, $"got {moves[0]}");
        Assert.True(Vector3.Distance(new Vector3(0f, 10f * perPixel, 0f), moves[1]) < 1e-5f, $"got {moves[1]}");
    }

    /// <summary>
    /// Columns are the axis, the pointer's start and end relative to the screen centre, and the
    /// expected degrees. Anticlockwise on screen is positive about FORWARD and negative about
    /// BACKWARD: from below the centre to its right is 90 or -90.
    /// </summary>
    [Theory]
    [InlineData(TransformDirection.FORWARD, 0f, -100f, 100f, 0f, 90f)]
    [InlineData(TransformDirection.BACKWARD, 0f, -100f, 100f, 0f, -90f)]
    [InlineData(TransformDirection.FORWARD, 100f, 0f, 0f, -100f, -90f)]
    [InlineData(TransformDirection.FORWARD, 100f, 0f, -100f, 0f, 180f)]
    [InlineData(TransformDirection.FORWARD, 100f, 0f, 70.71068f, 70.71068f, 45f)]
    public void TheAngularSignFollowsTheAxis(TransformDirection axis, float fromX, float fromY, float toX, float toY, float expected)
    {
        var centre = new Vector2(_host.Width * 0.5f, _host.Height * 0.5f);
        var pointer = new FixedPointer();
        var detector = new AngularInteractionDetector(_target.Transform, axis, _target, _provider, pointer) { enableInteraction = true };
        var angles = new List<float>();
        detector.OnDetectRotate += angles.Add;
        _provider.DragStart(_target);

        var from = centre + new Vector2(fromX, fromY);
        // The pointer is moved before the drag is raised, because the handler runs inside that
        // call. The starting point is never set on the pointer; it follows from the new position
        // minus the drag.
        pointer.mousePosition = centre + new Vector2(toX, toY);
        _provider.Drag(pointer.mousePosition - from);

        var angle = Assert.Single(angles);
        Assert.True(MathF.Abs(MathF.Abs(expected) - MathF.Abs(angle)) < 0.01f, $"expected {expected}, got {angle}");
        // At half a turn either sign describes the same rotation, so the sign is checked just for
        // smaller angles.
        if (MathF.Abs(expected) < 179f) Assert.Equal(MathF.Sign(expected), MathF.Sign(angle));
    }

    [Fact]
    public void TheTargetFallsBackToTheTouchableObjectWhenItsOwnIsDestroyed()
    {
        var detector = Linear(_target);
        var other = new SceneObject("Other");
        // A quarter turn about Z takes the target's right axis to world up, which shows that the
        // direction follows the target transform and not the touchable object.
        other.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        detector.targetTransform = other.Transform;
        Assert.True(Vector3.Distance(Vector3.UnitY, detector.detectDirection) < 1e-5f);

        EngineObject.DestroyImmediate(other);

        // The touchable object is not rotated, so falling back to it brings the direction back to
        // world right.
        Assert.Same(_target.Transform, detector.targetTransform);
        Assert.Equal(Vector3.UnitX, detector.detectDirection);
    }
}
