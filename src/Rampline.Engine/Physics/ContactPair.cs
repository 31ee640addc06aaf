using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Rampline.Engine.Physics;

/// <summary>
/// Two colliders that overlap: one pair however many solver contacts (chain edges, polygon pieces)
/// join them, so enter and exit are reported once per overlap.
/// </summary>
internal sealed class ContactPair
{
    public readonly List<Contact> Contacts = new(2);
    public long Key;
    public Collider A = null!;
    public Collider B = null!;

    // The solver bodies of A and B; fixed for the pair's life (moving a collider to another body ends its contacts).
    public Body BodyA = null!;
    public Body BodyB = null!;
    public bool Trigger;
    public long EnteredStep;

    /// <summary>Its contacts were broken by a body-type switch or a remade shape; it ends only if the next step does not remake them.</summary>
    public bool InLimbo;

    public bool Removed;
    public int ActiveIndex;

    /// <summary>A component on either side has a stay hook for this kind of pair; only such pairs are walked each step.</summary>
    public bool WantsStay;
    public int StayIndex = -1;
}
