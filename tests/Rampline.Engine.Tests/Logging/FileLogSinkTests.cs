using System.Text;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Tests.Storage;

namespace Rampline.Engine.Tests.Logging;

public class FileLogSinkTests
{
    // Code units, not strings: a test case's text would lose a lone surrogate on its way to the test.
    [Theory]
    [InlineData(0xD800)] // a lone high surrogate, as "&#xD800;" in a damaged save gives
    [InlineData(0xDC00)] // a lone low surrogate
    [InlineData(0xD83D)] // the first half of an emoji with no second half
    public void A_line_that_UTF8_cannot_hold_is_written_with_a_replacement_and_the_log_goes_on(int codeUnit)
    {
        using var temp = new TempFolder();
        var path = temp.File(Path.Combine("logs", "rampline.log"));
        var sink = new FileLogSink(path);
        Log.Info("before");
        Log.Info($"save file is damaged: <{(char)codeUnit}>");
        Log.Info("after");
        sink.Dispose();

        var text = File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        Assert.Contains("before", text);
        Assert.Contains("save file is damaged: <\uFFFD>", text);
        Assert.Contains("after", text);
    }

    [UnixTheory]
    [InlineData("folder")]
    [InlineData("pipe")] // opening a named pipe to append would wait for ever for a reader
    public void Something_in_the_log_file_s_place_is_set_aside_and_the_log_goes_on(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.File("rampline.log");
        SpecialFiles.Make(kind, path);
        var sink = new FileLogSink(path);
        Log.Info("a line after the start");
        sink.Dispose();

        Assert.True(SpecialFiles.StillThere(kind, Assert.Single(Directory.GetFileSystemEntries(temp.Path, "rampline.log.damaged-*"))));
        var text = File.ReadAllText(path);
        Assert.Contains("not a file", text);
        Assert.Contains("a line after the start", text);
    }
}
