using Rampline.Game.Level.Rules;

namespace Rampline.Tools.Autopilot;

/// <summary>Which flips the autopilot still wants: a challenge's requirements, or stunts whenever a jump allows.</summary>
public sealed class FlipGoal
{
    /// <param name="stunts">Throw flips on every long enough jump.</param>
    /// <param name="front">Front flips still required.</param>
    /// <param name="back">Back flips still required.</param>
    public FlipGoal(bool stunts, int front = 0, int back = 0, int total = 0)
    {
        Stunts = stunts;
        Front = Math.Max(0, front);
        Back = Math.Max(0, back);
        Total = Math.Max(0, total);
    }

    public bool Stunts { get; }
    public int Front { get; private set; }
    public int Back { get; private set; }

    /// <summary>Flips of either kind still required.</summary>
    public int Total { get; private set; }

    int done;

    public bool Wanted => Stunts || Front > 0 || Back > 0 || Total > 0;

    /// <summary>
    /// The direction of the next flip: the kind with more still required (back on a tie), so a run cut
    /// short has made some of each; with nothing required, back and front take turns (back first).
    /// </summary>
    public BackOrFront Next =>
        Back > 0 || Front > 0 ? (Back >= Front ? BackOrFront.backFlip : BackOrFront.frontFlip)
        : done % 2 == 0 ? BackOrFront.backFlip : BackOrFront.frontFlip;

    public void Done(BackOrFront direction)
    {
        done++;
        Total = Math.Max(0, Total - 1);
        if (direction == BackOrFront.backFlip) Back = Math.Max(0, Back - 1);
        else Front = Math.Max(0, Front - 1);
    }

    /// <summary>The flips a challenge demands.</summary>
    public static FlipGoal For(ChallengeRequirements required, bool stunts) =>
        new(stunts, required.RequiredStuntsFront, required.RequiredStuntsBack, required.RequiredStunts);
}
