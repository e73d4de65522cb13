/*
 * Checks synthesised clips by measuring them instead of comparing them with stored recordings. One
 * table gives each sound a factory and a permitted length, and the theories run over its keys, so
 * a new row picks up the shared checks on signal, length and repeatability. The separate facts
 * then compare particular clips with each other, or parts of one clip, mostly through
 * ClipMeasures.
 */
using Ordvane.Engine.Audio;

namespace Ordvane.Engine.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Holds a factory, not a clip, so each call to make synthesises afresh and two results can be
    /// compared. Both length bounds are inclusive.
    /// </summary>
    private sealed record Sound(Func<SoundClip> make, float shortest, float longest);

    /// <summary>
    /// A key must equal both the clip's own name and the name of a public SoundSynth method,
    /// because one test looks that method up by reflection.
    /// </summary>
    private static readonly Dictionary<string, Sound> Sounds = new()
    {
        ["Shot"] = new(() => SoundSynth.Shot(), 0.6f, 1f),
        ["SilencedShot"] = new(() => SoundSynth.SilencedShot(), 0.15f, 0.5f),
        ["BoltPull"] = new(() => SoundSynth.BoltPull(), 0.2f, 0.6f),
        ["BoltRelease"] = new(() => SoundSynth.BoltRelease(), 0.15f, 0.5f),
        ["MagazineOut"] = new(() => SoundSynth.MagazineOut(), 0.15f, 0.5f),
        ["MagazineIn"] = new(() => SoundSynth.MagazineIn(), 0.15f, 0.5f),
        ["MagazineDrop"] = new(() => SoundSynth.MagazineDrop(), 0.3f, 0.8f),
        ["TriggerPress"] = new(() => SoundSynth.TriggerPress(), 0.05f, 0.2f),
        ["TriggerRelease"] = new(() => SoundSynth.TriggerRelease(), 0.05f, 0.2f),
        ["SafetyClick"] = new(() => SoundSynth.SafetyClick(), 0.05f, 0.2f),
        ["AmmoIn"] = new(() => SoundSynth.AmmoIn(), 0.15f, 0.5f),
    };

    /// <summary>
    /// Passes names only: Sound is private and so cannot appear in the signature of a public test
    /// method.
    /// </summary>
    public static TheoryData<string> Names => [.. Sounds.Keys];

    [Theory, MemberData(nameof(Names))]
    public void IsCleanMonoAudioNormalisedBelowFullScale(string name)
    {
        var clip = Sounds[name].make();
        Assert.Equal((name, 44100, 1), (clip.name, clip.sampleRate, clip.channels));
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s)));
        // The extra 0.0001 above 0.9 leaves room for float rounding.
        Assert.InRange(ClipMeasures.Peak(clip), 0.85f, 0.9001f);
        // A mean near zero rules out a constant offset, which the peak check alone would let
        // through.
        Assert.InRange(clip.samples.Average(), -1e-3, 1e-3);
        // Faded ends: playback neither starts nor stops with a jump.
        Assert.True(MathF.Abs(clip.samples[0]) < 1e-3f && MathF.Abs(clip.samples[^1]) < 1e-3f);
    }

    [Theory, MemberData(nameof(Names))]
    public void LastsAsLongAsTheActionDoes(string name)
    {
        var (make, shortest, longest) = Sounds[name];
        Assert.InRange(make().length, shortest, longest);
    }

    [Theory, MemberData(nameof(Names))]
    public void SameNameGivesTheSameSamplesAndAnotherNameAVariant(string name)
    {
        var clip = Sounds[name].make();
        // Two separate syntheses must agree sample for sample, so any noise has to be repeatable
        // for a given name.
        Assert.Equal(clip.samples, Sounds[name].make().samples);
        // Invoke does not fill in optional parameters, so Arguments has to supply a value for each
        // one.
        var variant = (SoundClip)typeof(SoundSynth).GetMethod(name)!.Invoke(null, Arguments(name, "Variant"))!;
        Assert.Equal("Variant", variant.name);
        Assert.Equal(clip.samples.Length, variant.samples.Length);
        Assert.NotEqual(clip.samples, variant.samples);
    }

    [Fact]
    public void EverySoundIsDistinct()
    {
        var clips = Sounds.Values.Select(s => s.make()).ToList();
        Assert.Equal(clips.Count, clips.Select(c => c.name).Distinct().Count());
        foreach (var a in clips)
            foreach (var b in clips.Where(b => b != a))
            {
                // One clear difference is enough. Brightness values of 0.30 and 0.33 differ by
                // 0.03 / 0.33, about 0.09, and would not count.
                bool differ = MathF.Abs(a.length - b.length) > 0.005f
                    || RelativeGap(ClipMeasures.Brightness(a), ClipMeasures.Brightness(b)) > 0.1
                    || RelativeGap(ClipMeasures.Rms(a), ClipMeasures.Rms(b)) > 0.1;
                Assert.True(differ, $"{a.name} and {b.name} measure alike");
            }
    }

    [Fact]
    public void ShotOpensWithItsCrack()
    {
        var shot = SoundSynth.Shot();
        Assert.True(ClipMeasures.PeakTime(shot) < 0.005f);
        Assert.True(ClipMeasures.Rms(shot, 0f, 0.05f) > 10 * ClipMeasures.Rms(shot, 0.5f));
    }

    [Fact]
    public void HeavierCalibreSoundsLowerAndLonger()
    {
        // The name stays the same for all three, so only the calibre can cause a difference.
        var shots = new[] { 0.5f, 1f, 2f }.Select(c => SoundSynth.Shot("Shot", c)).ToList();
        Assert.True(shots[0].length < shots[1].length && shots[1].length < shots[2].length);
        var brightness = shots.Select(ClipMeasures.Brightness).ToList();
        Assert.True(brightness[0] > brightness[1] && brightness[1] > brightness[2], string.Join(", ", brightness));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    [InlineData(100f)]
    public void OddCalibresStillGiveAUsableShot(float calibre)
    {
        var shot = SoundSynth.Shot("Shot", calibre);
        Assert.All(shot.samples, s => Assert.True(float.IsFinite(s)));
        // The same range as the "Shot" row: a calibre that is not a number, negative or huge must
        // not stretch the clip.
        Assert.InRange(shot.length, 0.6f, 1f);
    }

    [Fact]
    public void SilencedShotIsDarkerAndShorterThanAShot()
    {
        var open = SoundSynth.Shot();
        var silenced = SoundSynth.SilencedShot();
        Assert.True(silenced.length < open.length);
        Assert.True(ClipMeasures.Brightness(silenced) < ClipMeasures.Brightness(open));
    }

    [Fact]
    public void DroppedMagazineBouncesOnce()
    {
        var drop = SoundSynth.MagazineDrop();
        // Compares a window just before 0.2 with one starting there. A threefold rise needs a
        // second impact, since ringing that dies away would only fall.
        double beforeBounce = ClipMeasures.Rms(drop, 0.16f, 0.19f);
        double bounce = ClipMeasures.Rms(drop, 0.2f, 0.23f);
        Assert.True(bounce > 3 * beforeBounce);
        Assert.True(bounce < ClipMeasures.Rms(drop, 0f, 0.03f));
    }

    /// <summary>
    /// Divides by the larger value, so the order of arguments does not matter: 1 and 2 give 0.5
    /// either way.
    /// </summary>
    private static double RelativeGap(double a, double b) => Math.Abs(a - b) / Math.Max(a, b);

    /// <summary>
    /// Shot also takes a calibre. A sound whose method gains a parameter needs its own case here.
    /// </summary>
    private static object[] Arguments(string method, string name) =>
        method == "Shot" ? [name, 1f] : [name];
}
