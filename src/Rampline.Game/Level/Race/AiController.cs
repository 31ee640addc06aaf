using System.Collections;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Level.Race;

/// <summary>
/// Drives the race opponent's truck: idle through the countdown, full throttle once the race is
/// released, a top speed redrawn every few seconds, its own air control that brings the truck level
/// with the ground below before it lands, and a stop after the finish line.
/// </summary>
/// <remarks>
/// Throttle and brake change only while both wheels touch the ground, so in the air the truck keeps
/// the pedal it took off with.
/// </remarks>
public sealed partial class AiController : Component
{
    /// <summary>Seconds from the finish's full brake to releasing the pedals.</summary>
    public const float StopAfterFinishSeconds = 1f;

    /// <summary>Strength of the in-air levelling (degrees per second of spin gained per second), as the player's tilt.</summary>
    public float speedrotation = Truck.PlayerTruckFactory.AirControl;

    /// <summary>The opponent's vehicle controller; its inputs are written here.</summary>
    public VehicleController? AiCar;

    /// <summary>The opponent has been stopped at the finish.</summary>
    public bool _LvlComplete;

    public Rigidbody? _rb;

    /// <summary>Run the in-air levelling.</summary>
    public bool CanAiRotate = true;

    /// <summary>Boost active. Off unless a designer turns it on.</summary>
    public bool _nos;

    /// <summary>Boost impulse per physics step (N·s), held to <see cref="OpponentSpeed.MaxBoostImpulsePerStep"/>.</summary>
    public float boostSpeedLimit = OpponentSpeed.MaxBoostImpulsePerStep;

    /// <summary>Boost duration in seconds.</summary>
    public float Nos_time;

    /// <summary>Boost time elapsed.</summary>
    public float _n_time_counter;

    /// <summary>The player's metres to the end of the track; boost only while above <see cref="OpponentSpeed.BoostOnlyBeyond"/>.</summary>
    public float dist_player_endProb;

    /// <summary>Master switch of the per-step driving.</summary>
    public bool start = true;

    /// <summary>Current top speed (km/h).</summary>
    public int currentSpeed;

    /// <summary>Upper bound (exclusive) of the top speed draw (km/h).</summary>
    public int maxSpeed = OpponentSpeed.LowerBound + 1;

    /// <summary>The race has started: set by the level's start sequence.</summary>
    public bool _canMove;

    /// <summary>The opponent's air control (its own does nothing per step).</summary>
    public CarRotate? cr;

    /// <summary>The finish stop, once it has begun.</summary>
    Sequence? stopping;

    protected internal override void OnEnable()
    {
        AiCar ??= GetComponent<VehicleController>();
        cr ??= GetComponent<CarRotate>();
        _rb ??= AiCar?.Chassis ?? GetComponent<Rigidbody>();
        StartCoroutine(SpeedChanger());
    }

    /// <summary>Redraws the top speed every 2 to 5 whole seconds for as long as the opponent is enabled.</summary>
    IEnumerator SpeedChanger()
    {
        while (true)
        {
            yield return new WaitForSeconds(OpponentSpeed.SecondsToNextDraw(Loop.Random));
            currentSpeed = OpponentSpeed.Draw(Loop.Random, maxSpeed);
            if (AiCar != null) AiCar.MaxSpeed = currentSpeed;
        }
    }

    protected internal override void FixedUpdate()
    {
        if (!start || AiCar == null || _rb == null) return;
        float dt = Loop.Clock.FixedDeltaTime;
        if (GameManager.instance is { } gm) dist_player_endProb = gm.TotalDistanceCovered;
        if (CanAiRotate) LevelInAir(dt);
        // Once the finish stop has begun it owns the pedals.
        if (!_LvlComplete && stopping == null)
        {
            if (!_canMove || cr is { brakingAfterFinish: true })
            {
                Gas(0);
                Break(0);
            }
            else
            {
                Gas(1);
            }
        }
        Boost(dt);
    }

    /// <summary>Both tested wheels are on the ground: only then do the pedals change.</summary>
    bool PedalsReachGround => AiCar != null && AiCar.IsGrounded(WheelPosition.RearLeft) && AiCar.IsGrounded(WheelPosition.FrontRight);

    /// <summary>Writes the throttle (0 or 1) while both wheels are grounded; otherwise does nothing.</summary>
    public void Gas(float input)
    {
        if (PedalsReachGround) AiCar!.ThrottleInput = input;
    }

    /// <summary>Writes the brake (0 or 1) while both wheels are grounded; otherwise does nothing.</summary>
    public void Break(float input)
    {
        if (PedalsReachGround) AiCar!.BrakeInput = input;
    }

    /// <summary>Full throttle, no brake.</summary>
    public void RaceStart()
    {
        Gas(1);
        Break(0);
    }

    /// <summary>Pedals released.</summary>
    public void StopCar()
    {
        Gas(0);
        Break(0);
    }

    /// <summary>Stops at the finish: full brake, the pedals released a second later. Only the first call acts.</summary>
    public void LvlComlete()
    {
        if (stopping != null || _LvlComplete) return;
        if (cr != null) cr.brakingAfterFinish = true;
        // The line is crossed at speed, often in the air: the brake must hold once the wheels come down.
        if (AiCar != null)
        {
            AiCar.ThrottleInput = 0f;
            AiCar.BrakeInput = 1f;
        }
        stopping = StartCoroutine(StopAfterFinish());
    }

    IEnumerator StopAfterFinish()
    {
        yield return new WaitForSeconds(StopAfterFinishSeconds);
        StopCar();
        if (AiCar != null) AiCar.Handbrake = true;
        _LvlComplete = true;
        Log.Info("LVL Complete AI");
    }

    /// <summary>One step of boost while it is on and the player is far from the end; off again after <see cref="Nos_time"/>.</summary>
    void Boost(float dt)
    {
        if (!_nos || dist_player_endProb <= OpponentSpeed.BoostOnlyBeyond || _rb == null) return;
        _n_time_counter += dt;
        _rb.AddForce(_rb.Transform.Right * OpponentSpeed.BoostImpulse(boostSpeedLimit), ForceMode.Impulse);
        if (Nos_time <= _n_time_counter)
        {
            _nos = false;
            _n_time_counter = 0f;
        }
    }
}
