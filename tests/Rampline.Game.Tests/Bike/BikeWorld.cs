using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Game.Bike;
using Rampline.Game.Level.Data;
using Rampline.Game.Tests.Level.Truck;

namespace Rampline.Game.Tests.Bike;

/// <summary>A level world (see <see cref="TruckWorld"/>) with the shipped bike dropped onto flat ground, ridden by a script.</summary>
sealed class BikeWorld : IDisposable
{
    public BikeWorld(int seed = 1)
    {
        World = new TruckWorld(seed);
        World.FlatGround();
        Definition = new BikeDefinition();
        Root = BikeFactory.Create(World.Scene, new Vector2(0f, 1f), Definition, DriverRoster.Stock(0));
        Bike = Root.GetComponent<Motorcycle_Controller>()!;
        Bike.Driver = Script;
        World.Manager.playerBike = Bike;
        // Settles onto its wheels.
        World.Host.RunFor(1f);
    }

    public TruckWorld World { get; }
    public BikeDefinition Definition { get; }
    public GameObject Root { get; }
    public Motorcycle_Controller Bike { get; }
    public ScriptedRider Script { get; } = new();

    public void RunFor(float seconds) => World.Host.RunFor(seconds);

    public void Dispose() => World.Dispose();

    /// <summary>Holds whatever controls the test sets.</summary>
    public sealed class ScriptedRider : IBikeDriverInput
    {
        public BikeControls Controls { get; set; }

        public BikeControls ReadControls(Motorcycle_Controller bike) => Controls;
    }
}
