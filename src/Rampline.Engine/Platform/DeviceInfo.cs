using System.Globalization;
using System.Runtime.InteropServices;

namespace Rampline.Engine.Platform;

/// <summary>The machine's model name and its memory in megabytes, as the operating system reports them.</summary>
public sealed record DeviceInfo(string Model, int SystemMemoryMB)
{
    /// <summary>Reads this machine; never throws (unknown values fall back to what the runtime knows).</summary>
    public static DeviceInfo Read()
    {
        string? model = null;
        int? memory = null;
        if (OperatingSystem.IsLinux())
        {
            model = LinuxModel(TryReadText);
            var meminfo = TryReadText("/proc/meminfo");
            if (meminfo != null) memory = ParseMemTotalMB(meminfo);
        }
        model ??= $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";
        memory ??= (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        return new DeviceInfo(model, memory.Value);
    }

    /// <summary>The "MemTotal: N kB" line of /proc/meminfo in megabytes, or null when it is missing or odd.</summary>
    internal static int? ParseMemTotalMB(string meminfo)
    {
        foreach (var raw in meminfo.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || parts[1] != "kB") return null;
            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) || kb <= 0) return null;
            return (int)Math.Min(int.MaxValue, kb / 1024);
        }
        return null;
    }

    /// <summary>Vendor and product from the firmware tables, else the device-tree model (boards), else null.</summary>
    internal static string? LinuxModel(Func<string, string?> readText)
    {
        string? Clean(string? s)
        {
            s = s?.Replace("\0", "").Trim();
            return string.IsNullOrEmpty(s) ? null : s;
        }

        var product = Clean(readText("/sys/devices/virtual/dmi/id/product_name"));
        var vendor = Clean(readText("/sys/devices/virtual/dmi/id/sys_vendor"));
        if (product != null)
            return vendor != null && !product.StartsWith(vendor, StringComparison.OrdinalIgnoreCase) ? $"{vendor} {product}" : product;
        return Clean(readText("/proc/device-tree/model"));
    }

    static string? TryReadText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
