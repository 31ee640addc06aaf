using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Services.Loading;

/// <summary>Builds the splash: the title over a dark sky, a progress bar and the fade, on a canvas over the menu.</summary>
public static class SplashOverlay
{
    /// <summary>Over the menu and its cards; the consent question and the loading overlay draw over it.</summary>
    public const int SortOrder = 800;

    public static loading Create(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Splash", SortOrder, scene);
        UiFactory.CreateImage(canvas, "Background", Color.FromHex("#0B1626"), AnchorPreset.Stretch);
        PanelKit.Icon(canvas, "Truck", IconKind.Truck, LevelTheme.Orange, Color.FromHex("#0B1626"), 220f, new Vector2(0f, -250f));
        var title = PanelKit.Label(canvas, "Title", "RAMPLINE", 170f, AnchorPreset.Center, new Vector2(1500f, 200f), new Vector2(0f, -40f), color: LevelTheme.Orange);
        title.OutlineWidth = 10f;

        var bar = UiFactory.CreateSlider(canvas, "LoadingSlider", AnchorPreset.Center, new Vector2(900f, 36f), new Vector2(0f, 160f));
        bar.Interactable = false;
        bar.Navigable = false;
        if (bar.HandleRect != null) bar.HandleRect.GameObject.SetActive(false);
        if (bar.FillRect?.GetComponent<Image>() is { } fill) fill.Color = LevelTheme.Orange;
        if (bar.Transform.Find("Background")?.GameObject.GetComponent<Image>() is { } track) track.Color = Color.FromHex("#22344D");
        bar.SetValueWithoutNotify(0f);

        var fade = Panel.Create<FadeOverlay>(canvas);
        // It covers when the splash appears; the first toggle reveals the title.
        fade.Show();
        return canvas.GameObject.AddComponent(new loading { fadePanel = fade.GetComponent<OpenCloseTween>(), LoadingSlider = bar });
    }
}
