/*
 * Holds the wording of the main menu's share action and its confirmation questions; each method
 * builds new pop-up data on every call, giving the header, the message, then the accepting answer
 * and the declining one.
 */
using Ordvane.App;

namespace Ordvane.Content.Shell;

/// <summary>The main menu's questions and share texts.</summary>
public static class MenuTexts
{
    public const string ShareSubject = "Ordvane, a firearm simulator";
    /// <summary>
    /// The literal ends in an open id parameter, so the package identifier must stay the last
    /// piece.
    /// </summary>
    public const string ShareText = "Strip, work and customise seven firearms part by part in Ordvane by Kestmoor: market://details?id="
        + ShellSettings.PackageIdentifier;

    public static ConfirmPopUpData Quit() => new(new("Quit Ordvane?", "Your builds and unlocked guns are kept for next time.", "Quit", "Stay"));

    public static ConfirmPopUpData Rate() => new(new("Enjoying Ordvane?", "Rate it in the store. It helps us build more guns.", "Rate now", "Later"));

    public static ConfirmPopUpData MoreGames() => new(new("More from Kestmoor", "See the publisher's other apps in the store.", "Open store", "Not now"));

    public static ConfirmPopUpData DeleteAll() => new(new("Delete everything?",
        "Your saved builds, unlocked guns and settings will be removed. This cannot be undone.", "Delete", "Cancel"));
}
