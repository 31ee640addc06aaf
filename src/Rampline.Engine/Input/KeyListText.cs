namespace Rampline.Engine.Input;

/// <summary>
/// A list of keys as text, the way a key rebinding is stored: key names separated by commas,
/// e.g. <c>"Right, D"</c>. Names are those of <see cref="Key"/>, in any case.
/// </summary>
public static class KeyListText
{
    public static string Format(IEnumerable<Key> keys) => string.Join(", ", keys);

    /// <summary>
    /// Reads a key list. Fails, saying why in <paramref name="problem"/>, for an empty list, a name that is
    /// not a key (numbers included), or <see cref="Key.None"/>; a key written twice counts once.
    /// </summary>
    public static bool TryParse(string? text, out IReadOnlyList<Key> keys, out string problem)
    {
        keys = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "no keys are listed";
            return false;
        }
        var found = new List<Key>();
        foreach (string part in text.Split(','))
        {
            string name = part.Trim();
            // Enum parsing also takes numbers ("7"), which name no key a player could have meant.
            bool isName = name.Length > 0 && char.IsLetter(name[0]);
            if (!isName || !Enum.TryParse(name, ignoreCase: true, out Key key) || key == Key.None)
            {
                problem = name.Length == 0 ? "an entry is empty" : $"\"{name}\" is not a key";
                return false;
            }
            if (!found.Contains(key)) found.Add(key);
        }
        keys = found;
        problem = "";
        return true;
    }
}
