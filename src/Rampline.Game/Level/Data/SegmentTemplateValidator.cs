/*
 * Collects the problems of one segment template into the caller's list, going on after a finding
 * so that one run can report several. Check tests the template's own fields, then passes a local
 * function, which puts the file, position and name before each text, to the helpers for ground,
 * kind-specific fields and coins, and to SegmentHazardValidator. The helpers therefore know
 * nothing of files or names. CheckGround takes plain polylines and a label instead of a template,
 * so it can serve other ground lists.
 */
using System.Numerics;
using static Rampline.Game.Level.Data.ContentText;

namespace Rampline.Game.Level.Data;

/// <summary>Checks one segment template; every problem is added to the list with the template named.</summary>
static class SegmentTemplateValidator
{
    /// <summary>How far in metres the ground's last point may be from the end point.</summary>
    const float EndTolerance = 0.001f;

    public static void Check(TrackSegmentTemplate t, string file, int position, SegmentKind fileKind, List<string> problems)
    {
        string where = $"{file} template {position} \"{t.Name}\"";
        void Problem(string text) => problems.Add($"{where}: {text}");

        if (string.IsNullOrWhiteSpace(t.Name))
            Problem("has no name");
        // The kind written in the template decides which rules CheckKindFields applies; the kind
        // of the file is compared only here.
        if (t.Kind != fileKind)
            Problem($"kind is {Kind(t.Kind)} but {file} holds {Kind(fileKind)} templates");
        // The string enum converter also accepts plain numbers, so an undeclared value can arrive;
        // the cast prints it as that number.
        if (!Enum.IsDefined(t.GroundStyle))
            Problem($"groundStyle {(int)t.GroundStyle} is not a ground style");
        // A respawn finds a middle template by its segmentID, so the id must equal the place in
        // the file. Inserting a template means renumbering those after it.
        if (t.SegmentId != position)
            Problem($"segmentID is {t.SegmentId} but the template is number {position} in its file");

        CheckGround(t.Ground, t.SegmentEndPoint, "ground", Problem);
        // IsValid covers finite ends and their order, so testing Min alone is enough to keep the
        // whole range at 0 or above. [0, 0] passes and attaches the next segment exactly.
        if (!t.NextSegmentDistanceMinMax.IsValid || t.NextSegmentDistanceMinMax.Min < 0f)
            Problem($"nextSegmentDistanceMinMax {t.NextSegmentDistanceMinMax} must be finite with 0 <= min <= max (a negative gap would overlap the next segment)");
        // Unlike the distance, the height may be negative: [-1, 2] passes, letting the next
        // segment lie lower or higher.
        if (!t.NextSegmentHeightMinMax.IsValid)
            Problem($"nextSegmentHeightMinMax {t.NextSegmentHeightMinMax} must be finite with min <= max");

        CheckKindFields(t, Problem);
        CheckCoins(t.Coins, "coins", Problem);
        CheckCoins(t.BonusCoins, "bonusCoins", Problem);
        // The pattern also fails on a null entry, which gets the same text as an inverted area.
        for (int i = 0; i < t.Pits.Count; i++)
            if (t.Pits[i] is not { IsValid: true })
                Problem($"pit {i + 1} needs min below max on both axes");
        SegmentHazardValidator.Check(t, Problem);
        // The null test comes first, so d is set by the time its scale and kind are read.
        for (int i = 0; i < t.Decorations.Count; i++)
            if (t.Decorations[i] is not { } d || !IsPositive(d.Scale) || !Enum.IsDefined(d.Kind))
                Problem($"decoration {i + 1} needs a known kind and a positive scale");
    }

    /// <summary>Polylines with X never decreasing, starting at (0, 0) and ending at <paramref name="end"/>.</summary>
    internal static void CheckGround(IReadOnlyList<IReadOnlyList<Vector2>>? ground, Vector2 end, string what, Action<string> problem)
    {
        if (ground is not { Count: > 0 })
        {
            problem($"has no {what}");
            return;
        }
        // Negative infinity lets the first piece start at any x here; its start is checked after
        // the loop.
        float previousEndX = float.NegativeInfinity;
        for (int i = 0; i < ground.Count; i++)
        {
            IReadOnlyList<Vector2>? piece = ground[i];
            // Returning here, not continuing, keeps the later steps from indexing a missing point;
            // pieces after this one stay unchecked until it is mended.
            if (piece is not { Count: >= 2 })
            {
                problem($"{what} piece {i + 1} needs at least two points");
                return;
            }
            // A gap between pieces is allowed, an overlap is not: after a piece ending at x 10,
            // the next may start at 10 or 14, but 9 is reported.
            if (piece[0].X < previousEndX)
                problem($"{what} piece {i + 1} starts at x {F(piece[0].X)}, behind the end of piece {i} at x {F(previousEndX)}");
            for (int j = 1; j < piece.Count; j++)
            {
                // Equal x with a different y is a legal vertical wall: (4, 0) then (4, 2) passes,
                // while (4, 0) twice is a repeated point and (3, 0) after (4, 0) runs backwards.
                if (piece[j].X < piece[j - 1].X)
                    problem($"{what} piece {i + 1} runs backwards at point {j + 1}: x {F(piece[j].X)} after {F(piece[j - 1].X)}");
                else if (piece[j] == piece[j - 1])
                    problem($"{what} piece {i + 1} repeats point {j + 1} {P(piece[j])}");
            }
            previousEndX = piece[^1].X;
        }
        // The start is compared exactly, whereas the end below has a tolerance.
        if (ground[0][0] != Vector2.Zero)
            problem($"{what} must start at (0, 0) but starts at {P(ground[0][0])}");
        Vector2 last = ground[^1][^1];
        // The end point is a separate field of the content, so it can drift from the ground: a
        // last point 0.0005 m away passes, one 0.01 m away is reported.
        if (Vector2.Distance(last, end) > EndTolerance)
            problem($"{what} ends at {P(last)} but segmentEndPoint is {P(end)}");
    }

