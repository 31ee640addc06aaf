using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Art;
using ArtGround = Rampline.Game.Presentation.Art.GroundStyle;
using DataGround = Rampline.Game.Level.Data.GroundStyle;

namespace Rampline.Game.Level.Track;

/// <summary>How the track of one level looks: its theme, the scenery and the ground of each material.</summary>
public sealed record SegmentLook
{
    /// <summary>Planks laid as a deck (bridges, ramps built of wood).</summary>
    static readonly ArtGround WoodDeck = new()
    {
        Name = "Wood", Crust = CrustKind.Rock,
        CrustColor = new(196, 132, 70), CrustDark = new(140, 86, 42), CrustLight = new(226, 170, 104), CrustThickness = 0.28f,
        DirtTop = new(120, 78, 46), DirtBottom = new(62, 40, 30), GradientDepth = 5f,
        StrataColor = new(100, 64, 40), PebbleColor = new(90, 58, 36), PebbleLight = new(160, 110, 70),
    };

    /// <summary>Steel plate over dark footings.</summary>
    static readonly ArtGround SteelPlate = new()
    {
        Name = "Metal", Crust = CrustKind.Rock,
        CrustColor = new(150, 158, 172), CrustDark = new(86, 92, 108), CrustLight = new(214, 222, 232), CrustThickness = 0.22f,
        DirtTop = new(88, 92, 104), DirtBottom = new(40, 42, 52), GradientDepth = 5f,
        StrataColor = new(70, 74, 86), PebbleColor = new(60, 64, 76), PebbleLight = new(130, 136, 150),
    };

    public TrackTheme Theme { get; init; } = TrackTheme.Meadow;

    /// <summary>Lightning and rain over the level.</summary>
    public bool Thunder { get; init; }

    /// <summary>The sky and scenery behind the track; a thunder level gets its storm version.</summary>
    public SceneryTheme Scenery => Thunder && !ThemeScenery.Storm ? ThemeScenery.AsStorm() : ThemeScenery;

    SceneryTheme ThemeScenery => Theme switch
    {
        TrackTheme.Desert => SceneryTheme.Desert,
        TrackTheme.Canyon => SceneryTheme.Canyon,
        TrackTheme.Snow => SceneryTheme.Snow,
        TrackTheme.Night => SceneryTheme.Night,
        TrackTheme.Storm => SceneryTheme.Meadow.AsStorm(),
        _ => SceneryTheme.Meadow,
    };

    /// <summary>The ground drawing for a segment's material; <see cref="DataGround.Theme"/> follows the level.</summary>
    public ArtGround Ground(DataGround style) => style switch
    {
        DataGround.Dirt => ArtGround.Desert,
        DataGround.Rock => ArtGround.Canyon,
        DataGround.Wood => WoodDeck,
        DataGround.Metal => SteelPlate,
        _ => Theme switch
        {
            TrackTheme.Desert => ArtGround.Desert,
            TrackTheme.Canyon => ArtGround.Canyon,
            TrackTheme.Snow => ArtGround.Snow,
            TrackTheme.Night => ArtGround.Night,
            _ => ArtGround.Meadow,
        },
    };

    /// <summary>The look of a level as its track set describes it.</summary>
    public static SegmentLook Of(LevelLook look) => new() { Theme = look.Theme, Thunder = look.Thunder || look.Theme == TrackTheme.Storm };
}
