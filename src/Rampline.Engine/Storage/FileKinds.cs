using System.Runtime.InteropServices;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Storage;

/// <summary>
/// Tells a regular file from a folder, a named pipe or a device before anything opens it: opening a named
/// pipe for reading waits until something writes into it, so a save path that names one would hang the
/// game at start. The runtime's file API reports all of these as plain files, so the type comes from the
/// system's own status call (Linux <c>statx</c>, macOS <c>stat</c>; Windows file attributes).
/// </summary>
public static class FileKinds
{
    const int StatusBufferSize = 256;

    // Type bits of a file's mode, the same on Linux and macOS.
    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    // Errors that mean "nothing there", the same on Linux and macOS.
    const int NoSuchEntry = 2, NotAFolder = 20;

    static bool reportedUnknown;

    /// <summary>What <paramref name="path"/> names (links followed).</summary>
    public static FileKind Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows()) return FromAttributes(path);
        try
        {
            if (OperatingSystem.IsLinux()) return Checked(path, FromLinuxStatus(path));
            if (OperatingSystem.IsMacOS()) return Checked(path, FromMacStatus(path));
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            if (!reportedUnknown) Log.Info($"the system cannot tell pipes and devices from files ({e.Message}); every existing non-folder is taken as a file");
            reportedUnknown = true;
        }
        return FromAttributes(path);
    }

    /// <summary>A few words for a log line: "a folder", "a named pipe, socket or device".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        _ => "a named pipe, socket or device",
    };

    /// <summary>
    /// The system's answer where the runtime agrees with it: a folder both see as a folder, a pipe or device the
    /// runtime sees as an empty file. Anything else would mean the status was misread, and taking a player's
    /// save for a pipe would set it aside at every start, so then the runtime's plainer answer stands.
    /// </summary>
    static FileKind Checked(string path, FileKind kind)
    {
        var plain = FromAttributes(path);
        bool agrees = kind switch
        {
            FileKind.Other => plain == FileKind.Regular && new FileInfo(path).Length == 0,
            FileKind.Regular => plain == FileKind.Regular,
            _ => plain == kind,
        };
        if (agrees) return kind;
        if (!reportedUnknown) Log.Info($"the system's status of {path} ({Describe(kind)}) disagrees with the runtime's ({Describe(plain)}); the runtime's is used");
        reportedUnknown = true;
        return plain;
    }

    static FileKind FromAttributes(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
    }

    static FileKind FromLinuxStatus(string path)
    {
        const int CurrentFolder = -100, TypeField = 0x1, ModeOffset = 0x1C;
        var status = new byte[StatusBufferSize];
        if (LinuxStatx(CurrentFolder, path, 0, TypeField, status) != 0) return FromError(path, Marshal.GetLastPInvokeError());
        // The returned mask says which fields were filled; without the type the runtime answers.
        if ((BitConverter.ToUInt32(status, 0) & TypeField) == 0) return FromAttributes(path);
        return FromMode(BitConverter.ToUInt16(status, ModeOffset));
    }

    static FileKind FromMacStatus(string path)
    {
        const int ModeOffset = 4;
        var status = new byte[StatusBufferSize];
        int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatX64(path, status) : MacStat(path, status);
        if (result != 0) return FromError(path, Marshal.GetLastPInvokeError());
        return FromMode(BitConverter.ToUInt16(status, ModeOffset));
    }

    static FileKind FromMode(int mode) => (mode & TypeMask) switch
    {
        RegularType => FileKind.Regular,
        DirectoryType => FileKind.Directory,
        _ => FileKind.Other,
    };

    /// <summary>A status call that failed for another reason than absence (a folder on the way that may not be
    /// entered, say) leaves the answer to the runtime; opening the file then reports what is wrong.</summary>
    static FileKind FromError(string path, int error) =>
        error is NoSuchEntry or NotAFolder ? FileKind.Missing : FromAttributes(path);

    // statx has one layout on every Linux architecture, unlike stat.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int LinuxStatx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);

    // The 64-bit-inode layout: plain "stat" on Apple silicon, "stat$INODE64" on Intel Macs.
    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    static extern int MacStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    static extern int MacStatX64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
