/*
 * Tests the autopilot's parts with small simulations in place of the whole game. Turn and FlyOnce
 * step a truck at 60 steps a second: the control observes the current state, a tilt is chosen, and
 * the tilt changes the spin for the next step. AttitudeControl learns the truck's angular
 * acceleration from those observations, so a test that needs a measured value makes a turn first.
 * Survey builds ground from a list of points for the flight and cruise strategies to read, and the
 * tests that build game objects create a GameLoop before them.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Level.Rules;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Tools.Autopilot;

/// <summary>The autopilot's decisions on their own: turning in the air, forecasting a landing, choosing a speed.</summary>
public class AutopilotStrategyTests
{
    const float Step = 1f / 60f;

    /// <summary>A truck in the air answering the tilt as the game's does: a fixed angular acceleration (degrees per second squared) up to the fastest spin a tilt builds.</summary>
    static (float Rotation, float Spin, float Seconds) Turn(AttitudeControl control, float start, float target, float acceleration, float maxSeconds = 6f)
    {
        float rotation = start, spin = 0f, t = 0f, tilt = 0f;
        for (; t < maxSeconds; t += Step)
        {
            // Position and speed stay zero and both ground flags false, because only the angle is
            // under test.
            var state = new TruckState(Vector2.Zero, Vector2.Zero, rotation, spin, false, false, 0f);
            // Observing comes before steering, so the control has seen what the last tilt did to
            // the spin when it picks the next one.
            control.Observe(state, Step);
            tilt = control.Steer(rotation, spin, target, Step);
            // The autopilot's +1 is nose up, the truck's tilt input +1 nose down.
            spin = CarRotate.AirSpinAfterTilt(spin, -tilt, acceleration, Step);
            rotation += spin * Step;
            // Angle and spin must both be small, so sweeping through the target at speed does not
            // count as stopping. If that never happens, the returned time is about maxSeconds.
            if (MathF.Abs(rotation - target) < 3f && MathF.Abs(spin) < 20f) break;
        }
        return (rotation, spin, t);
    }

    /// <summary>
    /// Angles are not wrapped: 720 means two whole turns and a negative target turns the other way.
    /// The acceleration differs between cases, so a control that assumed one value would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f, 400f)]
    [InlineData(10f, -350f, 300f)]
    [InlineData(-30f, 0f, 150f)]
    [InlineData(0f, 720f, 330f)]   // a double turn reaches the fastest spin on the way
    [InlineData(0f, -1080f, 330f)]
    public void The_attitude_control_learns_the_push_and_stops_on_the_wanted_angle(float start, float target, float acceleration)
    {
        var control = new AttitudeControl();
        var (rotation, spin, seconds) = Turn(control, start, target, acceleration);

        Assert.InRange(rotation, target - 3f, target + 3f);
        Assert.InRange(spin, -20f, 20f);
        Assert.True(control.CanSpin);
        // Precision 0 compares the values rounded to whole degrees per second squared.
        Assert.Equal(acceleration, control.MeasuredAcceleration!.Value, 0);
        // Never much slower than the fastest turn the push allows.
        Assert.True(seconds < control.SecondsToTurn(target - start) * 1.4f + 0.3f, $"took {seconds} s");
    }

    [Fact]
    public void A_truck_that_does_not_answer_the_tilt_is_never_asked_for_a_flip()
    {
        var control = new AttitudeControl();
        // One second of steering without any push gives the control nothing to measure, so it
        // cannot claim that the truck spins.
        Turn(control, 0f, 360f, acceleration: 0f, maxSeconds: 1f);
        Assert.False(control.CanSpin);
    }

    [Fact]
    public void Flips_are_chosen_for_what_a_challenge_still_needs_then_taken_in_turn()
    {
        var goal = FlipGoal.For(new ChallengeRequirements(3, 1, 1), stunts: false);
        Assert.Equal(BackOrFront.backFlip, goal.Next);
        goal.Done(BackOrFront.backFlip);
        Assert.Equal(BackOrFront.frontFlip, goal.Next);
        goal.Done(BackOrFront.frontFlip);
        // One flip of each kind meets both minimums, but the challenge asks for three in all, so
        // one more is wanted.
        Assert.True(goal.Wanted);
        goal.Done(BackOrFront.backFlip);
        Assert.False(goal.Wanted);
    }

    [Fact]
    public void With_both_kinds_required_the_flips_alternate_so_a_short_run_has_some_of_each()
    {
        var goal = FlipGoal.For(new ChallengeRequirements(4, 2, 2), stunts: false);
        var order = new List<BackOrFront>();
        // Done is what brings Wanted to false, so the loop ends after the four required flips.
        while (goal.Wanted)
        {
            order.Add(goal.Next);
            goal.Done(goal.Next);
        }
        Assert.Equal([BackOrFront.backFlip, BackOrFront.frontFlip, BackOrFront.backFlip, BackOrFront.frontFlip], order);
    }

    [Fact]
    public void A_turn_is_quicker_with_the_spin_already_going_its_way_and_slower_against_it()
    {
        var control = new AttitudeControl();
        // This turn is flown only to teach the control the acceleration.
        Turn(control, 0f, 90f, acceleration: 300f);
        float still = control.SecondsToTurn(340f);

        // From rest, half the angle is spent speeding up and half braking, which takes 2·√(angle /
        // acceleration). The control plans with 85% of the measured push: at 300 that is 255, so
        // 340 degrees takes 2·√(340 / 255) ≈ 2.3 s.
        Assert.Equal(2f * MathF.Sqrt(340f / (control.Acceleration * 0.85f)), still, 3);
        Assert.True(control.SecondsToTurn(340f, spin: 100f) < still);
        Assert.True(control.SecondsToTurn(340f, spin: -100f) > still);
        // Mirroring both the angle and the spin must give the same time.
        Assert.Equal(control.SecondsToTurn(-340f, spin: -100f), control.SecondsToTurn(340f, spin: 100f), 4);
        // Too fast to stop before the angle: the time is that of braking now.
        Assert.Equal(600f / (control.Acceleration * 0.85f), control.SecondsToTurn(10f, spin: 600f), 3);
    }

    /// <summary>
    /// Flies a truck in the air strategy's hands from a lip over ground <paramref name="drop"/> metres
    /// below, the tilt answering with <paramref name="acceleration"/>; returns the turns it reported.
    /// </summary>
    static int? FlyOnce(AirStrategy air, AttitudeControl control, TrackSurvey survey, float acceleration, Vector2 velocity)
    {
        // Stays null unless the strategy raises Landed, which is how a flight without a flip is
        // told apart.
        int? turns = null;
        air.Landed += t => turns = t;
        // The position lies WheelDrop above the wheels, so the wheels start 0.2 m over the lip.
        var p = new Vector2(0f, FlightForecast.WheelDrop + 0.2f);
        var v = velocity;
        float rotation = 0f, spin = -30f;
        for (int i = 0; i < 60 * 8; i++)
        {
            // Where the survey has no ground the height counts as minus infinity, so the truck
            // stays in the air there.
            float ground = survey.HeightAt(p.X) ?? float.NegativeInfinity;
            bool airborne = p.Y - FlightForecast.WheelDrop > ground;
            var state = new TruckState(p, v, rotation, spin, !airborne, !airborne, v.X);
            control.Observe(state, Step);
            if (!air.Applies(state)) break;
            var command = air.Decide(state, survey, Step);
            // A positive tilt is nose up here and adds to the spin directly, without the sign
            // change that Turn needs for the truck's own input.
            spin += command.Tilt * acceleration * Step;
            rotation += spin * Step;
            v.Y -= 9.81f * Step;
            p += v * Step;
        }
        return turns;
    }

    [Fact]
    public void On_a_long_enough_first_flight_a_flip_is_planned_once_the_tilt_has_been_measured()
    {
        _ = new GameLoop();
        // A lip at 0 m and ground 30 m below from 5 m on: about three seconds of air at 15 m/s and 8 m/s up.
        var survey = Survey(new Vector2(-20f, 0f), new Vector2(0f, 0f), new Vector2(0.01f, -30f), new Vector2(200f, -30f));
        var control = new AttitudeControl();
        Assert.False(control.CanSpin);
        var air = new AirStrategy(control, new FlipGoal(stunts: false, back: 1));

        // The control starts unmeasured, so this one flight has to be long enough to learn the
        // push and then make the whole turn. The single back flip is reported as 1.
        Assert.Equal(1, FlyOnce(air, control, survey, acceleration: 300f, new Vector2(15f, 8f)));
    }

    [Fact]
    public void A_flight_too_short_for_a_flip_only_lands_level()
    {
        _ = new GameLoop();
        var survey = Survey(new Vector2(-20f, 0f), new Vector2(0f, 0f), new Vector2(0.01f, -2f), new Vector2(200f, -2f));
        var control = new AttitudeControl();
        var air = new AirStrategy(control, new FlipGoal(stunts: true));

        // Rising at 3 m/s and falling just over 2 m gives about 1 s of air, while a full turn at
        // 85% of 300 needs 2·√(360 / 255) ≈ 2.4 s.
        Assert.Null(FlyOnce(air, control, survey, acceleration: 300f, new Vector2(15f, 3f)));
    }

    [Fact]
    public void Moving_pieces_are_read_again_only_after_a_refresh()
    {
        _ = new GameLoop();
        var plank = new GameObject("Plank") { Layer = GameLayers.Env };
        plank.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic });
        var box = plank.AddComponent<BoxCollider>();
        // The box is centred on the plank, so its top is 0.25 above the position: 1.25 at height 1
        // and −4.75 at height −5.
        box.Size = new Vector2(4f, 0.5f);
        plank.Transform.Position = new Vector2(0f, 1f);
        var survey = TrackSurvey.Of([plank]);

        Assert.Equal(1.25f, survey.HeightAt(0f)!.Value, 3);
        plank.Transform.Position = new Vector2(0f, -5f);
        // The plank has moved, but the survey still answers with the height it read before.
        Assert.Equal(1.25f, survey.HeightAt(0f)!.Value, 3);
        survey.Refresh();
        Assert.Equal(-4.75f, survey.HeightAt(0f)!.Value, 3);
    }

    /// <summary>
    /// Points run from left to right. A cliff is written as two points 0.01 m apart, so that X
    /// keeps rising.
    /// </summary>
    static TrackSurvey Survey(params Vector2[] ground)
    {
        var go = new GameObject("Ground") { Layer = GameLayers.Env };
        go.AddComponent<EdgeChainCollider>().Points = ground;
        return TrackSurvey.Of([go]);
    }

    [Fact]
    public void A_ballistic_forecast_lands_where_the_flight_meets_the_ground()
    {
        _ = new GameLoop();
        var survey = Survey(new Vector2(-10f, 0f), new Vector2(100f, 0f));
        // Wheels 5 m up, 10 m/s forward, no climb: falls 5 m in √(2·5/9.81) ≈ 1.01 s.
        var state = new TruckState(new Vector2(0f, 5f + FlightForecast.WheelDrop), new Vector2(10f, 0f), 0f, 0f, false, false, 10f);

        var forecast = FlightForecast.From(state, survey)!.Value;

        Assert.Equal(1.01f, forecast.Seconds, 1);
        // Precision 0 rounds to whole metres, so this checks a landing near 10 m and not the exact
        // spot.
        Assert.Equal(10.1f, forecast.LandingX, 0);
        Assert.Equal(0f, forecast.LandingSlope, 1);
    }

    [Fact]
    public void The_cruise_slows_for_a_smooth_crest_but_not_for_a_jump_lip()
    {
        _ = new GameLoop();
        // A smooth bump 3 m high centred on X = 20, sampled each metre. Its top curves at 2·3 / 6²
        // = 1/6 per metre, so a point moving faster than √(9.81·6) ≈ 7.7 m/s would leave the
        // ground there, and the truck comes at 19.
        var crest = Enumerable.Range(0, 41).Select(i => new Vector2(i, 3f * MathF.Exp(-MathF.Pow((i - 20f) / 6f, 2f)))).ToArray();
        var hill = Survey([new Vector2(-20f, 0f), .. crest, new Vector2(80f, 0f)]);
        var lip = Survey(new Vector2(-20f, 0f), new Vector2(10f, 0f), new Vector2(20f, 3f), new Vector2(20.01f, -6f), new Vector2(60f, -6f));
        var state = new TruckState(new Vector2(0f, 1f), new Vector2(19f, 0f), 0f, 0f, true, true, 19f);

        Assert.True(CruiseStrategy.SpeedForGroundAhead(state, hill) < 16f);
        // Infinity means no limit: ground that drops away at a lip is a jump to take, not a crest
        // to slow down for.
        Assert.True(float.IsPositiveInfinity(CruiseStrategy.SpeedForGroundAhead(state, lip)));
    }
}
