/*
 * Proves the order of work within a frame by having small components write into a shared list as
 * they are called. Scene builds a loop with one such component per phase and hands back the loop,
 * the journal and the device frame; a test then calls Frame and compares the whole journal, so a
 * missing, repeated or misplaced call fails. The last test does the same for the order inside a
 * single phase, with its own components and list.
 */
using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using static Rampline.Engine.Tests.Physics.PhysicsFixture;

namespace Rampline.Engine.Tests;

/// <summary>The phases of one frame, in the order the loop promises: input, controllers, physics, game logic, cameras, interface.</summary>
public class FrameOrderTests
{
    /// <summary>
    /// The control's name, shared by the button that presses it and the controller that reads it;
    /// no device is bound to it.
    /// </summary>
    const string Go = "Go";

    sealed class Journal
    {
        public List<string> Entries { get; } = new();
    }

    sealed class Controller : Component
    {
        /// <summary>
        /// Set in the object initializer, before AddComponent, so the callback has a list to write
        /// to. The other recorders work the same way.
        /// </summary>
        public Journal Journal = null!;
        /// <summary>
        /// Records what was read and not merely that it ran, which shows whether the input had
        /// reached the controls by the time of the physics step.
        /// </summary>
        protected internal override void FixedUpdate() => Journal.Entries.Add(Loop.Controls.IsHeld(Go) ? "controller sees Go" : "controller sees nothing");
    }

    sealed class Zone : Component
    {
        public Journal Journal = null!;
        /// <summary>
        /// Called on entry only, so a box that stays in the zone adds one entry however many steps
        /// follow.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Journal.Entries.Add("trigger");
    }

    sealed class Logic : Component
    {
        public Journal Journal = null!;
        protected internal override void Update() => Journal.Entries.Add("update");
    }

    sealed class CameraRig : Component
    {
        public Journal Journal = null!;
        protected internal override void LateUpdate() => Journal.Entries.Add("camera");
    }

    sealed class Widget : UiElement
    {
        public Journal Journal = null!;
        /// <summary>
        /// Same method name as in Logic, but on a UiElement it runs in the interface phase, after
        /// the cameras.
        /// </summary>
        protected internal override void Update() => Journal.Entries.Add("interface");
    }

    /// <summary>An on-screen button that holds <see cref="Go"/>, a controller reading it, a box resting in a trigger, and one component per later phase.</summary>
    static (GameLoop loop, Journal journal, InputFrame devices) Scene()
    {
        var loop = NewLoop();
        var journal = new Journal();
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton(canvas, "go", "GO", AnchorPreset.Center, new Vector2(300f, 100f));
        button.OnPointerDown.AddListener(() =>
        {
            journal.Entries.Add("pointer");
            loop.Controls.Press(Go);
        });
        // Added in the reverse of their phases, so only the loop's order can sort them.
        canvas.GameObject.AddComponent(new Widget { Journal = journal });
        new GameObject("camera").AddComponent(new CameraRig { Journal = journal });
        new GameObject("logic").AddComponent(new Logic { Journal = journal });
        // The box starts inside the zone, so the first physics step reports the entry without
        // anything having to travel.
        Trigger("zone", Vector2.Zero, new Vector2(4f, 4f)).GameObject.AddComponent(new Zone { Journal = journal });
        Box("box", Vector2.Zero);
        new GameObject("controller").AddComponent(new Controller { Journal = journal });
        // The mouse rests over the centred button but no mouse button is down, so a test that
        // wants a click adds it.
        return (loop, journal, new InputFrame { MousePosition = new Vector2(960f, 540f) });
    }

    [Fact]
    public void A_frame_reads_input_then_runs_controllers_physics_logic_cameras_and_the_interface()
    {
        var (loop, journal, devices) = Scene();
        devices.MouseDown.Add(MouseButton.Left);

        loop.Frame(Step, devices);

        // The pointer's Press is seen by the controller in the same frame, so pointer events must
        // be handled before the controls are read.
        Assert.Equal(["pointer", "controller sees Go", "trigger", "update", "camera", "interface"], journal.Entries);
    }

    [Fact]
    public void Every_physics_step_of_a_long_frame_runs_its_controllers_first()
    {
        var (loop, journal, devices) = Scene();

        loop.Frame(3 * Step, devices);

        // Three steps of time give three controller calls. The trigger entry after the first shows
        // that physics runs between them, not in one batch at the end; the later phases run once
        // per frame.
        Assert.Equal(["controller sees nothing", "trigger", "controller sees nothing", "controller sees nothing", "update", "camera", "interface"], journal.Entries);
    }

    /// <summary>
    /// Carries no RunOrder, so it takes the default place between drivers and vehicles. The label
    /// tells its two instances apart.
    /// </summary>
    sealed class Ordered : Component
    {
        public List<string> Log = null!;
        public string Label = "";
        protected internal override void FixedUpdate() => Log.Add(Label);
    }

    [RunOrder(RunOrder.Drivers)]
    sealed class Driver : Component
    {
        public List<string> Log = null!;
        protected internal override void FixedUpdate() => Log.Add("driver");
    }

    [RunOrder(RunOrder.Vehicles)]
    sealed class Vehicle : Component
    {
        public List<string> Log = null!;
        protected internal override void FixedUpdate() => Log.Add("vehicle");
    }

    [Fact]
    public void Within_a_phase_drivers_go_first_and_vehicles_last_whatever_order_they_were_added_in()
    {
        var loop = new GameLoop();
        var log = new List<string>();
        var truck = new GameObject("truck");
        // The vehicle is added first and the driver third, so the order of adding alone would give
        // a different list.
        truck.AddComponent(new Vehicle { Log = log });
        truck.AddComponent(new Ordered { Log = log, Label = "air control" });
        truck.AddComponent(new Driver { Log = log });
        truck.AddComponent(new Ordered { Log = log, Label = "fuel" });

        loop.Frame(Step);

        // Components of the same order keep the order they were added in.
        Assert.Equal(["driver", "air control", "fuel", "vehicle"], log);
    }
}
