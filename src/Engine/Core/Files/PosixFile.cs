using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fleetyard.Engine;

/// <summary>
/// The few POSIX calls the managed file API does not offer: opening without following a link and without
/// blocking on a FIFO, asking what kind of file a descriptor names, and an advisory lock. Linux on x86-64 and
/// ARM64 only (flag values and the stat layout differ elsewhere); <see cref="Available"/> says whether they work.
/// </summary>
internal static unsafe partial class PosixFile
{
    private const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int TypeMask = 0xF000, TypeRegular = 0x8000;
    private const int LOCK_EX = 2, LOCK_NB = 4;
    private const int ELOOP = 40, ENOENT = 2, EWOULDBLOCK = 11, ENXIO = 6;

    public static readonly bool Available = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    private static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x8000 : 0x20000;

    private static int ModeOffset => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 16 : 24;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int FStat(int fd, byte* buffer);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    public static SafeFileHandle OpenRead(string path) => OpenChecked(path, O_RDONLY, 0);

    public static SafeFileHandle OpenAppend(string path) => OpenChecked(path, O_WRONLY | O_APPEND | O_CREAT, 0x1A4 /* 0644 */);

    public static SafeFileHandle OpenLockFile(string path) => OpenChecked(path, O_RDWR | O_CREAT, 0x1A4);

    /// <summary>Takes the exclusive lock without waiting; false when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (Flock((int)handle.DangerousGetHandle(), LOCK_EX | LOCK_NB) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == EWOULDBLOCK) return false;
        throw new IOException($"the lock could not be taken (errno {errno})");
    }

    // A final link is refused (the caller resolved every link before), a FIFO or device does not block the open,
    // and anything but a regular file is refused before a byte is read or written.
    private static SafeFileHandle OpenChecked(string path, int flags, int mode)
    {
        int fd = Open(path, flags | O_NONBLOCK | O_NOFOLLOW | O_CLOEXEC, mode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT) throw new FileNotFoundException("no such file", path);
            if (errno == ELOOP) throw new UnauthorizedAccessException($"\"{path}\" is a symbolic link");
            // A FIFO without a reader refuses a non-blocking open for writing.
            if (errno == ENXIO) throw new UnauthorizedAccessException($"\"{path}\" is not a regular file");
            throw new IOException($"\"{path}\" could not be opened (errno {errno})");
        }
        byte* stat = stackalloc byte[256];
        if (FStat(fd, stat) != 0)
        {
            Close(fd);
            throw new IOException($"\"{path}\" could not be examined");
        }
        int type = *(int*)(stat + ModeOffset) & TypeMask;
        if (type != TypeRegular)
        {
            Close(fd);
            throw new UnauthorizedAccessException($"\"{path}\" is not a regular file");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }
}
