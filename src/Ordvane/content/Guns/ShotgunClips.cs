using System.Numerics;
using Ordvane.Engine.Animation;

namespace Ordvane.Content.Guns;

/// <summary>The shotgun's shot and reload animations, on its recoil pivot.</summary>
internal static class ShotgunClips
{
    public const string ShotName = "Shotgun Shot";
    public const string ReloadName = "Shotgun Reload";

    /// <summary>A heavier kick than a rifle's: it rises over 0.06 s and settles by 0.35 s.</summary>
    public static readonly Vector2 Rising = new(0f, 0.06f);
    public static readonly Vector2 Lowering = new(0.06f, 0.35f);

    private const string RecoilPath = GunRigging.Recoil;

    public static AnimationClip Shot(Vector3 pivot)
    {
        var clip = new AnimationClip(ShotName);
        clip.AddEulerKeys(RecoilPath,
            (Rising.X, Vector3.Zero), (Rising.Y, new Vector3(-6f, 0.6f, 0f)), (0.16f, new Vector3(-2.2f, 0.2f, 0f)), (Lowering.Y, Vector3.Zero));
        clip.AddPositionKeys(RecoilPath,
            (Rising.X, pivot), (Rising.Y, pivot + new Vector3(0f, 0.004f, -0.026f)), (0.16f, pivot + new Vector3(0f, 0.001f, -0.008f)),
            (Lowering.Y, pivot));
        return clip;
    }

    /// <summary>The gun rolls over to show its loading port while the tube is filled, and comes back.</summary>
    public static AnimationClip Reload(Vector3 pivot)
    {
        var clip = new AnimationClip(ReloadName);
        clip.AddEvent(0f, "ReadyToReload");
        clip.AddEulerKeys(RecoilPath, KeyInterpolation.Smooth,
            (0f, Vector3.Zero), (0.35f, new Vector3(-4f, 0f, -38f)), (0.95f, new Vector3(-4f, 0f, -38f)), (1.3f, Vector3.Zero));
        clip.AddPositionKeys(RecoilPath, (0f, pivot), (1.3f, pivot));
        return clip;
    }
}
