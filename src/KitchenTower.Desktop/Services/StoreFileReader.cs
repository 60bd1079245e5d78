using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Reads a store file whole, only when it is a regular file (a link to one is fine) of at
/// most <see cref="MaxBytes"/>. A pipe, a device or an endless file is refused at once: the
/// file is opened without waiting for a writer, and no more is read than its length says.
/// </summary>
public static class StoreFileReader
{
    /// <summary>Far above any save the game writes; a larger file is damage, not progress.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    public const string NotRegularReason = "not a regular file";
    public const string PermissionReason = "permission denied";

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The file's bytes, without a UTF-8 byte-order mark (an editor may add one), if it has at
    /// most <paramref name="maxBytes"/>. Throws
    /// <see cref="FileNotFoundException"/> when there is no file, <see cref="UnauthorizedAccessException"/>
    /// when it may not be read, and <see cref="IOException"/> for anything else that stops the read.
    /// </summary>
    public static byte[] Read(string path, long maxBytes = MaxBytes)
    {
        using var handle = Open(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw new IOException(NotRegularReason);
        var length = stream.Length;
        if (length > maxBytes) throw new IOException(maxBytes >= 1024 * 1024 ? $"larger than {maxBytes / (1024 * 1024)} MB" : $"larger than {maxBytes / 1024} KB");
        // One byte more than the length: a device claims 0 bytes and never ends.
        var bytes = new byte[length + 1];
        var read = 0;
        for (int n; read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0;) read += n;
        if (read > length) throw new IOException(NotRegularReason);
        var start = bytes.AsSpan(0, read).StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        return bytes[start..read];
    }

    /// <summary>The file opened for reading without waiting: a pipe with no writer opens at once.</summary>
    internal static SafeFileHandle Open(string path)
    {
        if (OperatingSystem.IsWindows()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Without the non-blocking flag, opening a pipe waits for a writer, for ever.
        var descriptor = open(path, ReadOnly | (OperatingSystem.IsMacOS() ? MacNonBlock | MacCloseOnExec : LinuxNonBlock | LinuxCloseOnExec));
        if (descriptor >= 0) return new SafeFileHandle(descriptor, ownsHandle: true);
        var error = Marshal.GetLastPInvokeError();
        var message = Marshal.GetPInvokeErrorMessage(error);
        throw error switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            AccessDenied or NotPermitted => new UnauthorizedAccessException(PermissionReason),
            _ => new IOException(message),
        };
    }

    const int ReadOnly = 0;
    const int LinuxNonBlock = 0x800;
    const int LinuxCloseOnExec = 0x80000;
    const int MacNonBlock = 0x4;
    const int MacCloseOnExec = 0x1000000;
    // The same numbers on Linux and macOS.
    const int NotPermitted = 1;
    const int NoSuchFile = 2;
    const int AccessDenied = 13;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
