using System.Globalization;
using System.Text;

namespace Ordvane.Engine.Storage;

/// <summary>
/// Replaces files so that a crash or power cut at any moment leaves either the old or the new
/// content, never a mixture or an empty file.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryMark = ".tmp-";
    private const int TemporaryIdLength = 32;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Whether <paramref name="path"/> is a temporary file of this class: a name followed by ".tmp-" and 32
    /// lower-case hexadecimal digits. A write that was interrupted (the process killed, say) leaves one behind.
    /// </summary>
    public static bool IsTemporaryName(string path)
    {
        var name = Path.GetFileName(path.AsSpan());
        var mark = name.LastIndexOf(TemporaryMark);
        if (mark <= 0) return false;
        var id = name[(mark + TemporaryMark.Length)..];
        return id.Length == TemporaryIdLength && !id.ContainsAnyExcept("0123456789abcdef");
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Writes the bytes to a temporary file in the same folder, flushes it to the disk and renames it
    /// over <paramref name="path"/>. The folder must exist. On failure the temporary file is removed
    /// and the old file is left as it was.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, bytes, beforeReplace: null);

    /// <summary>
    /// As <see cref="WriteAllBytes(string, byte[])"/>; <paramref name="beforeReplace"/> runs with the
    /// temporary file's path once it is on the disk and before it replaces the target.
    /// </summary>
    internal static void WriteAllBytes(string path, byte[] bytes, Action<string>? beforeReplace)
    {
        var temporary = path + TemporaryMark + Guid.NewGuid().ToString("N");
        try
        {
            WriteDurably(temporary, bytes);
            beforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Copies <paramref name="path"/> beside itself as <c>name.reason-yyyyMMdd-HHmmss</c> (with a
    /// counter appended when that name is taken) and returns the copy's path. Used to keep a damaged
    /// file before anything replaces it.
    /// </summary>
    public static string CopyAside(string path, string reason) => CopyAside(path, reason, DateTime.Now);

    internal static string CopyAside(string path, string reason, DateTime now)
    {
        if (reason.Length == 0 || !reason.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException("The reason must be a word of letters and digits.", nameof(reason));
        var bytes = File.ReadAllBytes(path);
        var copy = FreeName(path + "." + reason + "-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        WriteAllBytes(copy, bytes);
        return copy;
    }

    private static string FreeName(string wanted)
    {
        var candidate = wanted;
        for (var n = 2; File.Exists(candidate); n++) candidate = wanted + "-" + n;
        return candidate;
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The original failure is what the caller needs to see; a stray temporary file is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
