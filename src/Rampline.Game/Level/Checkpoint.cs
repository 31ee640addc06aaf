using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

/// <summary>A checkpoint on the track: driving through makes it the respawn point.</summary>
public partial class Checkpoint : Component
{
    public static Transform? lastPoint;
    public bool isStartLineCheckpoint;
}
