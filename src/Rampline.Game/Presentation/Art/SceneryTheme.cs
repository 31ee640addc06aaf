/*
 * Holds the palette and switches that painters read to draw one background; SkyPainter takes its
 * sky, sun or moon, stars and storm effects from here. The property defaults form the Meadow look,
 * and each other preset overrides them through an object initialiser. AsStorm copies a theme with
 * a with-expression, blending most colours toward fixed greys, so the source preset stays
 * unchanged. Properties are init-only, which lets the shared static presets be handed out without
 * copying.
 */
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// The colours and kinds of everything behind the track: sky, sun or moon, mountains, clouds, hills,
/// tree line and near bushes. <see cref="Seed"/> fixes the scenery's layout.
/// </summary>
public sealed record SceneryTheme
{
    /// <summary>
    /// AsStorm appends to this, so Meadow becomes "Meadow Storm", and a second call would append
    /// the suffix again.
    /// </summary>
    public string Name { get; init; } = "Meadow";
    /// <summary>
    /// SkyPainter hashes this with an item index and a channel number, so the same seed gives the
    /// same stars, raindrops and bolts on every frame. AsStorm keeps it, so a storm shares its base
    /// theme's seed.
    /// </summary>
    public int Seed { get; init; } = 1;
    /// <summary>
    /// The gradient runs from here to SkyHorizon at 0.72 of the canvas height. If drawing stops
    /// higher, the end colour is interpolated: on a canvas 1000 high, stopping at 360 ends halfway
    /// between the two.
    /// </summary>
    public Color SkyTop { get; init; } = new(72, 164, 240);
    /// <summary>
    /// Also fills the flat strip between the end of the gradient and the bottom of the drawn sky.
    /// </summary>
    public Color SkyHorizon { get; init; } = new(200, 236, 255);

    /// <summary>Sun colour by day, moon colour when <see cref="Moon"/> is set.</summary>
    public Color SunColor { get; init; } = new(255, 236, 140);
    /// <summary>
    /// Selects the moon instead of the sun at the same spot. SkyPainter returns before drawing
    /// either when Storm is set, so AsStorm can leave this flag alone.
    /// </summary>
    public bool Moon { get; init; }
    /// <summary>
    /// Stars are drawn before SkyPainter checks Storm, so AsStorm has to clear this flag to hide
    /// them.
    /// </summary>
    public bool Stars { get; init; }
    public Color MountainColor { get; init; } = new(132, 160, 200);
    public Color MountainShade { get; init; } = new(108, 134, 178);
    /// <summary>
    /// On by default, so a preset without snow must switch it off, as Desert and Canyon do.
    /// </summary>
    public bool SnowCaps { get; init; } = true;

    /// <summary>Flat-topped buttes instead of pointed peaks.</summary>
    public bool FlatTops { get; init; }
    public Color SnowColor { get; init; } = new(244, 250, 255);

    /// <summary>The air colour distant shapes fade into near the horizon.</summary>
    public Color Haze { get; init; } = new(190, 224, 246);

    /// <summary>
    /// AsStorm replaces both cloud colours outright instead of blending them, so storm clouds look
    /// the same for every preset.
    /// </summary>
    public Color CloudColor { get; init; } = new(255, 255, 255);
    public Color CloudShade { get; init; } = new(214, 232, 248);
    public Color HillColor { get; init; } = new(126, 196, 96);
    public Color HillShade { get; init; } = new(98, 170, 80);
    public TreeKind Trees { get; init; } = TreeKind.Round;
    public Color TreeColor { get; init; } = new(62, 150, 70);
    public Color TreeShade { get; init; } = new(40, 116, 60);
    /// <summary>
    /// AsStorm carries this and RockColor over unchanged.
    /// </summary>
    public Color TrunkColor { get; init; } = new(120, 80, 50);
    public Color BushColor { get; init; } = new(76, 164, 70);
    public Color RockColor { get; init; } = new(150, 150, 160);

    /// <summary>Thunder weather: dark heavy clouds, rain and lightning.</summary>
    public bool Storm { get; init; }

    /// <summary>The colour the whole picture flashes when lightning strikes.</summary>
    public Color FlashColor { get; init; } = new(236, 240, 255);

    /// <summary>
    /// Uses the defaults alone, so editing a default changes Meadow and every preset that doesn't
    /// override it. Static initialisers run in textual order, so the preset fields must stay above
    /// Presets, or its list would capture nulls.
    /// </summary>
    public static readonly SceneryTheme Meadow = new();

