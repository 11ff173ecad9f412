using System.Runtime.InteropServices;

namespace Brakwell.Engine.Storage;

/// <summary>
/// Tells a regular file from a link, a named pipe or a device without opening it: opening a pipe waits for a
/// writer for ever, and a device such as /dev/zero never ends. .NET reports pipes and devices as plain files,
/// so on Linux this asks the kernel (statx, which never follows the last link); elsewhere only links and
/// folders can be told apart.
/// </summary>
internal static class FileKinds
{
    private const int CurrentFolder = -100;        // AT_FDCWD
    private const int DoNotFollowLinks = 0x100;    // AT_SYMLINK_NOFOLLOW
    private const uint WantType = 0x1;             // STATX_TYPE
    private const int StatxSize = 256;
    private const int ModeOffset = 28;             // stx_mode, the same on every Linux architecture
    private const int NoSuchEntry = 2;             // ENOENT
    private const int NotAFolder = 20;             // ENOTDIR

    private static bool _statxMissing;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            FileKind? kind = FromKernel(path);
            if (kind.HasValue) return kind.Value;
        }
        return FromFileSystemInfo(path);
    }

    /// <summary>The kind as a log line names it.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Link => "a link",
        FileKind.Pipe => "a named pipe",
        FileKind.Socket => "a socket",
        _ => "a device",
    };

    private static FileKind? FromKernel(string path)
    {
        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = statx(CurrentFolder, path, DoNotFollowLinks, WantType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true; // a C library older than statx
            return null;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? FileKind.Missing : null;
        }
        int mode = MemoryMarshal.Read<ushort>(buffer.AsSpan(ModeOffset)) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };
    }

    private static FileKind FromFileSystemInfo(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKind.Link;
        if (info.Attributes == (FileAttributes)(-1)) return FileKind.Missing;
        if (info.Attributes.HasFlag(FileAttributes.Directory)) return FileKind.Folder;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
