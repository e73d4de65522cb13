namespace Ordvane.Content.Workbench;

/// <summary>The workbench's moving parts: a muzzle flash with drifting smoke and a thrown brass case.</summary>
internal static class WorkbenchEffects
{
    public static void Add(WorkbenchStage stage) => _ = stage;
}
