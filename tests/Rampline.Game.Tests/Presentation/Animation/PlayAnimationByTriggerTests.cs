/*
 * Checks two components that drive an `Animator`: `PlayAnimationByTrigger`, which applies a record
 * when a tagged collider enters or leaves, and `PlayAnimationScript`, which plays a state and
 * reports its end. The trigger tests build a rig and a volume, run one frame, then call
 * `OnTriggerEnter` or `OnTriggerExit` by hand, so no physics step is needed. The clip test depends
 * on time instead and counts frames. The expected results are read back from the animator's state
 * and parameters.
 */
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Animation;

namespace Rampline.Game.Tests.Presentation.Animation;

/// <summary>Trigger volumes that switch an animator, and the small players of animator states.</summary>
public class PlayAnimationByTriggerTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Builds the animator that the volume looks up. The records carry no reference to it, so the
    /// object's name is what links them and must match the name the component searches for. "Null"
    /// is the state the exit test expects after an empty state name.
    /// </summary>
    static Animator RigAnimator()
    {
        var rig = new GameObject("StateDrivenCameraRig");
        var animator = rig.AddComponent<Animator>();
        foreach (var state in new[] { "Wide", "Null", "Spin" }) animator.AddState(state, 1f, loop: false);
        animator.AddParameter("Far1", AnimatorParameterType.Bool);
        animator.AddParameter("Shots", AnimatorParameterType.Int);
        animator.AddParameter("Zoom", AnimatorParameterType.Float);
        animator.AddParameter("Go", AnimatorParameterType.Trigger);
        return animator;
    }

    /// <summary>
    /// Makes a collider on its own object carrying the tag, which is what the volume compares with
    /// `activatorTags`.
    /// </summary>
    static Collider Tagged(string tag)
    {
        var body = new GameObject(tag + "Body") { Tag = tag };
        return body.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// A record that touches each kind of parameter the rig has. The second `setBool` entry has an
    /// empty name, which matches no parameter; it must not keep the other values from being
    /// applied.
    /// </summary>
    static AnimatorTriggerEvent Record(bool use) => new()
    {
        useThisTriggerEvent = use,
        activatorTags = ["Player"],
        stateNamesByLayer = ["Wide"],
        setBool = [new("Far1", true), new("", true)],
        setInt = [new("Shots", 3)],
        setFloat = [new("Zoom", 0.5f)],
        setTrigger = [new("Go")],
    };

    [Fact]
    public void The_player_entering_finds_the_rig_by_name_and_applies_the_whole_record()
    {
        var loop = new GameLoop();
        var animator = RigAnimator();
        var volume = new GameObject("FarCamVolume").AddComponent(new PlayAnimationByTrigger { triggerEnterEvent = Record(use: true) });
        loop.Frame(Frame);

        // A collider with a tag outside `activatorTags` comes first, so the values seen later can
        // only come from the player.
        volume.OnTriggerEnter(Tagged("AI"));
        Assert.False(animator.GetBool("Far1"));

        volume.OnTriggerEnter(Tagged("Player"));
        Assert.Equal("Wide", animator.CurrentState);
        Assert.True(animator.GetBool("Far1"));
        Assert.Equal(3, animator.GetInteger("Shots"));
        Assert.Equal(0.5f, animator.GetFloat("Zoom"));
        Assert.True(animator.GetTrigger("Go"));
    }

    [Fact]
    public void A_record_that_is_not_in_use_ignores_every_collider_and_leaving_fires_the_exit_record()
    {
        var loop = new GameLoop();
        var animator = RigAnimator();
        // Its values are the opposite of those set before leaving: the bool goes to false, and a
        // trigger entry with false clears a trigger that is already set.
        var exit = new AnimatorTriggerEvent
        {
            useThisTriggerEvent = true, activatorTags = ["Player"], stateNamesByLayer = [""],
            setBool = [new("Far1", false)], setTrigger = [new("Go", false)],
        };
        var volume = new GameObject("Volume").AddComponent(new PlayAnimationByTrigger { triggerEnterEvent = Record(use: false), triggerExitEvent = exit });
        loop.Frame(Frame);
        // Puts the animator in a state that neither record would produce, so both an unwanted
        // enter and a missing exit would show.
        animator.Play("Spin");
        animator.SetBool("Far1", true);
        animator.SetTrigger("Go");

        var player = Tagged("Player");
        volume.OnTriggerEnter(player);
        Assert.Equal("Spin", animator.CurrentState);

        volume.OnTriggerExit(player);
        Assert.Equal("Null", animator.CurrentState); // an empty state name fades the layer out
        Assert.False(animator.GetBool("Far1"));
        Assert.False(animator.GetTrigger("Go"));
    }

    [Fact]
    public void Without_the_named_rig_the_volume_logs_and_changes_nothing()
    {
        var loop = new GameLoop();
        var volume = new GameObject("Volume").AddComponent(new PlayAnimationByTrigger { triggerEnterEvent = Record(use: true) });
        loop.Frame(Frame);
        var log = new List<string>();
        // The sink is attached only around the call, so messages from setup are not in the list;
        // exactly one line must mention the missing animator.
        using (Engine.Diagnostics.Log.AddSink(log.Add))
            volume.OnTriggerEnter(Tagged("Player"));
        Assert.Single(log, l => l.Contains("no animator"));
    }

    [Fact]
    public void A_played_clip_fires_its_end_event_once_at_its_end()
    {
        var loop = new GameLoop();
        var holder = new GameObject("Sign");
        // Kept inactive while the components, the state and the listener are added, so the clip
        // cannot start before everything it needs is in place.
        holder.SetActive(false);
        var animator = holder.AddComponent<Animator>();
        animator.AddState("Drop", 0.5f, loop: false);
        var player = holder.AddComponent(new PlayAnimationScript { stateName = "Drop" });
        int ended = 0;
        player.animationEndEvent.AddListener(() => ended++);
        holder.SetActive(true);

        // 27 frames at 1/60 s are 0.45 s, just short of the 0.5 s clip. The next 30 bring the
        // total to 0.95 s, well past the end, where an event fired repeatedly would push the count
        // above 1.
        for (int i = 0; i < 27; i++) loop.Frame(Frame);
        Assert.Equal(0, ended);
        for (int i = 0; i < 30; i++) loop.Frame(Frame);
        Assert.Equal(1, ended);
        Assert.Equal("Drop", animator.CurrentState);
    }
}
