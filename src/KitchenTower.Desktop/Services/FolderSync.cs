using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Flushes a folder's entries to the disk on Linux and macOS, so a rename done in it survives
/// a power cut. Windows commits a rename with the file system's journal and needs nothing.
/// </summary>
static class FolderSync
{
    const int ReadOnly = 0;
    // Some file systems cannot flush a folder and say so; there is nothing more to do there.
    const int NotSupported = 22; // EINVAL, the same number on Linux and macOS

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var descriptor = open(folder, ReadOnly);
        if (descriptor < 0) throw Fault("open", folder);
        try
        {
            if (fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() != NotSupported) throw Fault("flush", folder);
        }
        finally
        {
            close(descriptor);
        }
    }

    static IOException Fault(string what, string folder) =>
        new($"could not {what} the folder {folder}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int descriptor);
}
