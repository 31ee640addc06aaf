using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Level.Camera;
using Rampline.Game.Level.Race;
using Rampline.Game.Level.Track;
using Rampline.Game.LevelUi;
using Rampline.Game.LevelUi.Hud;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Scenes.Level;

/// <summary>
/// A stunt level scene (career at build index 1, challenge at 2; races and bonus tracks play on the
/// career scene): the level controller, the track generator with the scene's track set, the
/// interface with its fuel gauge, the reward handler, the camera rig with its sky and weather, and
/// the player's truck. The track itself is built when the level starts.
/// </summary>
public sealed class LevelSceneBuilder : ISceneBuilder
{
    readonly int buildIndex;

    public LevelSceneBuilder(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The layers the race opponent passes through: the player's truck, its ragdoll and wreck, the flip sensors, loose obstacles.</summary>
    public static readonly int[] OpponentNeverMeets =
        [GameLayers.Motorcycle, GameLayers.Ragdoll, GameLayers.Wreck, GameLayers.Flip, GameLayers.IgnoreObstacles];

    public IEnumerable<float> Build(Scene scene)
    {
        var loop = scene.Loop ?? throw new InvalidOperationException($"scene {Name} must belong to a running loop");
        // Scattered crates and other loose obstacles fly past the player's truck rather than tripping it.
        PhysicsLayers.IgnoreLayerCollision(GameLayers.IgnoreObstacles, GameLayers.Motorcycle);
        // The race opponent drives through the player's truck, driver, wreck and flip sensors: it races, it never touches.
        foreach (int layer in OpponentNeverMeets) PhysicsLayers.IgnoreLayerCollision(GameLayers.Opponent, layer);
        var set = TrackLibrary.For(loop).SetFor(buildIndex);
        int seed = Replays.LevelReplays.SeedLevel(loop);

        var gm = new GameObject("GameManager", scene).AddComponent(new GameManager
        {
            tracks = set,
            playerBikePrefab = LevelVehicles.PlayerTruck,
            checkpointSliderPrefab = parent => HudPanel.CreateCheckpointMarker(parent.Transform),
        });
        var container = new GameObject("TrackContainer", scene);
        var generator = new GameObject("TrackGenerator", scene).AddComponent<TrackGenerator>();
        generator.LoadFrom(set);
        generator.trackContainers = [container];
        generator.GameObject.AddComponent<TrackStreamer>();
        gm.trackGenerator = generator;
        yield return 0.2f;

        // The interface brings the reward handler; the fuel gauge's logic goes onto its gauge.
        var ui = LevelInterfaceBuilder.Build(scene);
        gm.race = gm.GameObject.AddComponent(new MultiplayerManager
        {
            matching = ui.matchingPanel,
            // A tick on every portrait the matching screen flicks past.
            aiAd = gm.GameObject.AddComponent(new AudioSource { Clip = GameSounds.Tick, Volume = 0.3f }),
        });
        var gauge = ui.fuelSlider ?? new GameObject("FuelGauge", scene);
        if (gauge.GetComponent<FuelSystem>() == null) gauge.AddComponent(new FuelSystem { PanelForRefillFuel = ui.refillFuelPanel });
        yield return 0.4f;

        var rig = LevelCameraRig.Build(scene, new SegmentLook());
        gm.bikeVirtualCamAnimator = rig.Animator;
        gm.crashedCameraState = rig.Cameras["Crash"];
        var finishCamera = rig.Cameras["Finish"].GameObject;
        finishCamera.SetActive(false);
        gm.completeCamera = finishCamera;
        BuildAtmosphere(scene, gm, rig);
        // Made after the level controller, so the track it builds at its start is there for the shots.
        new GameObject(nameof(LevelIntro), scene).AddComponent(new LevelIntro { Animator = rig.Animator, Ui = ui });
        rig.Rig.AddComponent(new FinishShot { Animator = rig.Animator });
        yield return 0.6f;

        gm.playerCar = LevelVehicles.CreatePlayerTruck(scene, Vector2.Zero).GetComponent<Engine.Vehicles.VehicleController>();
        gm.Level1Triggers = Hidden(scene, "Level1Triggers");
        gm.Level2Triggers = Hidden(scene, "Level2Triggers");
        gm.frontParticles = FlipEffect(scene, "FrontFlipEffect", new Color(255, 214, 60));
        gm.backParticles = FlipEffect(scene, "BackFlipEffect", new Color(90, 210, 255));
        Replays.LevelReplays.Attach(scene, seed);
        yield return 1f;
    }

    static void BuildAtmosphere(Scene scene, GameManager gm, LevelCameraRig rig)
    {
        var go = new GameObject("Atmosphere", scene);
        var flash = new GameObject("ThunderLight", scene);
        var lightning = flash.AddComponent<LightningFlash>();
        flash.SetActive(false);
        gm.atmosphere = go.AddComponent(new LevelAtmosphere { scenery = rig.Scenery, rain = rig.Rain, lightning = lightning });
        gm.thunderLight = flash;
        gm.thunderAudioSource = go.AddComponent(new AudioSource { Volume = 0.9f });
        // Wind, birds and crickets are the level's surroundings, not music: switching music off keeps them.
        gm.AmbianceAudioSource = new GameObject("Ambience", scene).AddComponent(new AudioSource { Volume = 0.35f, MixerGroup = AudioMixer.Sfx });
    }

    static GameObject Hidden(Scene scene, string name)
    {
        var go = new GameObject(name, scene);
        go.SetActive(false);
        return go;
    }

    /// <summary>A burst of stars the truck's flip counter copies when a flip is scored.</summary>
    static GameObject FlipEffect(Scene scene, string name, Color colour)
    {
        var go = Hidden(scene, name);
        var stars = go.AddComponent<ParticleSystem2D>();
        stars.PlayOnAwake = true;
        stars.Looping = false;
        stars.Duration = 0.6f;
        stars.Bursts.Add(new ParticleBurst(0f, 30));
        stars.Shape = ParticleShape.Star;
        stars.Speed = new ValueRange(2f, 6f);
        stars.Spread = 180f;
        stars.Lifetime = new ValueRange(0.5f, 1f);
        stars.Size = new ValueRange(0.2f, 0.4f);
        stars.StartColor = colour;
        stars.SortingOrder = 25;
        return go;
    }
}
