using Rampline.Engine.Scenes;

namespace Rampline.Game.Services;

/// <summary>Plays and stops the game's named sounds.</summary>
public partial class AudioManager : Component
{
    public static AudioManager? instance;

    public void Play(string name) { }
    public void Stop(string name) { }
}
