using Ordvane.Engine;

namespace Ordvane.Tests.Core;

/// <summary>Records what happened in which frame, as "what@frame".</summary>
public sealed class FrameLog
{
    public List<string> Entries { get; } = new();

    public void Add(string what) => Entries.Add(what + "@" + Host.Current.Clock.FrameCount);
}
