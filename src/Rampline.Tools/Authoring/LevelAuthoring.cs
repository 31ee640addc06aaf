using System.Text;
using Rampline.Game.Level.Rules;

namespace Rampline.Tools.Authoring;

/// <summary>
/// Designer tools that write order strings and challenge requirements. Pure: they return new lists
/// and draw every random number from the generator they are given.
/// </summary>
public static class LevelAuthoring
{
    /// <summary>Start and end template of every generated order.</summary>
    public const int GeneratedStartAndEnd = 1;

    /// <summary>
    /// Writes orders <c>StartingLevels</c> up to (excluding) <c>EndingLevels</c>: start template 1, the
    /// middles drawn from <c>Min</c> up to (excluding) <c>Max</c>, end template 1. Other entries are
    /// copied; the list grows when the range reaches past its end.
    /// </summary>
    /// <remarks>
    /// Every order is closed with the end template whatever its middle count. Closing only after
    /// exactly <c>TotalNumbersToGenerate</c> middles would, with a drawn count, leave a trailing comma
    /// (an order that cannot be parsed) or glue the closing 1 onto the next middle number.
    /// </remarks>
    public static string[] GenerateLevel(IReadOnlyList<string> orders, LevelAuthoringSettings settings, int middleTemplateCount, Random random)
    {
        ArgumentNullException.ThrowIfNull(orders);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(random);
        if (middleTemplateCount < 1)
            throw new ArgumentOutOfRangeException(nameof(middleTemplateCount), middleTemplateCount, "There must be at least one middle template to draw from.");
        if (settings.Min < 1 || settings.Max <= settings.Min || settings.Max > middleTemplateCount + 1)
            throw new ArgumentOutOfRangeException(nameof(settings), $"{nameof(settings.Min)} {settings.Min} and {nameof(settings.Max)} {settings.Max} must satisfy 1 <= Min < Max <= {middleTemplateCount + 1}, so that every drawn number names one of the {middleTemplateCount} middle templates.");
        if (!settings.RandomGenerate && settings.TotalNumbersToGenerate < 0)
            throw new ArgumentOutOfRangeException(nameof(settings), settings.TotalNumbersToGenerate, $"{nameof(settings.TotalNumbersToGenerate)} cannot be negative.");
        CheckRange(settings.StartingLevels, settings.EndingLevels, nameof(settings.StartingLevels), nameof(settings.EndingLevels));

        var result = new string[Math.Max(orders.Count, settings.EndingLevels)];
        for (int i = 0; i < result.Length; i++)
            result[i] = i < orders.Count ? orders[i] : "";

        for (int level = settings.StartingLevels; level < settings.EndingLevels; level++)
        {
            int count = settings.RandomGenerate ? random.Next(0, middleTemplateCount) : settings.TotalNumbersToGenerate;
            var text = new StringBuilder().Append(GeneratedStartAndEnd).Append(',');
            for (int n = 0; n < count; n++)
                text.Append(random.Next(settings.Min, settings.Max)).Append(',');
            result[level] = text.Append(GeneratedStartAndEnd).ToString();
        }
        return result;
    }

    /// <summary>
    /// Sets the front and back requirements and the clock multiplier of challenge levels
    /// <paramref name="startingLevels"/> up to (excluding) <paramref name="endingLevels"/> (0-based);
    /// the total requirement and the other entries are copied unchanged.
    /// </summary>
    public static ChallengeLevelSetup[] SetEconomy(
        IReadOnlyList<ChallengeLevelSetup> levels,
        int startingLevels,
        int endingLevels,
        int frontFlipSet,
        int backFlipSet,
        int timeOffsetMultiplier)
    {
        ArgumentNullException.ThrowIfNull(levels);
        CheckRange(startingLevels, endingLevels, nameof(startingLevels), nameof(endingLevels));
        if (endingLevels > levels.Count)
            throw new ArgumentOutOfRangeException(nameof(endingLevels), endingLevels, $"There are only {levels.Count} challenge levels.");
        if (frontFlipSet < 0 || backFlipSet < 0)
            throw new ArgumentOutOfRangeException(nameof(frontFlipSet), "Flip requirements cannot be negative.");
        if (timeOffsetMultiplier < 1)
            throw new ArgumentOutOfRangeException(nameof(timeOffsetMultiplier), timeOffsetMultiplier, "A clock multiplier below 1 leaves no time at all.");

        var result = levels.ToArray();
        for (int i = startingLevels; i < endingLevels; i++)
        {
            ChallengeLevelSetup level = result[i];
            result[i] = new ChallengeLevelSetup(
                level.Requirements with { RequiredStuntsFront = frontFlipSet, RequiredStuntsBack = backFlipSet },
                timeOffsetMultiplier);
        }
        return result;
    }

    static void CheckRange(int start, int end, string startName, string endName)
    {
        if (start < 0 || end < start)
            throw new ArgumentOutOfRangeException(startName, $"{startName} {start} and {endName} {end} must satisfy 0 <= {startName} <= {endName}.");
    }
}
