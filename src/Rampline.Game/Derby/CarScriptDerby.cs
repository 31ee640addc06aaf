using System.Collections;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Engine.Vehicles;
using Rampline.Game.Derby.Data;

namespace Rampline.Game.Derby;

/// <summary>
/// Health, ramming and destruction of one derby car, the player's or an enemy's. Only the player's car
/// judges a ram: the faster of the two cars deals the blow (10 to an enemy, 6 to the player), and in a
/// race nobody takes damage. A car is destroyed once: a wreck takes no more damage and is counted once.
/// </summary>
public sealed class CarScriptDerby : Component
{
    /// <summary>Damage the player's car deals by ramming an enemy slower than itself.</summary>
    public const float DamageToEnemy = 10f;

    /// <summary>Damage the player's car takes from an enemy as fast as it or faster.</summary>
    public const float DamageToPlayer = 6f;

    /// <summary>Below this, smoke shows; below <see cref="FireBelow"/>, fire.</summary>
    public const float SmokeBelow = 50f;
    public const float FireBelow = 30f;

    /// <summary>
    /// Speed at which the two cars close (m/s) that makes a ram: two cars that lean on each other or
    /// scrape along a side are not ramming, or a push would count a hit at every touch.
    /// </summary>
    public const float MinRamSpeed = 2f;

    /// <summary>
    /// Game seconds after a ram in which the same two cars meeting again count nothing: a ram shoves the
    /// struck car on and the cars may touch a second time in the same blow.
    /// </summary>
    public const float RamCooldown = 0.6f;

    /// <summary>A wreck is this much heavier than the car was, and this slow to shove (1/s).</summary>
    const float WreckMassFactor = 2f, WreckDamping = 3f;

    /// <summary>How far (metres) and how long (seconds) the view shakes at the hardest ram.</summary>
    const float MaxRamShake = 0.45f, RamShakeSeconds = 0.3f;

    /// <summary>The destruction sequence's steps (seconds of game time).</summary>
    public const float WreckShowDelay = 0.1f, WreckBurnSeconds = 2f, RemoveAfterSeconds = 3f;

    /// <summary>Real seconds between the player's car being destroyed and the failure panel.</summary>
    public const float PlayerFailDelay = 2f;

    public bool player;
    public float startingHealth = 100f;
    public float currentHealth;
    public GameObject? HealthBar;
    public Image? fuelbar;
    public GameObject? smoke, fire;
    public GameObject? NotDestroyedObject, DestroyedObject;
    public GameObject? wheelColliderParent;
    public GameObject? Arrow;

    /// <summary>The kind of car, for the wreck it leaves.</summary>
    public DerbyCarKind? CarKind { get; init; }

    /// <summary>Health has run out: the car is a wreck and takes no further part.</summary>
    public bool IsWrecked { get; private set; }

    /// <summary>The car's speed (m/s) before the current physics step: what a ram compares, not the speed the hit left.</summary>
    public float SpeedBeforeStep { get; internal set; }

    readonly Dictionary<CarScriptDerby, double> lastRams = new();

    static GameManagerDerby? Game => DependencyManagerDerby.Instance?.gameManager;

    static LevelType? Kind => Game is { } g ? g.LevelKind : null;

    protected internal override void Awake() => currentHealth = startingHealth;

    protected internal override void Start()
    {
        if (player && Game is { } game)
        {
            HealthBar = game.Healthfuel;
            fuelbar = game.Fuelbar;
        }
        currentHealth = startingHealth;
        if (Kind == LevelType.Racing)
        {
            Arrow?.SetActive(false);
            // Nobody takes damage in a race: a health bar would only clutter the road.
            if (!player) HealthBar?.SetActive(false);
        }
    }

