using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Level;

/// <summary>
/// Picks the body variant and the driver of a vehicle each time it is enabled and writes the variant's
/// tuning into the vehicle controller and the air control; runs the crash, fail and finish outcomes of
/// the player's attempt.
/// </summary>
/// <remarks>
/// A vehicle tagged "AI" is the race opponent: it draws a random variant on every enable and carries
/// the driver chosen for the race (<see cref="opponentCharacter"/>).
/// </remarks>
public partial class PlayerScript : Component
{
    public enum PlayerType { Player = 0, AI = 1 }

    /// <summary>Flipped by every crash sequence that reaches the fail sequence.</summary>
    public static bool alternateCall;

    public PlayerType playerType;
    public VehicleController? carController;
    public CarRotate? carRotate;

    /// <summary>Index into <see cref="characters"/>.</summary>
    public int activeCharacter;

    /// <summary>Index into <see cref="vehiclesSettings"/>; a negative value leaves the vehicle as it was made.</summary>
    public int activeVehicle;

    /// <summary>The drivers this vehicle can carry, in the economy's character order.</summary>
    public List<Character> characters = new();

    /// <summary>The body variants, in the economy's vehicle order.</summary>
    public List<VehicleSettings_2> vehiclesSettings = new();

    /// <summary>Portrait shown above the opponent.</summary>
    public SpriteRenderer? spriteCharacter;

    public string[] FinshAnimation = [];

    /// <summary>Names of the driver's taunt poses; the rig plays one at random.</summary>
    public string[] TauntAnimation = [];

    public AudioClip[] tauntSounds = [];

    /// <summary>The opponent's driver, chosen by the race's matching screen; −1 draws one at random.</summary>
    public int opponentCharacter = -1;

    /// <summary>The variant the opponent's body was built for; its first enable takes it instead of drawing.</summary>
    internal int? builtOpponentVehicle;

    protected internal override void OnEnable()
    {
        carController = GetComponent<VehicleController>();
        carRotate = GetComponent<CarRotate>();
        if (!GameObject.CompareTag("AI"))
        {
            activeCharacter = TruckChoice.Character(Loop);
            activeVehicle = TruckChoice.Vehicle(Loop);
            playerType = PlayerType.Player;
        }
        else
        {
            activeCharacter = opponentCharacter >= 0 ? opponentCharacter : Loop.Random.Next(Math.Max(1, characters.Count));
            activeVehicle = builtOpponentVehicle ?? Loop.Random.Next(Math.Max(1, vehiclesSettings.Count));
            builtOpponentVehicle = null;
            playerType = PlayerType.AI;
        }
        SetupVehicle();
        // The level flow never binds the driver; binding on every enable puts the chosen driver on board.
        SetupCharacter();
    }

    /// <summary>Plays one of <see cref="tauntSounds"/>, drawn at random, once.</summary>
    /// <remarks>Played on its own rather than on the engine's source, whose pitch follows the revs.</remarks>
    public void playRandomTauntSound()
    {
        if (tauntSounds.Length == 0) return;
        AudioEngine.For(Loop).PlayOneShot(tauntSounds[Loop.Random.Next(tauntSounds.Length)]);
    }
}
