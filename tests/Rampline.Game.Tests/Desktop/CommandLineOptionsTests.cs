/*
 * Parses command lines in the test's own process through CommandLineOptions.Parse, without
 * starting a game or opening a window. The first two tests check which options go with which
 * command; the rest read a typed value back through GetSize or Quality. Whatever cannot be used
 * must surface as a UsageException.
 */
using Rampline.Desktop.CommandLine;

namespace Rampline.Game.Tests.Desktop;

/// <summary>Each command takes the options it reads, and only those.</summary>
public class CommandLineOptionsTests
{
    /// <summary>
    /// Has is asked about one option, but Parse must accept the whole line or it throws, so each
    /// row also covers the other options in it. The --designer row has no command word in front.
    /// </summary>
    [Theory]
    [InlineData("shot --mode challenge --level 12 --stunts --at 25 --out a.png --report", "--stunts")]
    [InlineData("shot --scene menu --at 1 --out a.png --panel levels", "--panel")]
    [InlineData("sim --menu-script round-trip.txt --data-dir here", "--menu-script")]
    [InlineData("play --scene proving", "--scene")]
    [InlineData("sim --mode race --level 3 --autopilot --stunts --seconds 90", "--stunts")]
    [InlineData("sim --validate --data-dir here", "--data-dir")]
    [InlineData("bench level --headless --published artifacts/publish", "--published")]
    [InlineData("--designer --mode career --level 4 --content content", "--content")]
    [InlineData("play --mode challenge --level 7 --quality high --frame-trace f.txt --frames 9", "--frame-trace")]
    [InlineData("shot --mode career --level 2 --size 640x360 --quality low --out a.png", "--size")]
    [InlineData("bench render --vs-size --frames 300 --quality medium", "--vs-size")]
    public void Takes_the_options_its_command_reads(string line, string option)
    {
        var options = CommandLineOptions.Parse(line.Split(' '));
        Assert.True(options.Has(option));
    }

    /// <summary>
    /// Each option refused here is accepted above with another command, such as --report with shot
    /// and --autopilot with sim. The refusal therefore depends on the pairing and not on an unknown
    /// name.
    /// </summary>
    [Theory]
    [InlineData("shot --autopilot --out a.png")]
    [InlineData("sim --report")]
    [InlineData("bench level --stunts")]
    [InlineData("sim --quality low")]
    public void Refuses_an_option_its_command_does_not_take(string line) =>
        Assert.Throws<UsageException>(() => CommandLineOptions.Parse(line.Split(' ')));

    /// <summary>
    /// The separator may be a small or a capital x. The fallback (1, 1) differs from each expected
    /// size, so a value that was silently ignored would fail.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("640X360", 640, 360)]
    [InlineData("7680x4320", 7680, 4320)]
    public void Reads_a_window_size(string text, int width, int height) =>
        Assert.Equal((width, height), CommandLineOptions.Parse(["shot", "--size", text]).GetSize("--size", (1, 1)));

    /// <summary>
    /// Covers missing parts, a negative side, a side too small, a side too large, a third part and
    /// plain words. A size that is given but unusable must throw and never turn into the fallback
    /// (1, 1).
    /// </summary>
    [Theory]
    [InlineData("1280")]
    [InlineData("1280x")]
    [InlineData("-1280x720")]
    [InlineData("100x100")]
    [InlineData("9000x720")]
    [InlineData("1280x720x2")]
    [InlineData("wide")]
    public void Refuses_a_size_that_is_no_window(string text) =>
        Assert.Throws<UsageException>(() => CommandLineOptions.Parse(["shot", "--size", text]).GetSize("--size", (1, 1)));

    /// <summary>
    /// Letter case does not matter. The null row leaves the option out, and the result must then be
    /// null, so a caller can tell "not given" from a chosen quality.
    /// </summary>
    [Theory]
    [InlineData("low", Rampline.Desktop.Backends.RenderQuality.Low)]
    [InlineData("HIGH", Rampline.Desktop.Backends.RenderQuality.High)]
    [InlineData(null, null)]
    public void Reads_the_quality(string? text, Rampline.Desktop.Backends.RenderQuality? quality)
    {
        var args = text == null ? new[] { "play" } : new[] { "play", "--quality", text };
        Assert.Equal(quality, CommandLineOptions.Parse(args).Quality);
    }

    /// <summary>
    /// The lambda both parses and reads Quality, so the test holds whichever of the two steps
    /// throws.
    /// </summary>
    [Fact]
    public void Refuses_an_unknown_quality() =>
        Assert.Throws<UsageException>(() => CommandLineOptions.Parse(["play", "--quality", "ultra"]).Quality);
}
