/*
 * Checks how a comma-separated track order is read and then matched against the templates on hand.
 * The two steps are separate: TryParse turns down text that does not hold 16-bit whole numbers,
 * and FindMissingTemplate takes a parsed order and returns null or a message about a number its
 * list lacks. Messages are compared whole, so the wording, the one-based piece number and the
 * quoted order are fixed by these tests.
 */
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Rules;

public class TrackOrderTests
{
    const string Where = "career (scene 1) level 3";

    static TrackOrder Parse(string text)
    {
        // The parser's own problem text serves as the assertion message, so an unexpected refusal
        // says why.
        Assert.True(TrackOrder.TryParse(text, Where, out TrackOrder order, out string? problem), problem);
        return order;
    }

    /// <summary>
    /// The first number is the start and the last is the end, with whatever lies between as
    /// middles. "1,1" therefore has no middles, a lone "2" is start and end at once, and spaces
    /// around a number are ignored.
    /// </summary>
    [Theory]
    [InlineData("1,7,3,12,1", 1, "7,3,12", 1)]
    [InlineData("1,1", 1, "", 1)]
    [InlineData("2,5", 2, "", 5)]
    [InlineData("2", 2, "", 2)]
    [InlineData(" 3 , 4 ,2", 3, "4", 2)]
    public void Pieces_are_start_middles_and_end(string text, int start, string middles, int end)
    {
        TrackOrder order = Parse(text);

        Assert.False(order.IsEmpty);
        Assert.Equal(start, order.Start);
        Assert.Equal(end, order.End);
        Assert.Equal(middles, string.Join(",", order.Middles));
    }

    /// <summary>
    /// A blank first piece decides the matter even when numbers follow, as in ",4,1". It counts as
    /// success without a problem, so a caller has to look at IsEmpty before reading Start, which
    /// throws here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData(",4,1")]
    public void An_empty_first_piece_builds_nothing(string? text)
    {
        Assert.True(TrackOrder.TryParse(text, Where, out TrackOrder order, out string? problem));
        Assert.Null(problem);
        Assert.True(order.IsEmpty);
        Assert.Throws<InvalidOperationException>(() => order.Start);
    }

    /// <summary>
    /// A blank piece after the first is an error, unlike a blank first one. 70000 is a whole number
    /// but lies above 32767, so it gets the range message instead.
    /// </summary>
    [Theory]
    [InlineData("1,x,1", "career (scene 1) level 3: piece 2 \"x\" of order \"1,x,1\" is not a whole number")]
    [InlineData("1,70000,1", "career (scene 1) level 3: piece 2 \"70000\" of order \"1,70000,1\" is outside the 16-bit range -32768..32767")]
    [InlineData("1,2,", "career (scene 1) level 3: piece 3 \"\" of order \"1,2,\" is not a whole number")]
    [InlineData("1,,2", "career (scene 1) level 3: piece 2 \"\" of order \"1,,2\" is not a whole number")]
    [InlineData("1,2.5,1", "career (scene 1) level 3: piece 2 \"2.5\" of order \"1,2.5,1\" is not a whole number")]
    public void A_bad_piece_is_named_with_the_level(string text, string message)
    {
        Assert.False(TrackOrder.TryParse(text, Where, out _, out string? problem));
        Assert.Equal(message, problem);
    }

    /// <summary>
    /// The counts stand for starts, middles and ends, in that order. 0 and -2 parse without
    /// complaint and are caught here, because template numbers begin at 1. For "3" both roles are
    /// out of range, and the start is the one reported.
    /// </summary>
    [Theory]
    [InlineData("1,4,2", null)]
    [InlineData("3,1,1", "career (scene 1) level 3: piece 1 of order \"3,1,1\" names start template 3, but the list has 1..2")]
    [InlineData("1,6,1", "career (scene 1) level 3: piece 2 of order \"1,6,1\" names middle template 6, but the list has 1..5")]
    [InlineData("1,0,1", "career (scene 1) level 3: piece 2 of order \"1,0,1\" names middle template 0, but the list has 1..5")]
    [InlineData("1,-2,1", "career (scene 1) level 3: piece 2 of order \"1,-2,1\" names middle template -2, but the list has 1..5")]
    [InlineData("1,2,3", "career (scene 1) level 3: piece 3 of order \"1,2,3\" names end template 3, but the list has 1..2")]
    [InlineData("3", "career (scene 1) level 3: piece 1 of order \"3\" names start template 3, but the list has 1..2")]
    public void Numbers_are_checked_against_their_lists(string text, string? problem) =>
        Assert.Equal(problem, Parse(text).FindMissingTemplate(new TrackTemplateCounts(2, 5, 2), Where));

    /// <summary>
    /// With two starts and one end, "2" passes as a start and fails as an end, still reported as
    /// piece 1.
    /// </summary>
    [Fact]
    public void A_single_piece_must_name_both_a_start_and_an_end() =>
        Assert.Equal(
            "career (scene 1) level 3: piece 1 of order \"2\" names end template 2, but the list has 1..1",
            Parse("2").FindMissingTemplate(new TrackTemplateCounts(2, 5, 1), Where));

    /// <summary>
    /// A count of zero has its own wording, since there is no range 1..n to quote.
    /// </summary>
    [Fact]
    public void An_empty_list_is_named_as_empty() =>
        Assert.Equal(
            "career (scene 1) level 3: piece 2 of order \"1,1,1\" names middle template 1, but the list is empty",
            Parse("1,1,1").FindMissingTemplate(new TrackTemplateCounts(1, 0, 1), Where));
}
