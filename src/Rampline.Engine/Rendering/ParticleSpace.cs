namespace Rampline.Engine.Rendering;

/// <summary>Whether particles stay where they were emitted or move along with their emitter.</summary>
public enum ParticleSpace
{
    /// <summary>Emitted particles stay in the world (trails, debris).</summary>
    World,

    /// <summary>Particles ride along with the emitter's object (a flame on an exhaust).</summary>
    Local,
}
