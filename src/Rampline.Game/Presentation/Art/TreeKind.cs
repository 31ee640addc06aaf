namespace Rampline.Game.Presentation.Art;

/// <summary>The trees standing along a scenery theme's tree line.</summary>
public enum TreeKind
{
    None,
    Pine,

    /// <summary>Leafy round-topped trees.</summary>
    Round,
    Cactus,

    /// <summary>Pines with snow on their branches.</summary>
    SnowyPine,
}
