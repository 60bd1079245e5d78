using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// Counts left-button presses and releases as the X server sends them, through a connection
/// of its own listening to the server's raw button events. Raylib only keeps the button's
/// state at each frame, so a press and release that both arrive between two frames (a
/// laptop's tap-to-click) look to it as if nothing happened; these counts let the frame see
/// that a click was made. Where the server records input (its RECORD extension, libXtst),
/// each press comes with the place on the screen it was made at, so clicks that fall in one
/// slow frame land where each was made; else the input extension's raw events give the counts
/// alone. Without an X server or either extension it counts nothing.
/// </summary>
public sealed unsafe class QuickClicks : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int LeftButton = 1;
    // Byte offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    const int CookieExtension = 32, CookieEventType = 36, CookieData = 48, RawDetail = 56;
    // The core events a recording carries, and byte offsets in XRecordRange, XRecordInterceptData and a wire event.
    const byte ButtonPress = 4, ButtonRelease = 5;
    const int RangeDeviceEvents = 18, InterceptCategory = 24, InterceptData = 32, WireDetail = 1, WireRootX = 20, WireRootY = 22;
    const int FromServer = 0;
    const nuint AllClients = 3;

    nint display;
    readonly int opcode;
    // With a recording: the connection that made it (display carries its data), and its context.
    nint control;
    readonly nuint context;
    GCHandle self;
    readonly List<Vector2?> presses = new();
    int releases;

    QuickClicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    QuickClicks(nint display, nint control, nuint context)
    {
        this.display = display;
        this.control = control;
        this.context = context;
        self = GCHandle.Alloc(this);
    }

    /// <summary>Listens on the X server of DISPLAY; null (after one log line) where there is none to listen to.</summary>
    public static QuickClicks? Open(ILogSink log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (Record() is { } recorded) return recorded;
        log.Write(LogLevel.Info, "The X server records no input for the program; clicks in one slow frame land where the pointer ends up.");
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                log.Write(LogLevel.Info, "The X server has no input extension 2.2; clicks shorter than a frame may be missed.");
                return null;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new QuickClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Write(LogLevel.Info, $"No X input library ({e.Message}); clicks shorter than a frame may be missed.");
            return null;
        }
    }

    // A recording of every client's button events, its data read on a connection of its own; null where the server records nothing.
    static QuickClicks? Record()
    {
        if (!NativeLibrary.TryLoad("libXtst.so.6", out var library)) return null;
        NativeLibrary.Free(library);
        var control = XOpenDisplay(null);
        if (control == 0) return null;
        var display = XOpenDisplay(null);
        if (display == 0 || XQueryExtension(control, "RECORD", out _, out _, out _) == 0 || XRecordQueryVersion(control, out _, out _) == 0)
        {
            if (display != 0) XCloseDisplay(display);
            XCloseDisplay(control);
            return null;
        }
        var range = XRecordAllocRange();
        range[RangeDeviceEvents] = ButtonPress;
        range[RangeDeviceEvents + 1] = ButtonRelease;
        var clients = AllClients;
        var context = XRecordCreateContext(control, 0, &clients, 1, &range, 1);
        XFree(range);
        XSync(control, 0);
        var recorded = context == 0 ? null : new QuickClicks(display, control, context);
        if (recorded is not null && XRecordEnableContextAsync(display, context, &Recorded, GCHandle.ToIntPtr(recorded.self)) != 0)
        {
            XFlush(display);
            return recorded;
        }
        if (recorded is not null) recorded.Dispose();
        else
        {
            XCloseDisplay(display);
            XCloseDisplay(control);
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Recorded(nint closure, byte* intercepted)
    {
        var wire = *(byte**)(intercepted + InterceptData);
        if (*(int*)(intercepted + InterceptCategory) == FromServer && wire != null && wire[WireDetail] == LeftButton
            && GCHandle.FromIntPtr(closure).Target is QuickClicks clicks)
        {
            var type = wire[0] & 0x7f;
            if (type == ButtonPress) clicks.presses.Add(new Vector2(*(short*)(wire + WireRootX), *(short*)(wire + WireRootY)));
            else if (type == ButtonRelease) clicks.releases++;
        }
        XRecordFreeData(intercepted);
    }

    /// <summary>
    /// The left-button presses, each with its place in screen pixels where the server told it
    /// (null where not), and the releases the server sent since the last call.
    /// </summary>
    public (IReadOnlyList<Vector2?> Presses, int Releases) Take()
    {
        if (display == 0) return ([], 0);
        if (control != 0) XRecordProcessReplies(display);
        else Listen();
        var taken = (presses.ToArray(), releases);
        presses.Clear();
        releases = 0;
        return taken;
    }

    void Listen()
    {
        var ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (XGetEventData(display, ev) == 0) continue;
            var type = *(int*)(ev + CookieEventType);
            var raw = *(byte**)(ev + CookieData);
            if (*(int*)(raw + RawDetail) == LeftButton)
            {
                if (type == RawButtonPress) presses.Add(null);
                else if (type == RawButtonRelease) releases++;
            }
            XFreeEventData(display, ev);
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        if (control != 0)
        {
            XRecordDisableContext(control, context);
            XRecordFreeContext(control, context);
            XSync(control, 0);
            XCloseDisplay(control);
            control = 0;
            self.Free();
        }
        XCloseDisplay(display);
        display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Mask;
    }

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] static extern int XPending(nint display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(nint display, byte* ev);
    [DllImport("libX11.so.6")] static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] static extern int XGetEventData(nint display, byte* cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport("libX11.so.6")] static extern int XSync(nint display, int discard);
    [DllImport("libX11.so.6")] static extern int XFree(void* data);
    [DllImport("libXtst.so.6")] static extern int XRecordQueryVersion(nint display, out int major, out int minor);
    [DllImport("libXtst.so.6")] static extern byte* XRecordAllocRange();
    [DllImport("libXtst.so.6")] static extern nuint XRecordCreateContext(nint display, int datumFlags, nuint* clients, int clientCount, byte** ranges, int rangeCount);
    [DllImport("libXtst.so.6")] static extern int XRecordEnableContextAsync(nint display, nuint context, delegate* unmanaged[Cdecl]<nint, byte*, void> callback, nint closure);
    [DllImport("libXtst.so.6")] static extern void XRecordProcessReplies(nint display);
    [DllImport("libXtst.so.6")] static extern void XRecordFreeData(byte* data);
    [DllImport("libXtst.so.6")] static extern int XRecordDisableContext(nint display, nuint context);
    [DllImport("libXtst.so.6")] static extern int XRecordFreeContext(nint display, nuint context);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
