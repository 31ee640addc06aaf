using Rampline.Engine.Diagnostics;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Level;

public partial class PlayerScript
{
    /// <summary>km/h in one m/s.</summary>
    const float KmhPerMs = 3.6f;

    /// <summary>
    /// Shows variant <see cref="activeVehicle"/> (every other variant and its parts off) and writes its
    /// tuning into the vehicle controller (top speed, torques, wheel radii and masses), the air control
    /// (fly delay, lift gauge speed) and the engine sound.
    /// </summary>
    public void SetupVehicle()
    {
        Log.Info("SetupVehicle");
        if (activeVehicle < 0) return;
        if (vehiclesSettings.Count == 0)
        {
            Log.Info($"{Name} has no body variants; the vehicle stays as it was made");
            return;
        }
        if (activeVehicle >= vehiclesSettings.Count)
        {
            Log.Info($"{Name} has no body variant {activeVehicle} (it has {vehiclesSettings.Count}); showing variant 0");
            activeVehicle = 0;
        }

        foreach (var variant in vehiclesSettings)
        {
            foreach (var part in variant.objects) part.SetActive(false);
            variant.GameObject.SetActive(false);
        }

        var v = vehiclesSettings[activeVehicle];
        if (carController != null)
        {
            carController.MaxSpeed = v.CarSpeed;
            carController.EngineTorque = v.EngineTorque;
            carController.BrakeTorque = v.BrakeTorque;
            carController.SetWheelRadius(WheelPosition.FrontLeft, v.wheelRadiusFront);
            carController.SetWheelRadius(WheelPosition.RearLeft, v.wheelRadiusRear);
            carController.WheelMass = v.WheelMass;
            float readBack = carController.WheelObject(WheelPosition.RearRight).GetComponent<Engine.Physics.Rigidbody>()!.Mass;
            Log.Info("Wheel Mass" + v.WheelMass + readBack);
        }
        if (carRotate != null)
        {
            carRotate.flyDelay = v.flySpeed;
            carRotate.sliderCarSpeed = v.carSliderspeed;
        }
        if (GetComponent<EngineSound>() is { } engine) engine.HighRevClip = v.engineSound;

        foreach (var part in v.objects) part.SetActive(true);
        v.GameObject.SetActive(true);
    }

    /// <summary>
    /// Puts driver <see cref="activeCharacter"/> on board the current variant: the air control's driver
    /// references, the rig's hand, foot and look targets and its seat, the driver's taunts, and (for the
    /// opponent) the portrait. The other drivers are switched off.
    /// </summary>
    public void SetupCharacter()
    {
        if (activeCharacter < 0 || characters.Count == 0) return;
        if (activeCharacter >= characters.Count)
        {
            Log.Info($"{Name} has no driver {activeCharacter} (it has {characters.Count}); seating driver 0");
            activeCharacter = 0;
        }
        carRotate ??= GetComponent<CarRotate>();

        for (int i = 0; i < characters.Count; i++)
            if (i != activeCharacter)
                foreach (var o in characters[i].objects) o.SetActive(false);
        var d = characters[activeCharacter];
        foreach (var o in d.objects) o.SetActive(true);

        var rig = d.characterIKSnap2;
        if (carRotate != null)
        {
            carRotate.characterAnimator = rig?.anim;
            carRotate.characterIkSnap = rig;
        }
        TauntAnimation = d.tauntAnimations;
        tauntSounds = d.tauntVoices;

        if (rig != null && activeVehicle >= 0 && activeVehicle < vehiclesSettings.Count)
        {
            var v = vehiclesSettings[activeVehicle];
            rig.StratureLeftPoint = v.leftHandIK;
            rig.StratureRightPoint = v.rightHandIK;
            rig.StratureLeftPoint_Leg = v.leftFootIK;
            rig.StratureRightPoint_Leg = v.rightFootIK;
            rig.lookat_transform = v.headLookAt;
            rig.seatVariant = v;
            if (v.playerTransform != null)
            {
                rig.Transform.LocalPosition = v.playerTransform.LocalPosition;
                rig.Transform.LocalRotation = v.playerTransform.LocalRotation;
            }
        }

        if (playerType == PlayerType.AI && spriteCharacter != null) spriteCharacter.Texture = d.characterIcon;
    }
}
