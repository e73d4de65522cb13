namespace Ordvane.Content.Activity;

/// <summary>What the simulate card tells the player to drag, per gun.</summary>
internal static class ActivityHints
{
    public static IReadOnlyList<string> Steps(string gunId) => gunId switch
    {
        "1" =>
        [
            "Pump the fore-end back and forward to load",
            "Drag the trigger back to fire",
            "Pump again to throw the shell out",
        ],
        "2" =>
        [
            "Pull the charging handle back to load",
            "Move the selector lever: safe, auto, single",
            "Drag the trigger back to fire",
            "Pull the magazine out to change it",
        ],
        _ =>
        [
            "Pull the charging handle back to load",
            "Turn the selector: safe, single, auto",
            "Drag the trigger back to fire",
            "Pull the magazine out to change it",
        ],
    };
}
