using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Track;

namespace Rampline.Game.Level.Camera;

/// <summary>The sky, rain and lightning of a level, set to the level's look once its number is known.</summary>
public sealed class LevelAtmosphere : Component
{
    public LevelScenery? scenery;
    public StormOverlay? rain;
    public LightningFlash? lightning;

    /// <summary>Gives every part the look's scenery; rain falls only on a storm.</summary>
    public void Apply(SegmentLook look)
    {
        var theme = look.Scenery;
        if (scenery != null) scenery.Theme = theme;
        if (rain != null)
        {
            rain.Theme = theme;
            rain.Enabled = theme.Storm;
        }
        if (lightning != null) lightning.Theme = theme;
    }

    /// <summary>Sounds of the look: the ambience loops, and the thunder claps of a storm.</summary>
    public static (IReadOnlyList<AudioClip> Ambience, IReadOnlyList<AudioClip> Thunder) SoundsFor(SegmentLook look) =>
        (LevelSounds.AmbienceFor(look.Theme), look.Thunder ? LevelSounds.Thunder : []);
}
