namespace Rampline.Tools.Autopilot;

/// <summary>A level to play headless under the autopilot.</summary>
/// <param name="Mode">Career, challenge, race or bonus.</param>
/// <param name="Level">Level number, 1-based.</param>
/// <param name="Stunts">Throw flips on long jumps (challenges want their required flips either way).</param>
/// <param name="MaxSeconds">Real seconds of play after which the run is given up.</param>
/// <param name="Bike">On a bonus track: true rides the bike, false the truck, null as the content says.</param>
/// <param name="Track">The race track (1 to 14) a race plays; null draws one as the game does.</param>
/// <param name="Idle">The autopilot starts the level but never drives.</param>
public sealed record LevelRunRequest(LevelRunMode Mode, int Level, bool Stunts = false, float MaxSeconds = 600f, bool? Bike = null, int? Track = null, bool Idle = false);
