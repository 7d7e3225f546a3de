/*
 * Creates an OpenGL 3.3 core context through EGL and makes it current on the constructing thread,
 * then builds the GlDevice on EGL's function lookup. The display is opened on first use and shared
 * by all instances, so Dispose destroys only the context. Dispose belongs on the constructing
 * thread, since it releases whatever context is current on its caller.
 */
using System.Runtime.InteropServices;

namespace Tarn.Desktop;

/// <summary>An OpenGL context for the calling thread that needs no window and no display. Several threads may each have one.</summary>
public sealed unsafe partial class OffscreenContext : IDisposable
{
    private const string Egl = "libEGL.so.1";
    private const int SurfacelessPlatform = 0x31DD, OpenGLApi = 0x30A2;
    private const int MajorVersion = 0x3098, MinorVersion = 0x30FB, ProfileMask = 0x30FD, CoreProfile = 1, End = 0x3038;

    /// <summary>
    /// Lazy runs OpenDisplay once even if several threads arrive together, and a result of 0 is
    /// kept, so a failed opening is not tried again.
    /// </summary>
    private static readonly Lazy<nint> Display = new(OpenDisplay);

    private readonly nint _context;

    /// <exception cref="DisplayException">The machine cannot draw with OpenGL 3.3 off screen.</exception>
    public OffscreenContext()
    {
        var attributes = stackalloc[] { MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfile, End };
        // The bound API is per-thread state in EGL, so each constructor binds it.
        if (Display.Value != 0 && eglBindAPI(OpenGLApi) != 0) _context = eglCreateContext(Display.Value, 0, 0, attributes);
        if (_context == 0 || eglMakeCurrent(Display.Value, 0, 0, _context) == 0)
            throw new DisplayException("Drawing off screen needs OpenGL 3.3 through Mesa's EGL (libegl1 and libegl-mesa0).");
        Device = new GlDevice(eglGetProcAddress);
    }

    public GlDevice Device { get; }

    public void Dispose()
    {
        // Released first, because EGL puts off destroying a context that is still current.
        eglMakeCurrent(Display.Value, 0, 0, 0);
        eglDestroyContext(Display.Value, _context);
    }

    private static nint OpenDisplay()
    {
        // Trying the library first turns a missing one into 0, which the constructor reports as a
        // DisplayException, instead of a DllNotFoundException from the first call.
        var display = NativeLibrary.TryLoad(Egl, out _) ? eglGetPlatformDisplay(SurfacelessPlatform, 0, 0) : 0;
        return display != 0 && eglInitialize(display, 0, 0) != 0 ? display : 0;
    }

    [LibraryImport(Egl)]
    private static partial nint eglGetPlatformDisplay(int platform, nint nativeDisplay, nint attributes);

    [LibraryImport(Egl)]
    private static partial int eglInitialize(nint display, nint major, nint minor);

    [LibraryImport(Egl)]
    private static partial int eglBindAPI(int api);

    [LibraryImport(Egl)]
    private static partial nint eglCreateContext(nint display, nint config, nint shared, int* attributes);

    [LibraryImport(Egl)]
    private static partial int eglMakeCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Egl)]
    private static partial int eglDestroyContext(nint display, nint context);

    [LibraryImport(Egl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint eglGetProcAddress(string name);
}
