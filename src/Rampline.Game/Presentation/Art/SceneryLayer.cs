namespace Rampline.Game.Presentation.Art;

/// <summary>The scenery layers behind the track, from the furthest to the nearest.</summary>
public enum SceneryLayer
{
    Mountains,
    Clouds,
    Hills,
    Trees,

    /// <summary>Bushes and rocks just behind the track.</summary>
    Near,
}
