using System.Runtime.InteropServices;

namespace Pegs.Platform;

/// <summary>What a path names once links are followed.</summary>
public enum FileNodeKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A device, a pipe, a socket: nothing the game may open as a file (opening a pipe blocks, a device may never end).</summary>
    Special,
}

/// <summary>
/// Looks at a path without opening it, and makes renames durable. On Linux this asks the kernel
/// directly (statx, fsync of the folder); elsewhere it falls back to what .NET can tell.
/// </summary>
public static class FileNode
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeFolder = 0x4000;
    private const int NoSuchFile = 2, NotAFolder = 20;
    private static bool _noStatx = !OperatingSystem.IsLinux();

    /// <summary>The kind of node at <paramref name="path"/> and, for a regular file, its length in bytes.</summary>
    public static FileNodeKind Describe(string path, out long length)
    {
        length = 0;
        if (!_noStatx)
        {
            try
            {
                var buffer = new byte[256];
                if (Native.statx(AtCurrentFolder, NullTerminated(path), 0, StatxType | StatxSize, buffer) != 0)
                {
                    int error = Marshal.GetLastPInvokeError();
                    if (error is NoSuchFile or NotAFolder)
                        return FileNodeKind.Missing;
                    throw new IOException($"'{path}' cannot be examined (error {error})");
                }
                int mode = BitConverter.ToUInt16(buffer, 28) & TypeMask;
                length = BitConverter.ToInt64(buffer, 40);
                return mode switch
                {
                    TypeRegular => FileNodeKind.Regular,
                    TypeFolder => FileNodeKind.Folder,
                    _ => FileNodeKind.Special,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _noStatx = true;
            }
        }
        if (Directory.Exists(path))
            return FileNodeKind.Folder;
        var info = new FileInfo(path);
        if (!info.Exists)
            return FileNodeKind.Missing;
        length = info.Length;
        return FileNodeKind.Regular;
    }

    /// <summary>Writes a folder's entries to the disk, so a rename inside it survives a power cut. Best effort: false when it could not.</summary>
    public static bool SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            int fd = Native.open(NullTerminated(folder), 0);
            if (fd < 0)
                return false;
            bool synced = Native.fsync(fd) == 0;
            _ = Native.close(fd);
            return synced;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    private static byte[] NullTerminated(string path)
    {
        byte[] bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int open(byte[] path, int flags);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int close(int fd);
    }
}
