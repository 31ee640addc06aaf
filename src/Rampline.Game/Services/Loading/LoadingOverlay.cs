using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Services.Loading;

/// <summary>
/// Builds the loading overlay every scene uses to leave: its own canvas over everything, a progress bar,
/// a turning wheel and a scrambling hint. It starts hidden; set <see cref="SceneLoading.SceneIndex"/> and
/// show it to load that scene.
/// </summary>
public static class LoadingOverlay
{
    /// <summary>Above every interface canvas of a scene.</summary>
    public const int SortOrder = 900;

    public static SceneLoading Create(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Loading", SortOrder, scene);
        var root = canvas.GameObject;
        UiFactory.CreateImage(canvas, "Background", Color.FromHex("#0B1626"), AnchorPreset.Stretch);
        // Diagonal stripes for a little depth behind the text.
        for (int i = 0; i < 9; i++)
        {
            var stripe = UiFactory.CreateImage(canvas, "Stripe", Color.FromHex("#13243A"), AnchorPreset.Center,
                new Vector2(140f, 2600f), new Vector2(-1200f + i * 300f, 0f));
            stripe.Transform.LocalRotation = 28f;
            stripe.RaycastTarget = false;
        }

        var wheel = UiFactory.Create(canvas, "Wheel", AnchorPreset.Center, new Vector2(150f), new Vector2(0f, -170f));
        wheel.GameObject.AddComponent(new UiIcon { Kind = IconKind.Restart, Color = Color.FromHex("#FF9F1C") });
        wheel.GameObject.AddComponent(new Spinner());

        var title = UiFactory.CreateText(canvas, "Title", "LOADING", 84f, AnchorPreset.Center, new Vector2(900f, 110f), new Vector2(0f, -20f));
        title.OutlineColor = Color.FromHex("#05080E");
        title.OutlineWidth = 4f;

        var bar = UiFactory.CreateSlider(canvas, "Progress", AnchorPreset.Center, new Vector2(960f, 44f), new Vector2(0f, 90f));
        bar.Interactable = false;
        bar.Navigable = false;
        if (bar.HandleRect != null) bar.HandleRect.GameObject.SetActive(false);
        if (bar.FillRect?.GetComponent<Image>() is { } fill) fill.Color = Color.FromHex("#FF9F1C");
        if (bar.Transform.Find("Background")?.GameObject.GetComponent<Image>() is { } track) track.Color = Color.FromHex("#22344D");
        bar.SetValueWithoutNotify(0f);

        var hint = UiFactory.CreateText(canvas, "Hint", "", 40f, AnchorPreset.Center, new Vector2(1400f, 140f), new Vector2(0f, 230f));
        hint.Wrap = true;
        hint.Color = Color.FromHex("#C9D8EC");
        root.AddComponent(new hintLoading { hint_text = hint });

        var loader = root.AddComponent(new SceneLoading { progressSlider = bar });
        root.SetActive(false);
        return loader;
    }

    /// <summary>Turns its object for ever in real time (the loading wheel).</summary>
    sealed class Spinner : Component
    {
        /// <summary>Degrees a second, clockwise on screen.</summary>
        const float Speed = 240f;

        protected internal override void Update() =>
            Transform.LocalRotation = (Transform.LocalRotation - Speed * Loop.Clock.UnscaledDeltaTime) % 360f;
    }
}
