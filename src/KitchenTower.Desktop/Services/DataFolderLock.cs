using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Makes one process the owner of a data folder: an exclusive lock on the folder itself and on
/// a file in it, held for as long as the process lives. The operating system drops it when the process ends in any
/// way, so a crash never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kitchentower.lock";
    public const string AlreadyRunningText = "Kitchen Tower is already running.";

    readonly IDisposable file;
    readonly IDisposable? folder;

    DataFolderLock(IDisposable file, IDisposable? folder = null) => (this.file, this.folder) = (file, folder);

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
        // The folder's own lock comes first: deleting the lock file cannot undo it, so a player
        // who deletes the file of a running copy starts no second one. A file system that cannot
        // lock a folder (one over the network) keeps the file's lock alone, as older builds do.
        var closeOnExec = OperatingSystem.IsMacOS() ? MacCloseOnExec : LinuxCloseOnExec;
        var folderHandle = Lock(folder, ReadOnly | closeOnExec, out var folderError);
        if (folderHandle is null && folderError == WouldBlock) return Outcome.HeldByAnother;
        // Opened here rather than by the runtime, which would take a lock of its own kind on it.
        // Still taken beside the folder's, for a copy of an older build, which knows only it.
        var fileHandle = Lock(path, ReadWrite | closeOnExec | (OperatingSystem.IsMacOS() ? MacCreate : LinuxCreate), out var fileError);
        if (fileHandle is null)
        {
            folderHandle?.Dispose();
            if (fileError == WouldBlock) return Outcome.HeldByAnother;
            fault = $"{path}: {Marshal.GetPInvokeErrorMessage(fileError)}";
            return Outcome.Failed;
        }
        taken = new DataFolderLock(fileHandle, folderHandle);
        return Outcome.Taken;
    }

    static int WouldBlock => OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock;

    /// <summary>Opens <paramref name="path"/> and locks it for this process alone; null, with the error, when either fails.</summary>
    static SafeFileHandle? Lock(string path, int flags, out int error)
    {
        error = 0;
        var descriptor = open(path, flags, OwnerReadWrite);
        if (descriptor < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (flock(descriptor, LockExclusive | LockNoWait) == 0) return handle;
        error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return null;
    }

    public void Dispose()
    {
        file.Dispose();
        folder?.Dispose();
    }

    const int WindowsSharingViolation = 32;
    const int ReadOnly = 0x0;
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
