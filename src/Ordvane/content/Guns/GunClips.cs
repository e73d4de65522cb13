using System.Numerics;
using Ordvane.Engine.Animation;

namespace Ordvane.Content.Guns;

/// <summary>The shot and reload animations of the guns, on their recoil pivots (and magazine handles).</summary>
internal static class GunClips
{
    private const string RecoilPath = GunRigging.Recoil;
    public const string MagazinePath = GunRigging.ModelPath + "/" + GunPaths.MagazineWell;

    /// <summary>The shot clip's name for the gun <paramref name="gun"/>.</summary>
    public static string ShotName(string gun) => gun + " Shot";

    public static string ReloadName(string gun) => gun + " Reload";

    /// <summary>Muzzle up and the gun back into the shoulder, about the recoil pivot.</summary>
    public static AnimationClip Shot(string gun, Vector3 pivot, RecoilKick kick)
    {
        var clip = new AnimationClip(ShotName(gun));
        clip.AddEulerKeys(RecoilPath,
            (kick.Rising.X, Vector3.Zero), (kick.Rising.Y, kick.PeakTurn), (kick.EaseAt, kick.EaseTurn), (kick.Lowering.Y, Vector3.Zero));
        clip.AddPositionKeys(RecoilPath,
            (kick.Rising.X, pivot), (kick.Rising.Y, pivot + kick.PeakShift), (kick.EaseAt, pivot + kick.EaseShift), (kick.Lowering.Y, pivot));
        return clip;
    }

    /// <summary>
    /// The gun rolls over by <paramref name="roll"/> (reached at <paramref name="rolledAt"/> seconds), holds it to
    /// <paramref name="holdUntil"/> and comes back by <paramref name="end"/>; the reload is announced at its start.
    /// </summary>
    public static AnimationClip Roll(string gun, Vector3 pivot, Vector3 roll, float rolledAt, float holdUntil, float end)
    {
        var clip = new AnimationClip(ReloadName(gun));
        clip.AddEvent(0f, "ReadyToReload");
        clip.AddEulerKeys(RecoilPath, KeyInterpolation.Smooth, (0f, Vector3.Zero), (rolledAt, roll), (holdUntil, roll), (end, Vector3.Zero));
        clip.AddPositionKeys(RecoilPath, (0f, pivot), (end, pivot));
        return clip;
    }

    /// <summary>
    /// A roll during which a fresh magazine rises into the well at <paramref name="seat"/> from
    /// <paramref name="from"/> below it, tipped forward by <paramref name="tip"/> degrees, rocks in and seats in the
    /// well's own tilt <paramref name="tilt"/> (Euler angles).
    /// </summary>
    public static AnimationClip MagazineChange(string gun, Vector3 pivot, Vector3 seat, Vector3 roll, Vector3 from, float tip, Vector3 tilt = default)
    {
        var clip = Roll(gun, pivot, roll, 0.3f, 0.85f, 1.15f);
        clip.AddPositionKeys(MagazinePath, KeyInterpolation.Smooth,
            (0f, seat + from), (0.55f, seat + from * 0.15f), (0.75f, seat), (1.15f, seat));
        clip.AddEulerKeys(MagazinePath, KeyInterpolation.Smooth,
            (0f, tilt + new Vector3(-tip, 0f, 0f)), (0.55f, tilt + new Vector3(-tip * 0.4f, 0f, 0f)), (0.75f, tilt), (1.15f, tilt));
        return clip;
    }
}
