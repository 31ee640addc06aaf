namespace Rampline.Game.Menu.Garage;

/// <summary>The arguments of <see cref="GarageShop.ResetFreeTrial"/>: whose free-trial flags are cleared.</summary>
public static class FreeTrialReset
{
    public const int Characters = 0;
    public const int Vehicles = 1;
    public const int Both = 2;
}