    static void CheckKindFields(TrackSegmentTemplate t, Action<string> problem)
    {
        bool end = t.Kind == SegmentKind.End, background = t.Kind == SegmentKind.Background;
        // Only these two kinds may carry coins; start, end and background templates with coins are
        // refused below.
        bool playable = t.Kind is SegmentKind.Middle or SegmentKind.Bonus;

        // Each call states which kind owns a field and whether that kind must have it. Lists count
        // as present once they hold an entry, so an empty fireworks list on a middle template is
        // no problem.
        Field(t, SegmentKind.Start, t.StartSegmentPlayerSpawnPoint != null, "startSegmentPlayerSpawnPoint", required: true, problem);
        Field(t, SegmentKind.Start, t.StartSegmentBGHeightReference != null, "startSegmentBGHeightReference", required: true, problem);
        Field(t, SegmentKind.Start, t.StartLineCheckpoint != null, "startLineCheckpoint", required: true, problem);
        Field(t, SegmentKind.Start, t.LevelNumberSign != null, "levelNumberSign", required: false, problem);
        Field(t, SegmentKind.End, t.FinishLine != null, "finishLine", required: true, problem);
        Field(t, SegmentKind.End, t.Fireworks.Count > 0, "fireworks", required: false, problem);
        Field(t, SegmentKind.End, t.Celebrations.Count > 0, "celebrations", required: false, problem);
        Field(t, SegmentKind.Background, t.SegmentLength != null, "segmentLength", required: true, problem);
        // A missing length is skipped, since the call above reports it on a background. The test
        // ignores the kind, so a length of -3 on a middle template gives two problems.
        if (t.SegmentLength is float length && !IsPositive(length))
            problem($"segmentLength {F(length)} must be positive");

        // The track build switches on coin groups of middles only, and bonus coins only on bonus tracks.
        if (!playable && t.Coins.Count > 0)
            problem($"coins on a {Kind(t.Kind)} template are never switched on");
        // Ordinary coins remain allowed beside the bonus coins on a bonus template.
        if (t.Kind == SegmentKind.Bonus && t.BonusCoins.Count == 0)
            problem("a bonus template needs bonusCoins");
        if (t.Kind != SegmentKind.Bonus && t.BonusCoins.Count > 0)
            problem($"bonusCoins on a {Kind(t.Kind)} template are never switched on");
        // The live checkpoint is half-way along: never on the end segment, nor on scenery.
        if ((end || background) && t.Checkpoint != null)
            problem($"a checkpoint on a {Kind(t.Kind)} template is never switched on");
        // Decorations are absent from this test, so a background may hold them.
        if (background && (t.FuelCan != null || t.Pits.Count > 0 || t.Hazards.Count > 0))
            problem("a background template is scenery: it cannot hold a fuel can, pits or hazards");
        // A respawn rebuilds a segment from the middle list by its segmentID; no other list is rebuilt.
        if (t.ResetOnCheckpoint && t.Kind != SegmentKind.Middle)
            problem($"resetOnCheckpoint works only on middle templates, not on a {Kind(t.Kind)} template");
    }

    /// <summary>A field that belongs to templates of kind <paramref name="owner"/> only.</summary>
    static void Field(TrackSegmentTemplate t, SegmentKind owner, bool present, string field, bool required, Action<string> problem)
    {
        // The two tests exclude each other: the owning kind can only lack the field, another kind
        // can only have it in excess. A start template without the optional levelNumberSign passes
        // both.
        if (t.Kind == owner && required && !present)
            problem($"needs {field}");
        if (t.Kind != owner && present)
            problem($"{field} belongs on {Kind(owner)} templates and would be ignored on a {Kind(t.Kind)} template");
    }

    static void CheckCoins(IReadOnlyList<CoinGroup> groups, string what, Action<string> problem)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            string name = $"{what} group {i + 1}";
            // The first matching case wins, so a group yields one problem at most, and a group
            // that matches none passes. Type patterns do not match null, which is why the null
            // case can stand last.
            switch (groups[i])
            {
                case CoinPoints p when p.Points is not { Count: > 0 }:
                    problem($"{name} has no points");
                    break;
                case CoinGrid g when g.Columns < 1 || g.Rows < 1:
                    problem($"{name} needs at least one column and one row");
                    break;
                // Spacing matters only along an axis with more than one coin: 1 column by 5 rows
                // with spacing (0, 1.2) passes. Grids with a count below 1 were caught by the case
                // above.
                case CoinGrid g when (g.Columns > 1 && !IsPositive(g.Spacing.X)) || (g.Rows > 1 && !IsPositive(g.Spacing.Y)):
                    problem($"{name} needs positive spacing between its columns and rows");
                    break;
                case CoinArc a when a.Count < 2 || !float.IsFinite(a.Height) || a.From.X >= a.To.X:
                    problem($"{name} needs at least two coins, a finite height and from.x below to.x");
                    break;
                case null:
                    problem($"{name} is empty");
                    break;
            }
        }
    }
}
