using Ordvane.Mechanics;

namespace Ordvane.Bench.Mechanics;

/// <summary>A carrier that can be let go of without a finger, to chamber the first cartridge.</summary>
internal sealed class HandCycledCarrier : BoltCarrier
{
    public void LetGo() => ReturnTheHandle(null);
}
