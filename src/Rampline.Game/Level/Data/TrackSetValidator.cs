using Rampline.Game.Level.Rules;
using static Rampline.Game.Level.Data.ContentText;

namespace Rampline.Game.Level.Data;

/// <summary>
/// Checks one track set against the loaded templates and builds the <see cref="TrackSet"/> when it
/// is sound. Every order must parse, be non-empty and name existing templates.
/// </summary>
static class TrackSetValidator
{
    public static TrackSet? Check(TrackSetFile file, string fileName, IReadOnlyDictionary<string, TrackSegmentTemplate> templates, List<string> problems)
    {
        int before = problems.Count;
        string set = TrackSet.Describe(file.Name, file.Scene);
        void Problem(string text) => problems.Add($"{set}: {text}");

        if (string.IsNullOrWhiteSpace(file.Name))
            problems.Add($"{fileName}: the track set needs a name");
        if (file.Scene < 1)
            Problem($"scene {file.Scene} is not a level scene build index");
        if (file.SegmentsbeforeEachCheckpoint < 1)
            Problem($"segmentsbeforeEachCheckpoint is {file.SegmentsbeforeEachCheckpoint}; below 1 no middle segment would get a checkpoint or coins");

        IReadOnlyList<TrackSegmentTemplate?>[] lists =
        [
            Resolve(file.StartSegments, "startSegments", SegmentKind.Start, templates, Problem),
            Resolve(file.TrackSegments, "trackSegments", SegmentKind.Middle, templates, Problem),
            Resolve(file.TrackSegmentsBonus, "trackSegmentsBonus", SegmentKind.Bonus, templates, Problem),
            Resolve(file.EndSegments, "endSegments", SegmentKind.End, templates, Problem),
            Resolve(file.BackgroundSegments, "backgroundSegments", SegmentKind.Background, templates, Problem),
        ];
        if (file.StartSegments.Count == 0 || file.EndSegments.Count == 0)
            Problem("needs at least one start and one end template");
        CheckRespawnNumbers(lists[1], Problem);
        CheckBackgroundStrip(lists[4], Problem);

        var normal = new TrackTemplateCounts(file.StartSegments.Count, file.TrackSegments.Count, file.EndSegments.Count);
        var bonus = normal with { Middle = file.TrackSegmentsBonus.Count };
        var levelOrders = Orders(file.PredefinedTrackOrders, "predefinedTrackOrders", TrackSet.LevelCount, set, "level", normal, problems);
        var bonusOrders = Orders(file.PredefinedBonusTrackOrders, "predefinedBonusTrackOrders", TrackSet.BonusOrderCount, set, "bonus track", bonus, problems);
        var raceOrders = Orders(file.RaceTrackOrders, "raceTrackOrders", TrackSet.RaceOrderCount, set, "race track", normal, problems);
        if (file.LevelThemes.Count < TrackSet.LevelCount)
            Problem($"levelThemes has {file.LevelThemes.Count} entries; levels 1 to {TrackSet.LevelCount} need one each");
        else if (file.LevelThemes.Any(l => l is null || !Enum.IsDefined(l.Theme)))
            Problem("levelThemes has an empty entry or an unknown theme");
        CheckTutorialTriggers(file.TutorialTriggers, levelOrders, normal, lists, Problem);
        CheckIntroCutScenes(file.IntroCutScenes, levelOrders, normal, lists, Problem);

        if (problems.Count > before)
            return null;
        // Sound from here on: every name resolved.
        IReadOnlyList<TrackSegmentTemplate>[] resolved = lists.Select(l => (IReadOnlyList<TrackSegmentTemplate>)l.Select(t => t!).ToArray()).ToArray();
        return new TrackSet(file, resolved, levelOrders, bonusOrders, raceOrders);
    }

