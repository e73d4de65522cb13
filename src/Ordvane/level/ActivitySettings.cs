using Ordvane.Database;

namespace Ordvane.Level;

/// <summary>The activity's two stored settings, the simulation speed and the smoke effects, in the data store.</summary>
public static class ActivitySettings
{
    public const string TimeScaleKey = "timescale";
    public const string SmokeKey = "smoke";

    /// <summary>The slowest simulation speed when no slider says otherwise; above 0, so physics steps still run.</summary>
    public const float LowestTimeScale = 0.05f;

    /// <summary>
    /// The stored simulation speed (1 when absent), kept within <paramref name="min"/>..<paramref name="max"/>: a
    /// damaged entry reads as 0, and at 0 no physics step would run and the gun would freeze.
    /// </summary>
    public static float TimeScale(float min = LowestTimeScale, float max = 1f)
    {
        float stored = DataManager.GetFloat(TimeScaleKey, 1f);
        return float.IsFinite(stored) ? Math.Clamp(stored, min, max) : 1f;
    }

    public static void StoreTimeScale(float value) => DataManager.SetFloat(TimeScaleKey, value);

    /// <summary>Whether smoke is on: stored as 1 or 0, absent is on, any non-zero value is on.</summary>
    public static bool Smoke() => DataManager.GetInt(SmokeKey, 1) != 0;

    public static void StoreSmoke(bool on) => DataManager.SetInt(SmokeKey, on ? 1 : 0);
}
