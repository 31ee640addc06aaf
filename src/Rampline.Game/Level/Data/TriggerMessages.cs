namespace Rampline.Game.Level.Data;

/// <summary>Reads the content's message names into <see cref="TriggerMessage"/>.</summary>
public static class TriggerMessages
{
    /// <summary>
    /// The message spelt exactly <paramref name="name"/>, or null. Numbers, other cases and blanks are not
    /// names, so a typing slip in the content is caught instead of read as some other message.
    /// </summary>
    public static TriggerMessage? Parse(string? name) =>
        name != null && Enum.GetNames<TriggerMessage>().Contains(name, StringComparer.Ordinal)
            ? Enum.Parse<TriggerMessage>(name)
            : null;

    /// <summary>Every message name, quoted, for a problem report.</summary>
    public static string Known => string.Join(", ", Enum.GetNames<TriggerMessage>().Select(n => $"\"{n}\""));
}
