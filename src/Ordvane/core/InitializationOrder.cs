using System.Collections;
using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>The steps that ordered initialisation shares between <see cref="IBehaviour"/> and <see cref="InilizeHandler"/>.</summary>
internal static class InitializationOrder
{
    /// <summary>
    /// Converts designer entries lazily, so a wrong entry fails only when the walk reaches it; a destroyed
    /// component counts as an empty slot.
    /// </summary>
    public static IEnumerable<IInitializable?> AsInitializables(IEnumerable<Component?> entries)
    {
        foreach (var entry in entries)
            yield return Live.Exists(entry) ? (IInitializable)entry : null;
    }

    /// <summary>
    /// Starts one entry and waits frame by frame until it reports itself initialised; an entry that finishes
    /// inside <see cref="IInitializable.Init"/> costs no frame.
    /// </summary>
    public static IEnumerator InitializeAndWait(IInitializable? entry)
    {
        if (entry is null) throw new NullReferenceException("An entry of the initialisation list is empty.");
        entry.Init();
        while (!entry.inilized) yield return null;
    }

    /// <summary>Removes empty entries and entries that are not initialisable, keeping the order of the rest.</summary>
    public static void RemoveInvalid(List<Component?> entries) =>
        entries.RemoveAll(entry => !Live.Exists(entry) || entry is not IInitializable);
}
