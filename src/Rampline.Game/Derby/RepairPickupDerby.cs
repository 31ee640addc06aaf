using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby;

/// <summary>
/// A repair pickup of the arena (tagged "Health"): driving over it restores the player's car. Once used it
/// is gone for a while, so parking on it does not make the car unbreakable; at full health it is left alone.
/// </summary>
public sealed class RepairPickupDerby : Component
{
    public const string HealthTag = "Health";

    /// <summary>Game seconds before a used pickup comes back.</summary>
    public const float RespawnSeconds = 20f;

    float hiddenFor;

    public bool IsReady => hiddenFor <= 0f;

    /// <summary>Repairs <paramref name="car"/> if the pickup is there and the car needs it.</summary>
    public void Use(CarScriptDerby car)
    {
        if (!IsReady || !car.RestoreHealth()) return;
        hiddenFor = RespawnSeconds;
        SetShown(false);
    }

    protected internal override void Update()
    {
        if (hiddenFor <= 0f) return;
        hiddenFor -= Loop.Clock.DeltaTime;
        if (hiddenFor <= 0f) SetShown(true);
    }

    void SetShown(bool shown)
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true)) renderer.Enabled = shown;
    }
}