    /// <summary>The templates named by a list, position for position; null where a name is not usable.</summary>
    static IReadOnlyList<TrackSegmentTemplate?> Resolve(
        IReadOnlyList<string> names, string list, SegmentKind kind, IReadOnlyDictionary<string, TrackSegmentTemplate> templates, Action<string> problem)
    {
        var resolved = new List<TrackSegmentTemplate?>(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            string? name = names[i];
            templates.TryGetValue(name ?? "", out TrackSegmentTemplate? t);
            if (t is null)
                problem($"{list} entry {i + 1} \"{name}\" is not a {Kind(kind)} template");
            else if (t.Kind != kind)
                problem($"{list} entry {i + 1} \"{name}\" is a {Kind(t.Kind)} template, not a {Kind(kind)} template");
            resolved.Add(t?.Kind == kind ? t : null);
        }
        return resolved;
    }

    /// <summary>A respawn rebuilds a resettable middle from entry segmentID of the middle list, so that entry must be itself.</summary>
    static void CheckRespawnNumbers(IReadOnlyList<TrackSegmentTemplate?> middles, Action<string> problem)
    {
        for (int i = 0; i < middles.Count; i++)
        {
            if (middles[i] is { ResetOnCheckpoint: true } t && t.SegmentId != i + 1)
                problem($"trackSegments entry {i + 1} \"{t.Name}\" has segmentID {t.SegmentId}, so a respawn would rebuild it from entry {t.SegmentId} instead");
        }
    }

    /// <summary>
    /// The strip is counted in steps of the first background's segmentLength; a background that
    /// advances less would leave the strip short of the track's end.
    /// </summary>
    static void CheckBackgroundStrip(IReadOnlyList<TrackSegmentTemplate?> backgrounds, Action<string> problem)
    {
        if (backgrounds.Count == 0 || backgrounds[0]?.SegmentLength is not float step)
            return;
        foreach (TrackSegmentTemplate? b in backgrounds)
        {
            if (b is null)
                continue;
            float advance = b.SegmentEndPoint.X + b.NextSegmentDistanceMinMax.Min;
            if (advance < step)
                problem($"background \"{b.Name}\" advances only {F(advance)} m but the strip is counted in steps of {F(step)} m (segmentLength of \"{backgrounds[0]!.Name}\"), so it would stop short of the end");
        }
    }

    /// <summary>Every lesson trigger must be on a level with a trigger group, and on its level's track.</summary>
    static void CheckTutorialTriggers(
        IReadOnlyList<TutorialTriggerSpot?> spots, IReadOnlyList<TrackOrder> levelOrders, TrackTemplateCounts counts,
        IReadOnlyList<TrackSegmentTemplate?>[] lists, Action<string> problem)
    {
        for (int i = 0; i < spots.Count; i++)
        {
            string where = $"tutorialTriggers entry {i + 1}";
            if (spots[i] is not { } spot)
            {
                problem($"{where} is empty");
                continue;
            }
            if (!TrackSet.LevelsWithLessonTriggers.Contains(spot.Level))
            {
                problem($"{where} is for level {spot.Level}; only levels {string.Join(" and ", TrackSet.LevelsWithLessonTriggers)} show lesson triggers");
                continue;
            }
            if (!Enum.IsDefined(spot.Lesson))
                problem($"{where} has no known lesson");
            // A level without a usable order is reported with the orders.
            CheckSpot(where, spot.Level, spot.Segment, spot.At, levelOrders, counts, lists, problem);
        }
    }

