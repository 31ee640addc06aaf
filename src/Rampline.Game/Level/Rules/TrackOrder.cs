using System.Globalization;
using System.Numerics;

namespace Rampline.Game.Level.Rules;

/// <summary>
/// One parsed order string: comma-separated 1-based template numbers. The first picks the start
/// template, the last the end template and those in between the middle templates in order; two
/// numbers mean no middles and a single number is both the start and the end. An order whose first
/// piece is empty builds nothing (<see cref="IsEmpty"/>).
/// </summary>
public sealed class TrackOrder
{
    TrackOrder(string text, short[] pieces)
    {
        Text = text;
        Pieces = pieces;
        Middles = pieces.Length < 3 ? [] : pieces[1..^1];
    }

    /// <summary>The order that builds nothing.</summary>
    public static TrackOrder Empty { get; } = new("", []);

    /// <summary>The text the order was parsed from.</summary>
    public string Text { get; }

    /// <summary>Every number in the order, as written.</summary>
    public IReadOnlyList<short> Pieces { get; }

    public bool IsEmpty => Pieces.Count == 0;

    /// <summary>1-based start template number.</summary>
    public int Start => IsEmpty ? throw EmptyOrder() : Pieces[0];

    /// <summary>1-based end template number (the start number again when the order has one piece).</summary>
    public int End => IsEmpty ? throw EmptyOrder() : Pieces[^1];

    /// <summary>1-based middle template numbers in build order.</summary>
    public IReadOnlyList<short> Middles { get; }

    /// <summary>
    /// Parses <paramref name="text"/>. On failure <paramref name="problem"/> names <paramref name="where"/>
    /// (for example "career (scene 1) level 3") and the bad piece.
    /// </summary>
    public static bool TryParse(string? text, string where, out TrackOrder order, out string? problem)
    {
        order = Empty;
        problem = null;
        text ??= "";
        string[] parts = text.Split(',');
        if (parts[0].Length == 0)
            return true;

        var pieces = new short[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string piece = parts[i];
            if (short.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out pieces[i]))
                continue;
            bool tooBig = BigInteger.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
            problem = tooBig
                ? $"{where}: piece {i + 1} \"{piece}\" of order \"{text}\" is outside the 16-bit range {short.MinValue}..{short.MaxValue}"
                : $"{where}: piece {i + 1} \"{piece}\" of order \"{text}\" is not a whole number";
            return false;
        }
        order = new TrackOrder(text, pieces);
        return true;
    }

    /// <summary>
    /// The first template number that its list does not have, described with <paramref name="where"/>,
    /// or null when every number names a template.
    /// </summary>
    public string? FindMissingTemplate(TrackTemplateCounts counts, string where)
    {
        for (int i = 0; i < Pieces.Count; i++)
        {
            bool first = i == 0, last = i == Pieces.Count - 1;
            // A single piece is checked as a start here and as an end below.
            if (first && Describe(i, "start", counts.Start, where) is { } startProblem)
                return startProblem;
            if (last && Describe(i, "end", counts.End, where) is { } endProblem)
                return endProblem;
            if (!first && !last && Describe(i, "middle", counts.Middle, where) is { } middleProblem)
                return middleProblem;
        }
        return null;
    }

    string? Describe(int index, string list, int count, string where)
    {
        int number = Pieces[index];
        if (number >= 1 && number <= count)
            return null;
        string range = count == 0 ? "the list is empty" : $"the list has 1..{count}";
        return $"{where}: piece {index + 1} of order \"{Text}\" names {list} template {number}, but {range}";
    }

    static InvalidOperationException EmptyOrder() =>
        new($"An empty order has no templates; test {nameof(IsEmpty)} first.");

    public override string ToString() => Text;
}
