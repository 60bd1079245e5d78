using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// When the X server goes away (the session ends, the server dies), Xlib calls its I/O error
/// handler and, by default, exits the process there and then, without the game saving. This
/// installs a handler that runs the program's own exit first. It never returns: Xlib cannot
/// go on once the connection is gone.
/// </summary>
public static class DisplayConnection
{
    static Func<int>? onLost;

    /// <summary>On an X11 session, makes <paramref name="exit"/> run when the connection breaks; it returns the exit code.</summary>
    public static void OnLost(Func<int> exit)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        onLost = exit;
        try
        {
            unsafe { XSetIOErrorHandler(&Lost); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib: the window cannot be on X either.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int Lost(nint display)
    {
        Console.Error.WriteLine("[error] The connection to the display was lost; saving and closing.");
        var code = 1;
        try { code = onLost?.Invoke() ?? 1; }
        catch (Exception e) { Console.Error.WriteLine($"[error] {e}"); }
        Environment.Exit(code);
        return 0;
    }

    [DllImport("libX11.so.6")]
    static extern unsafe nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