    /// <summary>
    /// The intro of a career level: one a level, at least one shot, each on the level's track and at a
    /// usable zoom, and all of it over (with the swing back to the truck) before the countdown lets the truck go.
    /// </summary>
    static void CheckIntroCutScenes(
        IReadOnlyList<IntroCutScene?> intros, IReadOnlyList<TrackOrder> levelOrders, TrackTemplateCounts counts,
        IReadOnlyList<TrackSegmentTemplate?>[] lists, Action<string> problem)
    {
        var levels = new HashSet<int>();
        for (int i = 0; i < intros.Count; i++)
        {
            string where = $"introCutScenes entry {i + 1}";
            if (intros[i] is not { } intro)
            {
                problem($"{where} is empty");
                continue;
            }
            if (intro.Level < 1 || intro.Level > TrackSet.LevelCount)
            {
                problem($"{where} is for level {intro.Level}; levels run from 1 to {TrackSet.LevelCount}");
                continue;
            }
            if (!levels.Add(intro.Level))
                problem($"{where}: level {intro.Level} already has an intro");
            if (intro.Shots is not { Count: > 0 } shots || shots.Any(s => s is null))
            {
                problem($"{where} needs one or more shots, none of them empty");
                continue;
            }
            if (intro.ShotSeconds < 1)
                problem($"{where}: shotSeconds is {intro.ShotSeconds}; a shot lasts a second or more");
            else if (!intro.Fits(GameManager.CountdownSeconds, Camera.LevelCameraRig.BlendSeconds))
                problem($"{where} lasts {F(intro.Seconds)} s; with the {F(Camera.LevelCameraRig.BlendSeconds)} s back to the truck it must end within the {F(GameManager.CountdownSeconds)} s countdown");
            for (int k = 0; k < shots.Count; k++)
            {
                var shot = shots[k];
                string shotWhere = $"{where} shot {k + 1}";
                if (!float.IsFinite(shot.Zoom) || shot.Zoom < MinIntroZoom || shot.Zoom > MaxIntroZoom)
                    problem($"{shotWhere}: zoom {F(shot.Zoom)} is outside {F(MinIntroZoom)} to {F(MaxIntroZoom)}");
                if (!float.IsFinite(shot.Height))
                    problem($"{shotWhere}: the height is not a number");
                CheckSpot(shotWhere, intro.Level, shot.Segment, shot.At, levelOrders, counts, lists, problem);
            }
        }
    }

    /// <summary>The widest and the closest an intro shot may be, as a share of the driving camera's scale.</summary>
    const float MinIntroZoom = 0.2f, MaxIntroZoom = 2f;

    /// <summary>A place <paramref name="at"/> metres along segment <paramref name="segment"/> of a level's track must be on that track.</summary>
    static void CheckSpot(
        string where, int level, int segment, float at, IReadOnlyList<TrackOrder> levelOrders, TrackTemplateCounts counts,
        IReadOnlyList<TrackSegmentTemplate?>[] lists, Action<string> problem)
    {
        // A level without a usable order is reported with the orders.
        if (level > levelOrders.Count || levelOrders[level - 1] is not { IsEmpty: false } order
            || order.FindMissingTemplate(counts, "") != null)
            return;
        // A track is the start segment, the middles and the end segment.
        int count = order.Middles.Count + 2;
        if (segment < 0 || segment >= count)
        {
            problem($"{where}: level {level}'s track has segments 0 to {count - 1}, not {segment}");
            return;
        }
        var template = segment == 0 ? Entry(lists[0], order.Start)
            : segment == count - 1 ? Entry(lists[3], order.End)
            : Entry(lists[1], order.Middles[segment - 1]);
        if (template is null)
            return;
        float length = template.SegmentEndPoint.X;
        if (!float.IsFinite(at) || at < 0f || at > length)
            problem($"{where}: {F(at)} m is off segment {segment} (\"{template.Name}\", 0 to {F(length)} m)");
    }

    /// <summary>Entry <paramref name="number"/> (1-based) of a resolved list, or null when there is none.</summary>
    static TrackSegmentTemplate? Entry(IReadOnlyList<TrackSegmentTemplate?> list, int number) =>
        number >= 1 && number <= list.Count ? list[number - 1] : null;

    static IReadOnlyList<TrackOrder> Orders(
        IReadOnlyList<string> texts, string list, int needed, string set, string what, TrackTemplateCounts counts, List<string> problems)
    {
        if (texts.Count < needed)
            problems.Add($"{set}: {list} has {texts.Count} orders; {what}s 1 to {needed} need one each");
        var orders = new List<TrackOrder>(texts.Count);
        for (int i = 0; i < texts.Count; i++)
        {
            string where = $"{set} {what} {i + 1}";
            if (!TrackOrder.TryParse(texts[i], where, out TrackOrder order, out string? problem))
                problems.Add(problem!);
            else if (order.IsEmpty)
                problems.Add($"{where}: the order \"{texts[i]}\" is empty, so the {what} would have no track");
            else if (order.FindMissingTemplate(counts, where) is { } missing)
                problems.Add(missing);
            orders.Add(order);
        }
        return orders;
    }
}