    public static readonly SceneryTheme Desert = new()
    {
        Name = "Desert", Seed = 2,
        SkyTop = new(84, 170, 232), SkyHorizon = new(255, 226, 170), SunColor = new(255, 244, 170),
        MountainColor = new(222, 158, 112), MountainShade = new(196, 128, 94), SnowCaps = false, FlatTops = true, Haze = new(252, 218, 170),
        CloudColor = new(255, 250, 240), CloudShade = new(250, 224, 196),
        HillColor = new(238, 190, 116), HillShade = new(220, 164, 96),
        Trees = TreeKind.Cactus, TreeColor = new(92, 170, 84), TreeShade = new(64, 136, 70), TrunkColor = new(150, 110, 70),
        BushColor = new(170, 160, 80), RockColor = new(196, 132, 92),
    };

    public static readonly SceneryTheme Canyon = new()
    {
        Name = "Canyon", Seed = 3,
        SkyTop = new(92, 150, 226), SkyHorizon = new(255, 206, 160), SunColor = new(255, 226, 150),
        MountainColor = new(206, 110, 82), MountainShade = new(170, 82, 66), SnowCaps = false, FlatTops = true, Haze = new(250, 190, 150),
        CloudColor = new(255, 244, 236), CloudShade = new(246, 210, 196),
        HillColor = new(196, 96, 64), HillShade = new(168, 74, 54),
        Trees = TreeKind.Pine, TreeColor = new(84, 120, 70), TreeShade = new(60, 92, 58), TrunkColor = new(110, 64, 44),
        BushColor = new(130, 130, 70), RockColor = new(176, 90, 64),
    };

    public static readonly SceneryTheme Snow = new()
    {
        Name = "Snow", Seed = 4,
        SkyTop = new(112, 168, 224), SkyHorizon = new(226, 240, 252), SunColor = new(255, 250, 214),
        MountainColor = new(160, 180, 212), MountainShade = new(132, 152, 190), SnowCaps = true, Haze = new(220, 234, 248),
        CloudColor = new(255, 255, 255), CloudShade = new(220, 230, 244),
        HillColor = new(232, 240, 250), HillShade = new(200, 214, 236),
        Trees = TreeKind.SnowyPine, TreeColor = new(52, 110, 96), TreeShade = new(36, 84, 80), TrunkColor = new(100, 70, 56),
        BushColor = new(210, 222, 240), RockColor = new(150, 156, 172),
    };

    /// <summary>
    /// SunColor is the moon's colour here, and SnowColor is dimmed from the near-white default to
    /// suit the dark mountains. AsStorm's fixed greys can lighten this palette: SkyTop's red goes
    /// from 14 to 14 + 0.75 × (34 - 14) = 29.
    /// </summary>
    public static readonly SceneryTheme Night = new()
    {
        Name = "Night", Seed = 5,
        SkyTop = new(14, 18, 48), SkyHorizon = new(58, 62, 118), SunColor = new(250, 246, 214), Moon = true, Stars = true,
        MountainColor = new(44, 50, 92), MountainShade = new(34, 38, 76), SnowCaps = true, SnowColor = new(170, 182, 220), Haze = new(62, 66, 118),
        CloudColor = new(86, 92, 140), CloudShade = new(64, 68, 112),
        HillColor = new(36, 60, 80), HillShade = new(28, 48, 68),
        Trees = TreeKind.Pine, TreeColor = new(26, 50, 62), TreeShade = new(20, 38, 52), TrunkColor = new(30, 30, 44),
        BushColor = new(30, 56, 66), RockColor = new(60, 64, 92),
    };

    /// <summary>Every preset, matching the ground styles of the same names.</summary>
    public static IReadOnlyList<SceneryTheme> Presets { get; } = [Meadow, Desert, Canyon, Snow, Night];

    /// <summary>The same place under a thunderstorm: darker sky, heavy grey clouds, no sun, rain and lightning.</summary>
    public SceneryTheme AsStorm() => this with
    {
        Name = Name + " Storm",
        Storm = true,
        Stars = false,
        SkyTop = Color.Lerp(SkyTop, new Color(34, 38, 54), 0.75f),
        SkyHorizon = Color.Lerp(SkyHorizon, new Color(96, 104, 122), 0.7f),
        Haze = Color.Lerp(Haze, new Color(92, 100, 118), 0.65f),
        MountainColor = Color.Lerp(MountainColor, new Color(60, 66, 84), 0.5f),
        MountainShade = Color.Lerp(MountainShade, new Color(48, 52, 70), 0.5f),
        SnowColor = Color.Lerp(SnowColor, new Color(150, 158, 176), 0.45f),
        CloudColor = new Color(92, 98, 116),
        CloudShade = new Color(58, 62, 78),
        HillColor = Color.Lerp(HillColor, new Color(50, 60, 70), 0.45f),
        HillShade = Color.Lerp(HillShade, new Color(40, 48, 58), 0.45f),
        TreeColor = Color.Lerp(TreeColor, new Color(30, 40, 46), 0.4f),
        TreeShade = Color.Lerp(TreeShade, new Color(24, 32, 40), 0.4f),
        BushColor = Color.Lerp(BushColor, new Color(40, 50, 56), 0.4f),
    };
}
