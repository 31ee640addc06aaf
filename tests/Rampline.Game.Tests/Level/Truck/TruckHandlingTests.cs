using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.Scenes.ProvingGround;

namespace Rampline.Game.Tests.Level.Truck;

/// <summary>The shipped trucks on the proving ground's hills and kickers, driven through the same input seam as an autopilot.</summary>
public class TruckHandlingTests
{
    /// <summary>Full gas; in the air, turns nose up to one full back flip past the take-off angle, then levels off for the landing.</summary>
    sealed class BackFlipPilot(Rigidbody body, CarRotate rotate, float airControl) : ITruckDriverInput
    {
        bool wasInAir;
        float target;

        public TruckControls ReadControls(TruckInput truck)
        {
            float tilt = 0f;
            if (rotate.inAir)
            {
                if (!wasInAir) target = MathF.Round(body.Rotation / 360f) * 360f + 360f;
                float error = target - body.Rotation;
                // The spin that still stops in time at the target, with a margin.
                float wanted = MathF.Sign(error) * MathF.Sqrt(2f * airControl * 0.7f * MathF.Abs(error));
                float gap = wanted - body.AngularVelocity;
                tilt = gap > 20f ? -1f : gap < -20f ? 1f : 0f;
            }
            wasInAir = rotate.inAir;
            return new TruckControls(Gas: true, Brake: false, Tilt: tilt);
        }
    }

    static (GameObject Truck, TruckWorld World) OnProvingGround(int vehicle)
    {
        var world = new TruckWorld();
        var ground = ProvingGroundTerrain.Generate(seed: 7);
        world.Ground(ground);
        world.Manager.currentVehicle = vehicle;
        var truck = world.Truck(0f, ground[20].Y + 0.5f);
        return (truck, world);
    }

    [Theory]
    // Every variant of the shipped content, by economy vehicle.
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_shipped_truck_takes_the_first_kicker_lands_a_back_flip_and_drives_on(int vehicle)
    {
        var (truck, world) = OnProvingGround(vehicle);
        using var _ = world;
        var body = truck.GetComponent<Rigidbody>()!;
        var rotate = truck.GetComponent<CarRotate>()!;
        truck.GetComponent<TruckInput>()!.Driver = new BackFlipPilot(body, rotate, rotate.car_Rot_Speed_WithVelocity);
        var vehicleController = truck.GetComponent<VehicleController>()!;
        float topSpeed = 0f;

        for (int i = 0; i < 60 * 25 && truck.Transform.Position.X < 230f; i++)
        {
            world.Step();
            topSpeed = MathF.Max(topSpeed, vehicleController.Speed);
        }

        Assert.False(truck.GetComponent<PlayerScript>()!.HasCrashed, $"crashed at x = {truck.Transform.Position.X:0}, flips {world.Ui.backflipScore}, rot {body.Rotation}");
        Assert.True(truck.Transform.Position.X >= 230f, $"only reached x = {truck.Transform.Position.X:0}");
        Assert.InRange(topSpeed, 19f, 26f);
        Assert.True(world.Ui.backflipScore >= 200, "no back flip was landed on the kicker");
        Assert.InRange(MathF.Abs(body.Rotation - MathF.Round(body.Rotation / 360f) * 360f), 0f, 30f);
    }
}
