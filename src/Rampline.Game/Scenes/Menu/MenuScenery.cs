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
        UiFactory.CreateImage(canvas, "Sky", Color.FromHex("#1C3F6E"), AnchorPreset.Stretch).RaycastTarget = false;
        var haze = UiFactory.CreateImage(canvas, "Haze", Color.FromHex("#3A5F8F").WithAlpha(0.6f), AnchorPreset.StretchBottom, new Vector2(0f, 620f), default);
        haze.RaycastTarget = false;
        var glow = UiFactory.CreateImage(canvas, "Sun", Color.FromHex("#FFB84D").WithAlpha(0.3f), AnchorPreset.Center, new Vector2(1300f), new Vector2(0f, 520f), ImageShape.Circle);
        glow.RaycastTarget = false;
        var sun = UiFactory.CreateImage(canvas, "SunDisc", Color.FromHex("#FFD27A").WithAlpha(0.55f), AnchorPreset.Center, new Vector2(420f), new Vector2(0f, 380f), ImageShape.Circle);
        sun.RaycastTarget = false;
        for (int i = 0; i < 7; i++)
        {
            // Rolling hills along the bottom, lighter towards the front.
            var hill = UiFactory.CreateImage(canvas, "Hill", Color.Lerp(Color.FromHex("#24476B"), Color.FromHex("#3E7A4C"), i / 6f),
                AnchorPreset.Bottom, new Vector2(900f, 520f), new Vector2(-1200f + i * 400f, 260f + (i % 2) * 60f), ImageShape.Circle);
            hill.RaycastTarget = false;
        }
        var ground = UiFactory.CreateImage(canvas, "Ground", Color.FromHex("#2F5E3A"), AnchorPreset.StretchBottom, new Vector2(0f, 90f), default);
        ground.RaycastTarget = false;
        var vignette = UiFactory.CreateImage(canvas, "Shade", Color.FromHex("#050A12").WithAlpha(0.25f), AnchorPreset.Stretch);
        vignette.RaycastTarget = false;
    }
}
