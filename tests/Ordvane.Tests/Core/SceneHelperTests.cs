/*
 * Checks three small scene components: PositionerDependObject, CenterAligner and AutoRot. The
 * positioner tests use the nested Muzzle fixture, which builds a gun with three interchangeable
 * parts and switches between them through Show. Showing a part must move the flash object to that
 * part's target and set the silencer flag of the gun it belongs to. The aligner is checked by its
 * arithmetic alone, and the spinner by stepping the host.
 */
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Tests.Core;

public sealed class SceneHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A gun root with a flash holder and three alternative parts, the plain one shown unless told otherwise.</summary>
    private sealed class Muzzle
    {
        public Muzzle(bool plainShown = true)
        {
            Root = new SceneObject("Gun");
            Gun = Root.AddComponent<GunCore>();
            Plain = Part("Plain", new Vector3(0f, 0f, 1f), plainShown);
            Brake = Part("Brake", new Vector3(0f, 0f, 1.5f), false);
            Silencer = Part("Silencer", new Vector3(0f, 0f, 2f), false);
            // Starts at a point that matches none of the part targets, so a positioner that has
            // not moved can be recognised.
            var flash = new SceneObject("Flash", Root.Transform);
            flash.Transform.Position = Start;
            Positioner = flash.AddComponent<PositionerDependObject>();
            // The flash point is the part's only child, so child 0 is the target. Only the
            // silencer's entry carries the flag that ends up on the gun.
            foreach (var (part, silencer) in new[] { (Plain, false), (Brake, false), (Silencer, true) })
                Positioner.eventEmitterGoAndTargets.Add(new() { eventEmitter = part.GetComponent<SceneEventEmitter>(), targetTransform = part.Transform.GetChild(0), isSilencer = silencer });
            // Switched off and on again so that enabling takes place with all three entries in the
            // list. Enabling is what makes the positioner pick up a part that is already shown.
            Positioner.Enabled = false;
            Positioner.Enabled = true;
        }

        public static readonly Vector3 Start = new(5f, 5f, 5f);
        public SceneObject Root { get; }
        public GunCore Gun { get; }
        public SceneObject Plain { get; }
        public SceneObject Brake { get; }
        public SceneObject Silencer { get; }
        public PositionerDependObject Positioner { get; }
        public Vector3 At => Positioner.Transform.Position;

        private SceneObject Part(string name, Vector3 front, bool shown)
        {
            var part = new SceneObject(name, Root.Transform);
            part.AddComponent<SceneEventEmitter>();
            // The position is set in world space after parenting, so the tests can compare it
            // directly with the flash object's position.
            new SceneObject("FlashPoint", part.Transform).Transform.Position = front;
            part.SetActive(shown);
            return part;
        }

        public void Show(SceneObject part)
        {
            // The parts change in a fixed order. Going from the silencer back to the plain muzzle,
            // the plain one is shown before the silencer is hidden, so the later hiding must not
            // undo the result.
            foreach (var p in new[] { Plain, Brake, Silencer }) p.SetActive(p == part);
        }
    }

    [Fact]
    public void WithEveryAlternativeHiddenThePositionerLeavesItsObjectAndTheFlagAlone()
    {
        var muzzle = new Muzzle(plainShown: false);

        Assert.Equal(Muzzle.Start, muzzle.At);
        Assert.False(muzzle.Gun.isSilencer);
    }

    [Fact]
    public void ShowingTheSilencerMovesToItAndSetsTheGunsFlagAndThePlainMuzzleBringsItBack()
    {
        var muzzle = new Muzzle();
        Assert.Equal(new Vector3(0f, 0f, 1f), muzzle.At);

        muzzle.Show(muzzle.Silencer);
        Assert.Equal(new Vector3(0f, 0f, 2f), muzzle.At);
        Assert.True(muzzle.Gun.isSilencer);

        muzzle.Show(muzzle.Plain);
        Assert.Equal(new Vector3(0f, 0f, 1f), muzzle.At);
        Assert.False(muzzle.Gun.isSilencer);
    }

    [Fact]
    public void ADisabledPositionerNoLongerFollowsAndEnabledAgainFollowsTheShownPart()
    {
        var muzzle = new Muzzle();
        muzzle.Positioner.Enabled = false;

        // The positioner is off during this switch, so it stays at the plain part's 1 and reaches
        // the brake's 1.5 only when enabled again.
        muzzle.Show(muzzle.Brake);
        Assert.Equal(new Vector3(0f, 0f, 1f), muzzle.At);

        muzzle.Positioner.Enabled = true;
        Assert.Equal(new Vector3(0f, 0f, 1.5f), muzzle.At);
        muzzle.Show(muzzle.Silencer);
        Assert.True(muzzle.Gun.isSilencer);
    }

    [Fact]
    public void OneGunsSilencerDoesNotSilenceAnother()
    {
        var handled = new Muzzle();
        var preview = new Muzzle();

        // Both guns live in the same scene, so the flag must follow the hierarchy of the shown
        // part and not a state common to all guns.
        preview.Show(preview.Silencer);

        Assert.True(preview.Gun.isSilencer);
        Assert.False(handled.Gun.isSilencer);
    }

    /// <summary>
    /// 1000 and 200 give 500 - 100 + 5 = 405, while 999 gives 404.5, returned as 404. A tile wider
    /// than the viewport gives a negative pad: 100 - 150 + 5 = -45.
    /// </summary>
    [Theory]
    [InlineData(1000f, 200f, 405)]
    [InlineData(999f, 200f, 404)]
    [InlineData(200f, 300f, -45)]
    public void TheAlignerPadsByHalfTheViewportLessHalfATilePlusFive(float viewport, float tile, int pad) =>
        Assert.Equal(pad, CenterAligner.Pad(viewport, tile));

    [Theory]
    [InlineData(1f, -250f)]
    [InlineData(0f, 0f)]
    public void AutoRotTurnsAboutItsOwnAxesInScaledTime(float timeScale, float degreesPerSecond)
    {
        var spinner = new SceneObject("Spinner");
        // Tilted first, because without a tilt the object's own Y axis and the world's would
        // coincide and the test could not tell them apart.
        spinner.Transform.Rotation = Rotation.Euler(30f, 0f, 0f);
        var start = spinner.Transform.Rotation;
        spinner.AddComponent<AutoRot>().rotationDirection = new Vector3(0f, 1f, 0f);
        Time.TimeScale = timeScale;

        _host.StepSeconds(0.2f);

        // Multiplying on the right turns about the object's own axis. At scale 1 the turn is -250
        // * 0.2 = -50 degrees, and at scale 0 there is none.
        var expected = start * Rotation.AngleAxis(degreesPerSecond * 0.2f, Vector3.UnitY);
        Assert.True(Rotation.Angle(expected, spinner.Transform.Rotation) < 1.5f, $"{Rotation.Angle(expected, spinner.Transform.Rotation)} degrees off");
        Time.TimeScale = 1f;
    }
}
