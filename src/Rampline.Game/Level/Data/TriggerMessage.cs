namespace Rampline.Game.Level.Data;

/// <summary>
/// What a <see cref="DesignerTrigger"/> can tell its target hazards to do. The content names it in
/// <c>methodCall</c> with exactly these spellings; any other name is refused when the content loads.
/// </summary>
public enum TriggerMessage
{
    /// <summary>An explosive blows up.</summary>
    Explode,

    /// <summary>A collapsing bridge drops every plank.</summary>
    ActivateFall,

    /// <summary>A crate stack scatters.</summary>
    Impact,

    /// <summary>A cart starts rolling down its rails.</summary>
    EnableRb,

    /// <summary>A moving track piece plays its move.</summary>
    Play,
}
