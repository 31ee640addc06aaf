using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Replays;

/// <summary>
/// The strip over a replay being watched: the keys that work it and how fast it plays, or that it is
/// paused, and how the replayed run ended once it has.
/// </summary>
public sealed class ReplayOverlay : Component
{
    /// <summary>Above the level's own interface.</summary>
    public const int CanvasOrder = 300;

    public const string Keys = "SPACE pause   . or RIGHT step   1 2 4 speed   ESC quit";

    Text? line;

    /// <summary>Game frames per step of real time (1, 2 or 4).</summary>
    public int Speed { get; set; } = 1;

    public bool Paused { get; set; }

    /// <summary>How the replay ended, once it has; null while it plays.</summary>
    public ReplayOutcome? Ended { get; set; }

    /// <summary>The text the strip shows now.</summary>
    public string Caption =>
        $"REPLAY  {(Paused ? "PAUSED" : Speed + "x")}   {Keys}" + (Ended is { } o ? $"   END: {o}" : "");

    public static ReplayOverlay Create(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("ReplayOverlay", CanvasOrder, scene);
        var panel = UiFactory.CreatePanel(canvas, "ReplayStrip", AnchorPreset.Top, new Vector2(1200f, 72f), new Vector2(0f, 130f));
        var overlay = canvas.GameObject.AddComponent<ReplayOverlay>();
        overlay.line = UiFactory.CreateText(panel, "ReplayCaption", overlay.Caption, 30f, AnchorPreset.Center, new Vector2(1160f, 56f));
        return overlay;
    }

    /// <summary>Shows the caption for the current state (called by whoever changes it: the game may be held still).</summary>
    public void Refresh()
    {
        if (line != null) line.Content = Caption;
    }
}
