/*
 * Pins down when component hooks run and in what order: on creation, over a frame, on hiding and
 * showing, and on destruction. Most tests attach a Recorder, drive a GameLoop by single frames and
 * compare the recorded calls with the expected sequence. HidesOnce and RefusesToHide change their
 * object's active state from inside a hook, to check that the components beside them still get a
 * consistent sequence. Objects are made after the loop in each test.
 */
using System.Collections;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Logs each hook by name in the order the engine calls it. OnUpdate runs after "Update" is
    /// logged and lets a test create or destroy objects in the middle of a frame.
    /// </summary>
    sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        public Action? OnUpdate;
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void First_frame_runs_awake_enable_start_fixed_update_late_in_order()
    {
        var loop = new GameLoop();
        var r = new GameObject("a").AddComponent<Recorder>();
        // On an active object AddComponent itself runs Awake and OnEnable; Start waits for the
        // next frame.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        loop.Frame(1f / 60f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);
    }

    [Fact]
    public void Object_created_during_update_starts_before_its_own_first_update_next_frame()
    {
        var loop = new GameLoop();
        Recorder? spawned = null;
        var spawner = new GameObject("spawner").AddComponent<Recorder>();
        // The ??= creates the child in the first update only, so the second frame does not replace
        // the recorder under test.
        spawner.OnUpdate = () => { spawned ??= new GameObject("child").AddComponent<Recorder>(); };
        loop.Frame(1f / 60f);
        Assert.NotNull(spawned);
        // Created mid-update: awake at once, no update in the frame that made it.
        Assert.Equal(["Awake", "OnEnable", "Start"], spawned!.Calls.Take(3));
        // Start has already run in the frame that made the child, but its first Update waits for
        // the next one.
        Assert.DoesNotContain("Update", spawned.Calls);
        loop.Frame(1f / 60f);
        Assert.Contains("Update", spawned.Calls);
        Assert.True(spawned.Calls.IndexOf("Start") < spawned.Calls.IndexOf("Update"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var loop = new GameLoop();
        var parent = new GameObject("parent");
        var child = GameObject.Create("child", default, parent.Transform);
        var r = child.AddComponent<Recorder>();
        loop.Frame(1f / 60f);
        parent.SetActive(false);
        // Checked before another frame runs: hiding the parent calls the child's OnDisable within
        // SetActive.
        Assert.Equal("OnDisable", r.Calls[^1]);
        Assert.False(child.ActiveInHierarchy);
        loop.Frame(1f / 60f);
        // The first frame did log an Update, so SkipWhile drops the calls before OnDisable and
        // only later ones are searched.
        Assert.DoesNotContain("Update", r.Calls.SkipWhile(c => c != "OnDisable"));
        parent.SetActive(true);
        Assert.Equal("OnEnable", r.Calls[^1]);
    }

    [Fact]
    public void Awake_waits_until_an_inactive_object_is_first_activated()
    {
        var loop = new GameLoop();
        var go = new GameObject("x");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        loop.Frame(1f / 60f);
        // Neither adding the component nor running a frame wakes it while its object is inactive.
        Assert.Empty(r.Calls);
        go.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame()
    {
        var loop = new GameLoop();
        var go = new GameObject("doomed");
        var r = go.AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Recorder>();
        // The request comes from another object's Update, and the checks follow the same Frame
        // call, so the removal must be complete when that frame returns.
        killer.OnUpdate = () => go.Destroy();
        loop.Frame(1f / 60f);
        Assert.True(go.IsGone);
        Assert.Equal(["OnDisable", "OnDestroy"], r.Calls[^2..]);
        Assert.Null(GameObject.Find("doomed"));
    }

    sealed class Marker : Component { }

    [Fact]
    public void Finds_by_name_type_and_tag_skip_inactive_objects()
    {
        _ = new GameLoop();
        var a = new GameObject("Truck") { Tag = "Player" };
        a.AddComponent<Marker>();
        var b = new GameObject("Hidden") { Tag = "Player" };
        b.SetActive(false);
        // No frame has run: the finds see an object as soon as it is created.
        Assert.Same(a, GameObject.Find("Truck"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.NotNull(GameObject.FindObjectOfType<Marker>());
    }

    /// <summary>Hides its object from the named hook, the first time only (a panel that starts hidden).</summary>
    sealed class HidesOnce : Component
    {
        /// <summary>
        /// Tests assign this after AddComponent returns, so the object must be inactive until then;
        /// on an active one Awake would already have run with the default value.
        /// </summary>
        public string Hook = "Awake";
        bool armed = true;
        protected internal override void Awake() => HideIf("Awake");
        protected internal override void OnEnable() => HideIf("OnEnable");

        void HideIf(string hook)
        {
            if (!armed || hook != Hook) return;
            // Disarmed before hiding, so when the panel is shown again and OnEnable runs a second
            // time, it stays visible.
            armed = false;
            GameObject.SetActive(false);
        }
    }

    sealed class OneObjectBuilder(Action build) : ISceneBuilder
    {
        public string Name => "one";
        public IEnumerable<float> Build(Scene scene)
        {
            // Runs at the first step of the enumeration, not when Build is called, because the
            // method is an iterator.
            build();
            yield return 1f;
        }
    }

    [Theory]
    [InlineData("Awake", false)]
    [InlineData("OnEnable", false)]
    [InlineData("Awake", true)]
    [InlineData("OnEnable", true)]
    public void A_component_that_hides_its_object_holds_back_the_components_after_it(string hook, bool bySceneLoad)
    {
        var loop = new GameLoop();
        Recorder? later = null;
        GameObject? panel = null;
        void Build()
        {
            panel = new GameObject("panel");
            // Kept inactive while it is assembled, so no hook runs before Hook is set and both
            // components are in place.
            panel.SetActive(false);
            panel.AddComponent<HidesOnce>().Hook = hook;
            later = panel.AddComponent<Recorder>();
            if (bySceneLoad) panel.SetActive(true);
        }
        // Two routes to the first activation: from inside a scene's build, or by a direct
        // SetActive call once the object is complete.
        if (bySceneLoad)
        {
            loop.Scenes.Register(0, new OneObjectBuilder(Build));
            loop.Scenes.LoadScene(0);
        }
        else
        {
            Build();
            panel!.SetActive(true);
        }
        loop.Frame(1f / 60f);
        Assert.False(panel!.ActiveSelf);
        // HidesOnce was added first, so its hook runs before the recorder's. Once it has hidden
        // the panel, the recorder must not even get its Awake, whichever hook did the hiding.
        Assert.Empty(later!.Calls);

        // Shown later, the held-back component starts like any other.
        panel.SetActive(true);
        loop.Frame(1f / 60f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], later.Calls);
    }

    sealed class RefusesToHide : Component
    {
        /// <summary>
        /// Re-enters SetActive while the outer SetActive(false) is still working through the
        /// components.
        /// </summary>
        protected internal override void OnDisable() => GameObject.SetActive(true);
    }

    [Fact]
    public void An_object_shown_again_from_OnDisable_keeps_its_other_components_running()
    {
        var loop = new GameLoop();
        var go = new GameObject("stubborn");
        go.AddComponent<RefusesToHide>();
        var r = go.AddComponent<Recorder>();
        loop.Frame(1f / 60f);
        go.SetActive(false);
        Assert.True(go.ActiveSelf);
        // The recorder comes after RefusesToHide, so an outer call that carried on disabling after
        // the object was shown again would leave it switched off on an active object.
        Assert.True(r.IsActiveAndEnabled);
        // Drops the first frame's calls, so the Update found below can only come from the second.
        r.Calls.Clear();
        loop.Frame(1f / 60f);
        Assert.Contains("Update", r.Calls);
    }
}
