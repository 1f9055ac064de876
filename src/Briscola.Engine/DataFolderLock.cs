using System.Runtime.InteropServices;

namespace Briscola.Engine;

/// <summary>What this process may do with its data folder's files.</summary>
public enum DataFolderAccess
{
    /// <summary>No lock was asked for (tests, tools): the files are this process's.</summary>
    Unlocked,

    /// <summary>This process holds the folder's lock: it alone writes the folder's files.</summary>
    Held,

    /// <summary>Another running copy of the game holds the lock: this one writes none of the folder's files.</summary>
    HeldByAnother,

    /// <summary>The lock cannot be had (a file system without locks): the files are written as if held.</summary>
    WithoutLocks,
}

/// <summary>
/// The lock that makes one running copy of the game the only writer of a data folder's files: an operating
/// system lock on the file <see cref="FileName"/> in the folder, taken once per folder and held until the process
/// ends, when the system lets it go however the process ended.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "Briscola.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, FileStream> HeldFolders = new(StringComparer.Ordinal);

    /// <summary>Takes the folder's lock, or says who has it; <paramref name="problem"/> says why none could be had.</summary>
    public static DataFolderAccess Take(string folder, out string? problem)
    {
        problem = null;
        string full = Path.GetFullPath(folder);
        lock (Gate)
        {
            if (HeldFolders.ContainsKey(full))
            {
                return DataFolderAccess.Held;
            }

            FileStream file;
            try
            {
                // Alone: on Windows a share-nothing open is the lock; elsewhere the runtime takes an exclusive
                // lock on the file with it, and refuses the open while another process holds one.
                file = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsSharingViolation(e))
            {
                return DataFolderAccess.HeldByAnother;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return DataFolderAccess.WithoutLocks;
            }

            if (!OperatingSystem.IsWindows() && FLock(file.SafeFileHandle.DangerousGetHandle().ToInt32(), LockExclusive | LockNonBlocking) != 0)
            {
                // The runtime's own lock passes over a file system that has none; asked again, it says so.
                problem = "the file system keeps no locks (" + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) + ")";
                file.Dispose();
                return DataFolderAccess.WithoutLocks;
            }

            HeldFolders[full] = file;
            return DataFolderAccess.Held;
        }
    }

    // On Windows ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION; elsewhere the lock's EWOULDBLOCK (11 on Linux,
    // 35 on macOS and the BSDs), which the runtime gives as the exception's code.
    private static bool IsSharingViolation(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FLock(int fd, int operation);
}
