/*
 * Exercises scene loading through small builders: the immediate and the frame-by-frame load, held
 * activation, persistent objects, and hooks that create objects during an unload. A builder yields
 * its progress after each piece, and the loop advances an asynchronous load as frames run. Objects
 * made on the way stay asleep until the scene is activated. Static counters on the components
 * record awakes and destroys, and Make resets those of Marker, so a test has to call it before it
 * loads anything.
 */
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    sealed class Marker : Component
    {
        /// <summary>
        /// Static because the builders create the markers out of the tests' reach; the counts cover
        /// all markers since the last Make.
        /// </summary>
        public static int Awakes;
        public static int Destroys;
        protected internal override void Awake() => Awakes++;
        protected internal override void OnDestroy() => Destroys++;
    }

    sealed class PiecesBuilder(string name, int pieces) : ISceneBuilder
    {
        public string Name => name;
        public IEnumerable<float> Build(Scene scene)
        {
            for (int i = 0; i < pieces; i++)
            {
                // Names no scene, so the engine has to place objects made during a build step in
                // the scene being built.
                new GameObject($"{name}-{i}").AddComponent<Marker>();
                // With four pieces the steps report 0.25, 0.5, 0.75 and 1.
                yield return (i + 1f) / pieces;
            }
        }
    }

    static GameLoop Make()
    {
        Marker.Awakes = Marker.Destroys = 0;
        var loop = new GameLoop();
        loop.Scenes.Register(0, new PiecesBuilder("menu", 2));
        loop.Scenes.Register(1, new PiecesBuilder("level", 4));
        return loop;
    }

    [Fact]
    public void Async_load_builds_over_frames_with_progress_and_objects_wake_only_on_activation()
    {
        var loop = Make();
        var op = loop.Scenes.LoadSceneAsync(1);
        var progress = new List<float>();
        while (!op.IsDone) { loop.Frame(1f / 60f); progress.Add(op.Progress); }
        Assert.True(progress.Count >= 4);
        // Equal to its own sorted copy, so the progress never goes back.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(4, Marker.Awakes);
        Assert.Equal(1, loop.Scenes.ActiveBuildIndex);
        Assert.NotNull(GameObject.Find("level-3"));
    }

    [Fact]
    public void Activation_can_be_held_at_ninety_percent()
    {
        var loop = Make();
        var op = loop.Scenes.LoadSceneAsync(0);
        op.AllowSceneActivation = false;
        loop.RunFor(0.5f);
        // The builder's last step has reported 1, but while activation is held the operation stops
        // at 0.9 and the built objects stay asleep.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, Marker.Awakes);
        op.AllowSceneActivation = true;
        loop.Frame(1f / 60f);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Persistent_objects_survive_a_load_and_the_rest_are_destroyed()
    {
        var loop = Make();
        loop.Scenes.LoadScene(0);
        var keeper = new GameObject("keeper");
        // Only the parent is marked persistent below; the child must survive through its place in
        // the hierarchy.
        var child = GameObject.Create("keeper-child", default, keeper.Transform);
        loop.Scenes.DontDestroyOnLoad(keeper);
        loop.Scenes.LoadScene(1);
        // The two markers are those of the menu. No frame has run since LoadScene, so the old
        // scene is destroyed within the call.
        Assert.Equal(2, Marker.Destroys);
        Assert.Null(GameObject.Find("menu-0"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.Same(child, GameObject.Find("keeper-child"));
        Assert.False(keeper.IsGone);
    }

    [Fact]
    public void Unknown_build_index_names_the_fix()
    {
        var loop = Make();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => loop.Scenes.LoadSceneAsync(7));
        // The message has to point the caller to Register, the call that makes an index known.
        Assert.Contains("Register", e.Message);
    }

    /// <summary>Builds everything in the call itself rather than step by step.</summary>
    sealed class AllAtOnceBuilder : ISceneBuilder
    {
        public string Name => "at-once";
        public IEnumerable<float> Build(Scene scene)
        {
            // Without a yield this is no iterator, so the object is created as soon as Build is
            // called, before the result is enumerated. The new scene must therefore already
            // receive new objects at that moment.
            new GameObject("at-once-0").AddComponent<Marker>();
            return [1f];
        }
    }

    [Fact]
    public void A_builder_that_builds_in_one_call_puts_its_objects_in_the_new_scene()
    {
        var loop = Make();
        loop.Scenes.LoadScene(0);
        loop.Scenes.Register(2, new AllAtOnceBuilder());
        var op = loop.Scenes.LoadSceneAsync(2);
        // Not awake while the menu is still the active scene.
        Assert.Equal(2, Marker.Awakes);
        while (!op.IsDone) loop.Frame(1f / 60f);
        var made = GameObject.Find("at-once-0");
        Assert.NotNull(made);
        Assert.Same(loop.Scenes.Active, made!.Scene);
        // Two from the menu plus the one made here.
        Assert.Equal(3, Marker.Awakes);
    }

    /// <summary>Leaves a piece of debris behind when destroyed, which does the same.</summary>
    sealed class LeavesDebris : Component
    {
        public static int Updates;
        public static int Awakes;
        protected internal override void Awake() => Awakes++;
        protected internal override void Update() => Updates++;
        /// <summary>
        /// Each debris object would leave another, so an unload that kept running this hook on what
        /// it had just produced would never finish.
        /// </summary>
        protected internal override void OnDestroy() => new GameObject("debris").AddComponent<LeavesDebris>();
    }

    [Fact]
    public void Objects_made_by_destroy_hooks_while_a_scene_unloads_go_with_it()
    {
        var loop = Make();
        loop.Scenes.LoadScene(0);
        // Kept because Active refers to another scene after the load, and the old one is inspected
        // below.
        var menu = loop.Scenes.Active;
        LeavesDebris.Updates = LeavesDebris.Awakes = 0;
        new GameObject("crate").AddComponent<LeavesDebris>();
        loop.Frame(1f / 60f);
        Assert.Equal(1, LeavesDebris.Updates);

        loop.Scenes.LoadScene(1);
        // Reset after the load, so any update counted from here on would come from debris that
        // outlived its scene.
        LeavesDebris.Updates = 0;
        loop.RunFor(0.5f);
        Assert.Equal(0, LeavesDebris.Updates);
        Assert.Empty(menu.AllObjects);
        // Debris of a scene that is going away never wakes up.
        Assert.Equal(1, LeavesDebris.Awakes);
    }
}
