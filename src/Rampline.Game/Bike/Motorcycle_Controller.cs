using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Services;

namespace Rampline.Game.Bike;

/// <summary>
/// The bike controller (bonus bike levels). The level code reads its shared statics. The bike's own
/// handling is not built yet: each player-vehicle call it is given says so once (see
/// <see cref="MissingReceiverLog"/>) instead of vanishing.
/// </summary>
public partial class Motorcycle_Controller : Component, IPlayerVehicle
{
    const string Ignored = "the call is ignored";

    public static bool crash;
    public static bool crashed;
    public static bool isControllable = true;
    public static bool hasEjected;
    public static bool hasEnteredCheckpoint;
    public static int score;

    public virtual void ResetToCheckpoint() => Missing(nameof(ResetToCheckpoint));

    public virtual void ResetLevel() => Missing(nameof(ResetLevel));

    public virtual void PlayerEject() => Missing(nameof(PlayerEject));

    public virtual void SpeedDecerese() => Missing(nameof(SpeedDecerese));

    public virtual void Hop(float direction) => Missing(nameof(Hop));

    public virtual void BridgeHop(float direction) => Missing(nameof(BridgeHop));

    /// <summary>Where the missing operations are reported (a test gives its own).</summary>
    internal MissingReceiverLog MissingLog { get; set; } = MissingReceiverLog.Process;

    void Missing(string operation) => MissingLog.Report($"bike {operation}", $"the bike's {operation}", Ignored);
}
