using System.Runtime.InteropServices;

namespace Mischief.Desktop;

/// <summary>
/// Every press and release of the left mouse button, read as the X input extension's raw events on a connection of
/// our own. Raylib only compares the button's state from frame to frame, so a click whose press and release arrive
/// between two frames never shows there; the raw events keep each one. Raw events come from the whole screen: the
/// window decides whether a press was meant for it. Reading never blocks.
/// </summary>
public sealed unsafe class X11RawButtons
{
    const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;
    const int EventSize = 192; // sizeof(XEvent) on 64-bit

    readonly IntPtr display;
    readonly int opcode;
    readonly delegate* unmanaged[Cdecl]<IntPtr, int> pending;
    readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int> nextEvent;
    readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int> getEventData;
    readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, void> freeEventData;
    readonly byte[] eventBuffer = new byte[EventSize];

    X11RawButtons(IntPtr display, int opcode, IntPtr x11)
    {
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged[Cdecl]<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
    }

    /// <summary>Starts listening on the display; null when the server or the machine lacks the input extension 2.2.</summary>
    public static X11RawButtons? Start(X11Display x)
    {
        if (x.Handle == IntPtr.Zero || !NativeLibrary.TryLoad("libXi.so.6", out var xi)) return null;
        // libXi stays loaded for the life of the process: the connection's event handling refers to it.
        try
        {
            var lib = x.Library;
            var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(lib, "XQueryExtension");
            var rootWindow = (delegate* unmanaged[Cdecl]<IntPtr, nuint>)NativeLibrary.GetExport(lib, "XDefaultRootWindow");
            var flush = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(lib, "XFlush");
            var queryVersion = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var selectEvents = (delegate* unmanaged[Cdecl]<IntPtr, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            int opcode, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            fixed (byte* n = name)
                if (queryExtension(x.Handle, n, &opcode, &firstEvent, &firstError) == 0) return null;
            // 2.1 or later gets raw events whoever holds the pointer.
            int major = 2, minor = 2;
            if (queryVersion(x.Handle, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) return null;

            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            if (selectEvents(x.Handle, rootWindow(x.Handle), &mask, 1) != 0) return null;
            flush(x.Handle);
            return new X11RawButtons(x.Handle, opcode, lib);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The next left-button event since the last call: true for a press, false for a release.</summary>
    public bool TryNext(out bool down)
    {
        fixed (byte* e = eventBuffer)
        {
            while (pending(display) > 0)
            {
                nextEvent(display, e);
                var cookie = (Cookie*)e;
                if (cookie->Type != GenericEvent || cookie->Extension != opcode) continue;
                if (getEventData(display, e) == 0) continue;
                int evtype = cookie->EvType;
                int detail = cookie->Data == null ? 0 : ((RawEvent*)cookie->Data)->Detail;
                freeEventData(display, e);
                if (detail != LeftButton || evtype is not (RawButtonPress or RawButtonRelease)) continue;
                down = evtype == RawButtonPress;
                return true;
            }
        }
        down = false;
        return false;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    /// <summary>XGenericEventCookie.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public void* Data;
    }

    /// <summary>The head of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }
}
