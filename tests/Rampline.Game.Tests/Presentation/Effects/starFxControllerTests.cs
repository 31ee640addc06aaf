/*
 * Steps the star reveal and checks when stars show, when it ends, when the chime sounds and what
 * Reset undoes. Make sets up three star objects under one controller, with the number of stars to
 * award passed in. The reveal counts down by a fixed amount per frame while the chime waits in
 * seconds, so the tests count frames for the first and run for a time for the second.
 */
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Effects;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Tests.Presentation.Effects;

public class starFxControllerTests
{
    const float Frame = 1f / 60f;

    static (GameLoop Loop, starFxController Fx) Make(int stars)
    {
        var loop = new GameLoop();
        var fx = new GameObject("StarFx");
        // Nothing here hides the stars, so a test that finds them inactive is seeing the
        // controller's work.
        var effects = Enumerable.Range(0, 3).Select(i => new GameObject("Star" + i)).ToArray();
        foreach (var e in effects) e.Transform.SetParent(fx.Transform);
        var controller = fx.AddComponent(new starFxController { starFX = effects, ea = stars, delay = 0.5f, StarSound = GameSounds.StarChime });
        return (loop, controller);
    }

    [Fact]
    public void Stars_appear_one_by_one_every_delay_over_the_step_frames_also_on_a_frozen_game()
    {
        var (loop, fx) = Make(3);
        // With scaled time standing still, the stars can only appear if the countdown ignores the
        // time scale.
        loop.Clock.TimeScale = 0f;
        var shownAt = new List<int>();
        // Counts from 1 so that the numbers noted are frames completed. Two stars in the same
        // frame would add one entry, and the expected list of three would not match.
        for (int frame = 1; frame <= 60; frame++)
        {
            int before = fx.starFX.Count(s => s.ActiveSelf);
            loop.Frame(Frame);
            if (fx.starFX.Count(s => s.ActiveSelf) > before) shownAt.Add(frame);
        }
        // 0.5 units at 0.05 a frame: a star every 10 frames.
        Assert.Equal([10, 20, 30], shownAt);
        Assert.True(fx.isEnd);
        Assert.Same(fx, starFxController.myStarFxController);
    }

    [Fact]
    public void No_star_is_shown_for_zero_stars_and_the_reveal_ends_at_the_first_expiry()
    {
        var (loop, fx) = Make(0);
        // Nine frames use up 0.45 of the 0.5 delay; the tenth, run below, makes it expire.
        for (int i = 0; i < 9; i++) loop.Frame(Frame);
        Assert.False(fx.isEnd);
        loop.Frame(Frame);
        Assert.True(fx.isEnd);
        Assert.All(fx.starFX, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void Each_chime_follows_its_star_by_the_delay_less_a_fifth_of_a_second_of_real_time()
    {
        var (loop, fx) = Make(1);
        // The new engine is not kept because creating it registers it with the loop, where the
        // next line fetches it.
        _ = new AudioEngine(loop, new NullAudioOutput());
        var engine = loop.GetService<AudioEngine>()!;
        for (int i = 0; i < 10; i++) loop.Frame(Frame);
        Assert.True(fx.starFX[0].ActiveSelf);
        // The star showed at frame 10 and its chime is due 0.5 - 0.2 = 0.3 s later: 0.25 s falls
        // short of that, and the further 0.1 s passes it.
        loop.RunFor(0.25f, Frame);
        Assert.Equal(0, engine.OneShotCount);
        loop.RunFor(0.1f, Frame);
        Assert.Equal(1, engine.OneShotCount);
    }

    [Fact]
    public void Reset_hides_the_stars_and_starts_again()
    {
        var (loop, fx) = Make(2);
        loop.RunFor(0.5f, Frame);
        Assert.True(fx.isEnd);
        fx.Reset();
        // No frame runs after Reset, so it must clear the flag and hide the stars itself.
        Assert.False(fx.isEnd);
        Assert.All(fx.starFX, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void More_stars_than_effects_reveal_every_effect_and_end()
    {
        // Asks for five stars with only three effects. The 60 frames leave room for six expiries,
        // so the reveal is driven beyond the end of the array.
        var (loop, fx) = Make(5);
        loop.RunFor(1f, Frame);
        Assert.All(fx.starFX, s => Assert.True(s.ActiveSelf));
        Assert.True(fx.isEnd);
    }
}
