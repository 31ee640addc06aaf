/*
 * Drives a truck over generated terrain for 30 simulated seconds with the gas held, steering each
 * jump towards one full turn, and prints its state every half second. It asserts nothing: the
 * printed log is the result, and only an exception fails it.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;
using Rampline.Game.Scenes.ProvingGround;
using Xunit.Abstractions;

namespace Rampline.Game.Tests.Level.Truck;

public class ExploreTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        using var world = new TruckWorld();
        var points = ProvingGroundTerrain.Generate(seed: 7);
        world.Ground(points);
        var truck = world.Truck(0f, points[20].Y);
        truck.Transform.Position = new Vector2(0f, points[20].Y + 2.2f);
        world.Loop.Input.SetButtonDown("Accelerate");
        var vc = truck.GetComponent<VehicleController>()!;
        var cr = truck.GetComponent<CarRotate>()!;
        float takeoff = 0f; bool wasAir = false;
        for (int i = 0; i < 60 * 30; i++)
        {
            float rot = truck.Transform.Rotation;
            // Taken on the first airborne step only, so the target stays fixed for the whole jump.
            if (cr.inAir && !wasAir) takeoff = rot;
            wasAir = cr.inAir;
            world.Loop.Input.SetButtonUp("Up");
            var frame = world.Host.Input;
            // Drops the key chosen in the last step, which would otherwise stay held.
            frame.KeysDown.Clear();
            if (cr.inAir)
            {
                // One turn beyond the whole turn nearest to take-off: from 350 degrees the target
                // is 720, from -20 it is 360.
                float target = MathF.Round(takeoff / 360f) * 360f + 360f;
                float e = target - rot;
                float w = truck.GetComponent<Rampline.Engine.Physics.Rigidbody>()!.AngularVelocity;
                // The fastest spin that a steady braking of 330 * 0.7 = 231 can still stop within
                // the angle left; 360 degrees allow about 408.
                float want = MathF.Sign(e) * MathF.Sqrt(2f * 330f * 0.7f * MathF.Abs(e));
                // Within 20 of the wanted spin neither key is pressed, which keeps the tilt from
                // flickering between the two.
                if (want - w > 20f) frame.KeysDown.Add(Rampline.Engine.Input.Key.Up);
                else if (want - w < -20f) frame.KeysDown.Add(Rampline.Engine.Input.Key.Down);
            }
            world.Step();
            if (i % 30 == 0)
                output.WriteLine($"t={i / 60f:0.0} x={truck.Transform.Position.X:0.0} y={truck.Transform.Position.Y:0.0} rot={truck.Transform.Rotation:0} v={vc.Speed:0.0} air={cr.inAir} score={CarRotate.score} crash={truck.GetComponent<PlayerScript>()!.HasCrashed}");
        }
    }
}
