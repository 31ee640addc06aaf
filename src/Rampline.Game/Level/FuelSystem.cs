using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

/// <summary>The fuel gauge: runs down while the gameplay timer runs; empty opens the refill offer.</summary>
public partial class FuelSystem : Component
{
    public GameObject? PanelForRefillFuel;
    public bool _fuel_finished;
    public float Fuel_time;

    public void SuccessRefill() { }
    public void RefillUsingVideo() { }
    public void RewardedVideoComplete() { }
}
