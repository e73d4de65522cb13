/*
 * Checks that a clip's curves reach the right properties of a small scene, and how a clip joins
 * keys and works out its length. The constructor builds a root with Body and Flag under it and
 * Grip under Body, and puts the player on the root, so curve paths such as "Body/Grip" are read
 * from there. The sampling tests hand a clip to SampleAt, which runs one frame with the clip held
 * still, and then read the transforms, probes or log. The tests of joined keys and of length run
 * no frame and look at the clip alone. xUnit makes a new instance for each test case, so no pose
 * carries over.
 */
using System.Numerics;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Tests.Mathematics;

namespace Ordvane.Engine.Tests.Animation;

public class ClipSamplingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before _root is created. The
    /// scene objects are not handed the host, so keep it first.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _root = new("Rig");
    private readonly Transform _body, _grip, _flag;
    private readonly AnimationPlayer _player;

    public ClipSamplingTests()
    {
        _body = new SceneObject("Body", _root.Transform).Transform;
        _grip = new SceneObject("Grip", _body).Transform;
        _flag = new SceneObject("Flag", _root.Transform).Transform;
        _player = _root.AddComponent<AnimationPlayer>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Plays the clip held at <paramref name="time"/> and runs one frame, which writes the pose there.</summary>
    private void SampleAt(AnimationClip clip, float time)
    {
        // The state is looked up by clip name, so a second call with the same clip reuses the
        // state and its bindings. Two different clips in one test need different names, or the
        // first would be played again.
        var state = _player[clip.Name] ?? _player.AddClip(clip);
        _player.Play(clip.Name);
        // At speed zero the step adds nothing to the clip time, so the pose belongs to exactly the
        // time set below and not to one frame later.
        state.Speed = 0f;
        state.Time = time;
        _host.Step();
    }

    /// <summary>
    /// One curve of each kind over one second. The empty path addresses the root, which carries the
    /// player, and ClampForever lets a time beyond the last key hold the final pose.
    /// </summary>
    private static AnimationClip Clip() => new AnimationClip("Pose") { WrapMode = WrapMode.ClampForever }
        .AddPositionKeys("Body", (0f, Vector3.Zero), (1f, new Vector3(2f, 4f, -2f)))
        .AddEulerKeys("Body/Grip", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
        .AddScaleKeys("", (0f, Vector3.One), (1f, new Vector3(3f)))
        .AddActiveKeys("Flag", (0f, true), (0.5f, false));

    /// <summary>
    /// Numeric curves run straight between their keys: at 0.25 the body is at a quarter of (2, 4,
    /// -2), the yaw is 90 × 0.25 = 22.5 and the scale is 1 + 2 × 0.25 = 1.5. The active flag does
    /// not blend; it switches at its key, so 0.5 already reads false. The row at 3 seconds checks
    /// the clamp.
    /// </summary>
    public static TheoryData<float, Vector3, float, float, bool> Poses => new()
    {
        // time, body position, grip yaw, rig scale, flag active
        { 0f, Vector3.Zero, 0f, 1f, true },
        { 0.25f, new Vector3(0.5f, 1f, -0.5f), 22.5f, 1.5f, true },
        { 0.5f, new Vector3(1f, 2f, -1f), 45f, 2f, false },
        { 1f, new Vector3(2f, 4f, -2f), 90f, 3f, false },
        { 3f, new Vector3(2f, 4f, -2f), 90f, 3f, false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ClipWritesPositionEulerScaleAndActiveAtTheGivenTime(float time, Vector3 position, float yaw, float scale, bool active)
    {
        SampleAt(Clip(), time);
        MathAssert.Near(position, _body.LocalPosition);
        MathAssert.SameRotation(Rotation.Euler(0f, yaw, 0f), _grip.LocalRotation);
        MathAssert.Near(new Vector3(scale), _root.Transform.LocalScale);
        Assert.Equal(active, _flag.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The angle itself is interpolated and the rotation built from the result. Blending the two
    /// end rotations instead would lose the direction of the turn.
    /// </summary>
    [Fact]
    public void EulerCurvesTurnTheLongWayWhenKeyedSo()
    {
        // Keys 0 → 270 about Y: halfway is 135 degrees, not the short way round to -45.
        SampleAt(new AnimationClip("Spin").AddEulerKeys("Body", (0f, Vector3.Zero), (1f, new Vector3(0f, 270f, 0f))), 0.5f);
        MathAssert.SameRotation(Rotation.Euler(0f, 135f, 0f), _body.LocalRotation, 1e-4f);
    }

    /// <summary>
    /// With just the y axis keyed, the other axes must come from the transform's present values.
    /// Halfway, position y is 0.5 and the y angle is 60 × 0.5 = 30, while x and z of the position
    /// and the 30 degrees about x stay as set here.
    /// </summary>
    [Fact]
    public void AxesWithoutCurvesKeepTheirCurrentValues()
    {
        _body.LocalPosition = new Vector3(7f, 8f, 9f);
        _body.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        var clip = new AnimationClip("Partial")
            .SetCurve("Body", "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .SetCurve("Body", "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 1f, 60f));
        SampleAt(clip, 0.5f);
        MathAssert.Near(new Vector3(7f, 0.5f, 9f), _body.LocalPosition);
        MathAssert.SameRotation(Rotation.Euler(30f, 30f, 0f), _body.LocalRotation, 1e-4f);
    }

    /// <summary>
    /// The keyed quaternion (0, 2, 0, 2) has length √8, about 2.83. Divided by that, y and w are
    /// both about 0.707, the sine and cosine of 45 degrees, which is a turn of 90 degrees about Y.
    /// </summary>
    [Fact]
    public void RotationCurvesAreNormalised()
    {
        var clip = new AnimationClip("Quaternion")
            .SetCurve("Body", "localRotation.x", AnimationCurve.Constant(0f, 1f, 0f))
            .SetCurve("Body", "localRotation.y", AnimationCurve.Constant(0f, 1f, 2f))
            .SetCurve("Body", "localRotation.z", AnimationCurve.Constant(0f, 1f, 0f))
            .SetCurve("Body", "localRotation.w", AnimationCurve.Constant(0f, 1f, 2f));
        SampleAt(clip, 0.5f);
        MathAssert.Unit(_body.LocalRotation);
        MathAssert.SameRotation(Rotation.Euler(0f, 90f, 0f), _body.LocalRotation);
    }

    [Fact]
    public void OtherPropertiesGoToTheComponentThatTakesThem()
    {
        var lens = _grip.SceneObject.AddComponent<AnimatableProbe>();
        var paint = _grip.SceneObject.AddComponent<AnimatableProbe>();
        // Both probes sit on the same object, so the path cannot tell them apart; the property
        // name each accepts decides. The first probe keeps its default name and must receive
        // fieldOfView, halfway from 60 to 30.
        paint.Property = "material._Color.r";
        var clip = new AnimationClip("Custom")
            .AddFloatKeys("Body/Grip", "fieldOfView", (0f, 60f), (1f, 30f))
            .AddFloatKeys("Body/Grip", "material._Color.r", (0f, 0f), (1f, 1f));
        SampleAt(clip, 0.5f);
        Assert.Equal(45f, lens.Value, 4);
        Assert.Equal(0.5f, paint.Value, 4);
    }

    [Fact]
    public void APropertyNothingTakesWarnsOnceAndTheRestStillPlays()
    {
        // This gives Body a component that can be asked about the property but does not accept
        // "bogus", so the warning is tested with a candidate present.
        _body.SceneObject.AddComponent<AnimatableProbe>();
        var clip = new AnimationClip("Odd")
            .AddFloatKeys("Body", "bogus", (0f, 0f), (1f, 1f))
            .AddPositionKeys("Body", (0f, Vector3.Zero), (1f, Vector3.One));
        SampleAt(clip, 0.5f);
        SampleAt(clip, 0.75f);
        // Single fails on no match as well as on two, so it proves both that the warning came and
        // that the second sample did not repeat it.
        Assert.Single(_host.Log.Entries, e => e.Message.Contains("'bogus'"));
        MathAssert.Near(new Vector3(0.75f), _body.LocalPosition);
    }

    [Fact]
    public void AMissingPathIsSkippedWithOneWarning()
    {
        var clip = new AnimationClip("Gap")
            .AddPositionKeys("Nowhere/Else", (0f, Vector3.Zero), (1f, Vector3.One))
            .AddPositionKeys("Body", (0f, Vector3.Zero), (1f, new Vector3(4f)));
        SampleAt(clip, 0.5f);
        SampleAt(clip, 0.25f);
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Nowhere/Else'"));
        // A quarter of the way to 4 is 1, so the curve after the missing path still plays, on the
        // second sample too.
        MathAssert.Near(new Vector3(1f), _body.LocalPosition);
    }

    [Fact]
    public void CurvesChangedAfterTheFirstPlayAreBoundAgain()
    {
        var clip = new AnimationClip("Edited").AddPositionKeys("Body", (0f, Vector3.Zero), (1f, Vector3.One));
        SampleAt(clip, 0.5f);
        // The state already exists by now, so the next SampleAt does not add the clip again. The
        // player itself has to notice the new curve, whose halfway value is 1.
        clip.AddPositionKeys("Body/Grip", (0f, Vector3.Zero), (1f, new Vector3(2f)));
        SampleAt(clip, 0.5f);
        MathAssert.Near(Vector3.One, _grip.LocalPosition);
    }

    /// <summary>
    /// The second call gives its keys out of order and repeats time 1. The joined curve is sorted
    /// by time and the later value wins there, giving 0, 2, 3 at times 0, 1, 2, and the last key
    /// sets the length.
    /// </summary>
    [Fact]
    public void KeysAddedTwiceToAPropertyJoinOneCurve()
    {
        var clip = new AnimationClip("Joined")
            .AddPositionKeys("Body", (0f, Vector3.Zero), (1f, new Vector3(1f)))
            .AddPositionKeys("Body", (2f, new Vector3(3f)), (1f, new Vector3(2f)));
        Assert.Equal(new[] { 0f, 2f, 3f }, clip.GetCurve("Body", "localPosition.x")!.Keys.Select(k => k.Value));
        Assert.Equal(2f, clip.Length);
    }

    /// <summary>
    /// The last curve key is at 0.5, so an event at 0.25 changes nothing while one at 2 extends the
    /// clip to 2. An assigned length then replaces the computed one.
    /// </summary>
    [Theory]
    [InlineData(null, 0.5f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(2f, 2f)]
    public void LengthCoversCurvesAndEventsUnlessSet(float? eventTime, float expected)
    {
        var clip = new AnimationClip("Length").AddFloatKeys("", "x", (0f, 0f), (0.5f, 1f));
        if (eventTime is { } at) clip.AddEvent(at, "Hit");
        Assert.Equal(expected, clip.Length);
        clip.Length = 4f;
        Assert.Equal(4f, clip.Length);
    }
}
