using System.Numerics;

namespace Rampline.Engine.Scenes;

/// <summary>
/// Position (metres, +X along the track, +Y up), rotation (degrees, counter-clockwise) and scale of a
/// scene object, relative to its parent. <see cref="Depth"/> is draw depth only.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector2 localPosition;
    float localRotation;
    Vector2 localScale = Vector2.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;

    /// <summary><see cref="Children"/> as the list itself, for the per-frame walks of the interface (no dispatch per child).</summary>
    internal List<Transform> ChildList => children;
    public int ChildCount => children.Count;
    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>Set by a physics body that owns this object's world pose.</summary>
    internal ITransformDriver? Driver { get; set; }

    /// <summary>Draw depth: larger is further back. Not part of the physics.</summary>
    public float Depth { get; set; }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set { Check(value, nameof(LocalPosition)); localPosition = value; NotifyDriver(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { Check(value, nameof(LocalRotation)); localRotation = value; NotifyDriver(); }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { Check(value, nameof(LocalScale)); localScale = value; }
    }

    /// <summary>World position.</summary>
    public Vector2 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set
        {
            Check(value, nameof(Position));
            localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
            NotifyDriver();
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set
        {
            Check(value, nameof(Rotation));
            localRotation = Parent == null ? value : value - Parent.Rotation;
            NotifyDriver();
        }
    }

    /// <summary>World scale (product of the chain; rotation and shear between them is ignored).</summary>
    public Vector2 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Unit vector of the object's local +X in world space.</summary>
    public Vector2 Right => Direction(Rotation);

    /// <summary>Unit vector of the object's local +Y in world space.</summary>
    public Vector2 Up => Direction(Rotation + 90f);

    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * LossyScale;
        return Position + Rotate(scaled, Rotation);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var scale = LossyScale;
        var unrotated = Rotate(world - Position, -Rotation);
        return new Vector2(scale.X == 0 ? 0 : unrotated.X / scale.X, scale.Y == 0 ? 0 : unrotated.Y / scale.Y);
    }

    /// <summary>
    /// World position for drawing: a physics-driven transform (or a child of one) is interpolated
    /// between the last two physics steps, so motion is smooth at any frame rate.
    /// </summary>
    public Vector2 RenderPosition
    {
        get
        {
            if (Driver != null && Driver.TryGetRenderPose(out var p, out _)) return p;
            return Parent == null ? localPosition : Parent.RenderTransformPoint(localPosition);
        }
    }

    /// <summary>World rotation for drawing (see <see cref="RenderPosition"/>).</summary>
    public float RenderRotation
    {
        get
        {
            if (Driver != null && Driver.TryGetRenderPose(out _, out var r)) return r;
            return Parent == null ? localRotation : Parent.RenderRotation + localRotation;
        }
    }

    /// <summary>Local point to world, with the drawing pose.</summary>
    public Vector2 RenderTransformPoint(Vector2 local) => RenderPosition + Rotate(local * LossyScale, RenderRotation);

    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);
    public Vector2 InverseTransformDirection(Vector2 world) => Rotate(world, -Rotation);

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the world pose stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant");
        bool wasLive = GameObject.IsLive;
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPose)
        {
            localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotation = parent == null ? worldRot : worldRot - parent.Rotation;
        }
        GameObject.OnParentChanged(wasLive);
        // The world pose (or the body it belongs to) may have changed: physics follows.
        NotifyDriver();
    }

    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.GameObject.Name == childName) return c;
        return null;
    }

    /// <summary>Depth-first search of every descendant by name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == childName) return c;
            var hit = c.FindDeep(childName);
            if (hit != null) return hit;
        }
        return null;
    }

    public Transform GetChild(int index) => children[index];

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Written by physics after a step: does not notify the driver back.</summary>
    internal void SetWorldPoseFromPhysics(Vector2 position, float rotation)
    {
        localPosition = Parent == null ? position : Parent.InverseTransformPoint(position);
        localRotation = Parent == null ? rotation : rotation - Parent.Rotation;
    }

    void NotifyDriver()
    {
        Driver?.OnTransformMoved(this);
        if (children.Count > 0) NotifyDescendantDrivers();
    }

    internal void NotifyDescendantDrivers()
    {
        foreach (var c in children)
        {
            c.Driver?.OnTransformMoved(c);
            c.NotifyDescendantDrivers();
        }
    }

    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static void Check(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            throw new ArgumentException($"{what} must be finite, was {v}");
    }

    static void Check(float v, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"{what} must be finite, was {v}");
    }
}

/// <summary>Something (a physics body) that must follow when game code moves a transform.</summary>
internal interface ITransformDriver
{
    void OnTransformMoved(Transform transform);

    /// <summary>The pose interpolated for drawing, when the driver has one.</summary>
    bool TryGetRenderPose(out Vector2 position, out float rotation);
}
