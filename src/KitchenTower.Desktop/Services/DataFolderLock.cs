using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Makes one process the owner of a data folder: an exclusive lock on a file in it, held for
/// as long as the process lives. The operating system drops it when the process ends in any
/// way, so a crash never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kitchentower.lock";
    public const string AlreadyRunningText = "Kitchen Tower is already running.";

    readonly IDisposable file;

    DataFolderLock(IDisposable file) => this.file = file;

    public enum Outcome { Taken, HeldByAnother, Failed }

    /// <summary>Takes the lock of <paramref name="folder"/>; <paramref name="fault"/> says why it failed.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string fault)
    {
        taken = null;
        fault = "";
        var path = Path.Combine(folder, FileName);
        if (OperatingSystem.IsWindows())
        {
            try
            {
                taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
                return Outcome.Taken;
            }
            catch (IOException e) when ((e.HResult & 0xFFFF) == WindowsSharingViolation)
            {
                return Outcome.HeldByAnother;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fault = $"{path}: {(e is UnauthorizedAccessException ? "permission denied" : e.Message)}";
                return Outcome.Failed;
            }
        }
        // Opened here rather than by the runtime, which would take a lock of its own kind on it.
        var descriptor = open(path, ReadWrite | (OperatingSystem.IsMacOS() ? MacCreate | MacCloseOnExec : LinuxCreate | LinuxCloseOnExec), OwnerReadWrite);
        if (descriptor < 0)
        {
            fault = $"{path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}";
            return Outcome.Failed;
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (flock(descriptor, LockExclusive | LockNoWait) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (error == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock)) return Outcome.HeldByAnother;
            fault = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
            return Outcome.Failed;
        }
        taken = new DataFolderLock(handle);
        return Outcome.Taken;
    }

    public void Dispose() => file.Dispose();

    const int WindowsSharingViolation = 32;
    const int ReadWrite = 0x2;
    const int LinuxCreate = 0x40;
    const int LinuxCloseOnExec = 0x80000;
    const int MacCreate = 0x200;
    const int MacCloseOnExec = 0x1000000;
    const int OwnerReadWrite = 0x180; // 0600
    const int LockExclusive = 2;
    const int LockNoWait = 4;
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int descriptor, int operation);
}
