namespace Rampline.Game.Level;

/// <summary>
/// What the level, its interface and its hazards ask of the player's vehicle, whichever it is: the truck
/// answers all of it (<see cref="CarRotate"/>); the bike and the derby car take the same calls.
/// </summary>
public interface IPlayerVehicle
{
    /// <summary>Back to the last checkpoint (nothing after the finish or without a checkpoint).</summary>
    void ResetToCheckpoint();

    /// <summary>The level starts again from the beginning (nothing after the finish).</summary>
    void ResetLevel();

    /// <summary>The driver bails out: the attempt crashes.</summary>
    void PlayerEject();

    /// <summary>One braking step (a slow-down zone, a tutorial lesson).</summary>
    void SpeedDecerese();

    /// <summary>A small jump on the player's command; <paramref name="direction"/> +1 forward, −1 back.</summary>
    void Hop(float direction);

    /// <summary>An assisted jump off a bridge that gives way under the vehicle.</summary>
    void BridgeHop(float direction);
}