    protected internal override void FixedUpdate() =>
        SpeedBeforeStep = GetComponent<Rigidbody>()?.LinearVelocity.Length() ?? 0f;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Log.Info("Collision Function");
        if (Kind == LevelType.Racing)
        {
            Log.Info("Racing Mode");
            return;
        }
        Log.Info("Survival/Damage Mode");
        if (!player || IsWrecked) return;
        var other = collision.Rigidbody?.GameObject;
        if (other == null || !other.CompareTag(DerbyCarTemplate.EnemyTag)) return;
        if (other.GetComponent<CarScriptDerby>() is not { IsWrecked: false } enemy) return;
        Ram(enemy, collision.RelativeVelocity.Length(), collision.Contacts.Count > 0 ? collision.Contacts[0].Point : Transform.Position);
    }

    /// <summary>
    /// The player's car meets <paramref name="enemy"/> closing at <paramref name="impactSpeed"/> m/s: the
    /// faster car deals the blow. Returns the car that took damage, or null for a touch too soft to count
    /// or a meeting with a wreck.
    /// </summary>
    public CarScriptDerby? Ram(CarScriptDerby enemy, float impactSpeed, Vector2 where)
    {
        if (impactSpeed < MinRamSpeed || IsWrecked || enemy.IsWrecked) return null;
        double now = Loop.Clock.Time;
        if (lastRams.TryGetValue(enemy, out double last) && now - last < RamCooldown) return null;
        lastRams[enemy] = now;
        Sparks.Burst(GameObject.Scene, where);
        // The view jolts with the blow, harder the harder the hit.
        GameObject.FindObjectOfType<Camera2D>()?.Shake(Math.Min(impactSpeed / 20f, 1f) * MaxRamShake, RamShakeSeconds);
        if (SpeedBeforeStep > enemy.SpeedBeforeStep)
        {
            enemy.Damage(DamageToEnemy);
            Log.Info("Damage Done To Enemy");
            return enemy;
        }
        Damage(DamageToPlayer);
        Log.Info("Damage Done To Player");
        if (Kind == LevelType.Survival) enemy.GetComponent<AiCarController>()?.PauseAttack();
        return this;
    }

    /// <summary>Takes <paramref name="damage"/> from the car's health and shows what it leaves; a wreck takes nothing more.</summary>
    public void Damage(float damage)
    {
        if (IsWrecked) return;
        currentHealth -= damage;
        if (smoke != null && fire != null)
        {
            if (currentHealth < SmokeBelow) smoke.SetActive(true);
            if (currentHealth < FireBelow) fire.SetActive(true);
        }
        if (CompareTagEnemy)
        {
            Log.Info("DamageDoneEnemy" + damage);
            // The bar's tween is shorter than a frame: it lands at once.
            if (HealthBar != null) HealthBar.Transform.LocalScale = new Vector2(Math.Clamp(currentHealth / startingHealth, 0f, 1f), HealthBar.Transform.LocalScale.Y);
        }
        if (player) ShowGauge();
        if (currentHealth > 0f) return;
        IsWrecked = true;
        var driver = GetComponent<TopDownCarController>();
        if (driver != null) driver.CanControl = false;
        if (GetComponent<AiCarController>() is { } ai) ai.ControlEnabled = false;
        if (GetComponent<Rigidbody>() is { } body) body.LinearDamping = 1.5f;
        StartCoroutine(HideCar());
        if (CompareTagEnemy) HealthBar?.SetActive(false);
        if (player) StartCoroutine(PlayerDestroyed());
    }

    bool CompareTagEnemy => GameObject.CompareTag(DerbyCarTemplate.EnemyTag);

    void ShowGauge()
    {
        if (fuelbar != null) fuelbar.FillAmount = Math.Clamp(currentHealth / 100f, 0f, 1f);
    }

    /// <summary>A repair pickup: back to full health, smoke and fire gone. Nothing at full health or for a wreck.</summary>
    public bool RestoreHealth()
    {
        if (IsWrecked || currentHealth == startingHealth) return false;
        smoke?.SetActive(false);
        fire?.SetActive(false);
        currentHealth = startingHealth;
        if (fuelbar != null) fuelbar.FillAmount = Math.Clamp(startingHealth / 100f, 0f, 1f);
        return true;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!player || !other.GameObject.CompareTag(RepairPickupDerby.HealthTag)) return;
        if (other.GetComponent<RepairPickupDerby>() is { } pickup) pickup.Use(this);
        else RestoreHealth();
    }

    /// <summary>The wreck burns, then an enemy leaves the fight (its wreck stays behind as an obstacle) and the level hears of it.</summary>
    IEnumerator HideCar()
    {
        Log.Info("EnemyCarDestroyed");
        NotDestroyedObject?.SetActive(false);
        wheelColliderParent?.SetActive(false);
        Arrow?.SetActive(false);
        yield return new WaitForSeconds(WreckShowDelay);
        DestroyedObject?.SetActive(true);
        smoke?.SetActive(true);
        yield return new WaitForSeconds(WreckBurnSeconds);
        fire?.SetActive(false);
        yield return new WaitForSeconds(RemoveAfterSeconds);
        if (!CompareTagEnemy) yield break;
        var level = Game?.currentlvl;
        level?.currentEnemies.Remove(GameObject);
        BecomeWreck();
        Log.Info("EnemyCaIncremented");
        if (Kind is LevelType.Survival or LevelType.Attack) level?.NextEnemy();
        if (Kind == LevelType.Attack) Game?.IncrementEnemies();
    }

    /// <summary>
    /// The enemy leaves the fight: no longer an enemy, it stays where it stopped as a heavy wreck that can
    /// be shoved but not driven, an obstacle for the rest of the level.
    /// </summary>
    void BecomeWreck()
    {
        GameObject.Tag = "Untagged";
        GameObject.Name = "Wreck " + (CarKind?.Name ?? GameObject.Name);
        if (GetComponent<AiCarController>() is { } ai) ai.Enabled = false;
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.Mass *= WreckMassFactor;
        body.LinearDamping = WreckDamping;
        body.AngularDamping = WreckDamping;
    }

    IEnumerator PlayerDestroyed()
    {
        yield return new WaitForSecondsRealtime(PlayerFailDelay);
        Game?.Ui?.LevelFailed();
    }
}
