using System.Runtime.InteropServices;

namespace Mischief.Desktop;

/// <summary>
/// A connection of our own to the X display, opened before the window and held until it has closed. Raylib does
/// not survive a failed window start on Linux, so the display is tried first; and holding the connection keeps a
/// server that resets when its last client leaves (Xvfb) from resetting between this check and the window's own
/// connection. The connection also serves <see cref="X11RawButtons"/>.
/// </summary>
public sealed unsafe class X11Display : IDisposable
{
    readonly IntPtr library;
    readonly delegate* unmanaged[Cdecl]<IntPtr, int> close;

    X11Display(IntPtr library, IntPtr handle, delegate* unmanaged[Cdecl]<IntPtr, int> close)
    {
        this.library = library;
        Handle = handle;
        this.close = close;
    }

    /// <summary>The Xlib display pointer; zero once closed.</summary>
    public IntPtr Handle { get; private set; }
    public IntPtr Library => library;

    /// <summary>A connection to the display named by DISPLAY, or null with the reason when there is none.</summary>
    public static X11Display? Open(out string? why)
    {
        why = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { why = "DISPLAY is not set"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) { why = "libX11 is not installed"; return null; }
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(lib);
            why = "libX11 lacks XOpenDisplay";
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            NativeLibrary.Free(lib);
            why = $"the display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be reached";
            return null;
        }
        return new X11Display(lib, display, (delegate* unmanaged[Cdecl]<IntPtr, int>)close);
    }

    public void Dispose()
    {
        if (Handle == IntPtr.Zero) return;
        close(Handle);
        Handle = IntPtr.Zero;
        NativeLibrary.Free(library);
    }
}
