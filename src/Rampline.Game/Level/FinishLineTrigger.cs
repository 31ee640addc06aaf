using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Level;

/// <summary>
/// The finish line (an object tagged "Finish"). When the player's vehicle crosses it, fireworks and
/// a celebration come on and the truck brakes to a stop; when the opponent crosses first, the race
/// is lost. The outcome of the attempt is decided when the driver's body reaches the line.
/// </summary>
public sealed class FinishLineTrigger : Component
{
    /// <summary>The layer the opponent's car is on.</summary>
    public const int OpponentLayerNumber = GameLayers.Opponent;

    public bool applyAutoAccel;
    public bool applyAutoBrake = true;
    public bool enableObjectRandom;
    public GameObject[] objectsToEnable = [];
    public GameObject[] Fireworks = [];

    bool celebrated;

    protected internal override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag("Player"))
            PlayerCrossed(go);
        else if ((go.Layer == OpponentLayerNumber || go.CompareTag("AI")) && IsOpponentsFinishSensor(go))
            OpponentCrossed(go);
    }

    void PlayerCrossed(GameObject vehicle)
    {
        enableFireworks();
        Celebrate();
        var ui = UIController.instance;
        if (applyAutoAccel)
            ui?.inGameUIPanel?.SetActive(false);
        if (applyAutoBrake)
        {
            ui?.inGameUIPanel?.SetActive(false);
            var carRotate = GameManager.instance?.playerCar?.GetComponent<CarRotate>();
            if (carRotate != null) carRotate.brakingAfterFinish = true;
        }
        ReportFinishWithoutDriver(vehicle);
    }

    /// <summary>
    /// The driver's body trigger reports the finish of a vehicle that carries one. A vehicle without
    /// one (a driverless truck in a test track) finishes as its chassis crosses, so its level can still end.
    /// </summary>
    static void ReportFinishWithoutDriver(GameObject vehicle)
    {
        var root = vehicle.Transform.Root.GameObject;
        if (root.GetComponentInChildren<BodyTrigger>(includeInactive: true) != null) return;
        if (GameManager.instance is not { } gm || BodyTrigger.finish) return;
        if (CarRotate.crash && Bike.Motorcycle_Controller.crash) return;
        BodyTrigger.finish = true;
        FinishDecision.Apply(gm);
    }

    /// <summary>
    /// The opponent finishes as the player does, when its driver's body reaches the line, not its
    /// bonnet a truck's half-length earlier; an opponent without a driver finishes with any part of it.
    /// </summary>
    static bool IsOpponentsFinishSensor(GameObject part) =>
        part.GetComponent<BodyTrigger>() != null
        || part.Transform.Root.GameObject.GetComponentInChildren<BodyTrigger>(includeInactive: true) == null;

    /// <summary>
    /// The opponent's own finish: it stops; who was first is
    /// the race manager's to settle (a player who crosses in the same physics step still wins).
    /// </summary>
    void OpponentCrossed(GameObject car)
    {
        Log.Info("CollideHojaAI");
        var root = car.Transform.Root.GameObject;
        var carRotate = root.GetComponent<CarRotate>();
        if (carRotate != null) carRotate.brakingAfterFinish = true;
        root.GetComponent<Race.AiController>()?.LvlComlete();
        if (GameManager.instance?.race is { } race)
        {
            race.OpponentCrossedFinish();
            return;
        }
        var ui = UIController.instance;
        if (ui != null && !ui.AiReachedFirst && !BodyTrigger.finish) ui.AiReachedFirst = true;
    }

    void Celebrate()
    {
        if (celebrated || objectsToEnable.Length == 0) return;
        celebrated = true;
        var random = (GameObject.Scene.Loop ?? GameLoop.RequireCurrent()).Random;
        // With the random switch on, only about half the finishes show a celebration.
        if (enableObjectRandom && random.Next(0, 2) != 0) return;
        objectsToEnable[random.Next(objectsToEnable.Length)].SetActive(true);
    }

    /// <summary>Switches every firework on.</summary>
    public void enableFireworks()
    {
        foreach (var firework in Fireworks) firework.SetActive(true);
    }
}
