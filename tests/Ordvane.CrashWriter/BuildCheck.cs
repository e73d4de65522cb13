using Ordvane.App;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Storage;

namespace Ordvane.CrashWriter;

/// <summary>
/// What a fresh start must find after the build writer was killed with <c>reported</c> builds saved: every slot
/// opens with the build it held before the run, the build last saved into it, or the one under way when the
/// process died — whole, and with its entry in the slot list naming the same build; the data store's record of
/// the slot is old or new likewise; no file is reported damaged and no temporary file is left.
/// </summary>
public static class BuildCheck
{
    /// <summary>The problems found on the current host, which has just started on the writer's folder; <paramref name="now"/> is what each slot holds.</summary>
    public static List<string> Problems(Host host, int run, int reported, SlotState[] before, out SlotState[] now)
    {
        var problems = new List<string>();
        problems.AddRange(host.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => "start reported: " + e.Message));
        var slots = PrefManager.GetSavedGunBuilds(BuildSequence.GunId);
        now = new SlotState[BuildSequence.Slots];
        for (var slot = 0; slot < BuildSequence.Slots; slot++) now[slot] = CheckSlot(run, reported, slot, before[slot], slots, problems);
        problems.AddRange(Directory.GetFiles(host.Storage.Folder, "*", SearchOption.AllDirectories)
            .Where(file => AtomicFile.IsTemporaryName(file)).Select(file => "temporary file left: " + file));
        return problems;
    }

    private static SlotState CheckSlot(int run, int reported, int slot, SlotState before, GunBuild[]? slots, List<string> problems)
    {
        var (oldTag, oldRecorded) = Old(run, reported, slot, before);
        var underWay = BuildSequence.SlotOf(reported) == slot;
        var newTag = BuildSequence.Tag(run, reported);

        var snapshot = PrefManager.GetSavedObject(GunUtils.GetGunName(BuildSequence.GunId, slot));
        var tag = snapshot?.saveParts.OfType<MaterialSavePart>().FirstOrDefault()?.materialName;
        if (tag != oldTag && !(underWay && tag == newTag))
            problems.Add($"slot {slot} opens with {tag ?? "nothing"}; allowed {oldTag ?? "nothing"}{(underWay ? " or " + newTag : "")}");
        if (snapshot is not null && tag is not null && BuildSequence.Problem(snapshot, tag) is { } damage)
            problems.Add($"slot {slot}: the build {damage}");
        var listed = slots is not null && slot < slots.Length ? slots[slot].name : null;
        if (tag is not null && listed != tag) problems.Add($"slot {slot} holds {tag} but the slot list names \"{listed}\"");

        var recorded = DataManager.GetInt(BuildSequence.StepKey(slot), -1);
        if (recorded != oldRecorded && !(underWay && recorded == reported))
            problems.Add($"slot {slot}: the data store records step {recorded}; allowed {oldRecorded}{(underWay ? " or " + reported : "")}");
        return new SlotState(tag, recorded);
    }

    // The slot's state after the last build reported for it in this run, or as it was before the run.
    private static (string? Tag, int Recorded) Old(int run, int reported, int slot, SlotState before)
    {
        for (var step = reported - 1; step >= 0; step--)
            if (BuildSequence.SlotOf(step) == slot) return (BuildSequence.Tag(run, step), step);
        return (before.Tag, before.Recorded);
    }
}
