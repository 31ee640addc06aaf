namespace Rampline.Game.Level.Rules;

/// <summary>How many templates an order string can pick from in each list.</summary>
/// <param name="Start">Start templates.</param>
/// <param name="Middle">Middle templates (the bonus list for bonus orders).</param>
/// <param name="End">End templates.</param>
public readonly record struct TrackTemplateCounts(int Start, int Middle, int End);
