/*
 * Runs the program through ProgramProcess with one unusable command line per case and checks exit
 * code, standard error and standard output together. Each row pairs a command line with the text
 * its error must name. The test puts a plain file in a temporary folder, splits the line into
 * arguments, swaps the placeholders for paths in that folder and starts the program.
 */
namespace Rampline.Game.Tests.Desktop;

/// <summary>
/// A value the program cannot use ends it with exit code 2 and one line on standard error that names the
/// option: never an unhandled exception, never a run that starts and fails later (or runs out of memory).
/// </summary>
public class CommandLineExitTests
{
    /// <summary>
    /// A complete command by itself, so the option a row appends is the one thing left to refuse.
    /// One second keeps the run short should the option be accepted after all.
    /// </summary>
    const string Sim = "sim --mode career --level 1 --autopilot --seconds 1";

    // {file} is a regular file and {long} a folder name longer than a file system allows.
    [Theory]
    [InlineData(Sim + " --data-dir {file}", "--data-dir")]
    [InlineData(Sim + " --data-dir /proc/rampline-data", "--data-dir")]
    [InlineData(Sim + " --data-dir {long}", "--data-dir")]
    [InlineData("bench save --runs -5", "--runs")]
    [InlineData("bench save --runs 2147483647", "--runs")]
    [InlineData("bench physics --runs 0", "--runs")]
    [InlineData("bench level --headless --runs 99999999", "--runs")]
    [InlineData("bench physics --steps -1", "--steps")]
    [InlineData("bench render --frames 5", "--frames")]
    [InlineData("sim --mode career --level 0 --autopilot", "--level")]
    [InlineData("sim --mode career --level 31 --autopilot", "--level")]
    [InlineData("sim --mode career --level 1.5 --autopilot", "--level")]
    [InlineData("sim --mode career --level 1 --autopilot --seconds -1", "--seconds")]
    [InlineData("sim --mode career --level 1 --autopilot --seconds NaN", "--seconds")]
    [InlineData(Sim + " --seed -3", "--seed")]
    [InlineData(Sim + " --seed 99999999999", "--seed")]
    [InlineData("shot --mode career --level 2 --at 1e9 --out x.png", "--at")]
    [InlineData("shot --at 5 --out x.png --size 0x0", "--size")]
    [InlineData("play --frames 0", "--frames")]
    [InlineData("play --level 1000", "--level")]
    [InlineData("--designer --content {file}", "--content")]
    [InlineData("author build --order -1", "--order")]
    [InlineData("author set-economy --from 0 --to 2 --multiplier 0", "--multiplier")]
    [InlineData("author add-fuel --template Start --offset 1e30", "--offset")]
    [InlineData("sim --mode flying --level 1 --autopilot", "--mode")]
    [InlineData("sim --mode derby --level 11", "--level")]
    [InlineData("sim --mode derby --level 0 --idle", "--level")]
    [InlineData("shot --mode derby --level 12 --at 5 --out x.png", "--level")]
    [InlineData("shot --mode derby --level 2 --panel revive --out x.png", "--panel")]
    [InlineData("play --mode derby --level 11", "--level")]
    [InlineData("sim --mode career --level", "--level")]
    [InlineData("sim --report", "--report")]
    [InlineData("icon --out x.png --size 8", "--size")]
    [InlineData("icon --out x.png --size 5000", "--size")]
    [InlineData("icon --size 64", "--out")]
    [InlineData("fly", "fly")]
    public void A_bad_value_exits_with_the_usage_code_and_one_line_naming_it(string line, string named)
    {
        // On other systems the /proc row returns here and counts as passed, not as skipped.
        if (line.Contains("/proc/", StringComparison.Ordinal) && !OperatingSystem.IsLinux()) return;
        using var temp = new Support.TempFolder();
        var file = Path.Combine(temp.Path, "not-a-folder");
        // The file has to exist, so that {file} names something that is there but cannot serve as
        // a folder.
        File.WriteAllText(file, "a file where a folder belongs");
        // The split comes before the replacement, so a temporary path with a space in it stays one
        // argument. For the same reason no row can hold a value with a space. The 300 letters of
        // {long} exceed the 255 that common file systems allow for one name.
        var args = line.Split(' ').Select(a => a
            .Replace("{file}", file, StringComparison.Ordinal)
            .Replace("{long}", Path.Combine(temp.Path, new string('d', 300)), StringComparison.Ordinal)).ToArray();

        var (exitCode, output, errors) = ProgramProcess.Run(args);

        // Checked first, with both streams in the message, so a crash shows its own text instead
        // of a failed line count.
        Assert.True(exitCode == 2, $"{line} exited with {exitCode}:\n{output}{errors}");
        // The line break that ends the error leaves an empty piece, which is dropped. A stack
        // trace would leave several lines and fail here.
        var errorLine = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", errorLine);
        // The name is not always that of a bad value: "icon --size 64" must name the absent --out,
        // and "fly" the unknown command itself.
        Assert.Contains(named, errorLine);
        Assert.Equal("", output);
    }
}
