using System.Globalization;
using Rampline.Game.Boot;
using Rampline.Game.Level.Data;
using Rampline.Tools.Autopilot;

namespace Rampline.Tools.Validation;

/// <summary>
/// Plays every race track on <see cref="LevelValidation.Seeds"/> seeds (<c>sim --validate --mode race</c>),
/// each run on a fresh headless game, twice: with the autopilot driving, and with a player who never
/// moves. A track is sound when the opponent beats the idle player on every seed (so it finishes the
/// track unaided) and the autopilot beats the opponent on at least one.
/// </summary>
public static class RaceValidation
{
    const int CellWidth = 26;

    /// <returns>Whether every race track met its requirement.</returns>
    public static bool Run(GameStartOptions start, float maxSeconds, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(output);
        int seeds = LevelValidation.Seeds;
        output.WriteLine();
        output.WriteLine("race tracks (autopilot against the opponent; an idle player against the opponent)");
        var header = Enumerable.Range(0, seeds).Select(s => $"autopilot +{s}".PadRight(CellWidth))
            .Concat(Enumerable.Range(0, seeds).Select(s => $"idle +{s}".PadRight(CellWidth)));
        output.WriteLine($"track  {string.Join("", header)}ok");
        bool sound = true;
        for (int track = 1; track <= TrackSet.RaceOrderCount; track++)
        {
            var driven = new LevelRunResult[seeds];
            var idle = new LevelRunResult[seeds];
            for (int s = 0; s < seeds; s++)
            {
                var options = start with { Seed = start.Seed + s };
                driven[s] = LevelRun.Play(options, new LevelRunRequest(LevelRunMode.Race, 1, MaxSeconds: maxSeconds, Track: track));
                idle[s] = LevelRun.Play(options, new LevelRunRequest(LevelRunMode.Race, 1, MaxSeconds: maxSeconds, Track: track, Idle: true));
            }
            bool ok = driven.Any(r => r.FirstAcross == "player") && idle.All(r => r.FirstAcross == "opponent");
            sound &= ok;
            var cells = driven.Concat(idle).Select(r => Cell(r).PadRight(CellWidth));
            output.WriteLine($"{track,5}  {string.Join("", cells)}{(ok ? "yes" : "NO")}");
            output.Flush();
        }
        output.WriteLine(sound
            ? "on every track the opponent beat the idle player on every seed and the autopilot beat the opponent at least once"
            : "the tracks marked NO do not meet the requirement");
        return sound;
    }

    static string Cell(LevelRunResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.FirstAcross ?? r.Outcome} by {r.GapMetres:0}m {r.SimulatedSeconds:0}s");
}
