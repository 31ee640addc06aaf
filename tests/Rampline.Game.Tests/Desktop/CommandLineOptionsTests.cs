using Rampline.Desktop.CommandLine;

namespace Rampline.Game.Tests.Desktop;

/// <summary>Each command takes the options it reads, and only those.</summary>
public class CommandLineOptionsTests
{
    [Theory]
    [InlineData("shot --mode challenge --level 12 --stunts --at 25 --out a.png --report", "--stunts")]
    [InlineData("shot --scene chooser --at 1 --out a.png --panel pause", "--panel")]
    [InlineData("sim --mode race --level 3 --autopilot --stunts --seconds 90", "--stunts")]
    [InlineData("sim --validate --data-dir here", "--data-dir")]
    [InlineData("bench level --headless --published artifacts/publish", "--published")]
    [InlineData("--designer --mode career --level 4 --content content", "--content")]
    public void Takes_the_options_its_command_reads(string line, string option)
    {
        var options = CommandLineOptions.Parse(line.Split(' '));
        Assert.True(options.Has(option));
    }

    [Theory]
    [InlineData("shot --autopilot --out a.png")]
    [InlineData("sim --report")]
    [InlineData("bench level --stunts")]
    public void Refuses_an_option_its_command_does_not_take(string line) =>
        Assert.Throws<UsageException>(() => CommandLineOptions.Parse(line.Split(' ')));
}
