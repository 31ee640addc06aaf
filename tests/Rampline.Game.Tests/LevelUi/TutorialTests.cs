/*
 * Checks the tutorial lessons of the level UI: which buttons and prompts a lesson leaves visible,
 * how using the control closes the prompt, and how levels and triggers start lessons. Most tests
 * call StartTutorial with a lesson name, feed in keys or virtual controls, and run the loop past
 * the two-second closing delay. The level tests pass TutorialRecords to the host instead, so that
 * the level's record decides whether it opens as a tutorial. Lesson names are plain strings whose
 * spelling and case differ from the TutorialType members in places.
 */
using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Game.Economy;
using Rampline.Game.LevelUi;
using Rampline.Game.Services.Controls;
using Rampline.Game.LevelUi.Tutorial;

namespace Rampline.Game.Tests.LevelUi;

public class TutorialTests
{
    /// <summary>Career records whose first two levels are tutorials.</summary>
    static GameEconomy TutorialRecords() => new()
    {
        level_details = [new LevelDetails { id = 1, isTutorial = true }, new LevelDetails { id = 2, isTutorial = true }, new LevelDetails { id = 3 }],
    };

    /// <summary>
    /// The order has to match the "kept" indexes of the lesson test below: 0 is the gas, 4 the
    /// right tilt.
    /// </summary>
    static GameObject?[] Buttons(UIController ui) => [ui.accelerate, ui.brake, ui.reverse, ui.left, ui.right];

