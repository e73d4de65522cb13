using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Activity;

/// <summary>The gun activity's stage: the studio lights, a backdrop, a round floor and the gun's start point.</summary>
internal static class ActivityStage
{
    /// <summary>Where the gun is placed, upright (its templates' tilt works in world angles, so it is not turned).</summary>
    public static readonly Vector3 StartPoint = new(0f, 1.1f, 0f);

    /// <summary>Builds the stage and returns the start point's transform.</summary>
    public static Transform Build()
    {
        var stage = new SceneObject("Stage");
        GunStudio.AddLights(stage.Transform);
        var environment = RenderWorld.Of(Host.Current).Environment;
        environment.SkyColor = new Color(0.70f, 0.74f, 0.80f);
        environment.GroundColor = new Color(0.30f, 0.29f, 0.28f);
        environment.FogStart = 6f;
        environment.FogEnd = 18f;
        environment.ShadowDistance = 6f;
        PhysicsWorld.Of(Host.Current).GroundHeight = 0f;
        AddFloor(stage.Transform);
        var start = new SceneObject("Start Gun Point", stage.Transform);
        start.Transform.Position = StartPoint;
        return start.Transform;
    }

    private static void AddFloor(Transform stage)
    {
        var floor = new SceneObject("Floor", stage).AddComponent<MeshRenderer>();
        floor.Mesh = MeshFactory.Cylinder(9f, 0.04f, 96);
        floor.SharedMaterial = Materials.Floor(new Color(0.44f, 0.43f, 0.42f));
        floor.Transform.Position = new Vector3(0f, -0.02f, 0f);
        floor.CastShadows = false;
    }
}
