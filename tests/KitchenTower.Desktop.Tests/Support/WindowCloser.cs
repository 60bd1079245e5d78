using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Tests.Support;

/// <summary>
/// Asks an X window to close the way a window manager's close button does: a WM_DELETE_WINDOW
/// message. A bare virtual screen has no window manager, and destroying the window outright
/// (xdotool windowclose) kills the program instead of letting it quit and save.
/// </summary>
static class WindowCloser
{
    const int ClientMessage = 33;
    const int XEventSize = 192;

    public static void RequestClose(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, "cannot open display " + display);
        var ev = Marshal.AllocHGlobal(XEventSize);
        try
        {
            var message = new XClientMessageEvent
            {
                type = ClientMessage,
                display = connection,
                window = (nuint)window,
                message_type = XInternAtom(connection, "WM_PROTOCOLS", false),
                format = 32,
                l0 = (nint)XInternAtom(connection, "WM_DELETE_WINDOW", false),
            };
            Marshal.Copy(new byte[XEventSize], 0, ev, XEventSize);
            Marshal.StructureToPtr(message, ev, false);
            Assert.True(XSendEvent(connection, (nuint)window, false, 0, ev) != 0, "the close message was not sent");
            XFlush(connection);
        }
        finally
        {
            Marshal.FreeHGlobal(ev);
            XCloseDisplay(connection);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public nuint window;
        public nuint message_type;
        public int format;
        public nint l0, l1, l2, l3, l4;
    }

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XSendEvent(nint display, nuint window, bool propagate, nint mask, nint ev);
    [DllImport("libX11.so.6")] static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
}
