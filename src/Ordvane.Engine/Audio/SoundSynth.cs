namespace Ordvane.Engine.Audio;

/// <summary>
/// Synthesises the firearm sounds: mono, 44.1 kHz, peak-normalised to 0.9, without DC offset and with faded ends.
/// Each sound is seeded from its name, so the same call always gives the same samples and differently named
/// variants (one per gun, say) differ slightly.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// A gunshot: a sharp supersonic crack, the low thump of the muzzle blast, a noisy decaying tail and its
    /// reflections. <paramref name="calibre"/> 1 is a rifle; larger is heavier (lower, longer), smaller lighter.
    /// Lasts 0.6 to 1 s.
    /// </summary>
    public static SoundClip Shot(string name = "Shot", float calibre = 1f)
    {
        float weight = Math.Clamp(float.IsFinite(calibre) ? calibre : 1f, 0.25f, 3f);
        float root = MathF.Sqrt(weight);
        var track = new SynthTrack(Math.Clamp(0.55f + 0.2f * weight, 0.6f, 1f), Seed(name, 1));
        track.Noise(0f, 0.012f, 1f, 0.0015f, 2000f, 16000f);
        track.Sweep(0f, 0.3f * root, 0.85f, 160f / root, 48f / root, 0.045f * root);
        track.Noise(0.001f, 0.5f, 0.45f, 0.07f * root, 120f, 4500f / root);
        track.Echo(0.075f, 0.32f, 3000f);
        track.Echo(0.17f, 0.2f, 1800f);
        track.Echo(0.3f, 0.12f, 1000f);
        return track.Finish(name);
    }

    /// <summary>A suppressed shot: a muffled thump and puff, then the action cycling with two clacks.</summary>
    public static SoundClip SilencedShot(string name = "SilencedShot")
    {
        var track = new SynthTrack(0.32f, Seed(name, 2));
        track.Sweep(0f, 0.2f, 1f, 220f, 70f, 0.03f);
        track.Noise(0f, 0.15f, 0.5f, 0.03f, 80f, 900f);
        track.Click(0.018f, 0.5f, 0.02f, 1800f, 2650f, 4100f);
        track.Click(0.06f, 0.38f, 0.025f, 1500f, 2400f, 3700f);
        return track.Finish(name);
    }

    /// <summary>Bolt or charging handle drawn back: the unlocking click, a metallic slide, the stop at the rear.</summary>
    public static SoundClip BoltPull(string name = "BoltPull")
    {
        var track = new SynthTrack(0.42f, Seed(name, 3));
        track.Click(0f, 0.6f, 0.012f, 2400f, 3900f, 6100f);
        track.Scrape(0.03f, 0.2f, 0.35f, 1800f, 3200f);
        track.Click(0.25f, 1f, 0.03f, 1500f, 2300f, 3700f, 5200f);
        return track.Finish(name);
    }

    /// <summary>Bolt let go: a quick slide forward, slamming home with a heavy ring, then the lugs locking.</summary>
    public static SoundClip BoltRelease(string name = "BoltRelease")
    {
        var track = new SynthTrack(0.38f, Seed(name, 4));
        track.Scrape(0f, 0.06f, 0.4f, 3500f, 2000f);
        track.Click(0.07f, 1f, 0.045f, 1100f, 1750f, 2900f, 4400f);
        track.Sweep(0.07f, 0.1f, 0.5f, 180f, 90f, 0.02f);
        track.Click(0.12f, 0.3f, 0.01f, 2600f, 4200f);
        return track.Finish(name);
    }

    /// <summary>Magazine released and pulled out: the catch clicks, the magazine slides free.</summary>
    public static SoundClip MagazineOut(string name = "MagazineOut")
    {
        var track = new SynthTrack(0.3f, Seed(name, 5));
        track.Click(0f, 0.7f, 0.008f, 2900f, 4700f, 6900f);
        track.Scrape(0.02f, 0.16f, 0.45f, 1400f, 900f);
        track.Sweep(0.17f, 0.05f, 0.2f, 200f, 140f, 0.012f);
        return track.Finish(name);
    }

    /// <summary>Magazine inserted: a short slide, the body seating, the catch latching.</summary>
    public static SoundClip MagazineIn(string name = "MagazineIn")
    {
        var track = new SynthTrack(0.28f, Seed(name, 6));
        track.Scrape(0f, 0.11f, 0.35f, 900f, 1500f);
        track.Click(0.12f, 0.8f, 0.015f, 2100f, 3300f, 5100f);
        track.Sweep(0.12f, 0.06f, 0.4f, 160f, 100f, 0.015f);
        track.Click(0.145f, 1f, 0.012f, 2700f, 4300f, 6600f);
        return track.Finish(name);
    }

    /// <summary>An empty magazine hitting the floor: a muffled thud, a small bounce, a last tap.</summary>
    public static SoundClip MagazineDrop(string name = "MagazineDrop")
    {
        var track = new SynthTrack(0.45f, Seed(name, 7));
        track.Sweep(0f, 0.15f, 1f, 120f, 70f, 0.035f);
        track.Noise(0f, 0.08f, 0.6f, 0.02f, 60f, 700f);
        track.Click(0.004f, 0.25f, 0.02f, 900f, 1450f, 2300f);
        track.Sweep(0.2f, 0.1f, 0.35f, 130f, 80f, 0.025f);
        track.Noise(0.2f, 0.05f, 0.2f, 0.012f, 80f, 900f);
        track.Click(0.202f, 0.12f, 0.015f, 950f, 1500f);
        track.Sweep(0.32f, 0.06f, 0.12f, 140f, 90f, 0.015f);
        return track.Finish(name);
    }

    /// <summary>The trigger taken up and broken: a faint creep, then the sear's crisp click.</summary>
    public static SoundClip TriggerPress(string name = "TriggerPress")
    {
        var track = new SynthTrack(0.12f, Seed(name, 8));
        track.Scrape(0f, 0.025f, 0.1f, 3000f, 3400f);
        track.Click(0.025f, 1f, 0.006f, 3200f, 5100f, 7400f);
        return track.Finish(name);
    }

    /// <summary>The trigger returning: a light, high reset click.</summary>
    public static SoundClip TriggerRelease(string name = "TriggerRelease")
    {
        var track = new SynthTrack(0.09f, Seed(name, 9));
        track.Click(0.004f, 1f, 0.004f, 3800f, 6000f);
        track.Click(0.012f, 0.35f, 0.005f, 2500f);
        return track.Finish(name);
    }

    /// <summary>The safety lever moved over its detent: a soft lead-in click and a firm one.</summary>
    public static SoundClip SafetyClick(string name = "SafetyClick")
    {
        var track = new SynthTrack(0.14f, Seed(name, 10));
        track.Click(0f, 0.5f, 0.005f, 2200f, 3500f);
        track.Click(0.018f, 1f, 0.009f, 2900f, 4600f, 7200f);
        return track.Finish(name);
    }

    /// <summary>A cartridge pushed in: brass sliding over the follower, a ringing seat click, settling under the lips.</summary>
    public static SoundClip AmmoIn(string name = "AmmoIn")
    {
        var track = new SynthTrack(0.32f, Seed(name, 11));
        track.Scrape(0f, 0.12f, 0.4f, 2600f, 4200f);
        track.Click(0.13f, 1f, 0.025f, 3100f, 4900f, 7600f);
        track.Click(0.16f, 0.5f, 0.012f, 1700f, 2600f);
        return track.Finish(name);
    }

    /// <summary>A seed from the name (FNV-1a, since string hash codes differ between runs) and the kind of sound.</summary>
    private static uint Seed(string name, uint kind)
    {
        uint hash = 2166136261u ^ kind;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
