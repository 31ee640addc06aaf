using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;

namespace Rampline.Game.LevelUi.Hud;

/// <summary>
/// The middle of the track view while driving: the band where the cameras keep the truck (a little left
/// of centre, looking ahead) and the ground under it, from below the HUD's top bar down to the bottom
/// edge. Nothing is drawn there; it only keeps banners off the road.
/// </summary>
public static class TrackViewMiddle
{
    /// <summary>Canvas pixels: wide enough for the truck and the ground ahead, from below the progress bar down.</summary>
    public static readonly Vector2 Size = new(1000f, 880f);

    public static RectTransform Create(Component hud)
    {
        var middle = UiFactory.Create(hud, "TrackViewMiddle", AnchorPreset.Bottom, Size, Vector2.Zero);
        middle.GameObject.AddComponent(new KeepClearOfAds());
        return middle;
    }
}
