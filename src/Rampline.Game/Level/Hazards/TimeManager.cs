using Rampline.Engine.Timing;

namespace Rampline.Game.Level.Hazards;

/// <summary>Pauses and resumes the game for scene animations (the camera mover of cut-scenes).</summary>
public sealed class TimeManager : SceneSingleton<TimeManager>
{
    public static bool Paused;
    public float timeToSet;

    /// <summary>Time scale 0.</summary>
    public void PauseGame()
    {
        GameTime.TimeScale = 0f;
        Paused = true;
    }

    /// <summary>Time scale 1.</summary>
    public void ResumeGame()
    {
        GameTime.TimeScale = 1f;
        Paused = false;
    }

    public void abkrokuch() => PauseGame();

    public static bool isGamePaused() => Paused;
}
