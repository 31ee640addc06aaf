namespace Rampline.Game.Replays;

/// <summary>
/// What a replay was recorded on: everything the run depended on besides its controls.
/// </summary>
/// <param name="Mode">The kind of level.</param>
/// <param name="Level">The level number as the menu started it (1-based; a bonus track's number for bonus tracks).</param>
/// <param name="Track">The race track (1 to 14) of a race, else 0.</param>
/// <param name="Bike">Ridden on the bike rather than driven in a truck.</param>
/// <param name="Vehicle">The truck's 0-based number in the economy.</param>
/// <param name="Driver">The driver's 0-based number in the economy.</param>
/// <param name="Seed">The seed of the level's randomness, set as the level was built.</param>
/// <param name="ContentVersion">The content the run was played on (see <see cref="Replays.ContentVersion"/>).</param>
/// <param name="StepSeconds">Seconds of one physics step.</param>
/// <param name="Intro">The level opened with its fly-over (it does until the level is finished once).</param>
public sealed record ReplayHeader(
    ReplayMode Mode,
    int Level,
    int Track,
    bool Bike,
    int Vehicle,
    int Driver,
    int Seed,
    string ContentVersion,
    float StepSeconds,
    bool Intro);
