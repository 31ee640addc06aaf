using Rampline.Engine.Input;
using Rampline.Engine.Storage;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Services.Controls;

/// <summary>Key rebindings left in the preference file by an earlier run, read as the game starts.</summary>
public class StoredKeyBindingsTests
{
    const string GasKeys = "Keys.Accelerate";

    /// <summary>Holds <paramref name="key"/> for a frame and tells whether the truck got the throttle.</summary>
    static bool Accelerates(PlayedLevel level, Key key)
    {
        level.Hold(key);
        level.Step();
        bool gas = level.Truck.ThrottleInput > 0f;
        level.Release(key);
        level.Step();
        return gas;
    }

    [Fact]
    public void A_stored_rebinding_moves_the_truck_and_the_tutorial_prompt_alike()
    {
        // Level 1 opens with the gas lesson, whose prompt waits for the gas.
        using var level = new PlayedLevel(1, prefs => prefs.SetString(GasKeys, "G"));
        level.RunCountdown();
        Assert.True(level.Ui.raceTutorial!.ActiveSelf);

        Assert.False(Accelerates(level, Key.Right));
        Assert.True(level.Ui.raceTutorial.ActiveSelf);

        level.Hold(Key.G);
        level.Step();
        Assert.Equal(1f, level.Truck.ThrottleInput);
        level.RunFor(2.1f);
        Assert.False(level.Ui.raceTutorial.ActiveSelf);
    }

    // Damaged or hand-edited values: not text, empty, a misspelt key, a bare number.
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Banana")]
    [InlineData("G, 7")]
    public void An_unusable_stored_rebinding_keeps_the_default_keys_and_says_so_once(string? stored)
    {
        void Store(PreferenceStore prefs)
        {
            if (stored == null) prefs.SetInt(GasKeys, 5);
            else prefs.SetString(GasKeys, stored);
        }
        using var level = new PlayedLevel(3, Store);
        level.RunCountdown();

        Assert.True(Accelerates(level, Key.Right));
        Assert.False(Accelerates(level, Key.G));
        Assert.Single(level.LogLines, line => line.Contains(GasKeys, StringComparison.Ordinal));
        // The value stays for whoever wrote it to see.
        Assert.True(level.Loop.GetService<PreferenceStore>()!.HasKey(GasKeys));
    }
}
