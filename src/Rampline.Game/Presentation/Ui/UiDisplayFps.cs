using System.Globalization;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>Shows the frame rate, refreshed <see cref="updateRateSeconds"/> times a second of real time.</summary>
public sealed class UiDisplayFps : Component
{
    public string formatedString = "{value} FPS";
    public Text? txtFps;

    /// <summary>Refreshes per second (the name is the scene data's).</summary>
    public float updateRateSeconds = 4f;

    public int frameCount;
    public float dt;
    public float fps;

    protected internal override void Update()
    {
        if (!(updateRateSeconds > 0f) || !float.IsFinite(updateRateSeconds)) return;
        frameCount++;
        dt += Loop.Clock.UnscaledDeltaTime;
        float period = 1f / updateRateSeconds;
        if (dt > period)
        {
            fps = frameCount / dt;
            dt -= period;
            frameCount = 0;
        }
        if (txtFps != null)
            txtFps.Content = formatedString.Replace("{value}", fps.ToString("0.0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
