/*
 * Prints how the bike moves so that its handling can be judged by reading the test output. One
 * bike goes through rest, full throttle, throttle with a lean back, and braking, each phase
 * carrying on from the state the last one left. It asserts nothing, so it fails only if something
 * throws.
 */
using Rampline.Game.Bike;
using Xunit.Abstractions;

namespace Rampline.Game.Tests.Bike;

public class BikeFeelProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var w = new BikeWorld();
        var b = w.Bike;
        // Written before any control is set, as the baseline for the later lines.
        output.WriteLine($"rest: pos {b.body!.Position} rot {b.body.Rotation} onGround {b.onGround} rear {b.rearWheel!.Position} front {b.frontWheel!.Position} rider {b.characterIKSnap!.Transform.Position}");
        w.Script.Controls = new BikeControls(true, false, false, false, false);
        for (int i = 0; i < 8; i++)
        {
            w.RunFor(0.5f);
            // The label is the time after the step: 0.5 for the first pass and 4 for the eighth.
            output.WriteLine($"t{i * 0.5f + 0.5f}: v {b.body.LinearVelocity} rot {b.body.Rotation:0.0} wheel {b.rearWheel.AngularVelocity:0} ground {b.onGround} crash {Motorcycle_Controller.crash}");
        }
        w.Script.Controls = new BikeControls(true, false, false, true, false);
        for (int i = 0; i < 6; i++)
        {
            // Sampled twice as often as the other phases, for 1.5 s in total, to follow the
            // quicker change in rotation.
            w.RunFor(0.25f);
            output.WriteLine($"leanback: v {b.body.LinearVelocity} rot {b.body.Rotation:0.0} front air {b.inAirFrontWheel} crash {Motorcycle_Controller.crash} hips {b.hipsTargetPosition}");
        }
        w.Script.Controls = new BikeControls(false, true, false, false, false);
        for (int i = 0; i < 6; i++)
        {
            w.RunFor(0.5f);
            output.WriteLine($"brake: v {b.body.LinearVelocity} rot {b.body.Rotation:0.0} crash {Motorcycle_Controller.crash}");
        }
    }
}
