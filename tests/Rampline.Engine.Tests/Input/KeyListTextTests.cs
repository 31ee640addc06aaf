using Rampline.Engine.Input;

namespace Rampline.Engine.Tests.Input;

public class KeyListTextTests
{
    [Theory]
    [InlineData("Right, D", new[] { Key.Right, Key.D })]
    [InlineData("w", new[] { Key.W })]
    [InlineData(" up ,F5", new[] { Key.Up, Key.F5 })]
    [InlineData("D, d", new[] { Key.D })]
    public void A_list_of_key_names_reads_back_as_those_keys(string text, Key[] keys)
    {
        Assert.True(KeyListText.TryParse(text, out var parsed, out _));
        Assert.Equal(keys, parsed);
    }

    // What a damaged or hand-edited preference may hold: nothing, a misspelling, a number (which enum
    // parsing would take as a key), the empty key, a stray comma.
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Right, Banana")]
    [InlineData("7")]
    [InlineData("None")]
    [InlineData("Right,,D")]
    [InlineData("Right;D")]
    public void Anything_else_is_refused_with_a_reason(string? text)
    {
        Assert.False(KeyListText.TryParse(text, out var parsed, out string problem));
        Assert.Empty(parsed);
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void Formatted_keys_read_back_the_same()
    {
        Key[] keys = [Key.Left, Key.A, Key.Num1];
        Assert.True(KeyListText.TryParse(KeyListText.Format(keys), out var parsed, out _));
        Assert.Equal(keys, parsed);
    }
}
