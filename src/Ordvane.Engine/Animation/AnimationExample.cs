using System.Numerics;

namespace Ordvane.Engine.Animation;

/// <summary>
/// A small runnable scene showing both ways of animating: a rig whose arm swings and lamp blinks by a looping
/// clip on an animation player, and a door run by an animator that opens and closes whenever the swing
/// reaches its peak (a clip event flips the animator's "Open" parameter). It creates objects only; whoever
/// shows the scene gives them meshes.
/// </summary>
public static class AnimationExample
{
    /// <summary>Creates the example's objects in <paramref name="scene"/> (the scene being built).</summary>
    public static void Build(Scene scene)
    {
        var door = BuildDoor();
        BuildRig(door);
    }

    private static void BuildRig(Animator door)
    {
        var rig = new SceneObject("Swing Rig");
        rig.Transform.Position = new Vector3(-1.5f, 0f, 4f);
        var arm = new SceneObject("Arm", rig.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        new SceneObject("Lamp", arm.Transform).Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);

        var swing = new AnimationClip("Swing") { WrapMode = WrapMode.Loop }
            .AddEulerKeys("Arm", KeyInterpolation.Smooth,
                (0f, new Vector3(0f, 0f, -30f)), (1f, new Vector3(0f, 0f, 30f)), (2f, new Vector3(0f, 0f, -30f)))
            .AddScaleKeys("Arm/Lamp", KeyInterpolation.Smooth,
                (0f, Vector3.One), (0.5f, new Vector3(1.2f)), (1f, Vector3.One), (1.5f, new Vector3(1.2f)), (2f, Vector3.One))
            .AddActiveKeys("Arm/Lamp", (0f, true), (0.9f, false), (1.1f, true))
            .AddEvent(1f, AnimationExampleDriver.PeakEvent);

        var player = rig.AddComponent<AnimationPlayer>();
        player.Clip = swing;
        rig.AddComponent<AnimationExampleDriver>().Door = door;
    }

    private static Animator BuildDoor()
    {
        var frame = new SceneObject("Door Frame");
        frame.Transform.Position = new Vector3(1.5f, 0f, 4f);
        new SceneObject("Door", frame.Transform);

        var opening = Turn("Opening", 0f, 90f);
        var closing = Turn("Closing", 90f, 0f);
        var controller = new AnimatorController("Door").AddBool("Open");
        var closed = controller.AddState("Closed", Turn("Closed", 0f, 0f));
        var opens = controller.AddState("Opening", opening);
        var open = controller.AddState("Open", Turn("Open", 90f, 90f));
        var closes = controller.AddState("Closing", closing);
        closed.AddTransition(opens).WhenTrue("Open");
        opens.AddTransition(open).AfterExitTime(1f);
        open.AddTransition(closes).WhenFalse("Open");
        closes.AddTransition(closed).AfterExitTime(1f);

        var animator = frame.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static AnimationClip Turn(string name, float fromDegrees, float toDegrees) =>
        new AnimationClip(name).AddEulerKeys("Door", KeyInterpolation.Smooth,
            (0f, new Vector3(0f, fromDegrees, 0f)), (0.75f, new Vector3(0f, toDegrees, 0f)));
}
