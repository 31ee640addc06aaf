using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Derby.Data;
using Rampline.Game.Derby.Look;

namespace Rampline.Game.Derby;

/// <summary>
/// A derby car ready to be made: the player's (with the garage's vehicle for its look) or an enemy.
/// <see cref="Create"/> builds the whole car: body, box collider, tyres, look, health and, for an enemy,
/// the computer driver (switched off until its level starts it).
/// </summary>
public sealed record DerbyCarTemplate(DerbyCarKind Car, bool IsPlayer, int VehicleIndex = 0)
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    /// <summary>Bounce of a ram: enough to feel the hit, not so much the cars fly apart.</summary>
    const float Restitution = 0.25f;
    const float Friction = 0.3f;

    public GameObject Create(Scene scene, DerbySpawn at, Transform? parent = null)
    {
        var car = new GameObject(IsPlayer ? "PlayerCar" : "EnemyCar " + Car.Name, scene) { Tag = IsPlayer ? PlayerTag : EnemyTag };
        if (parent != null) car.Transform.SetParent(parent, keepWorldPose: false);
        car.Transform.Position = at.Position;
        car.Transform.Rotation = at.Angle;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = Car.Mass;
        body.GravityScale = 0f;
        body.AngularDamping = 0.5f;
        var box = car.AddComponent<BoxCollider>();
        box.Size = Car.Size;
        box.Friction = Friction;
        box.Restitution = Restitution;
        car.AddComponent(new TopDownCarController { Tuning = Car.Tuning });
        var parts = DerbyCarLook.Attach(car, new DerbyCarStyle(IsPlayer ? VehicleIndex : Car.Palette, IsPlayer, Car.Size));
        if (!IsPlayer)
        {
            car.AddComponent(new AiCarController
            {
                ControlEnabled = false,
                SurvivalDelay = Car.SurvivalDelay,
                ThrottleScale = Car.Throttle,
                EngageRadius = Car.EngageRadius,
            });
        }
        car.AddComponent(new CarScriptDerby
        {
            player = IsPlayer,
            startingHealth = Car.Health,
            HealthBar = parts.HealthBar,
            smoke = parts.Smoke,
            fire = parts.Fire,
            NotDestroyedObject = parts.NotDestroyedObject,
            DestroyedObject = parts.DestroyedObject,
            wheelColliderParent = parts.Wheels,
            Arrow = parts.Arrow,
            CarKind = Car,
        });
        // Only the player needs to be shown the way to a fight.
        if (IsPlayer) parts.Arrow.AddComponent<LookatEnemyDerby>();
        else parts.Arrow.SetActive(false);
        return car;
    }
}
