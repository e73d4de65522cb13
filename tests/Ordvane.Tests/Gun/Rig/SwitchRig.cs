using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Mathematics;
using Ordvane.Gun;
using Ordvane.Tests.Mechanics.Rig;

namespace Ordvane.Tests.Gun.Rig;

/// <summary>
/// A selector lever on a gun, seen by a side camera and tapped by a scripted finger. Its positions turn about the
/// lever's Z axis: lock at 0 degrees, continuous at <see cref="ContinuousAngle"/> and single at
/// <see cref="SingleAngle"/> (a two-position lever has lock and the fire position at the continuous angle). It
/// turns at 100 degrees per second.
/// </summary>
public sealed class SwitchRig
{
    public const float ContinuousAngle = 60f, SingleAngle = 120f;

    public SwitchRig(SafetySwitch.SwitchType type, int points = -1)
    {
        Camera = RigCamera.FromTheSide();
        var gun = new SceneObject("Gun");
        var lever = new SceneObject("Selector", gun.Transform);
        Switch = lever.AddComponent<SafetySwitch>();
        Switch._switchType = type;
        Switch._touchableGO = lever;
        Switch.saftySwitchSound = new SoundClip("safety click", new float[441]);
        var angles = type == SafetySwitch.SwitchType.SINGLE_AND_CONTINUES
            ? new[] { 0f, ContinuousAngle, SingleAngle }
            : new[] { 0f, ContinuousAngle };
        Switch.positionPoints = angles.Take(points < 0 ? angles.Length : points)
            .Select((a, i) => CarrierRig.Marker(gun, "Position " + i, Vector3.Zero, new Vector3(0f, 0f, a)))
            .ToArray();
        Switch.interactionProvider = Finger;
        Switch.enableInteraction = true;
        Switch.OnSafetyModeChanged += m => Changes.Add(m);
        Switch.OnInteractionStart += _ => Events.Add("start");
        Switch.OnInteractionEnd += _ => Events.Add("end");
        Host.Step();
    }

    public RigCamera Camera { get; }
    public ScriptedInteractionProvider Finger { get; } = new();
    public SafetySwitch Switch { get; }
    public Transform Lever => Switch.Transform;
    public List<SafetySwitch.SafetyMode> Changes { get; } = new();
    public List<string> Events { get; } = new();

    public static HeadlessHost Host => (HeadlessHost)Ordvane.Engine.Host.Current;

    public IEnumerable<PlayedSound> Clicks => AudioSystem.Of(Host).Played.Where(p => p.ClipName == "safety click");

    /// <summary>A drag that starts and ends in consecutive frames.</summary>
    public void Tap()
    {
        Finger.StartDrag(Switch.touchableGO);
        Host.Step();
        Finger.EndDrag();
    }

    /// <summary>Puts the lever into a mode without a tap and waits for it to arrive.</summary>
    public void Preset(SafetySwitch.SafetyMode mode)
    {
        if (mode == Switch.safetyMode) return;
        Switch.SetMode(mode, null);
        Host.StepSeconds(2f);
    }

    /// <summary>How far the lever is from the orientation of position <paramref name="index"/>, in degrees.</summary>
    public float AngleFrom(int index) => Rotation.Angle(Lever.Rotation, Switch.positionPoints[index].Rotation);
}
