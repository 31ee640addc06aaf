namespace Rampline.Game.Level.Data;

/// <summary>
/// A stretch of track over which the camera pulls out to show what is coming (a bridge rising, a big
/// jump): while the player's truck is inside <see cref="Area"/>, the level's camera rig holds its
/// "Overview" bool, which makes its widest camera live.
/// </summary>
public sealed record CameraZone : SegmentHazard
{
    public required AreaBox Area { get; init; }
}
