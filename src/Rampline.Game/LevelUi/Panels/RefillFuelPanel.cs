/*
 * Builds the modal shown when the tank is empty and turns its three buttons into events. Build
 * lays out the card and passes each event's Invoke to a button; filling the tank, restarting,
 * leaving and closing the panel are left to the subscribers.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>The empty-tank warning: a rewarded video fills the tank, or restart, or leave for the menu.</summary>
public sealed class RefillFuelPanel : Panel
{
    public UiEvent RefuelPressed { get; } = new();
    public UiEvent RestartPressed { get; } = new();
    public UiEvent MenuPressed { get; } = new();

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "RefillFuel", new Vector2(900f, 640f), "OUT OF FUEL!", LevelTheme.Red);
        var can = PanelKit.Icon(card, "Can", IconKind.Fuel, LevelTheme.Red, Color.White, 150f, new Vector2(0f, -120f));
        // The can pulses by up to 8 percent; isTimeScaleZero runs the tween on real time, so it
        // keeps moving while game time is stopped.
        can.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.08f), duration = 0.5f, ScaleEaseType = Ease.InOutSine, isTimeScaleZero = true });
        PanelKit.Label(card, "Message", "Watch a short video to fill the tank", PanelKit.BodySize * 0.9f, AnchorPreset.Center, new Vector2(800f, 60f),
            new Vector2(0f, 10f), color: LevelTheme.TextDim);
        DefaultButton = PanelKit.Button(card, "Refuel", "REFUEL", IconKind.Video, LevelTheme.Green, PanelKit.ButtonSize, new Vector2(0f, 130f), AnchorPreset.Center,
            RefuelPressed.Invoke);
        // Restart is assigned to neither DefaultButton nor BackButton: focus starts on REFUEL and
        // back acts as MENU, so a restart takes a deliberate press.
        PanelKit.Button(card, "Restart", "RESTART", IconKind.Restart, LevelTheme.Orange, new Vector2(300f, 96f), new Vector2(-170f, 250f), AnchorPreset.Center,
            RestartPressed.Invoke, fontSize: 34f);
        BackButton = PanelKit.Button(card, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, new Vector2(300f, 96f), new Vector2(170f, 250f), AnchorPreset.Center,
            MenuPressed.Invoke, fontSize: 34f);
        return root;
    }
}
