using System.Runtime.InteropServices;

namespace Pegs.Platform.Raylib;

/// <summary>
/// The mouse's button presses as the X server reports them, on a connection of our own: XInput2's raw
/// button events, which any client may select on the root window. raylib keeps only whether a button
/// is held at each poll, so a press and its release that reach its window in one batch of events never
/// show there; the raw events still count them. Only the X server's master pointer is listened to
/// (a slave device's events would arrive a second time through it). Where there is no X display, no
/// XInput 2.1 or no libXi, <see cref="TryOpen"/> gives null and the game goes on with raylib's view alone.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int MaskBytes = 4;      // XIMaskLen(XI_LASTEVENT)
    private const int EventBytes = 192;   // sizeof(XEvent)

    // Offsets in XGenericEventCookie and XIRawEvent (LP64).
    private const int CookieExtension = 32, CookieEventType = 36, CookieData = 48, RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte* _event;
    private bool _disposed;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventBytes);
    }

    /// <summary>A connection to the X display that listens to raw button presses, or null where that cannot be had.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            return Open();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static X11RawButtons? Open()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
            return null;
        int major = 2, minor = 2;
        if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)
            || XIQueryVersion(display, ref major, ref minor) != 0 || major * 10 + minor < 21)
        {
            _ = XCloseDisplay(display);
            return null;
        }
        byte* mask = stackalloc byte[MaskBytes];
        mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = MaskBytes, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &selection, 1) != 0)
        {
            _ = XCloseDisplay(display);
            return null;
        }
        _ = XFlush(display);
        return new X11RawButtons(display, opcode);
    }

    /// <summary>
    /// Takes the presses that arrived since the last call and adds them to <paramref name="presses"/>
    /// (left, right, middle), each only while <paramref name="ours"/> says the press was meant for the
    /// game's window. Allocates nothing.
    /// </summary>
    public void Read(Span<int> presses, Func<bool> ours)
    {
        if (_disposed)
            return;
        bool? forUs = null;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode)
                continue;
            if (!XGetEventData(_display, _event))
                continue;
            int type = *(int*)(_event + CookieEventType);
            byte* data = *(byte**)(_event + CookieData);
            if (type == XIRawButtonPress && data != null)
            {
                int slot = *(int*)(data + RawDetail) switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (slot >= 0 && (forUs ??= ours()))
                    presses[slot]++;
            }
            XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _ = XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
