using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Derby;

/// <summary>
/// The race's finish line: the first derby car across it, once round the circuit, decides the race.
/// The player's car first wins and stops; a computer car first loses the race and rolls out.
/// </summary>
public sealed class FinishLineDerby : Component
{
    /// <summary>Drag a beaten-to-the-line computer car rolls out with.</summary>
    public const float RollOutDrag = 2f;

    /// <summary>The race has been decided.</summary>
    public bool done;

    protected internal override void Start()
    {
        if (DependencyManagerDerby.Instance?.gameManager == null) Log.Info("Could not find GameManager in the scene.");
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (done) return;
        var car = other.AttachedRigidbody?.GameObject;
        if (car?.GetComponent<CarScriptDerby>() is not { } script) return;
        // Only a car that has come round the circuit crosses the line.
        if (car.GetComponent<RaceProgressDerby>() is { HasRunLap: false }) return;
        var ui = DependencyManagerDerby.Instance?.uiManager;
        if (script.player)
        {
            done = true;
            Log.Info("level Complete on Finish Trigger");
            if (other.AttachedRigidbody is { } body)
            {
                body.LinearVelocity = System.Numerics.Vector2.Zero;
                body.AngularVelocity = 0f;
                body.BodyType = RigidbodyType.Kinematic;
            }
            ui?.LevelCompleted();
            return;
        }
        if (car.GetComponent<TopDownCarController>() is not { } driver) return;
        Log.Info("Object" + other.Name);
        done = true;
        Log.Info("level Failed on Finish Trigger");
        if (car.GetComponent<AiCarController>() is { } ai) ai.ControlEnabled = false;
        driver.CanControl = false;
        if (other.AttachedRigidbody is { } rolling) rolling.LinearDamping = RollOutDrag;
        ui?.LevelFailed();
    }
}
