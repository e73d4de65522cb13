/*
 * Adds the firing show to the workbench: two particle effects at the muzzle and three brass cases,
 * all handed to a FiringCycle on the stage. Add builds everything once; the cycle's routine then
 * plays both effects and throws the next case at each shot. The muzzle and ejection points are
 * fixed world positions, so they fit only while WorkbenchScene keeps its sample barrel in place.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Particles;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Workbench;

/// <summary>The workbench's moving parts: a muzzle flash with drifting smoke and thrown brass cases.</summary>
internal static class WorkbenchEffects
{
    /// <summary>The muzzle of the sample barrel, which points along world +X.</summary>
    public static readonly Vector3 Muzzle = new(2.33f, 0.075f, -0.9f);

    public static void Add(WorkbenchStage stage)
    {
        // Height 0 is the top of the scene's floor, a disc 0.04 thick centred at −0.02, so physics
        // and picture agree on where a case lands.
        PhysicsWorld.Of(Host.Current).GroundHeight = 0f;
        var cycle = stage.SceneObject.AddComponent<FiringCycle>();
        cycle.Flash = Flash(stage);
        cycle.Smoke = Smoke(stage);
        // The cases are thrown in turn, so at the cycle's default period of 2.5 seconds each is
        // used again after 7.5 seconds.
        for (int i = 0; i < 3; i++) cycle.Cases.Add(Case(stage, i));
        // Just above the barrel's rear: the barrel runs from x = 1.41 to 2.32, and its top there
        // is at 0.075 + 0.07 = 0.145.
        cycle.Ejection = new Vector3(1.55f, 0.16f, -0.9f);
    }

    private static ParticleEffect Flash(WorkbenchStage stage)
    {
        var flash = Emitter(stage, "Muzzle flash");
        flash.Duration = 0.1f;
        flash.EmissionRate = 0f;
        flash.Bursts = [new ParticleBurst(0f, 6)];
        flash.StartLifetime = new FloatRange(0.05f, 0.09f);
        flash.StartSpeed = new FloatRange(0.5f, 2.5f);
        flash.StartSize = new FloatRange(0.12f, 0.3f);
        flash.StartColor = new Color(1f, 0.78f, 0.42f);
        flash.ColorOverLife = ColorGradient.FadeOut(Color.white);
        flash.SizeOverLife = LinearCurve.Line(0.6f, 1.4f);
        flash.Shape = new ConeShape(18f, 0.01f);
        flash.BlendMode = ParticleBlendMode.Additive;
        flash.Texture = ParticleTexture.Flare;
        flash.MaxParticles = 16;
        return flash;
    }

    private static ParticleEffect Smoke(WorkbenchStage stage)
    {
        var smoke = Emitter(stage, "Muzzle smoke");
        smoke.Duration = 0.4f;
        // 30 per second for 0.4 seconds gives 12 particles and the burst adds 8, so 20 a shot.
        // Lives of up to 2.6 seconds can outlast the 2.5 second period, so two shots may overlap,
        // still under the cap of 64.
        smoke.EmissionRate = 30f;
        smoke.Bursts = [new ParticleBurst(0f, 8)];
        smoke.StartLifetime = new FloatRange(1.6f, 2.6f);
        smoke.StartSpeed = new FloatRange(0.15f, 0.6f);
        smoke.StartSize = new FloatRange(0.08f, 0.16f);
        smoke.StartColor = new Color(0.58f, 0.58f, 0.57f, 0.7f);
        smoke.ColorOverLife = new ColorGradient(
            new ColorGradientKey(0f, new Color(1f, 1f, 1f, 0f)), new ColorGradientKey(0.1f, Color.white),
            new ColorGradientKey(1f, new Color(1f, 1f, 1f, 0f)));
        smoke.SizeOverLife = LinearCurve.Line(1f, 4.5f);
        smoke.Gravity = -0.04f;
        smoke.Drag = 1.2f;
        smoke.Shape = new ConeShape(30f, 0.02f);
        smoke.BlendMode = ParticleBlendMode.Alpha;
        smoke.Texture = ParticleTexture.Smoke;
        smoke.MaxParticles = 64;
        return smoke;
    }

    private static ParticleEffect Emitter(WorkbenchStage stage, string name)
    {
        var o = new SceneObject(name, stage.Transform);
        o.Transform.Position = Muzzle;
        // A yaw of 90 degrees turns the forward axis, +Z, to +X, so the cones open the way the
        // barrel points.
        o.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        return o.AddComponent<ParticleEffect>();
    }

    private static RigidBody Case(WorkbenchStage stage, int index)
    {
        var o = new SceneObject("Brass case " + index, stage.Transform);
        // Shown three times life size so it reads from the orbit.
        var mesh = MeshFactory.Revolve(
        [
            new(-0.06f, 0f), new(-0.06f, 0.032f), new(-0.052f, 0.032f), new(-0.05f, 0.028f), new(-0.045f, 0.03f),
            new(0.04f, 0.03f), new(0.05f, 0.022f), new(0.06f, 0.022f), new(0.06f, 0.018f),
        ], 24);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Materials.Brass();
        // Matches the profile: 2 × 0.032 across and 0.06 + 0.06 along Z.
        o.AddComponent<BoxCollider>().Size = new Vector3(0.064f, 0.064f, 0.12f);
        var body = o.AddComponent<RigidBody>();
        // Held still until FiringCycle.Fire clears the flag and throws it.
        body.IsKinematic = true;
        o.Transform.Position = new Vector3(1.2f + index * 0.18f, 0.032f, -1.45f - index * 0.1f);
        o.Transform.EulerAngles = new Vector3(0f, 60f + index * 40f, 0f);
        return body;
    }
}
