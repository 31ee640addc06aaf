/*
 * Holds the colours, depths and crust kind that GroundPainter reads; it draws nothing itself. The
 * property defaults are the Meadow look, and the other presets set every property over them.
 * Presets must stay below the preset fields, because static initialisers run in textual order and
 * it would otherwise collect nulls.
 */
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>The layered look of the ground under a track surface.</summary>
public sealed record GroundStyle
{
    /// <summary>
    /// Appears in the messages about bad depths, so a distinct name shows which style to correct.
    /// </summary>
    public string Name { get; init; } = "Meadow";
    /// <summary>
    /// Selects the branch in DrawCrust. Grass and Snow share one, where Snow gets larger bumps and
    /// icicles and Grass gets blades.
    /// </summary>
    public CrustKind Crust { get; init; } = CrustKind.Grass;
    public Color CrustColor { get; init; } = new(112, 196, 64);
    public Color CrustDark { get; init; } = new(66, 142, 48);

    /// <summary>The thin lit line along the very top of the surface.</summary>
    public Color CrustLight { get; init; } = new(178, 236, 106);

    /// <summary>Crust depth in metres.</summary>
    public float CrustThickness { get; init; } = 0.38f;

    /// <summary>Dirt colour just under the crust.</summary>
    public Color DirtTop { get; init; } = new(164, 104, 62);

    /// <summary>Dirt colour deep down.</summary>
    public Color DirtBottom { get; init; } = new(92, 52, 38);

    /// <summary>Depth in metres over which the dirt darkens from top to bottom colour.</summary>
    public float GradientDepth { get; init; } = 6f;

    /// <summary>
    /// Used as it is for the shallower layer; the deeper one is blended 45% towards DirtBottom.
    /// </summary>
    public Color StrataColor { get; init; } = new(120, 72, 44);
    public Color PebbleColor { get; init; } = new(124, 82, 56);
    public Color PebbleLight { get; init; } = new(196, 148, 104);

    public static readonly GroundStyle Meadow = new();

    /// <summary>
    /// The 7 m gradient is split into five bands of 1.4 m. The first runs from 0.18 m, which is 60%
    /// of the crust, down to 1.7 m.
    /// </summary>
    public static readonly GroundStyle Desert = new()
    {
        Name = "Desert", Crust = CrustKind.Sand,
        CrustColor = new(246, 214, 134), CrustDark = new(222, 172, 96), CrustLight = new(255, 240, 190), CrustThickness = 0.3f,
        DirtTop = new(230, 170, 96), DirtBottom = new(176, 106, 64), GradientDepth = 7f,
        StrataColor = new(212, 146, 82), PebbleColor = new(196, 128, 74), PebbleLight = new(244, 198, 138),
    };

    /// <summary>
    /// The one preset whose strata are lighter than its DirtTop, so the layers stand out as bright
    /// stripes.
    /// </summary>
    public static readonly GroundStyle Canyon = new()
    {
        Name = "Canyon", Crust = CrustKind.Rock,
        CrustColor = new(214, 110, 70), CrustDark = new(162, 70, 48), CrustLight = new(248, 160, 110), CrustThickness = 0.34f,
        DirtTop = new(190, 88, 58), DirtBottom = new(112, 46, 40), GradientDepth = 6f,
        StrataColor = new(232, 138, 88), PebbleColor = new(140, 60, 44), PebbleLight = new(226, 130, 90),
    };

    /// <summary>
    /// With 0.5 m of crust the light band covers 0.36 m, leaving a 0.14 m dark rim above the
    /// hanging bumps.
    /// </summary>
    public static readonly GroundStyle Snow = new()
    {
        Name = "Snow", Crust = CrustKind.Snow,
        CrustColor = new(246, 250, 255), CrustDark = new(196, 214, 236), CrustLight = new(255, 255, 255), CrustThickness = 0.5f,
        DirtTop = new(132, 112, 110), DirtBottom = new(72, 62, 74), GradientDepth = 6f,
        StrataColor = new(108, 92, 96), PebbleColor = new(96, 84, 90), PebbleLight = new(168, 160, 170),
    };

    public static readonly GroundStyle Night = new()
    {
        Name = "Night", Crust = CrustKind.Grass,
        CrustColor = new(58, 120, 104), CrustDark = new(36, 80, 80), CrustLight = new(120, 200, 180), CrustThickness = 0.36f,
        DirtTop = new(62, 64, 96), DirtBottom = new(26, 26, 46), GradientDepth = 6f,
        StrataColor = new(48, 50, 80), PebbleColor = new(44, 46, 72), PebbleLight = new(98, 104, 144),
    };

    /// <summary>Every preset, matching the scenery themes of the same names.</summary>
    public static IReadOnlyList<GroundStyle> Presets { get; } = [Meadow, Desert, Canyon, Snow, Night];
}