    [Theory]
    [InlineData("race", 0)]
    [InlineData("brake", 1)]
    [InlineData("reverse", 2)]
    [InlineData("leftTilt", 3)]
    [InlineData("RightTilt", 4)]
    public void A_lesson_leaves_only_its_control_and_its_prompt(string lesson, int kept)
    {
        using var host = new LevelUiHost();
        var ui = host.Ui;
        ui.StartTutorial(lesson);
        // The expected list is true at one index only: for kept = 2 it reads false, false, true,
        // false, false. So the other four controls must be hidden, not just the right one shown.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == kept), Buttons(ui).Select(b => b!.ActiveSelf));
        GameObject?[] prompts = [ui.raceTutorial, ui.brakeTutorial, ui.reverseTutorial, ui.leftTutorial, ui.rightTutorial];
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == kept), prompts.Select(p => p!.ActiveSelf));
    }

    [Fact]
    public void A_hop_lesson_leaves_the_hud_as_it_is_and_slows_the_bike()
    {
        using var host = new LevelUiHost(withBike: true);
        host.Ui.StartTutorial("hop");
        Assert.All(Buttons(host.Ui), b => Assert.True(b!.ActiveSelf));
        // The name is compared exactly as the fake bike records it, and the list must hold that
        // one call alone.
        Assert.Equal(["SpeedDecerese"], host.Bike!.Calls);
    }

    [Theory]
    [InlineData(4, "RightTilt")]
    [InlineData(3, "leftTilt")]
    [InlineData(0, "race")]
    public void Trigger_numbers_name_their_lessons(int type, string name)
    {
        Assert.Equal(name, TutorialLessons.NameOf(type));
    }

    // On a truck level the prompt reads the truck's controls: the pedal's virtual button or the keys.
    [Theory]
    [InlineData("race", Key.D)]
    [InlineData("brake", Key.Left)]
    [InlineData("leftTilt", Key.Up)]
    [InlineData("RightTilt", Key.S)]
    public void A_prompt_closes_two_seconds_after_the_truck_uses_its_control(string lesson, Key key)
    {
        using var host = new LevelUiHost();
        var ui = host.Ui;
        ui.StartTutorial(lesson);
        // Single also serves as a check: it throws unless exactly one of these four prompts is up.
        var prompt = new[] { ui.raceTutorial, ui.brakeTutorial, ui.leftTutorial, ui.rightTutorial }.Single(p => p!.ActiveSelf)!;

        // Three seconds without input come first, to show that the prompt waits for the control
        // and does not close on a timer of its own.
        host.Run(3f);
        Assert.True(prompt.ActiveSelf);
        host.Hold(key);
        // 1.9 s and then 2.1 s of holding bracket the two-second delay.
        host.Run(1.9f);
        Assert.True(prompt.ActiveSelf);
        host.Run(0.2f);
        Assert.False(prompt.ActiveSelf);
        Assert.True(prompt.GetComponent<Tutorialpanel>()!.shown);
        // Closing the prompt also brings back the buttons the lesson had hidden.
        Assert.All(new[] { ui.accelerate, ui.brake, ui.left, ui.right }, b => Assert.True(b!.ActiveSelf));
    }

    [Fact]
    public void The_gas_pedal_and_the_tilt_buttons_close_their_prompts_too()
    {
        using var host = new LevelUiHost();
        var ui = host.Ui;
        ui.StartTutorial("race");
        // This is the virtual pedal and not a key, so it covers the on-screen route to the same
        // closing.
        host.Loop.Controls.Press(PlayerControls.Accelerate);
        host.Run(2.1f);
        Assert.False(ui.raceTutorial!.ActiveSelf);

        ui.StartTutorial("RightTilt");
        ui.RotateCar(1f);
        host.Run(2.1f);
        Assert.False(ui.rightTutorial!.ActiveSelf);
    }

    [Fact]
    public void A_control_held_for_long_closes_the_prompt_once_and_a_later_lesson_keeps_its_buttons_hidden()
    {
        using var host = new LevelUiHost();
        var ui = host.Ui;
        ui.StartTutorial("race");
        // The key is left down on purpose and is still held when the brake lesson starts.
        host.Hold(Key.Right);
        host.Run(2.1f);
        Assert.False(ui.raceTutorial!.ActiveSelf);
        ui.StartTutorial("brake");
        // If the held key ran the first prompt's closing again, the buttons would come back within
        // this second and spoil the brake lesson.
        host.Run(1f);
        Assert.False(ui.accelerate!.ActiveSelf);
    }

    [Fact]
    public void Level_one_of_the_tutorial_opens_with_the_gas_lesson()
    {
        using var host = new LevelUiHost(level: 1, economy: TutorialRecords());
        // Nothing here calls StartTutorial: building the host for a level whose record is a
        // tutorial has already opened the lesson.
        Assert.True(host.Ui.raceTutorial!.ActiveSelf);
        Assert.True(host.Ui.accelerate!.ActiveSelf);
        Assert.False(host.Ui.brake!.ActiveSelf);
    }

    [Fact]
    public void Level_two_of_the_tutorial_hides_the_tilt_buttons_and_level_three_is_not_a_tutorial()
    {
        // The block disposes the level-two host before the level-three one is built, so the two
        // UIs do not overlap.
        using (var second = new LevelUiHost(level: 2, economy: TutorialRecords()))
        {
            Assert.False(second.Ui.left!.ActiveSelf);
            Assert.False(second.Ui.right!.ActiveSelf);
            Assert.True(second.Ui.accelerate!.ActiveSelf);
        }
        using var third = new LevelUiHost(level: 3, economy: TutorialRecords());
        Assert.True(third.Ui.left!.ActiveSelf);
        Assert.False(third.Ui.raceTutorial!.ActiveSelf);
    }

    [Fact]
    public void A_trigger_starts_its_lesson_once_and_only_for_the_player_on_a_tutorial_level()
    {
        using var host = new LevelUiHost(level: 1, economy: TutorialRecords());
        var trigger = new GameObject("BrakeTrigger").AddComponent(new TutorialActive { GetTutorialType = (int)TutorialType.brake });
        var stranger = new GameObject("Crate").AddComponent<Engine.Physics.BoxCollider>();
        // The collider sits on the truck's own object, which is what sets it apart from the crate.
        var truck = host.Truck!.GameObject.AddComponent<Engine.Physics.BoxCollider>();

        // The crate goes first: it must neither start the lesson nor use up the trigger.
        // OnTriggerEnter is called by hand, so no physics step is needed.
        trigger.OnTriggerEnter(stranger);
        Assert.False(host.Ui.brakeTutorial!.ActiveSelf);
        trigger.OnTriggerEnter(truck);
        Assert.True(host.Ui.brakeTutorial!.ActiveSelf);
        // The trigger switches its own object off, which is what keeps the lesson from starting
        // twice.
        Assert.False(trigger.GameObject.ActiveSelf);
    }
}
