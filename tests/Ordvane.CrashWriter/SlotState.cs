namespace Ordvane.CrashWriter;

/// <summary>What a build slot held at a start: the tag of its build (null: none) and the step the data store recorded (-1: none).</summary>
public readonly record struct SlotState(string? Tag, int Recorded)
{
    public static SlotState[] Empty() => Enumerable.Repeat(new SlotState(null, -1), BuildSequence.Slots).ToArray();
}
