using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby;

/// <summary>A small flying piece (a spark of a ram): it creeps along its forward for two seconds of real time, then goes.</summary>
public sealed class Bullet : Component
{
    /// <summary>Speed along the object's forward (metres per second).</summary>
    public const float Speed = 0.8f;

    /// <summary>Real seconds before the piece is removed.</summary>
    public const float LifeSeconds = 2f;

    /// <summary>Real time (seconds since the loop began) the piece started.</summary>
    public float startTime;

    protected internal override void Start() => startTime = (float)Loop.Clock.UnscaledTime;

    protected internal override void Update()
    {
        if (Loop.Clock.UnscaledTime - startTime < LifeSeconds)
            Transform.Position += Transform.Right * (Speed * Loop.Clock.DeltaTime);
        else
            GameObject.Destroy();
    }
}
