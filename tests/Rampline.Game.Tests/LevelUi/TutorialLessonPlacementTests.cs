using Rampline.Engine.Scenes;
using Rampline.Game.LevelUi;
using Rampline.Game.LevelUi.Tutorial;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.LevelUi;

/// <summary>
/// The two tutorial levels of the shipped career, driven by the autopilot: each lesson of the track
/// content shows its prompt as the truck reaches the lesson's trigger.
/// </summary>
public class TutorialLessonPlacementTests
{
    /// <summary>Truck origin to the front of its body: the body touches a trigger this far before its origin passes it.</summary>
    const float ReachAhead = 3f;

    /// <summary>A lesson prompt coming up, and where the truck's origin was along the track then.</summary>
    readonly record struct Shown(string Lesson, float TruckX);

    static GameObject? Prompt(UIController ui, TutorialType lesson) => lesson switch
    {
        TutorialType.brake => ui.brakeTutorial,
        TutorialType.reverse => ui.reverseTutorial,
        TutorialType.leftTilt => ui.leftTutorial,
        TutorialType.rigtTile => ui.rightTutorial,
        _ => ui.raceTutorial,
    };

    [Theory]
    [InlineData(1, new[] { "brake", "reverse" })]
    [InlineData(2, new[] { "leftTilt", "rigtTile" })]
    public void Each_lesson_shows_where_the_truck_reaches_its_trigger(int levelNumber, string[] lessons)
    {
        using var level = new PlayedLevel(levelNumber);
        var spots = level.Game.tracks!.TutorialTriggersOf(levelNumber).ToArray();
        Assert.Equal(lessons, spots.Select(s => s.Lesson.ToString()));
        var segments = level.Game.trackGenerator!.generatedTrackObjects;
        float[] triggerX = spots.Select(s => segments[s.Segment].Transform.TransformPoint(new(s.At, 0f)).X).ToArray();
        new GameObject("Autopilot", level.Loop.Scenes.Active).AddComponent(new Autopilot());

        var shown = new List<Shown>();
        level.Host.RunUntil(() =>
        {
            int next = shown.Count;
            if (Prompt(level.Ui, spots[next].Lesson) is { ActiveSelf: true })
                shown.Add(new Shown(spots[next].Lesson.ToString(), level.Truck.Transform.Position.X));
            return shown.Count == spots.Length;
        }, maxSeconds: 120f);

        Assert.Equal(lessons, shown.Select(s => s.Lesson));
        for (int i = 0; i < shown.Count; i++)
            Assert.True(shown[i].TruckX > triggerX[i] - ReachAhead && shown[i].TruckX < triggerX[i] + 0.5f,
                $"the {shown[i].Lesson} prompt came up with the truck at x {shown[i].TruckX}; its trigger stands at x {triggerX[i]}");
    }
}
