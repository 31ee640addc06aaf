using System.Reflection;
using Rampline.Engine.Hosting;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Game.Ads;
using Rampline.Game.Level;
using Rampline.Game.Level.Autopilot;
using Rampline.Game.Level.Camera;
using Rampline.Game.Level.Hazards;
using Rampline.Game.LevelUi;
using Rampline.Game.Rewards;

namespace Rampline.Game.Tests.Level.Scenes;

/// <summary>
/// Levels played one after another in one process, headless, on the game's own start-up and content:
/// nothing of the first level (counts, flags, timers, listeners) reaches the second.
/// </summary>
public class LevelAfterLevelTests
{
    const int FirstLevel = 3, SecondLevel = 4;

    [Fact]
    public void A_level_after_a_played_one_starts_exactly_as_it_does_first_in_a_new_process()
    {
        Dictionary<string, string> firstInProcess;
        using (var fresh = new HeadlessGame())
        {
            fresh.Load(SecondLevel);
            firstInProcess = Snapshot(fresh.Host);
        }

        using var session = new HeadlessGame();
        PlayFirstLevelIntoAMess(session);
        session.Load(SecondLevel);
        var afterAnother = Snapshot(session.Host);

        var leaks = firstInProcess
            .Where(e => afterAnother[e.Key] != e.Value)
            .Select(e => $"{e.Key}: {e.Value} in a new process, {afterAnother[e.Key]} after another level");
        Assert.Empty(leaks);
    }

    /// <summary>
    /// The first level played until a checkpoint is reached, then the driver is killed (crash flags, a
    /// revive offer, the fail sequence's flip) and a cut-scene pause is left on.
    /// </summary>
    static void PlayFirstLevelIntoAMess(HeadlessGame session)
    {
        var host = session.Host;
        LevelRun.Start(host.Loop, new LevelRunRequest(LevelRunMode.Career, FirstLevel), host.Input);
        Assert.True(host.RunUntil(() => CarRotate.hasEnteredCheckpoint, maxSeconds: 120f), "the autopilot reached no checkpoint");
        GameManager.instance!.playerCar!.GetComponentInChildren<BodyTrigger>()!.DeadPlayer();
        Assert.True(host.RunUntil(() => GameManager.NumberOfRevivals > 0, maxSeconds: 10f), "no revive was offered");
        TimeManager.Instance.PauseGame();
        host.Step();
        Assert.True(CarRotate.hasEnteredCheckpoint && TimeManager.Paused && Checkpoint.LastPoint != null && PlayerScript.alternateCall);
    }

    /// <summary>Every level value and singleton, the running sequences and the live tweens, in words.</summary>
    static Dictionary<string, string> Snapshot(HeadlessHost host)
    {
        var state = new Dictionary<string, string>();
        foreach (var value in LevelStatics.Values) state[value.Name] = Describe(ReadStatic(value.Name));
        foreach (var singleton in LevelStatics.Singletons.Where(s => !s.Name.StartsWith("SceneSingleton", StringComparison.Ordinal)))
            state[singleton.Name] = Describe(ReadStatic(singleton.Name));
        state["TimeManager.Instance"] = Describe(ReadSceneSingleton<TimeManager>());
        state["CameraRigHandler.Instance"] = Describe(ReadSceneSingleton<CameraRigHandler>());
        state["GameManager.instance"] = Describe(GameManager.instance);
        state["UIController.instance"] = Describe(UIController.instance);
        state["RewardHandler.instance"] = Describe(RewardHandler.instance);
        state["ad wrapper listeners"] = string.Join(", ", AdWrapperListeners().Select(Describe));
        state["running sequences"] = host.Loop.Sequences.Count.ToString();
        state["live tweens"] = Tweener.For(host.Loop).ActiveCount.ToString();
        state["time scale"] = host.Loop.Clock.TimeScale.ToString();
        return state;
    }

    /// <summary>A value as it matters here: numbers and flags as they are, scene objects by whether they belong to the running level.</summary>
    static string Describe(object? value) => value switch
    {
        null => "none",
        Component c => Describe(c.GameObject),
        Transform t => Describe(t.GameObject),
        GameObject go when go.IsDestroyed || go.IsGone || !go.Scene.IsLive => $"left over: {go.Name}",
        GameObject go => $"live in {go.Scene.Name}",
        Delegate => "set",
        _ => value.ToString() ?? "",
    };

    /// <summary>The static named "Type.field" (a field, or an auto-property's backing field).</summary>
    static object? ReadStatic(string name)
    {
        var (typeName, member) = (name[..name.IndexOf('.')], name[(name.IndexOf('.') + 1)..]);
        var type = typeof(GameManager).Assembly.GetTypes().Single(t => t.Name == typeName);
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var field = type.GetField(member, Static) ?? type.GetField($"<{member}>k__BackingField", Static)!;
        return field.GetValue(null);
    }

    /// <summary>Whoever listens to the persistent ad wrapper's completed videos (a level's reward handler).</summary>
    static IEnumerable<object?> AdWrapperListeners()
    {
        var listeners = (Delegate?)typeof(AdsWrapper).GetField(nameof(AdsWrapper.RewardedAdCompleted), BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(AdsWrapper.instance!);
        return listeners?.GetInvocationList().Select(d => d.Target) ?? [];
    }

    static object? ReadSceneSingleton<T>() where T : SceneSingleton<T>, new() =>
        typeof(SceneSingleton<T>).GetField("current", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null);
}
