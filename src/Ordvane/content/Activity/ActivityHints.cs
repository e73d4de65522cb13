/*
 * Chooses the simulate card's drag instructions by the gun's catalogue id.
 */
namespace Ordvane.Content.Activity;

/// <summary>What the simulate card tells the player to drag, per gun.</summary>
internal static class ActivityHints
{
    /// <summary>
    /// Gun "2" differs from the fallback only in its selector order, auto before single. An id
    /// without a case of its own gets the fallback, so the card has steps for it too.
    /// </summary>
    public static IReadOnlyList<string> Steps(string gunId) => gunId switch
    {
        "1" =>
        [
            "Pump the fore-end to load a shell",
            "Drag the trigger back to fire",
            "Pump again to eject the shell",
        ],
        "2" =>
        [
            "Pull the charging handle to load",
            "Selector: safe, auto, single",
            "Drag the trigger back to fire",
            "Pull the magazine out",
        ],
        _ =>
        [
            "Pull the charging handle to load",
            "Selector: safe, single, auto",
            "Drag the trigger back to fire",
            "Pull the magazine out",
        ],
    };
}
