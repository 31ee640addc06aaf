using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Rampline.Game.Level;

namespace Rampline.Game.Tests.Level.Scenes;

public class LevelStaticsTests
{
    /// <summary>
    /// Every static field of the game that can change, as "Type.field" (an auto-property by its property's
    /// name; generic types without their arguments). Compiler caches and the JSON contexts' own fields are
    /// not the game's state.
    /// </summary>
    static IEnumerable<string> MutableStaticsOfTheGame() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !typeof(JsonSerializerContext).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => $"{f.DeclaringType!.Name}.{PropertyName(f.Name)}");

    static string PropertyName(string field) =>
        field.StartsWith('<') && field.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field[1..field.IndexOf('>')] : field;

    static IEnumerable<string> Listed() =>
        LevelStatics.Values.Select(v => v.Name)
            .Concat(LevelStatics.Singletons.Select(s => s.Name))
            .Concat(LevelStatics.KeptAcrossLevels.Select(k => k.Name));

    [Fact]
    public void Every_static_the_game_keeps_state_in_is_listed_once_with_who_clears_it()
    {
        var listed = Listed().ToList();
        Assert.Equal(listed.Distinct().Order(), listed.Order());
        Assert.Equal(MutableStaticsOfTheGame().Order(), listed.Order());
    }
}
