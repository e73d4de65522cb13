using System.Numerics;

namespace Ordvane.Engine.Audio;

/// <summary>
/// A record of one sound started, kept with or without a device so tests can assert what was heard.
/// </summary>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Volume">The voice's volume when it started (source volume × one-shot scale).</param>
/// <param name="Pitch">The source's pitch when it started.</param>
/// <param name="Position">The source's world position for a spatial sound (spatial blend above 0); null for a flat one.</param>
/// <param name="SourceName">The name of the sound source's scene object.</param>
/// <param name="Time">Scaled game time when it started.</param>
public sealed record PlayedSound(string ClipName, float Volume, float Pitch, Vector3? Position, string SourceName, float Time);
