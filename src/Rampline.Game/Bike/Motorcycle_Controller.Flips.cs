using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Game.Level.Flips;
using Rampline.Game.Level.Rules;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Bike;

public partial class Motorcycle_Controller
{
    readonly FlipTurnCounter flips = new();

    /// <summary>Flips counted on this bike.</summary>
    public int FlipCount { get; private set; }

    /// <summary>Raised when a flip is scored, with its direction.</summary>
    public event Action<BackOrFront>? FlipScored;

    /// <summary>
    /// Whole turns since take-off are flips (see <see cref="FlipTurnCounter"/>); below the track (a fall
    /// off its edge) nothing counts.
    /// </summary>
    void CountFlips()
    {
        if (body == null) return;
        bool airborne = !onGround && !BelowTrack;
        if (flips.Update(airborne, body.Rotation) is { } flip) ScoreFlip(flip);
    }

    bool BelowTrack => Game.Level.GameManager.instance?.trackGenerator?.Floor is { } floor && floor.IsBelowTrack(Transform.Position);

    /// <summary>A flip: 200 coins into the stunt score and the interface's counter, the celebration and the rider's cheer.</summary>
    void ScoreFlip(BackOrFront direction)
    {
        bool front = direction == BackOrFront.frontFlip;
        Log.Info(front ? "Front Flip" : "Back Flip");
        FlipCount++;
        score += FlipStateMachine.StuntCoinsPerFlip;
        var ui = UIController.instance;
        if (ui != null)
        {
            if (front) ui.frontflipScore += FlipStateMachine.StuntCoinsPerFlip;
            else ui.backflipScore += FlipStateMachine.StuntCoinsPerFlip;
        }
        FlipCelebration.Play(GameObject, front);
        AudioEngine.For(Loop).PlayOneShot(TruckSounds.Flip(front), 0.8f);
        bodyTrigger?.PlayWoohooSound();
        FlipScored?.Invoke(direction);
    }
}
