using System.Numerics;
using Ordvane.Engine.Animation;

namespace Ordvane.Content.Guns;

/// <summary>The carbine's shot and reload animations, on its recoil pivot and magazine handle.</summary>
internal static class CarbineClips
{
    public const string ShotName = "Carbine Shot";
    public const string ReloadName = "Carbine Reload";

    /// <summary>The kick rises over the first 0.045 s and settles by 0.2 s.</summary>
    public static readonly Vector2 Rising = new(0f, 0.045f);
    public static readonly Vector2 Lowering = new(0.045f, 0.2f);

    private const string RecoilPath = GunRigging.Recoil;
    private const string MagazinePath = GunRigging.ModelPath + "/" + CarbinePaths.MagazineWell;

    /// <summary>Muzzle up and the gun back into the shoulder, about the recoil pivot.</summary>
    public static AnimationClip Shot(Vector3 pivot)
    {
        var clip = new AnimationClip(ShotName);
        clip.AddEulerKeys(RecoilPath,
            (Rising.X, Vector3.Zero), (Rising.Y, new Vector3(-3.2f, 0.4f, 0f)), (0.1f, new Vector3(-1.1f, 0.15f, 0f)), (Lowering.Y, Vector3.Zero));
        clip.AddPositionKeys(RecoilPath,
            (Rising.X, pivot), (Rising.Y, pivot + new Vector3(0f, 0.002f, -0.014f)), (0.1f, pivot + new Vector3(0f, 0.0006f, -0.004f)),
            (Lowering.Y, pivot));
        return clip;
    }

    /// <summary>
    /// The gun rolls to show its well while a fresh magazine rises from below, rocks in and seats; the reload
    /// is announced at its start.
    /// </summary>
    public static AnimationClip Reload(Vector3 pivot, Vector3 seat)
    {
        var clip = new AnimationClip(ReloadName);
        clip.AddEventAtStart();
        clip.AddEulerKeys(RecoilPath, KeyInterpolation.Smooth,
            (0f, Vector3.Zero), (0.3f, new Vector3(3f, 0f, 14f)), (0.85f, new Vector3(3f, 0f, 14f)), (1.15f, Vector3.Zero));
        clip.AddPositionKeys(RecoilPath, (0f, pivot), (1.15f, pivot));
        clip.AddPositionKeys(MagazinePath, KeyInterpolation.Smooth,
            (0f, seat + new Vector3(0f, -0.24f, 0.06f)), (0.55f, seat + new Vector3(0f, -0.035f, 0.008f)), (0.75f, seat), (1.15f, seat));
        clip.AddEulerKeys(MagazinePath, KeyInterpolation.Smooth,
            (0f, new Vector3(-12f, 0f, 0f)), (0.55f, new Vector3(-5f, 0f, 0f)), (0.75f, Vector3.Zero), (1.15f, Vector3.Zero));
        return clip;
    }

    /// <summary>The gun's reload starts as its clip does.</summary>
    private static void AddEventAtStart(this AnimationClip clip) => clip.AddEvent(0f, "ReadyToReload");
}
