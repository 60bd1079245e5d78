using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Files the program adds to or leaves to the runtime, opened so that a pipe or a device put at
/// their name cannot hold the program up: opened without waiting for a reader, and used only
/// when they are regular files. (Files read whole go through <see cref="StoreFileReader"/>,
/// files written whole through <see cref="WholeFile"/>.)
/// </summary>
public static class PlainFile
{
    /// <summary>
    /// The file opened to add to its end, made if missing. Throws <see cref="IOException"/>
    /// (<see cref="StoreFileReader.NotRegularReason"/>) for a pipe or a device, and for a pipe
    /// no program reads at once, instead of waiting for one.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var flags = WriteOnly | (OperatingSystem.IsMacOS() ? MacCreate | MacAppend | MacNonBlock | MacCloseOnExec : LinuxCreate | LinuxAppend | LinuxNonBlock | LinuxCloseOnExec);
        var descriptor = open(path, flags, ReadWriteReadRead);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw error is AccessDenied or NotPermitted
                ? new UnauthorizedAccessException(StoreFileReader.PermissionReason)
                : new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}");
        }
        var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Write, bufferSize: 0);
        // A pipe, a socket or a terminal cannot seek; a write to a device that can never waits.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException(StoreFileReader.NotRegularReason);
        }
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Whether a file may be left to a reader that would wait on a pipe or read a device for
    /// ever: true when nothing is at <paramref name="path"/> or a regular file is.
    /// </summary>
    public static bool CanBeOpened(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return true;
        try
        {
            using var stream = new FileStream(StoreFileReader.Open(path), FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek) return false;
            // A device claims a length and goes on giving bytes past it.
            stream.Seek(0, SeekOrigin.End);
            return stream.Read(new byte[1]) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    const int WriteOnly = 0x1;
    const int LinuxCreate = 0x40;
    const int LinuxAppend = 0x400;
    const int LinuxNonBlock = 0x800;
    const int LinuxCloseOnExec = 0x80000;
    const int MacNonBlock = 0x4;
    const int MacAppend = 0x8;
    const int MacCreate = 0x200;
    const int MacCloseOnExec = 0x1000000;
    const int ReadWriteReadRead = 0x1A4; // 0644
    // The same numbers on Linux and macOS.
    const int NotPermitted = 1;
    const int AccessDenied = 13;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
