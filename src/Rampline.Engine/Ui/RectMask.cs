using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

/// <summary>
/// Clips this element's children to its rectangle, for drawing and for the pointer: a child scrolled out of
/// a viewport can be neither seen nor clicked. Turned elements clip to their on-screen bounding box.
/// </summary>
public sealed class RectMask : Component
{
}
