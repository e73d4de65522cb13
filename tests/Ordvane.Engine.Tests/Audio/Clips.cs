using Ordvane.Engine.Audio;

namespace Ordvane.Engine.Tests.Audio;

internal static class Clips
{
    /// <summary>A silent clip of exactly <paramref name="seconds"/> (at 1000 frames per second).</summary>
    public static SoundClip Silent(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 1000)], sampleRate: 1000);
}
