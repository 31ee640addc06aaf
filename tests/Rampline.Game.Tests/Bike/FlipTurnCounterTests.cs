/*
 * Feeds FlipTurnCounter made-up flights and tallies the flips it reports. Fly plays one flight: an
 * optional reading on the ground, then airborne readings that walk from one extreme angle to the
 * next. The counter keeps its state between calls, so the tests also check what a landing or an
 * unusable reading leaves behind.
 */
using Rampline.Game.Bike;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Bike;

public class FlipTurnCounterTests
{
    /// <summary>
    /// Turns flown after a take-off, as the sequence of extreme angles the bike swings through (degrees,
    /// counter-clockwise = nose up), read in steps of 5 degrees like a physics step would.
    /// </summary>
    [Theory]
    [InlineData("half turn", new float[] { 180f }, 0, 0)]
    [InlineData("whole turn", new float[] { 360f }, 1, 0)]
    [InlineData("two turns", new float[] { 720f }, 2, 0)]
    [InlineData("wobble back and forth over the old arming window", new float[] { 215f, -150f, 215f, -150f, 330f, 0f }, 0, 0)]
    [InlineData("nearly a turn, then back", new float[] { 355f, 0f }, 0, 0)]
    [InlineData("whole turn forward", new float[] { -360f }, 0, 1)]
    [InlineData("a back flip, then a front flip on the way back", new float[] { 400f, -370f }, 1, 1)]
    public void Counts_whole_turns_since_take_off(string flight, float[] swings, int backFlips, int frontFlips)
    {
        var counter = new FlipTurnCounter();
        // Taking off at 30 degrees shows that turns are measured from the take-off angle: a whole
        // turn ends at 390, not at 360.
        var (back, front) = Fly(counter, takeOff: 30f, swings);
        Assert.True((back, front) == (backFlips, frontFlips), $"{flight}: {back} back, {front} front");
    }

    [Fact]
    public void A_landing_between_two_halves_of_a_turn_counts_nothing()
    {
        var counter = new FlipTurnCounter();
        var first = Fly(counter, takeOff: 0f, [180f]);
        // The reading on the ground separates the flights. Without it the angle would run from 0
        // through 180 to 360 in one flight, a whole turn.
        counter.Update(inAir: false, 180f);
        var second = Fly(counter, takeOff: 180f, [180f]);
        Assert.Equal((0, 0), (first.Back + second.Back, first.Front + second.Front));
    }

    [Fact]
    public void A_reading_that_is_not_a_number_counts_nothing_and_breaks_nothing()
    {
        var counter = new FlipTurnCounter();
        counter.Update(false, 0f);
        Assert.Null(counter.Update(true, float.NaN));
        // No new landing here: the flight goes on from the reading before the NaN, so a full count
        // proves the bad angle was not kept.
        Assert.Equal((1, 0), Fly(counter, 0f, [360f], landFirst: false));
    }

    /// <summary>
    /// Swings are offsets from the take-off angle, not from each other: 400 then -370 from 30
    /// degrees goes up to 430 and back down to -340.
    /// </summary>
    static (int Back, int Front) Fly(FlipTurnCounter counter, float takeOff, float[] swings, bool landFirst = true)
    {
        if (landFirst) counter.Update(inAir: false, takeOff);
        int back = 0, front = 0;
        float angle = takeOff;
        Count(counter.Update(true, angle));
        foreach (float swing in swings)
        {
            float target = takeOff + swing;
            while (MathF.Abs(target - angle) > 1e-3f)
            {
                // The clamp gives the direction and shortens the last step, so the angle lands on
                // the target: with 3 degrees left it moves 3, not 5.
                angle += Math.Clamp(target - angle, -5f, 5f);
                Count(counter.Update(true, angle));
            }
        }
        return (back, front);

        void Count(BackOrFront? flip)
        {
            if (flip == BackOrFront.backFlip) back++;
            if (flip == BackOrFront.frontFlip) front++;
        }
    }
}
