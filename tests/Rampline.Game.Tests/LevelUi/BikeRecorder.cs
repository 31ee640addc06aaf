using Rampline.Engine.Scenes;

namespace Rampline.Game.Tests.LevelUi;

/// <summary>Stands beside the bike controller and records the bike operations the interface asks for by name.</summary>
sealed class BikeRecorder : Component
{
    public List<string> Calls { get; } = new();

    public void ResetToCheckpoint() => Calls.Add(nameof(ResetToCheckpoint));
    public void ResetLevel() => Calls.Add(nameof(ResetLevel));
    public void PlayerEject() => Calls.Add(nameof(PlayerEject));
    public void SpeedDecerese() => Calls.Add(nameof(SpeedDecerese));
}
