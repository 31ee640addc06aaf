/*
 * Writes validation results to a text writer as fixed-width columns. The caller prints a header,
 * then one row per level or track as its runs finish, and the footer where its wording fits.
 * Header and rows pad to the same widths, so a header with the fall and replay columns goes with
 * the longer row overload. Nothing is judged here: the verdicts arrive as arguments.
 */
using System.Globalization;
using Rampline.Tools.Autopilot;

namespace Rampline.Tools.Validation;

/// <summary>The table <c>sim --validate</c> prints: one row per level, one cell per seed.</summary>
sealed class ValidationTable(TextWriter output, int seeds)
{
    /// <summary>
    /// Column widths are minimums: PadRight fills short text but cuts nothing, so a long problem
    /// message pushes the rest of its row to the right.
    /// </summary>
    const int CellWidth = 30;
    const int FallWidth = 24;
    const int ReplayWidth = 10;

    public void Header(LevelRunMode mode, bool withFallCheck = true)
    {
        output.WriteLine();
        output.WriteLine(mode == LevelRunMode.Bonus ? "bonus tracks" : $"{mode.ToString().ToLowerInvariant()} levels");
        var cells = Enumerable.Range(1, seeds).Select(s => $"seed +{s - 1}".PadRight(CellWidth));
        string fall = withFallCheck ? "fall off the start".PadRight(FallWidth) + "replay".PadRight(ReplayWidth) : "";
        output.WriteLine($"{(mode == LevelRunMode.Bonus ? "track" : "level")}  {string.Join("", cells)}{fall}ok");
    }

    /// <summary>A row without the fall check.</summary>
    public void Row(int level, IReadOnlyList<LevelRunResult> runs, bool ok)
    {
        var cells = runs.Select(r => Cell(r).PadRight(CellWidth));
        output.WriteLine($"{level,5}  {string.Join("", cells)}{(ok ? "yes" : "NO")}");
        // Pushes the row out at once, so finished levels can be read while later ones still run.
        output.Flush();
    }

    public void Row(int level, IReadOnlyList<LevelRunResult> runs, FallGuardCheck.Result fall, ReplayCheck.Result replay, bool ok)
    {
        var cells = runs.Select(r => Cell(r).PadRight(CellWidth));
        string guard = fall.Passed ? string.Create(CultureInfo.InvariantCulture, $"crash after {fall.SecondsToCrash:0.0}s") : fall.Problem!;
        string replayed = replay.Passed ? "exact" : replay.Problem!;
        output.WriteLine($"{level,5}  {string.Join("", cells)}{guard.PadRight(FallWidth)}{replayed.PadRight(ReplayWidth)}{(ok ? "yes" : "NO")}");
        output.Flush();
    }

    public void Footer(bool sound) =>
        output.WriteLine(sound
            ? "every career level completed on every seed; every challenge completed on at least one; every start has its barrier and every fall off it crashed on the floor; every level replayed exactly"
            : "the levels marked NO do not meet the requirement");

    /// <summary>
    /// Appends only the parts that apply: a career run of 41.27 s with one revive offer reads as
    /// its outcome followed by "41.3s rv1".
    /// </summary>
    static string Cell(LevelRunResult r)
    {
        // A tutorial level's clock never runs.
        string time = r.GameplayTime > 0f ? r.GameplayTime.ToString("0.0", CultureInfo.InvariantCulture) + "s" : "untimed";
        string flips = r.Request.Mode == LevelRunMode.Challenge ? $" f{r.FrontFlips}/b{r.BackFlips}" : "";
        string extra = r.ReviveOffers > 0 ? $" rv{r.ReviveOffers}" : "";
        string on = r.Request.Mode == LevelRunMode.Bonus && r.Vehicle != null ? " " + r.Vehicle : "";
        return $"{r.Outcome} {time}{flips}{extra}{on}";
    }
}
