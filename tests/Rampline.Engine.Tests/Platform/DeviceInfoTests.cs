/*
 * These tests check how DeviceInfo finds memory size and model name, feeding its parsers fixed
 * text and a fake file reader, then reading the real machine once.
 */
using Rampline.Engine.Platform;

namespace Rampline.Engine.Tests.Platform;

public class DeviceInfoTests
{
    /// <summary>
    /// The line may stand anywhere and needs no final newline: 2048 / 1024 gives 2. Another unit, a
    /// non-number, a negative value or empty text gives null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318480 kB\nMemFree: 1 kB\n", 15936)]   // 16318480 / 1024, truncated
    [InlineData("MemFree: 1 kB\nMemTotal: 2048 kB", 2)]
    [InlineData("MemTotal: 2048 MB", null)]
    [InlineData("MemTotal: lots kB", null)]
    [InlineData("MemTotal: -5 kB", null)]
    [InlineData("", null)]
    public void Memory_comes_from_the_MemTotal_line_or_not_at_all(string meminfo, int? expected)
    {
        Assert.Equal(expected, DeviceInfo.ParseMemTotalMB(meminfo));
    }

    [Theory]
    [InlineData("LENOVO", "20XW0026GE\n", null, "LENOVO 20XW0026GE")]
    [InlineData("Dell Inc.", "Dell Inc. XPS 13", null, "Dell Inc. XPS 13")]   // vendor not repeated
    [InlineData(null, null, "Raspberry Pi 4 Model B Rev 1.4\0", "Raspberry Pi 4 Model B Rev 1.4")]
    [InlineData("  ", "", "", null)]
    public void The_linux_model_comes_from_the_firmware_tables_or_the_device_tree(string? vendor, string? product, string? tree, string? expected)
    {
        // Replaces the file system; null means the file is absent. The cases show that trailing
        // newlines and NULs are trimmed and that blank text counts as missing.
        string? Read(string path) => path switch
        {
            "/sys/devices/virtual/dmi/id/sys_vendor" => vendor,
            "/sys/devices/virtual/dmi/id/product_name" => product,
            "/proc/device-tree/model" => tree,
            _ => null,
        };
        Assert.Equal(expected, DeviceInfo.LinuxModel(Read));
    }

    [Fact]
    public void This_machine_reports_a_model_and_some_memory()
    {
        // Values differ between machines, so only their presence can be checked.
        var info = DeviceInfo.Read();
        Assert.False(string.IsNullOrWhiteSpace(info.Model));
        Assert.True(info.SystemMemoryMB > 0);
    }
}
