using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Rules;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Level.Flips;

/// <summary>
/// Counts the truck's flips from the order in which its probe enters the four sensors of the ring
/// around it (see <see cref="FlipStateMachine"/>), and scores each: 200 stunt coins into
/// <see cref="CarRotate.score"/> and into the interface's front or back flip counter, with an effect
/// and a sound.
/// </summary>
/// <remarks>
/// It sits on the probe's own object, so it hears only the probe's contacts (the truck's body also
/// passes through the sensors). Only a sensor of this truck's own ring counts, and only the player's
/// truck scores: the stunt score and the counters belong to the player's attempt. Below the track
/// (see <see cref="Track.TrackFloor"/>) nothing counts.
/// </remarks>
public sealed class Player_FlipCount : Component
{
    public enum BackOrFront { backFlip = 0, frontFlip = 1 }

    /// <summary>The four sensor volumes, children of the ring.</summary>
    public GameObject? checkSt1, checkSt2, checkSt3, checkSt4;

    readonly FlipStateMachine machine = new();

    /// <summary>Flips counted on this vehicle.</summary>
    public int _flipCount => machine.FlipCount;

    public bool bk_Quatr1 => machine.IsQuadrantSet(1);
    public bool bk_Quatr2 => machine.IsQuadrantSet(2);
    public bool bk_Quatr3 => machine.IsQuadrantSet(3);
    public bool bk_Quatr4 => machine.IsQuadrantSet(4);

    /// <summary>Direction of the rotation in progress.</summary>
    public BackOrFront _checkFlip => (BackOrFront)(int)machine.CheckFlip;

    /// <summary>Raised when a flip is scored, with its direction.</summary>
    public event Action<BackOrFront>? FlipScored;

    GameObject? Sensor(int i) => i switch { 1 => checkSt1, 2 => checkSt2, 3 => checkSt3, 4 => checkSt4, _ => null };

    protected internal override void Start() => ArmSensors();

    protected internal override void OnTriggerEnter(Collider other)
    {
        // A wreck tumbling after the crash turns through the sensors too; it scores nothing. Nor does a
        // truck falling off the track, below its lowest ground: it tumbles until it meets the floor.
        if (Transform.Root.GameObject.GetComponent<PlayerScript>() is { HasCrashed: true }) return;
        if (GameManager.instance?.trackGenerator?.Floor is { } floor && floor.IsBelowTrack(Transform.Root.Position)) return;
        int sensor = 0;
        for (int i = 1; i <= FlipStateMachine.SensorCount; i++)
            if (Sensor(i) == other.GameObject) sensor = i;
        if (sensor == 0) return;
        var flip = machine.Enter(sensor);
        ArmSensors();
        if (flip is { } direction) OnGround((BackOrFront)(int)direction);
    }

    /// <summary>Switches the armed pair on and the other pair off.</summary>
    void ArmSensors()
    {
        for (int i = 1; i <= FlipStateMachine.SensorCount; i++)
            Sensor(i)?.SetActive(machine.IsArmed(i));
    }

    /// <summary>A flip has been completed: the effect, the sound and 200 stunt coins.</summary>
    void OnGround(BackOrFront direction)
    {
        var vehicle = Transform.Root.GameObject;
        if (vehicle.GetComponent<PlayerScript>() is { playerType: PlayerScript.PlayerType.AI }) return;
        bool front = direction == BackOrFront.frontFlip;
        Log.Info(front ? "Front Flip" : "Back Flip");
        FlipCelebration.Play(vehicle, front);
        AudioEngine.For(Loop).PlayOneShot(TruckSounds.Flip(front), 0.8f);
        CarRotate.score += FlipStateMachine.StuntCoinsPerFlip;
        var ui = UIController.instance;
        if (ui != null)
        {
            if (front) ui.frontflipScore += FlipStateMachine.StuntCoinsPerFlip;
            else ui.backflipScore += FlipStateMachine.StuntCoinsPerFlip;
        }
        FlipScored?.Invoke(direction);
    }
}
