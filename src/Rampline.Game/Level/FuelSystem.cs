using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Level.Rules;
using Rampline.Game.Rewards;
using Rampline.Game.Rewards.Targets;

namespace Rampline.Game.Level;

/// <summary>
/// The fuel gauge: one unit goes every <see cref="corutine_Multiplier"/> seconds of running gameplay
/// (while the gameplay timer runs); the empty tank is noticed one step after the last unit, so a tank
/// of F units lasts (F + 1) × multiplier seconds. Then, 2 s of real time later, the game pauses on the
/// refill offer. Fuel does not drive the engine: it is a timer.
/// </summary>
public partial class FuelSystem : Component, IRefuelTarget
{
    /// <summary>Real seconds between the empty tank and the refill offer.</summary>
    public const float RefillOfferDelay = 2f;

    /// <summary>Full tank when the economy or its vehicle is missing.</summary>
    public const int FallbackFuelTime = 60;

    public GameEconomy? gameEconomy;
    public Slider? _fuelSlider;
    public float Fuel_time;
    public GameManager? _gm;
    public GameObject? PanelForRefillFuel;
    public bool _fuel_finished;
    public Sequence? _coroutine;

    /// <summary>Seconds per fuel unit.</summary>
    public float corutine_Multiplier = 1f;

    float gauge;
    float units;
    float animationFrom;
    float animationTo;
    float animationLeft;
    bool setUp;

    /// <summary>Fuel shown on the gauge, in units (it eases down over a step after each unit goes).</summary>
    public float GaugeValue => gauge;

    /// <summary>Whole units left in the tank.</summary>
    public float UnitsLeft => units;

    protected internal override void Start() => SetUp();

    void SetUp()
    {
        if (setUp) return;
        setUp = true;
        _gm = GameManager.instance;
        gameEconomy ??= EconomyManager.instance?.Game_Eco;
        _fuelSlider ??= GetComponentInChildren<Slider>(includeInactive: true);
        Fuel_time = FallbackFuelTime;
        var vehicles = gameEconomy?.vehicles;
        int current = gameEconomy?.userstats.user_Current_Vehicle ?? 0;
        if (vehicles != null && current >= 0 && current < vehicles.Count)
        {
            var vehicle = vehicles[current];
            Fuel_time = vehicle.fuelTime;
            corutine_Multiplier *= FuelRules.SecondsPerUnit(vehicle.levelNumberLimit, _gm?.currentLevel ?? 1) / FuelRules.BaseSecondsPerUnit;
        }
        else
        {
            Log.Info($"fuel: no vehicle {current} in the economy; a full tank is {FallbackFuelTime} units");
        }
        if (_fuelSlider != null) _fuelSlider.MaxValue = Fuel_time;
        units = Fuel_time;
        SetGauge(Fuel_time);
    }

    protected internal override void OnEnable()
    {
        StopConsumption();
        _coroutine = StartCoroutine(FuelConsumming());
    }

    protected internal override void Update()
    {
        if (animationLeft <= 0f) return;
        float dt = GameTime.DeltaTime;
        float step = MathF.Min(dt, animationLeft);
        animationLeft -= step;
        float done = corutine_Multiplier > 0f ? 1f - animationLeft / corutine_Multiplier : 1f;
        SetGauge(animationFrom + (animationTo - animationFrom) * Math.Clamp(done, 0f, 1f));
    }

    /// <summary>
    /// The consumption: counts running gameplay and, every <see cref="corutine_Multiplier"/> seconds of
    /// it, tests the gauge (empty → the fuel-out path) and lets one unit go.
    /// </summary>
    public IEnumerator FuelConsumming()
    {
        float running = 0f;
        while (true)
        {
            if (_fuel_finished) yield break;
            SetUp();
            var gm = _gm ?? GameManager.instance;
            if (gm != null && !gm.ended && gm.timerEnabled) running += GameTime.DeltaTime;
            while (running >= corutine_Multiplier && !_fuel_finished)
            {
                running -= corutine_Multiplier;
                ConsumeOneUnit(gm);
            }
            yield return null;
        }
    }

    void ConsumeOneUnit(GameManager? gm)
    {
        // Read before the unit goes: the tank is empty only once the last unit has gone. The count is
        // kept apart from the eased gauge, which may lag a hair behind it.
        if (units > 0f)
        {
            units -= 1f;
            animationFrom = gauge;
            animationTo = units;
            animationLeft = corutine_Multiplier;
            return;
        }
        animationLeft = 0f;
        SetGauge(0f);
        _fuel_finished = true;
        gm?.FuelFailedLog();
        StartCoroutine(fuelFail());
    }

    /// <summary>After <see cref="RefillOfferDelay"/> s of real time, shows the refill offer and pauses, unless the level has ended.</summary>
    public IEnumerator fuelFail()
    {
        yield return new WaitForSecondsRealtime(RefillOfferDelay);
        var gm = _gm ?? GameManager.instance;
        if (gm != null && gm.ended) yield break;
        PanelForRefillFuel?.SetActive(true);
        GameTime.TimeScale = 0f;
    }

    /// <summary>Raised by every refill, before the tank fills (a replay keeps when).</summary>
    public event Action? Refilled;

    /// <summary>Full tank, the game running again, and a fresh consumption.</summary>
    public void SuccessRefill()
    {
        Refilled?.Invoke();
        SetUp();
        PanelForRefillFuel?.SetActive(false);
        GameTime.TimeScale = 1f;
        animationLeft = 0f;
        units = Fuel_time;
        SetGauge(Fuel_time);
        _fuel_finished = false;
        StopConsumption();
        if (IsActiveAndEnabled) _coroutine = StartCoroutine(FuelConsumming());
    }

    /// <summary>The refill offer's button: asks for a rewarded video of the refuel kind.</summary>
    public void RefillUsingVideo() => RewardHandler.RequestThroughWrapper(RewardedVideoType.Refuel, this);

    public void RewardedVideoComplete() => RewardHandler.instance?.RewardedAdCompletedCallback();

    void StopConsumption()
    {
        if (_coroutine != null) StopCoroutine(_coroutine);
        _coroutine = null;
    }

    void SetGauge(float value)
    {
        gauge = value;
        _fuelSlider?.SetValueWithoutNotify(value);
    }
}
