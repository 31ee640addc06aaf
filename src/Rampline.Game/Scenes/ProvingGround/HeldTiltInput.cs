using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Level;

namespace Rampline.Game.Scenes.ProvingGround;

/// <summary>Tilts the truck in the air while an on-screen tilt button is held (+1 nose down, −1 nose up).</summary>
public sealed class HeldTiltInput : Component
{
    public float Direction { get; set; }
    public CarRotate? Truck { get; set; }

    Button? button;
    bool held;

    protected internal override void Start() => button = GetComponent<Button>();

    protected internal override void Update()
    {
        bool now = button is { IsHeld: true };
        if (now == held || Truck == null) return;
        held = now;
        Truck.Rotate(now ? Direction : 0f);
    }
}
