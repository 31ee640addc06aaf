namespace Rampline.Game.Presentation.Art;

/// <summary>
/// How one truck looks: plain data a content file can hold. Colours are "#RRGGBB"; a bad value is
/// logged and replaced when the truck is first drawn.
/// </summary>
public sealed record TruckLook
{
    /// <summary>Display name of the body style ("Classic Pickup").</summary>
    public string Name { get; init; } = "Pickup";

    public BodyStyle Body { get; init; } = BodyStyle.Pickup;

    /// <summary>Main paint.</summary>
    public string Primary { get; init; } = "#D8352A";

    /// <summary>Bumpers, grille, bed rails and trim.</summary>
    public string Secondary { get; init; } = "#E9EDF2";

    /// <summary>Decals, springs and small highlights.</summary>
    public string Accent { get; init; } = "#FFCC33";

    public CabShape Cab { get; init; } = CabShape.Square;

    /// <summary>Tubular cage over the cab and bed (always present on an open cab).</summary>
    public bool RollCage { get; init; }

    public DecalStripe Decal { get; init; } = DecalStripe.Stripe;

    public ExhaustStyle Exhaust { get; init; } = ExhaustStyle.Tailpipe;

    /// <summary>Wheel rim paint.</summary>
    public string Rim { get; init; } = "#C9D1DC";

    /// <summary>
    /// Rubber height relative to a standard tyre (0.6..1.6). The wheel is always drawn at its physics
    /// radius; a larger factor means a taller balloon sidewall and a smaller rim.
    /// </summary>
    public float TyreSize { get; init; } = 1f;
}
