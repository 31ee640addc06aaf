using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Scenes.Menu;

/// <summary>The menu's backdrop: an evening sky, a low sun and rolling hills, behind every panel.</summary>
public static class MenuScenery
{
    public static void Create(Canvas canvas)
    {
        // Clipped to the canvas: in a window of another shape the hills' lower halves would show in the bars around it.
        var root = UiFactory.Create(canvas, "Scenery", AnchorPreset.Stretch);
        root.GameObject.AddComponent(new RectMask());
        UiFactory.CreateImage(root, "Sky", Color.FromHex("#163157"), AnchorPreset.Stretch).RaycastTarget = false;
        // Bands of lighter sky towards the horizon.
        for (int i = 0; i < 4; i++)
        {
            var band = UiFactory.CreateImage(root, "SkyBand", Color.Lerp(Color.FromHex("#1B3B66"), Color.FromHex("#35609A"), i / 3f), AnchorPreset.StretchBottom,
                new Vector2(0f, 760f - i * 130f), default);
            band.RaycastTarget = false;
        }
        var sun = UiFactory.CreateImage(root, "Sun", Color.FromHex("#FFC56B"), AnchorPreset.Center, new Vector2(280f), new Vector2(620f, 120f), ImageShape.Circle);
        sun.RaycastTarget = false;
        for (int i = 0; i < 7; i++)
        {
            // Rolling hills along the bottom, lighter towards the front.
            var hill = UiFactory.CreateImage(root, "Hill", Color.Lerp(Color.FromHex("#24476B"), Color.FromHex("#3E7A4C"), i / 6f),
                AnchorPreset.Bottom, new Vector2(900f, 520f), new Vector2(-1200f + i * 400f, 260f + (i % 2) * 60f), ImageShape.Circle);
            hill.RaycastTarget = false;
        }
        var ground = UiFactory.CreateImage(root, "Ground", Color.FromHex("#2F5E3A"), AnchorPreset.StretchBottom, new Vector2(0f, 90f), default);
        ground.RaycastTarget = false;
    }
}
