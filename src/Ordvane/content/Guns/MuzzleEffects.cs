/*
 * Builds the particle emitters for a shot as children of the muzzle transform, so they take their
 * place and direction from it. The flash is two emitters returned together, and both are needed
 * for the full look; the smoke is one more. Nothing here starts an emitter: each method only
 * configures and returns them, leaving playback to the caller. The size factor scales speeds and
 * particle sizes but not lifetimes, counts or cone shapes, so a larger flash lasts no longer.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Particles;

namespace Ordvane.Content.Guns;

/// <summary>The muzzle flash and smoke of a gun, at life size, set up at its muzzle marker (which faces forward).</summary>
internal static class MuzzleEffects
{
    /// <summary>
    /// A short burst of bright, additive flame that rides with the gun: a core flash and a ring of petals.
    /// <paramref name="size"/> scales it (1 for a rifle).
    /// </summary>
    public static ParticleEffect[] Flash(Transform muzzle, float size)
    {
        var core = Emitter(muzzle, "Muzzle flash");
        core.Duration = 0.05f;
        // With no steady rate, the particles come from the burst at time 0 alone.
        core.EmissionRate = 0f;
        core.Bursts = [new ParticleBurst(0f, 5)];
        core.StartLifetime = new FloatRange(0.035f, 0.06f);
        core.StartSpeed = new FloatRange(0.3f * size, 1.4f * size);
        core.StartSize = new FloatRange(0.035f * size, 0.075f * size);
        core.StartColor = new Color(1f, 0.8f, 0.45f);
        core.ColorOverLife = ColorGradient.FadeOut(Color.white);
        core.SizeOverLife = LinearCurve.Line(0.7f, 1.5f);
        core.Shape = new ConeShape(12f, 0.002f);
        // Local space keeps live particles attached to the muzzle as the gun recoils; in world
        // space they would be left behind.
        core.SimulationSpace = SimulationSpace.Local;
        core.BlendMode = ParticleBlendMode.Additive;
        core.Texture = ParticleTexture.Flare;
        core.MaxParticles = 12;

        var petals = Emitter(muzzle, "Muzzle flash petals");
        petals.Duration = 0.04f;
        petals.EmissionRate = 0f;
        petals.Bursts = [new ParticleBurst(0f, 8)];
        petals.StartLifetime = new FloatRange(0.025f, 0.045f);
        petals.StartSpeed = new FloatRange(0.6f * size, 1.2f * size);
        petals.StartSize = new FloatRange(0.015f * size, 0.03f * size);
        petals.StartColor = new Color(1f, 0.66f, 0.3f);
        petals.ColorOverLife = ColorGradient.FadeOut(Color.white);
        // The wide cone throws these smaller particles mostly sideways, around the narrow
        // 12-degree core.
        petals.Shape = new ConeShape(70f, 0.004f);
        petals.SimulationSpace = SimulationSpace.Local;
        petals.BlendMode = ParticleBlendMode.Additive;
        petals.Texture = ParticleTexture.Flare;
        petals.MaxParticles = 16;
        return [core, petals];
    }

    /// <summary>Grey smoke that drifts up and spreads in the world after the shot.</summary>
    public static ParticleEffect Smoke(Transform muzzle, float size)
    {
        var smoke = Emitter(muzzle, "Muzzle smoke");
        smoke.Duration = 0.25f;
        // Over the 0.25 s duration this adds about 4 puffs to the burst of 5, so the cap of 48
        // holds roughly five shots' smoke.
        smoke.EmissionRate = 16f;
        smoke.Bursts = [new ParticleBurst(0f, 5)];
        smoke.StartLifetime = new FloatRange(1.2f, 2.2f);
        smoke.StartSpeed = new FloatRange(0.08f * size, 0.35f * size);
        smoke.StartSize = new FloatRange(0.025f * size, 0.05f * size);
        smoke.StartColor = new Color(0.62f, 0.62f, 0.6f, 0.55f);
        // Alpha starts at zero so puffs don't pop in: one living 2 s peaks at 0.24 s, then fades.
        smoke.ColorOverLife = new ColorGradient(
            new ColorGradientKey(0f, new Color(1f, 1f, 1f, 0f)), new ColorGradientKey(0.12f, Color.white),
            new ColorGradientKey(1f, new Color(1f, 1f, 1f, 0f)));
        smoke.SizeOverLife = LinearCurve.Line(1f, 5f);
        // Negative gravity makes the smoke rise.
        smoke.Gravity = -0.03f;
        smoke.Drag = 1.5f;
        smoke.Shape = new ConeShape(25f, 0.004f);
        smoke.SimulationSpace = SimulationSpace.World;
        smoke.BlendMode = ParticleBlendMode.Alpha;
        smoke.Texture = ParticleTexture.Smoke;
        smoke.MaxParticles = 48;
        return smoke;
    }

    private static ParticleEffect Emitter(Transform muzzle, string name) =>
        new SceneObject(name, muzzle).AddComponent<ParticleEffect>();
}
