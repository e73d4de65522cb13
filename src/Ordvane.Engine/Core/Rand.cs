/*
 * Looks up the current host on each call, so an extra draw by one caller shifts the values later
 * callers get.
 */
using System.Numerics;

namespace Ordvane.Engine;

/// <summary>Static access to the current host's seeded <see cref="Rng"/>.</summary>
public static class Rand
{
    public static float Value => Host.Current.Random.Value;
    public static float Range(float min, float max) => Host.Current.Random.Range(min, max);
    /// <summary>
    /// An empty range returns min without advancing the sequence.
    /// </summary>
    public static int Range(int min, int maxExclusive) => Host.Current.Random.Range(min, maxExclusive);
    /// <summary>
    /// Takes three draws per attempt and retries outside the sphere, so the number consumed varies.
    /// </summary>
    public static Vector3 InsideUnitSphere() => Host.Current.Random.InsideUnitSphere();
    public static Vector3 OnUnitSphere() => Host.Current.Random.OnUnitSphere();
}
