using Rampline.Game.Menu.Garage;

namespace Rampline.Game.Menu;

/// <summary>What a granted free trial asks of the menu.</summary>
public partial class MainMenuController
{
    /// <summary>A vehicle was lent: the garage shows it with its buttons as they now stand.</summary>
    public void EquipVehicleItemButtonClicked() => (VSPanel as GaragePanel)?.EquipVehicleItemButtonClicked();

    /// <summary>A driver was lent: the driver panel takes it as chosen.</summary>
    public void equipCharacterItembuttonclicked() => (CSPanel as CharacterPanel)?.equipCharacterItembuttonclicked();
}
