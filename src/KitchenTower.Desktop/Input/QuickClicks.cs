using System.Runtime.InteropServices;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// Counts left-button presses and releases as the X server sends them, through a connection
/// of its own listening to the server's raw button events. Raylib only keeps the button's
/// state at each frame, so a press and release that both arrive between two frames (a
/// laptop's tap-to-click) look to it as if nothing happened; these counts let the frame see
/// that a click was made. Without an X server or its input extension it counts nothing.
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

    nint display;
    readonly int opcode;

    QuickClicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Listens on the X server of DISPLAY; null (after one log line) where there is none to listen to.</summary>
    public static QuickClicks? Open(ILogSink log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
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

    /// <summary>The left-button presses and releases the server sent since the last call.</summary>
    public (int Presses, int Releases) Take()
    {
        var (presses, releases) = (0, 0);
        if (display == 0) return (0, 0);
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
                if (type == RawButtonPress) presses++;
                else if (type == RawButtonRelease) releases++;
            }
            XFreeEventData(display, ev);
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        if (display == 0) return;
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
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
