using System.Globalization;
using Rampline.Game.Boot;
using Rampline.Game.Derby.Data;

namespace Rampline.Tools.Derby;

/// <summary>
/// Plays every derby level on three seeds: the autopilot must win each, and an idle player must lose every
/// attack and racing level (a survival level idles to whatever the chasers make of it; it is reported).
/// </summary>
public static class DerbyValidation
{
    public static readonly int[] Seeds = [1, 2, 3];

    public static bool Run(GameStartOptions start, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(output);
        bool sound = true;
        output.WriteLine("level kind      seed autopilot            idle");
        for (int level = 1; level <= DerbyContent.LevelCount; level++)
        {
            foreach (int seed in Seeds)
            {
                var options = start with { Seed = seed };
                var played = DerbyRun.Play(options, level, idle: false);
                var idle = DerbyRun.Play(options, level, idle: true);
                bool idleMustLose = played.Kind != "Survival";
                bool ok = played.Completed && (!idleMustLose || idle.Outcome == DerbyRun.Failed);
                sound &= ok;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,5} {played.Kind,-9} {seed,4} {played.Outcome,-9} {played.SimulatedSeconds,6:0.0}s {played.PlayerHealth,4:0}hp  {idle.Outcome,-9} {idle.SimulatedSeconds,6:0.0}s {(ok ? "" : "  <- not sound")}"));
            }
        }
        output.WriteLine(sound ? "every derby level plays" : "some derby levels do not play");
        return sound;
    }
}
