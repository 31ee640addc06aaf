using Rampline.Engine.Scenes;

namespace Rampline.Game.Ads;

/// <summary>
/// Marks a UI rectangle no banner may cover: a panel's card, or the middle of the track view where the
/// truck drives. Buttons and texts are kept clear without a mark (see <see cref="AdRoom"/>).
/// </summary>
public sealed class KeepClearOfAds : Component
{
}
