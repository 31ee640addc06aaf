using Rampline.Engine.Input;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Bike;

public partial class Motorcycle_Controller
{
    /// <summary>Below this body speed (m/s) the brake held alone backs the bike up, as the reverse control does.</summary>
    public const float BrakeReversesBelowSpeed = 0.5f;

    /// <summary>The controls the last step took, before the finish's and the fuel's overrides (a replay keeps them).</summary>
    public BikeControls LastControls { get; private set; }

    /// <summary>The step's controls from the driver or the player's control map, with the finish's and the fuel's overrides.</summary>
    void ReadControls()
    {
        var controls = Driver?.ReadControls(this) ?? Read(Loop.Controls, BodySpeed);
        LastControls = controls;
        accelerate = controls.Accelerate;
        brake = controls.Brake;
        reverse = controls.Reverse;
        // Lean back wins when both are held.
        left = controls.LeanBack;
        right = controls.LeanForward && !controls.LeanBack;
        leftORright = left || right;
        if (acceleratingAfterFinish) accelerate = true;
        if (brakingAfterFinish) accelerate = false;
    }

    /// <summary>
    /// The player's controls as the map reads them: "Left" leans back, "Right" forward. The reverse
    /// control backs up; so does the brake held alone once the bike has all but stopped, as in the truck.
    /// </summary>
    public static BikeControls Read(InputMap map, float bodySpeed)
    {
        ArgumentNullException.ThrowIfNull(map);
        bool gas = map.IsHeld(PlayerControls.Accelerate);
        bool brakeHeld = map.IsHeld(PlayerControls.Brake);
        bool reverseHeld = map.IsHeld(PlayerControls.Reverse) || (brakeHeld && !gas && bodySpeed < BrakeReversesBelowSpeed);
        return new BikeControls(
            Accelerate: gas,
            Brake: brakeHeld && !reverseHeld,
            Reverse: reverseHeld && !gas,
            LeanBack: map.IsHeld(PlayerControls.Left),
            LeanForward: map.IsHeld(PlayerControls.Right));
    }

    /// <summary>
    /// The level's reset keys go through <see cref="ResetLevel"/> and <see cref="ResetToCheckpoint"/>,
    /// so they keep those calls' checks (nothing after the finish, no checkpoint no respawn).
    /// </summary>
    void ReadResetKeys()
    {
        if (Loop.Controls.WentDown(PlayerControls.ResetLevel)) ResetLevel();
        else if (Loop.Controls.WentDown(PlayerControls.ResetToCheckpoint)) ResetToCheckpoint();
    }
}
