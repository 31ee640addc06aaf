using Rampline.Engine;
using Rampline.Engine.Ui;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Tests.Services.Loading;

public class hintLoadingTests
{
    const float Frame = 1f / 60f;

    static (GameLoop Loop, Text Text) Overlay(params string[] hints)
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var text = UiFactory.CreateText(canvas, "Hint", "");
        var hint = new hintLoading { hint_text = text };
        if (hints.Length > 0) hint.hints = hints;
        canvas.GameObject.SetActive(false);
        canvas.GameObject.AddComponent(hint);
        return (loop, text);
    }

    [Fact]
    public void The_game_has_at_least_five_hints_about_its_controls()
    {
        Assert.True(hintLoading.DefaultHints.Length >= 5);
        Assert.All(hintLoading.DefaultHints, h => Assert.False(string.IsNullOrWhiteSpace(h)));
    }

    [Fact]
    public void A_hint_scrambles_into_place_over_three_seconds_of_real_time_stays_to_be_read_then_another_follows()
    {
        var (loop, text) = Overlay("Hold GAS to go", "Tilt in the air");
        loop.Clock.TimeScale = 0f;
        text.GameObject.Transform.Root.GameObject.SetActive(true);
        loop.RunFor(1.5f, Frame);
        string midway = text.Content;
        Assert.True(midway.Length is 14 or 15);
        Assert.DoesNotContain(midway, new[] { "Hold GAS to go", "Tilt in the air" });

        // The first hint settles at 3 s and stays 1.5 s; the next settles 3 s after that and stays.
        var settled = new List<int>();
        for (int frame = 90; frame < 520; frame++)
        {
            loop.Frame(Frame);
            if (text.Content is "Hold GAS to go" or "Tilt in the air") settled.Add(frame);
        }
        Assert.InRange(settled[0], 178, 183);
        Assert.Contains(settled, f => f is > 260 and < 268);
        Assert.DoesNotContain(settled, f => f is > 280 and < 440);
        Assert.Equal(519, settled[^1]);
    }

    [Fact]
    public void Spaces_stay_spaces_while_a_hint_scrambles()
    {
        var (loop, text) = Overlay("A B C D E F G H");
        text.GameObject.Transform.Root.GameObject.SetActive(true);
        loop.RunFor(0.5f, Frame);
        for (int i = 1; i < text.Content.Length; i += 2) Assert.Equal(' ', text.Content[i]);
    }
}
