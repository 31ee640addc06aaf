using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// One body variant of a vehicle: a child object carrying the variant's tuning (copied into the vehicle
/// controller and the air control when the variant is chosen), where the driver's hands, feet, head and
/// seat go, and the exhaust and light markers. Switched on only while it is the chosen variant.
/// </summary>
public class VehicleSettings_2 : Component
{
    /// <summary>Copied to <see cref="CarRotate.flyDelay"/>.</summary>
    public float flySpeed = 0.3f;

    /// <summary>Top speed of the vehicle controller (km/h).</summary>
    public float CarSpeed = 220f;

    /// <summary>Most drive torque at the driven wheel (N·m).</summary>
    public float EngineTorque;

    /// <summary>Pedal brake torque on each wheel (N·m).</summary>
    public float BrakeTorque;

    /// <summary>Radius of the front wheel's collider (m).</summary>
    public float wheelRadiusFront = 0.2058193f;

    /// <summary>Radius of the rear wheel's collider (m).</summary>
    public float wheelRadiusRear = 0.2707495f;

    /// <summary>Suspension stiffness (N/m); applied when the vehicle is built, not on a switch.</summary>
    public float wheelSpring = 40000f;

    /// <summary>Suspension damping (N·s/m); applied when the vehicle is built, not on a switch.</summary>
    public float wheelDamping = 1500f;

    /// <summary>Mass of each wheel (kg).</summary>
    public float WheelMass = 70f;

    /// <summary>Copied to <see cref="CarRotate.sliderCarSpeed"/> (fill rate of the lift gauge per second).</summary>
    public float carSliderspeed = 0.3f;

    /// <summary>Local positions (m) and rotations (degrees) of the two exhaust markers.</summary>
    public Vector2 ExhaustRightPosition, ExhaustLeftPosition;
    public float ExhaustRightRotation, ExhaustLeftRotation;

    /// <summary>The engine loop of this variant.</summary>
    public AudioClip? engineSound;

    /// <summary>Not applied (the centre of mass is set when the vehicle is built).</summary>
    public Vector2 carCenterOfMass;

    /// <summary>Where the driver's hands and feet hold on, and what the driver looks at.</summary>
    public Transform? leftHandIK, rightHandIK, leftFootIK, rightFootIK, headLookAt;

    /// <summary>The driver's seat: the rig takes its local position and rotation.</summary>
    public Transform? playerTransform;

    /// <summary>Not applied.</summary>
    public bool hidePlayer;

    /// <summary>Exhaust markers placed when the variant is switched on.</summary>
    public Transform? rightExhasut, LeftExhaust;

    public Transform? frontLightTransform, brakeLightTransform;

    /// <summary>Parts of the variant switched on and off with it.</summary>
    public GameObject[] objects = [];

    /// <summary>The content this variant was made from (null for a hand-made variant).</summary>
    public VehicleBodyVariant? variant;

    /// <summary>How the body is drawn.</summary>
    public TruckLook look = new();

    protected internal override void OnEnable()
    {
        if (rightExhasut != null)
        {
            rightExhasut.LocalPosition = ExhaustRightPosition;
            rightExhasut.LocalRotation = ExhaustRightRotation;
        }
        if (LeftExhaust != null)
        {
            LeftExhaust.LocalPosition = ExhaustLeftPosition;
            LeftExhaust.LocalRotation = ExhaustLeftRotation;
        }
    }

    /// <summary>
    /// Designer tool: finds the markers below the variant by name ("leftHand", "rightHand",
    /// "leftFoot", "rightFoot", "playerTransform", "headIK", "headLight", "BrakeLight",
    /// "LeftExhasut", "RightExhaust"; case-sensitive, later matches win), printing each object's name.
    /// </summary>
    public void AutoTransform()
    {
        foreach (var t in ActiveHierarchy(Transform))
        {
            string n = t.GameObject.Name;
            Log.Info(n);
            if (n.Contains("leftHand", StringComparison.Ordinal)) leftHandIK = t;
            if (n.Contains("rightHand", StringComparison.Ordinal)) rightHandIK = t;
            if (n.Contains("leftFoot", StringComparison.Ordinal)) leftFootIK = t;
            if (n.Contains("rightFoot", StringComparison.Ordinal)) rightFootIK = t;
            if (n.Contains("playerTransform", StringComparison.Ordinal)) playerTransform = t;
            if (n.Contains("headIK", StringComparison.Ordinal)) headLookAt = t;
            if (n.Contains("headLight", StringComparison.Ordinal)) frontLightTransform = t;
            if (n.Contains("BrakeLight", StringComparison.Ordinal)) brakeLightTransform = t;
            if (n.Contains("LeftExhasut", StringComparison.Ordinal)) LeftExhaust = t;
            if (n.Contains("RightExhaust", StringComparison.Ordinal)) rightExhasut = t;
        }
    }

    static IEnumerable<Transform> ActiveHierarchy(Transform root)
    {
        if (!root.GameObject.ActiveInHierarchy) yield break;
        yield return root;
        foreach (var child in root.Children)
            foreach (var t in ActiveHierarchy(child))
                yield return t;
    }
}
