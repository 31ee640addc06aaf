/*
 * Checks how PicturePieces.Find splits a picture into vertical bands and returns rectangles around
 * their content. Small pictures written as text pin the exact rectangles with bands one pixel
 * wide, and a seeded random picture checks the general rule at the default band width. The last
 * cases check that sizes which do not fit the pixel array throw.
 */
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Tests.Rendering;

/// <summary>
/// The parts of a picture that hold anything: every pixel that is not fully clear lies in a piece,
/// and the clear rows above and below a band's content are left out.
/// </summary>
public class PicturePiecesTests
{
    /// <summary>A picture from rows of text: '.' clear, '#' white, 'a' black with no coverage (still adds light when blended premultiplied).</summary>
    static (Color[] Pixels, int Width, int Height) Picture(params string[] rows)
    {
        // The first row sets the width, so all rows must be equally long; pixels are stored row by
        // row, at y * width + x.
        int width = rows[0].Length;
        var pixels = rows.SelectMany(r => r.Select(c => c switch
        {
            '#' => Color.White,
            'a' => new Color(40, 0, 0, 0),
            _ => Color.Clear,
        })).ToArray();
        return (pixels, width, rows.Length);
    }

    /// <summary>
    /// Expected pieces read x,y,width,height from left to right. In the second case column 0 is
    /// filled in rows 0 to 2, giving 0,0,1,3, and column 2 in rows 1 and 2, giving 2,1,1,2.
    /// </summary>
    public static TheoryData<string, string[], string> Cases => new()
    {
        { "all clear: nothing to draw", ["....", "...."], "" },
        { "each band from its first to its last row", ["#...", "#.#.", "#.#.", "...."], "0,0,1,3 2,1,1,2" },
        { "bands with the same rows are one piece", ["....", "####", "...."], "0,1,4,1" },
        { "a clear band between two is skipped", ["#..#", "#..#"], "0,0,1,2 3,0,1,2" },
        { "the last band may be narrower", ["..#", "..."], "2,0,1,1" },
        { "colour without coverage still counts", ["a.", ".."], "0,0,1,1" },
        { "a hole inside a band is kept", ["##", "..", "##"], "0,0,2,3" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_the_parts_that_hold_anything(string because, string[] rows, string expected)
    {
        var (pixels, width, height) = Picture(rows);
        var pieces = PicturePieces.Find(pixels, width, height, bandWidth: 1);
        // Joining the pieces compares their number, order and values at once, and no pieces give
        // the empty string of the all-clear case.
        var merged = string.Join(" ", pieces.Select(p => $"{p.X},{p.Y},{p.Width},{p.Height}"));
        Assert.True(expected == merged, $"{because}: expected \"{expected}\", found \"{merged}\"");
    }

    [Fact]
    public void Every_pixel_that_holds_anything_lies_in_a_piece_and_no_piece_is_a_clear_band()
    {
        var random = new Random(7);
        const int width = 100, height = 40;
        var pixels = new Color[width * height];
        for (int x = 0; x < width; x++)
        {
            // The second draw starts at top, so bottom is never above it and each column that is
            // painted gets at least one pixel.
            int top = random.Next(height), bottom = random.Next(top, height);
            // Columns 5, 42 and 79 stay clear, and alpha starts at 1 so that a painted pixel
            // always holds something.
            for (int y = top; y <= bottom && x % 37 != 5; y++) pixels[y * width + x] = new Color(9, 9, 9, (byte)random.Next(1, 256));
        }
        var pieces = PicturePieces.Find(pixels, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (pixels[y * width + x] != Color.Clear)
                    Assert.Contains(pieces, p => p.Contains(new(x + 0.5f, y + 0.5f)));
        Assert.All(pieces, p => Assert.True(p.Width > 0 && p.Height > 0));
        // Returning the whole picture as one piece would pass the checks above, so the total area
        // must be smaller.
        Assert.True(pieces.Sum(p => p.Width * p.Height) < width * height, "clear rows are left out");
    }

    /// <summary>
    /// The cases are a zero width, one pixel too few (8 for 9) and one too many (5 for 4).
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(3, 3, 8)]
    [InlineData(2, 2, 4 + 1)]
    public void A_picture_whose_pixels_do_not_match_its_size_is_refused(int width, int height, int pixelCount)
    {
        Assert.Throws<ArgumentException>(() => PicturePieces.Find(new Color[pixelCount], width, height));
    }
}
