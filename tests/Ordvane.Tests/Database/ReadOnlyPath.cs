using System.Diagnostics;

namespace Ordvane.Tests.Database;

/// <summary>
/// Makes a folder or file really read-only for as long as it lives: by its permission bits, or, where the tests
/// run as the superuser (whom permission bits do not stop), by the file system's immutable flag.
/// </summary>
internal sealed class ReadOnlyPath : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public ReadOnlyPath(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("Read-only folders are made the Unix way.");
        _path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (Writable()) _immutable = SetImmutable(on: true);
        if (Writable())
        {
            Dispose();
            throw new InvalidOperationException($"{path} could not be made read-only on this machine (neither permissions nor chattr).");
        }
    }

    public void Dispose()
    {
        if (_immutable) SetImmutable(on: false);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, _mode);
    }

    // Tries what a write would do: create a file in the folder, or open the file for writing.
    private bool Writable()
    {
        try
        {
            if (Directory.Exists(_path))
            {
                var probe = Path.Combine(_path, ".probe-" + Guid.NewGuid().ToString("N"));
                File.WriteAllBytes(probe, []);
                File.Delete(probe);
            }
            else
            {
                using var stream = new FileStream(_path, FileMode.Open, FileAccess.Write);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool SetImmutable(bool on)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", _path])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (chattr is null) return false;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
