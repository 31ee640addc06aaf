using Rampline.Game.Boot;
using Rampline.Game.Level.Data;
using Rampline.Tools.Autopilot;

namespace Rampline.Tools.Validation;

/// <summary>
/// Plays every career and challenge level under the autopilot on <see cref="Seeds"/> seeds, each run on a
/// fresh headless game, and prints a table (<c>sim --validate</c>). Every career level must be completed
/// on every seed; every challenge level must be completed (its flips done in its time) on at least one.
/// Every level must also keep its truck in the world (<see cref="FallGuardCheck"/>): a barrier behind
/// the start, and a floor under the track that ends a fall as a crash, scoring no flip. And every level
/// must replay exactly (<see cref="ReplayCheck"/>): the last seed's run, replayed, ends as it did.
/// </summary>
public static class LevelValidation
{
    /// <summary>Seeds each level is played on: the start options' seed and the ones after it.</summary>
    public const int Seeds = 3;

    /// <param name="start">How each run starts the game (its data folder, ads); run i plays on seed <c>start.Seed + i</c>.</param>
    /// <param name="careerStunts">Whether the autopilot also flips in career levels (it always does in challenges).</param>
    /// <param name="maxSeconds">Simulated seconds a run may take before it is given up.</param>
    /// <returns>Whether every level met its requirement.</returns>
    public static bool Run(GameStartOptions start, bool careerStunts, float maxSeconds, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(output);
        var table = new ValidationTable(output, Seeds);
        bool sound = true;
        foreach (var (mode, stunts) in new[] { (LevelRunMode.Career, careerStunts), (LevelRunMode.Challenge, true) })
        {
            table.Header(mode);
            for (int level = 1; level <= TrackSet.LevelCount; level++)
            {
                var runs = new LevelRunResult[Seeds];
                for (int s = 0; s < Seeds; s++)
                    runs[s] = LevelRun.Play(start with { Seed = start.Seed + s }, new LevelRunRequest(mode, level, stunts, maxSeconds));
                // Before the fall check, whose drive off the start would be the level's last run.
                var replay = ReplayCheck.Run(start, mode, level);
                var fall = FallGuardCheck.Run(start, mode, level);
                bool ok = (mode == LevelRunMode.Career ? runs.All(r => r.Completed) : runs.Any(r => r.Completed)) && fall.Passed && replay.Passed;
                sound &= ok;
                table.Row(level, runs, fall, replay, ok);
            }
        }
        table.Footer(sound);
        return sound;
    }

    /// <summary>
    /// Plays every bonus track on <see cref="Seeds"/> seeds under the autopilot, on the vehicle the
    /// content gives it (the bike on a bike track); each must be completed on every seed.
    /// </summary>
    public static bool RunBonus(GameStartOptions start, float maxSeconds, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(output);
        var table = new ValidationTable(output, Seeds);
        table.Header(LevelRunMode.Bonus, withFallCheck: false);
        bool sound = true;
        for (int track = 1; track <= TrackSet.BonusOrderCount; track++)
        {
            var runs = new LevelRunResult[Seeds];
            for (int s = 0; s < Seeds; s++)
                runs[s] = LevelRun.Play(start with { Seed = start.Seed + s }, new LevelRunRequest(LevelRunMode.Bonus, track, false, maxSeconds));
            bool ok = runs.All(r => r.Completed);
            sound &= ok;
            table.Row(track, runs, ok);
        }
        output.WriteLine(sound ? "every bonus track completed on every seed" : "the tracks marked NO do not meet the requirement");
        return sound;
    }
}
