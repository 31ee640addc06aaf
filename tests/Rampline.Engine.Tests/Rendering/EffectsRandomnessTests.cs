using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Rendering;

/// <summary>
/// What only shows draws on its own randomness: the window shakes its camera on a haptic pulse and the
/// headless host does not, and a replay recorded in one is played in the other, so the game's randomness
/// must come out the same either way.
/// </summary>
public class EffectsRandomnessTests
{
    [Theory]
    [InlineData("shake")]
    [InlineData("particles")]
    [InlineData("virtual camera")]
    public void Showing_an_effect_leaves_the_games_randomness_as_it_was(string effect)
    {
        var quiet = new GameLoop(seed: 11);
        var expected = Enumerable.Range(0, 5).Select(_ => quiet.Random.Next()).ToArray();

        var busy = new GameLoop(seed: 11);
        switch (effect)
        {
            case "shake": new GameObject("camera").AddComponent<Camera2D>().Shake(0.5f, 1f); break;
            case "particles": new GameObject("sparks").AddComponent<ParticleSystem2D>(); break;
            case "virtual camera": new GameObject("follow").AddComponent<VirtualCamera>(); break;
        }
        busy.RunFor(0.5f);

        Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => busy.Random.Next()).ToArray());
    }
}
