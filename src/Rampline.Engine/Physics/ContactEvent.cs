using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Physics;

internal enum ContactEventKind
{
    Enter,
    Exit,
}

/// <summary>An overlap that began or ended, kept until the step is over and it can be handed out.</summary>
internal struct ContactEvent
{
    public ContactEventKind Kind;
    public long Key;
    public Collider A;
    public Collider B;
    public bool Trigger;

    /// <summary>The objects of the two bodies when the event happened (a collider may have left its body since).</summary>
    public GameObject? BodyObjectA;
    public GameObject? BodyObjectB;

    // Enter of a solid pair: the first contact as it began (normal from A towards B, velocity of B minus A).
    public Contact? Contact;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
    public Vector2 RelativeVelocity;
}
