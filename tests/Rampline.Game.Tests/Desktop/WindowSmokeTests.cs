using Raylib_cs;

namespace Rampline.Game.Tests.Desktop;

/// <summary>
/// Opens the real window under a virtual display, renders the proving ground for a few seconds of game
/// time and checks that the saved picture shows a scene, not a blank or single-colour frame.
/// </summary>
public class WindowSmokeTests
{
    [Fact]
    public void Proving_ground_renders_a_real_picture_in_a_window()
    {
        var work = Directory.CreateTempSubdirectory("rampline-window-");
        try
        {
            var png = Path.Combine(work.FullName, "proving.png");
            var (exitCode, output) = ShotProcess.ProvingGround(png, Path.Combine(work.FullName, "data"), 3f);
            Assert.True(exitCode == 0, $"shot exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(png), $"no picture was saved:\n{output}");

            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal(1920, image.Width);
                Assert.Equal(1080, image.Height);
                var colours = DistinctColours(image);
                // Sky gradient, ground, truck and buttons: a rendered scene has thousands of colours.
                Assert.True(colours > 500, $"the picture looks blank ({colours} distinct colours)");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { work.Delete(recursive: true); }
    }

    internal static unsafe int DistinctColours(Image image)
    {
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<int>();
            int count = image.Width * image.Height;
            for (int i = 0; i < count; i += 7)
            {
                var c = pixels[i];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
            return seen.Count;
        }
        finally { Raylib.UnloadImageColors(pixels); }
    }
}
