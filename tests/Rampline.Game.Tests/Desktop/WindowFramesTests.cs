using System.Globalization;
using Raylib_cs;

namespace Rampline.Game.Tests.Desktop;

/// <summary>
/// The window as it draws: a level opened straight from the command line with its frames traced,
/// pictures at the size asked for, and each quality's look against the game's look before frames were
/// drawn at the window's size (block averages of reference pictures in Looks/, 48×27 for 1920×1080).
/// </summary>
public class WindowFramesTests
{
    [Fact]
    public void Play_opens_the_level_asked_for_and_traces_every_frame()
    {
        using var work = new TempFolder();
        string trace = Path.Combine(work.Path, "frames.txt"), data = Path.Combine(work.Path, "data");
        var (exit, output) = ShotProcess.Run("play", "--mode", "career", "--level", "3", "--frames", "25",
            "--frame-trace", trace, "--data-dir", data, "--ads", "never");
        Assert.True(exit == 0, $"play exited with {exit}:\n{output}");

        var lines = File.ReadAllLines(trace);
        Assert.Equal(25, lines.Length);
        foreach (var line in lines)
        {
            var figures = line.Split(' ');
            Assert.True(figures.Length == 4, $"a trace line has four figures, not \"{line}\"");
            Assert.All(figures, f => Assert.True(double.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) && ms >= 0, $"\"{f}\" in \"{line}\""));
        }
        // The level's own start says which level it is.
        string events = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains("Level3", events);
        Assert.DoesNotContain("Level1", events);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1600, 900)]
    public void Shot_saves_a_picture_of_the_size_asked_for(int width, int height)
    {
        using var work = new TempFolder();
        string png = Path.Combine(work.Path, "shot.png");
        var (exit, output) = ShotProcess.Run("shot", "--mode", "career", "--level", "2", "--at", "1",
            "--size", $"{width}x{height}", "--out", png, "--data-dir", Path.Combine(work.Path, "data"));
        Assert.True(exit == 0, $"shot exited with {exit}:\n{output}");
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Theory]
    [InlineData("career", 3, 4, "career3")]
    [InlineData("challenge", 5, 3, "challenge5")]
    public void Every_quality_keeps_the_look(string mode, int level, int at, string look)
    {
        using var work = new TempFolder();
        var reference = BlockMeans(LoadColours(Path.Combine(AppContext.BaseDirectory, "Desktop", "Looks", look + ".look.png"), out int rw, out int rh), rw, rh, 1);
        foreach (var quality in new[] { "low", "medium", "high" })
        {
            string png = Path.Combine(work.Path, $"{quality}.png");
            var (exit, output) = ShotProcess.Run("shot", "--mode", mode, "--level", level.ToString(CultureInfo.InvariantCulture),
                "--at", at.ToString(CultureInfo.InvariantCulture), "--quality", quality, "--out", png, "--data-dir", Path.Combine(work.Path, quality));
            Assert.True(exit == 0, $"shot at {quality} exited with {exit}:\n{output}");
            var pixels = LoadColours(png, out int w, out int h);
            Assert.Equal((1920, 1080), (w, h));
            var blocks = BlockMeans(pixels, w, h, w / rw);
            double mean = 0, worst = 0;
            for (int i = 0; i < blocks.Length; i++)
            {
                double d = Math.Abs(blocks[i] - reference[i]);
                mean += d / blocks.Length;
                worst = Math.Max(worst, d);
            }
            // A missing layer (mountains, clouds, the ground, the interface) moves whole regions by tens of levels.
            Assert.True(mean <= 2.5 && worst <= 24, $"{quality}: the picture strays from the look (mean block difference {mean:0.00}, worst {worst:0.0} of 255)");
        }
    }

    /// <summary>The share of the picture's height, from the top, that the edge count looks at.</summary>
    const double WorldShare = 0.6;

    [Fact]
    public void High_quality_smooths_the_edges_that_low_leaves_hard()
    {
        using var work = new TempFolder();
        double HardShare(string quality)
        {
            string png = Path.Combine(work.Path, $"{quality}.png");
            // Under way on the track, past the cliff behind the start: a bank a few degrees off upright
            // against the sky stays a hard step at any smoothing and would swamp the shapes measured.
            var (exit, output) = ShotProcess.Run("shot", "--mode", "career", "--level", "3", "--at", "9", "--quality", quality,
                "--out", png, "--data-dir", Path.Combine(work.Path, quality));
            Assert.True(exit == 0, $"shot at {quality} exited with {exit}:\n{output}");
            var pixels = LoadColours(png, out int w, out int h);
            // Along every row: of the steps between neighbours that show an edge, the share taken in one hard jump.
            // Only above the driving buttons: their key captions are text from the font atlas, the same at every
            // quality, and would only thin out the figure.
            int edges = 0, hard = 0;
            for (int y = 0; y < h * WorldShare; y++)
                for (int x = 1; x < w; x++)
                {
                    int step = Difference(pixels[y * w + x], pixels[y * w + x - 1]);
                    if (step > 24) edges++;
                    if (step > 96) hard++;
                }
            return hard / (double)edges;
        }
        double low = HardShare("low"), high = HardShare("high");
        Assert.True(high < low * 0.85, $"high quality should soften edges into steps: hard share {high:0.000} at high, {low:0.000} at low");
    }

    static int Difference(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>Mean brightness of each <paramref name="block"/>-pixel square, row by row.</summary>
    static double[] BlockMeans(Color[] pixels, int width, int height, int block)
    {
        int bw = width / block, bh = height / block;
        var means = new double[bw * bh];
        for (int y = 0; y < bh * block; y++)
            for (int x = 0; x < bw * block; x++)
            {
                var c = pixels[y * width + x];
                means[y / block * bw + x / block] += (c.R + c.G + c.B) / 3.0 / (block * block);
            }
        return means;
    }

    static unsafe Color[] LoadColours(string png, out int width, out int height)
    {
        Assert.True(File.Exists(png), $"no picture at {png}");
        var image = Raylib.LoadImage(png);
        try
        {
            width = image.Width;
            height = image.Height;
            var colours = Raylib.LoadImageColors(image);
            try { return new ReadOnlySpan<Color>(colours, width * height).ToArray(); }
            finally { Raylib.UnloadImageColors(colours); }
        }
        finally { Raylib.UnloadImage(image); }
    }

    sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("rampline-frames-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { /* a leftover temp folder is harmless */ }
        }
    }
}
