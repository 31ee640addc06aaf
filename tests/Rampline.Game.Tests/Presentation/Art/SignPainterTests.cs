/*
 * Checks the caption of the level sign through recorded calls: it must lie within the board and
 * share its horizontal centre, and a longer caption must get a smaller font. Each drawing uses a
 * fresh recorder, so the calls searched belong to one sign.
 */
using System.Numerics;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

public class SignPainterTests
{
    [Theory]
    [InlineData("7")]
    [InlineData("LEVEL 12")]
    [InlineData("A VERY LONG LEVEL NAME INDEED")]
    public void Text_is_centred_and_fits_on_the_board(string text)
    {
        var r = new RecordingRenderer();
        SignPainter.Draw(r, ArtFixtures.View, new Vector2(0f, -2f), 0f, 2f, text);
        var label = r.Calls.Last(c => c.Kind == "Text");
        Assert.Equal(text, label.Text);
        // The board is the widest filled shape of the sign.
        var board = r.Calls.Where(c => c.Kind == "Polygon").Select(c => c.Bounds).MaxBy(b => b.Width);
        var t = label.Bounds;
        Assert.True(t.Left >= board.Left && t.Right <= board.Right && t.Top >= board.Top && t.Bottom <= board.Bottom, $"{t} outside {board}");
        // The last argument is a tolerance of one canvas pixel.
        Assert.Equal(board.Center.X, t.Center.X, 1f);
    }

    [Fact]
    public void Longer_text_is_drawn_smaller()
    {
        float Size(string text)
        {
            var r = new RecordingRenderer();
            SignPainter.Draw(r, ArtFixtures.View, Vector2.Zero, 0f, 2f, text);
            // The first number of a Text entry is the font size passed to DrawText, not the
            // measured width.
            return r.Calls.Last(c => c.Kind == "Text").Numbers[0];
        }
        Assert.True(Size("LEVEL 12") > Size("LEVEL 12 OF THE CANYON RUN"));
    }
}
