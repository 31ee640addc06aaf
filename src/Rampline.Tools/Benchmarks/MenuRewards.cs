using Rampline.Engine;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Daily;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Tools.Benchmarks;

/// <summary>The menu's reward panels built alone for a benchmark, on a wall clock the benchmark moves.</summary>
static class MenuRewards
{
    /// <summary>A clock that stands still until it is moved.</summary>
    public sealed class SteppedTime(DateTimeOffset start) : TimeProvider
    {
        DateTimeOffset now = start;

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }

    /// <summary>The daily-reward calendar, shown on a canvas of its own, on its own clock.</summary>
    public static (DailyRewared Panel, SteppedTime Time) Daily(GameLoop loop, GameEconomy economy, PreferenceStore prefs)
    {
        var time = new SteppedTime(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        var canvas = UiFactory.CreateCanvas("BenchMenu");
        var panel = Panel.Create(canvas, new DailyRewared(economy, prefs, statusBar: null, time));
        panel.Show();
        loop.Frame(0f);
        return (panel, time);
    }
}
