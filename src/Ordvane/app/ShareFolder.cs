using Ordvane.Engine;
using Ordvane.Engine.Platform;

namespace Ordvane.App;

/// <summary>
/// Where a share lands on the desktop: the player's Pictures folder when there is one, else the app's private
/// folder. Whatever is shared is also put on the clipboard (the file's path, or the text itself), and the player
/// is told where it went.
/// </summary>
public static class ShareFolder
{
    /// <summary>The folder shares are saved in.</summary>
    public static string Path
    {
        get
        {
            var host = Host.Current;
            if (AppInfo.Of(host).ShareFolder is { Length: > 0 } chosen) return chosen;
            var pictures = host.HasDisplay ? Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) : "";
            return pictures.Length > 0 && Directory.Exists(pictures) ? pictures : host.Storage.Folder;
        }
    }

    /// <summary>Puts the saved file's path on the clipboard and tells the player.</summary>
    public static void Announce(string what, string path)
    {
        bool copied = Clipboard.Of(Host.Current).Copy(path);
        SharedUIManager.Tell(copied ? $"{what} saved to {path} (path copied to the clipboard)" : $"{what} saved to {path}");
    }

    /// <summary>Saves <paramref name="text"/> as a file beside the pictures, copies the text and tells the player.</summary>
    public static void ShareText(string subject, string text)
    {
        var path = System.IO.Path.Combine(Path, "share.txt");
        try
        {
            File.WriteAllText(path, subject + Environment.NewLine + text + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Current.Log.Warning($"Saving the shared text to {path} failed: {e.Message}");
            path = "";
        }
        bool copied = Clipboard.Of(Host.Current).Copy(subject + " " + text);
        SharedUIManager.Tell(copied
            ? "Share text copied to the clipboard" + (path.Length > 0 ? $" and saved to {path}" : "")
            : "The share text could not be copied");
    }
}
