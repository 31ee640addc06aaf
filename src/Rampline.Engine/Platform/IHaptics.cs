namespace Rampline.Engine.Platform;

/// <summary>The haptics package: one short warning pulse.</summary>
public interface IHaptics
{
    void Warning();
}
