using System.Collections;
using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Vehicles;
using Rampline.Game.Economy;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rules;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi;
using Rampline.Game.LevelUi.Panels;

namespace Rampline.Game.Level.Race;

/// <summary>
/// The race against the computer: the matching screen that picks the opponent's driver, the opponent's
/// truck on its own collision layer, and who reached the line first.
/// </summary>
/// <remarks>
/// The level controller hands the race over at its start (<see cref="Begin"/>); the countdown runs
/// once the matching screen's start button is pressed.
/// </remarks>
public sealed class MultiplayerManager : Component
{
    /// <summary>Passes the matching screen makes over the drivers before it settles on one.</summary>
    public const int MatchingPasses = 6;

    /// <summary>Game seconds each portrait shows during the passes.</summary>
    public const float PortraitSeconds = 0.05f;

    /// <summary>Game seconds from the choice to the start button becoming usable.</summary>
    public const float StartButtonDelay = 1f;

    /// <summary>
    /// Metres ahead of the player's spawn point the opponent lines up. On the same spot the two trucks
    /// would cover each other exactly until one pulled away, and the cliff behind the start leaves no
    /// room to line it up behind; one truck length ahead, both show on the grid.
    /// </summary>
    public const float GridOffset = 4.5f;

    /// <summary>The opponent's driver, chosen by the matching screen (a character index).</summary>
    public static int AiPlayer;

    /// <summary>The race track the next race plays (1 to 14), or null to draw one; taken by the race that uses it.</summary>
    public static int? requestedTrack;

    /// <summary>The opponents' portraits: one driver per economy character.</summary>
    public DriverProfile[] PlayerIcon = [];

    /// <summary>The matching screen; without one the race starts its countdown at once.</summary>
    public MatchingPanel? matching;

    /// <summary>Played on every portrait of the passes.</summary>
    public AudioSource? aiAd;

    /// <summary>The opponent's truck, once spawned.</summary>
    public AiController? opponent;

    /// <summary>The opponent crossed the finish line.</summary>
    public bool opponentFinished;

    /// <summary>Who was first has been settled for the opponent's crossing.</summary>
    bool settled;

    GameManager? level;

    /// <summary>The matching screen's start button can be pressed.</summary>
    public bool CanStart => matching is { IsShown: true } m && m.StartButton.IsInteractable;

    /// <summary>
    /// Takes over the start of a race level: spawns the opponent on the grid beside the player's spawn point and shows
    /// the matching screen, whose start button runs the countdown.
    /// </summary>
    public void Begin(GameManager gm, Vector2 spawn)
    {
        ArgumentNullException.ThrowIfNull(gm);
        level = gm;
        if (PlayerIcon.Length == 0) PlayerIcon = Portraits();
        // Drawn now so the opponent's truck carries its driver from the first frame; the screen shows the same one.
        AiPlayer = Loop.Random.Next(Math.Max(1, PlayerIcon.Length));
        SpawnOpponent(gm, spawn);
        if (matching == null)
        {
            UIController.instance?.startCountdownPanel?.SetActive(true);
            gm.StartRace(GameManager.CountdownSeconds);
            return;
        }
        matching.Show();
        StartCoroutine(Matching());
    }

    /// <summary>The race track this level plays: the one asked for (taken), or one drawn from 1 to 14.</summary>
    public static int TakeTrack(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int? asked = requestedTrack;
        requestedTrack = null;
        if (asked is int track && track >= 1 && track <= TrackSet.RaceOrderCount) return track;
        if (asked != null) Log.Info($"race track {asked} does not exist (there are {TrackSet.RaceOrderCount}); drawing one");
        return random.Next(1, TrackSet.RaceOrderCount + 1);
    }

    /// <summary>Six passes over the portraits, then the chosen one, and the start button a second later.</summary>
    IEnumerator Matching()
    {
        var panel = matching!;
        for (int pass = 0; pass < MatchingPasses && PlayerIcon.Length > 0; pass++)
        {
            foreach (var driver in PlayerIcon)
            {
                panel.ShowDriver(driver);
                aiAd?.Play();
                yield return new WaitForSeconds(PortraitSeconds);
            }
        }
        if (PlayerIcon.Length > 0) panel.ShowDriver(PlayerIcon[Math.Clamp(AiPlayer, 0, PlayerIcon.Length - 1)]);
        panel.ShowFound();
        yield return new WaitForSeconds(StartButtonDelay);
        panel.EnableStart();
    }

    /// <summary>The start button: the matching screen closes and the countdown runs.</summary>
    public void StartPressed()
    {
        if (!CanStart || level == null) return;
        Log.Info("race: the matching screen closes and the countdown runs");
        matching!.Hide();
        UIController.instance?.startCountdownPanel?.SetActive(true);
        level.StartRace(GameManager.CountdownSeconds);
    }

    /// <summary>
    /// The opponent's truck: the player's kind with a random body, the chosen driver, on the opponent's
    /// layer (which never meets the player's), drawn see-through behind the player.
    /// </summary>
    internal AiController SpawnOpponent(GameManager gm, Vector2 spawn)
    {
        var truck = PlayerTruckFactory.Create(GameObject.Scene, spawn + new Vector2(GridOffset, 0f), PlayerScript.PlayerType.AI, opponentCharacter: AiPlayer);
        var vehicle = truck.GetComponent<VehicleController>()!;
        // Held on the grid like the player's truck until the countdown lets both go.
        vehicle.Chassis.Constraints = RigidbodyConstraints.FreezePositionX;
        OpponentGhost.TakeOver(truck);
        // Its dust and exhaust would be drawn solid beside a see-through truck (and cost as much again to run).
        if (truck.GetComponent<TruckEffects>() is { } effects) effects.Enabled = false;
        opponent = truck.AddComponent(new AiController
        {
            maxSpeed = OpponentSpeed.MaxSpeedFor(vehicle.MaxSpeed),
        });
        gm.AICar = vehicle;
        return opponent;
    }

    /// <summary>
    /// The finish line saw the opponent. Who was first is settled at the start of the next physics step,
    /// once every contact of this one has been reported: a player whose driver reached the line in the
    /// same step wins.
    /// </summary>
    public void OpponentCrossedFinish() => opponentFinished = true;

    protected internal override void FixedUpdate()
    {
        if (!opponentFinished || settled) return;
        settled = true;
        if (BodyTrigger.finish || level == null) return;
        if (UIController.instance is { } ui) ui.AiReachedFirst = true;
        level.RaceLostToOpponent();
    }

    /// <summary>One portrait per economy character (or per driver in the roster without an economy).</summary>
    DriverProfile[] Portraits()
    {
        var roster = TruckContent.Drivers(Loop);
        int count = EconomyManager.instance?.Game_Eco?.characters.Count is int n and > 0 ? n : Math.Max(1, roster.Drivers.Count);
        return Enumerable.Range(0, count).Select(roster.DriverFor).ToArray();
    }
}
