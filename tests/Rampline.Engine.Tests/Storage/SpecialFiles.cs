using System.Runtime.InteropServices;

namespace Rampline.Engine.Tests.Storage;

/// <summary>Puts things that are not regular files where a test wants a file.</summary>
static class SpecialFiles
{
    /// <summary>"folder" (with a file inside, so it is not empty) or "pipe" (a named pipe) at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(System.IO.Path.Combine(path, "inside.txt"), "kept");
                break;
            case "pipe":
                if (mkfifo(path, Convert.ToInt32("644", 8)) != 0)
                    throw new IOException($"no named pipe at {path}: error {Marshal.GetLastPInvokeError()}");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "folder or pipe");
        }
    }

    /// <summary>True when <paramref name="path"/> still holds what <see cref="Make"/> put there.</summary>
    public static bool StillThere(string kind, string path) => kind == "folder"
        ? File.ReadAllText(System.IO.Path.Combine(path, "inside.txt")) == "kept"
        : File.Exists(path) && Rampline.Engine.Storage.FileKinds.Of(path) == Rampline.Engine.Storage.FileKind.Other;

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}

/// <summary>A test that needs a system with named pipes (not Windows).</summary>
sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "named pipes in the file system are a Unix thing";
    }
}

/// <summary>A test that needs a system with named pipes (not Windows).</summary>
sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "named pipes in the file system are a Unix thing";
    }
}

/// <summary>A test of file permissions, which the administrator (root) reads past.</summary>
sealed class NotAsAdministratorFactAttribute : FactAttribute
{
    public NotAsAdministratorFactAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "the administrator reads a file whatever its permissions";
        else if (OperatingSystem.IsWindows()) Skip = "Unix permissions";
    }
}
