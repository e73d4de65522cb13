using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ordvane.Engine.Raylib.Hosting;

/// <summary>Reads which OpenGL driver the window got (for the log: "llvmpipe" means software rendering).</summary>
internal static class GlInfo
{
    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02;

    private static readonly string[] Libraries =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>"vendor, renderer, version" of the current GL context, or the GL version raylib reports.</summary>
    public static unsafe string Describe()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glGetString", out var export)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            string? renderer = Read(getString, GlRenderer);
            if (renderer is null) continue;
            return $"{Read(getString, GlVendor)}, {renderer}, OpenGL {Read(getString, GlVersion)}";
        }
        return "OpenGL " + Rlgl.GetVersion();
    }

    private static unsafe string? Read(delegate* unmanaged<uint, byte*> getString, uint what)
    {
        byte* text = getString(what);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }
}
