using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Turns the system's requests to end the program (SIGTERM at shutdown or from a process
/// manager, SIGINT from Ctrl+C, SIGQUIT from Ctrl+\, SIGHUP when the terminal or the session
/// goes away) into a flag the window loop reads, so the program leaves the way a closed window
/// does: the game quits and saves, then the program exits.
/// </summary>
public sealed class ExitRequests : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    volatile string? reason;

    public ExitRequests()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGHUP])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Cancelled, the signal no longer ends the process at once; the loop ends it.
                    context.Cancel = true;
                    reason ??= context.Signal.ToString();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>The signal that asked the program to end, or null.</summary>
    public string? Reason => reason;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
