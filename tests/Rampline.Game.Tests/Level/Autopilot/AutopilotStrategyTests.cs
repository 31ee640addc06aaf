/*
 * Tests the autopilot's decisions without a level or a driven truck. The attitude tests go through
 * Turn, which feeds the control's tilt into a small rotation model and the resulting spin back
 * into the control. The ground tests draw a profile with Survey, after constructing a GameLoop,
 * and pass the resulting TrackSurvey with a hand-built TruckState to the forecast or the cruise
 * speed. FlipGoal needs neither and is stepped directly.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Autopilot;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Autopilot;

/// <summary>The autopilot's decisions on their own: turning in the air, forecasting a landing, choosing a speed.</summary>
public class AutopilotStrategyTests
{
    const float Step = 1f / 60f;

    /// <summary>A truck in the air answering the tilt with a fixed angular acceleration (degrees per second squared).</summary>
    static (float Rotation, float Spin, float Seconds) Turn(AttitudeControl control, float start, float target, float acceleration, float maxSeconds = 6f)
    {
        float rotation = start, spin = 0f, t = 0f, tilt = 0f;
        for (; t < maxSeconds; t += Step)
        {
            var state = new TruckState(Vector2.Zero, Vector2.Zero, rotation, spin, false, false, 0f);
            // Observe must come before Steer: the state carries the spin left by the previous
            // tilt, which is the control's only evidence of how hard the truck answers.
            control.Observe(state, Step);
            tilt = control.Steer(rotation, spin, target, Step);
            spin += tilt * acceleration * Step;
            rotation += spin * Step;
            // Both limits must hold, so sweeping through the target at speed does not count as
            // stopping. Angles are not wrapped: from 0, a target of 360 is one whole turn.
            if (MathF.Abs(rotation - target) < 3f && MathF.Abs(spin) < 20f) break;
        }
        return (rotation, spin, t);
    }

    [Theory]
    [InlineData(0f, 360f, 400f)]
    [InlineData(10f, -350f, 300f)]
    [InlineData(-30f, 0f, 150f)]
    public void The_attitude_control_learns_the_push_and_stops_on_the_wanted_angle(float start, float target, float acceleration)
    {
        var control = new AttitudeControl();
        var (rotation, spin, seconds) = Turn(control, start, target, acceleration);

        Assert.InRange(rotation, target - 3f, target + 3f);
        Assert.InRange(spin, -20f, 20f);
        Assert.True(control.CanSpin);
        // The control is never given this number, so it has to come from the observed spin;
        // precision 0 compares whole degrees per second squared.
        Assert.Equal(acceleration, control.MeasuredAcceleration!.Value, 0);
        // Never much slower than the fastest turn the push allows.
        Assert.True(seconds < control.SecondsToTurn(target - start) * 1.4f + 0.3f, $"took {seconds} s");
    }

    [Fact]
    public void A_truck_that_does_not_answer_the_tilt_is_never_asked_for_a_flip()
    {
        var control = new AttitudeControl();
        // With zero acceleration the spin stays 0 whatever the tilt, so the loop runs its full
        // second.
        Turn(control, 0f, 360f, acceleration: 0f, maxSeconds: 1f);
        Assert.False(control.CanSpin);
    }

    [Fact]
    public void Flips_are_chosen_for_what_a_challenge_still_needs_then_taken_in_turn()
    {
        // One back and one front flip leave a third still wanted; that third flip, of either kind,
        // brings the total to 3.
        var goal = FlipGoal.For(new ChallengeRequirements(3, 1, 1), stunts: false);
        Assert.Equal(BackOrFront.backFlip, goal.Next);
        goal.Done(BackOrFront.backFlip);
        Assert.Equal(BackOrFront.frontFlip, goal.Next);
        goal.Done(BackOrFront.frontFlip);
        Assert.True(goal.Wanted);
        goal.Done(BackOrFront.backFlip);
        Assert.False(goal.Wanted);
    }

    static TrackSurvey Survey(params Vector2[] ground)
    {
        var go = new GameObject("Ground") { Layer = PhysicsLayers.Env };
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

        // Precision 1 compares tenths of a second, and precision 0 below compares whole metres.
        Assert.Equal(1.01f, forecast.Seconds, 1);
        Assert.Equal(10.1f, forecast.LandingX, 0);
        Assert.Equal(0f, forecast.LandingSlope, 1);
    }

    [Fact]
    public void The_cruise_slows_for_a_smooth_crest_but_not_for_a_jump_lip()
    {
        _ = new GameLoop();
        // A bell 3 m high centred on x = 20; at x = 0 and 40 it is almost 0, so it meets the flat
        // ends without a step.
        var crest = Enumerable.Range(0, 41).Select(i => new Vector2(i, 3f * MathF.Exp(-MathF.Pow((i - 20f) / 6f, 2f)))).ToArray();
        var hill = Survey([new Vector2(-20f, 0f), .. crest, new Vector2(80f, 0f)]);
        // Climbs 3 m over 10 m, then drops 9 m within a centimetre. The x values still increase,
        // so the edge is nearly vertical. Infinity below means no speed limit.
        var lip = Survey(new Vector2(-20f, 0f), new Vector2(10f, 0f), new Vector2(20f, 3f), new Vector2(20.01f, -6f), new Vector2(60f, -6f));
        var state = new TruckState(new Vector2(0f, 1f), new Vector2(19f, 0f), 0f, 0f, true, true, 19f);

        Assert.True(CruiseStrategy.SpeedForGroundAhead(state, hill) < 16f);
        Assert.True(float.IsPositiveInfinity(CruiseStrategy.SpeedForGroundAhead(state, lip)));
    }
}
