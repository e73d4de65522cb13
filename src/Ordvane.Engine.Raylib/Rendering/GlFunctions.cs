using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// The few OpenGL entry points raylib does not wrap (multisampled render buffers, framebuffer blits, draw-buffer
/// selection), looked up once from the driver of the current context. Each is null when the driver lacks it;
/// callers then do without.
/// </summary>
internal sealed unsafe class GlFunctions
{
    public const uint None = 0, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41,
        ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, Rgba8 = 0x8058, DepthComponent24 = 0x81A6,
        ColorBufferBit = 0x4000, Linear = 0x2601, Nearest = 0x2600, MaxSamples = 0x8D57;

    private static readonly string[] Libraries =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private readonly delegate* unmanaged<uint, void> _drawBuffer, _readBuffer;
    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers, _deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer, _bindFramebuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private readonly delegate* unmanaged<uint, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<uint, uint, int, void> _texParameteri;

    /// <summary>True when multisampled render targets and blits are available.</summary>
    public bool CanMultisample => _genRenderbuffers != null && _bindRenderbuffer != null && _renderbufferStorageMultisample != null
        && _framebufferRenderbuffer != null && _blitFramebuffer != null && _bindFramebuffer != null && _deleteRenderbuffers != null;

    /// <summary>The most samples a render buffer may have (0 when unknown).</summary>
    public int MaxSampleCount()
    {
        if (_getIntegerv == null) return 0;
        int value = 0;
        _getIntegerv(MaxSamples, &value);
        return value;
    }

    /// <summary>Tells a depth-only framebuffer that it draws and reads no colour.</summary>
    public void DisableColorBuffers(uint framebuffer)
    {
        if (_drawBuffer == null || _readBuffer == null) return;
        Rlgl.EnableFramebuffer(framebuffer);
        _drawBuffer(None);
        _readBuffer(None);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Makes a depth texture answer depth comparisons with bilinear filtering (four compared texels blended in one
    /// fetch). Returns false when the driver offers no way to set it; the texture is then left as it was.
    /// </summary>
    public bool MakeDepthCompare(uint texture)
    {
        if (_texParameteri == null) return false;
        const uint texture2D = 0x0DE1, compareMode = 0x884C, compareFunc = 0x884D, compareRefToTexture = 0x884E, lessOrEqual = 0x0203;
        const uint minFilter = 0x2801, magFilter = 0x2800;
        Rlgl.EnableTexture(texture);
        _texParameteri(texture2D, compareMode, (int)compareRefToTexture);
        _texParameteri(texture2D, compareFunc, (int)lessOrEqual);
        _texParameteri(texture2D, minFilter, (int)Linear);
        _texParameteri(texture2D, magFilter, (int)Linear);
        Rlgl.DisableTexture();
        return true;
    }

    public uint GenRenderbuffer()
    {
        uint id = 0;
        _genRenderbuffers(1, &id);
        return id;
    }

    public void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    public void RenderbufferStorageMultisample(uint renderbuffer, int samples, uint format, int width, int height)
    {
        _bindRenderbuffer(Renderbuffer, renderbuffer);
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
    }

    /// <summary>Attaches a render buffer to the framebuffer bound for drawing.</summary>
    public void AttachRenderbuffer(uint framebuffer, uint attachment, uint renderbuffer)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        _framebufferRenderbuffer(0x8D40, attachment, Renderbuffer, renderbuffer);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Copies (and resolves, from a multisampled source) one framebuffer's colour into another; 0 is the window.</summary>
    public void Blit(uint from, int fromWidth, int fromHeight, uint to, int toWidth, int toHeight, bool linear)
    {
        _bindFramebuffer(ReadFramebuffer, from);
        _bindFramebuffer(DrawFramebuffer, to);
        _blitFramebuffer(0, 0, fromWidth, fromHeight, 0, 0, toWidth, toHeight, ColorBufferBit, linear ? Linear : Nearest);
        _bindFramebuffer(ReadFramebuffer, 0);
        _bindFramebuffer(DrawFramebuffer, 0);
    }

    /// <summary>Looks the functions up in the current GL context's driver.</summary>
    public GlFunctions()
    {
        var resolve = Resolver();
        if (resolve is null) return;
        _drawBuffer = (delegate* unmanaged<uint, void>)resolve("glDrawBuffer");
        _readBuffer = (delegate* unmanaged<uint, void>)resolve("glReadBuffer");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)resolve("glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)resolve("glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)resolve("glBindRenderbuffer");
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)resolve("glBindFramebuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)resolve("glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)resolve("glFramebufferRenderbuffer");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)resolve("glBlitFramebuffer");
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)resolve("glGetIntegerv");
        _texParameteri = (delegate* unmanaged<uint, uint, int, void>)resolve("glTexParameteri");
    }

    /// <summary>Finds GL functions the way the platform hands them out: the driver's own lookup, else the library's exports.</summary>
    private static Func<string, nint>? Resolver()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            var lookup = Lookup(lib);
            return symbol =>
            {
                nint p = lookup is null ? 0 : CallLookup(lookup.Value, symbol);
                // wglGetProcAddress answers small sentinel values for functions the library exports itself.
                if (p is > 3 and not -1) return p;
                return NativeLibrary.TryGetExport(lib, symbol, out var export) ? export : 0;
            };
        }
        return null;
    }

    private static nint? Lookup(nint lib)
    {
        foreach (var name in new[] { "glXGetProcAddressARB", "glXGetProcAddress", "wglGetProcAddress" })
            if (NativeLibrary.TryGetExport(lib, name, out var f)) return f;
        return null;
    }

    private static nint CallLookup(nint lookup, string symbol)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(symbol + "\0");
        fixed (byte* p = bytes) return ((delegate* unmanaged<byte*, nint>)lookup)(p);
    }
}
