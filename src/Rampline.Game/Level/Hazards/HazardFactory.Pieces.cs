/*
 * Assembles drivable and rolling hazards from their data: each method creates objects under the
 * segment's root, gives them a kinematic body, a collider and a painter, then adds the component
 * that later sets them moving. Points in the data are in the root's space, so holders made at
 * local zero can use them unchanged. The object a method returns is the one Build files under the
 * hazard's id, so it must carry the component that answers trigger messages. Painters run later as
 * callbacks and read the transform on each draw, which keeps the picture on the moving body.
 */
using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Track;
using Rampline.Game.Presentation.Art;
using ArtGround = Rampline.Game.Presentation.Art.GroundStyle;

namespace Rampline.Game.Level.Hazards;

public static partial class HazardFactory
{
    /// <summary>
    /// Shared by colliders, painters and the half-thickness shift that puts a deck's top on the
    /// line from From to To, so all three change together.
    /// </summary>
    const float PlankThickness = 0.3f;
    /// <summary>
    /// The sensor's centre sits half this height above the plank's centre, so it covers 0 to 3
    /// metres above that centre, measured square to the plank.
    /// </summary>
    const float SensorHeight = 3f;
    static readonly Vector2 CartSize = new(2.4f, 1.5f);

    /// <summary>A bridge of planks from one point to another; each plank is a kinematic deck the truck drives on.</summary>
    static GameObject Bridge(GameObject root, CollapsingBridge data, int index)
    {
        var bridge = GameObject.Create($"Bridge {index + 1}", Vector2.Zero, root.Transform);
        var collapse = bridge.AddComponent<BridgeCollapse>();
        var span = data.To - data.From;
        // Degrees, as LocalRotation takes them: a span of (4, 3) gives about 36.9, and its length
        // of 5 over 5 planks gives 1 metre each.
        float angle = MathF.Atan2(span.Y, span.X) * 180f / MathF.PI;
        float length = span.Length() / data.Planks;
        for (int i = 0; i < data.Planks; i++)
        {
            // The deck's top is the line from From to To; each plank hangs just below it.
            var centre = data.From + span * ((i + 0.5f) / data.Planks) - Engine.Scenes.Transform.Direction(angle + 90f) * (PlankThickness / 2f);
            // Half steps put each plank in the middle of its share: a level 10 metre span with 5
            // planks has centres at 1, 3, 5, 7 and 9, each 0.15 below the line.
            var plank = GameObject.Create($"Plank {i + 1}", centre, bridge.Transform);
            plank.Transform.LocalRotation = angle;
            plank.Layer = GameLayers.Env;
            var body = plank.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = 25f;
            var deck = plank.AddComponent<BoxCollider>();
            // The 2% cut leaves a gap between neighbours, 2 centimetres for 1 metre planks, so
            // their solid boxes do not touch. The sensors keep the full length and so leave no gap
            // along the bridge.
            deck.Size = new Vector2(length * 0.98f, PlankThickness);
            deck.Friction = SegmentFactory.GroundFriction;
            var sensorObject = GameObject.Create("Sensor", new Vector2(0f, SensorHeight / 2f), plank.Transform);
            sensorObject.Layer = GameLayers.LevelTriggers;
            var sensor = sensorObject.AddComponent<BoxCollider>();
            sensor.Size = new Vector2(length, SensorHeight);
            sensor.IsTrigger = true;
            float plankLength = length;
            plank.AddComponent(new PaintedRenderer
            {
                Radius = length,
                Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                    BridgePlankPainter.Draw(r, v, t.RenderPosition, t.RenderRotation, plankLength, PlankThickness),
            });
            // Planks join the list in order from From to To. The explosion type is carried over by
            // number, so both enums must keep matching values: renumbering one would change the
            // behaviour without a compile error.
            collapse.planks.Add(plank.AddComponent(new Explosionbirdge
            {
                esType = (Explosionbirdge.ExplosionType)(int)data.EsType,
                delayCall = data.DelayCall,
                enableforceToPlayer = data.EnableforceToPlayer,
                rgBody = body,
                sensor = sensor,
                deck = deck,
                explosionSound = LevelSounds.Explosion,
            }));
        }
        var from = data.From;
        var to = data.To;
        // The rope belongs to the bridge, not to a plank, so it does not follow planks that move.
        // The 0.6 lift is added after the transform and therefore points straight up even on a
        // sloping bridge.
        bridge.AddComponent(new PaintedRenderer
        {
            SortingOrder = -1,
            Center = (from + to) / 2f,
            Radius = span.Length(),
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                BridgePlankPainter.DrawRope(r, v, t.RenderTransformPoint(from) + new Vector2(0f, 0.6f), t.RenderTransformPoint(to) + new Vector2(0f, 0.6f), 0.06f),
        });
        return bridge;
    }

    /// <summary>A loose plank over a gap and the trigger volume that drops it.</summary>
    static GameObject Plank(GameObject root, DroppingPlank data, int index)
    {
        var span = data.To - data.From;
        float angle = MathF.Atan2(span.Y, span.X) * 180f / MathF.PI;
        float length = span.Length();
        // Same rule as a bridge plank: from (0, 0) to (4, 0) the centre is (2, -0.15), which
        // leaves the top at height 0.
        var centre = (data.From + data.To) / 2f - Engine.Scenes.Transform.Direction(angle + 90f) * (PlankThickness / 2f);
        var plank = GameObject.Create($"Plank {index + 1}", centre, root.Transform);
        plank.Transform.LocalRotation = angle;
        plank.Layer = GameLayers.Env;
        var body = plank.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 30f;
        var deck = plank.AddComponent<BoxCollider>();
        deck.Size = new Vector2(length, PlankThickness);
        deck.Friction = SegmentFactory.GroundFriction;
        plank.AddComponent(new PaintedRenderer
        {
            Radius = length,
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                PlankPainter.Draw(r, v, t.RenderPosition, t.RenderRotation, length, PlankThickness),
        });

        // The zone hangs from the root rather than the plank, so it stays put when the plank
        // moves. Only the plank is returned, so a hazard id leads to the plank and not to this
        // zone.
        var zone = GameObject.Create($"PlankTrigger {index + 1}", data.Trigger.Centre, root.Transform);
        zone.Layer = GameLayers.LevelTriggers;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = data.Trigger.Size;
        box.IsTrigger = true;
        zone.AddComponent(new woodPlank { plankDrop = body, dropForce = data.DropForce, targetTag = data.TargetTag });
        return plank;
    }

    /// <summary>A cart parked on its rails; the rails are drawn to where they end.</summary>
    static GameObject CartOnRails(GameObject root, RailCart data, int index)
    {
        var rails = GameObject.Create($"Rails {index + 1}", Vector2.Zero, root.Transform);
        var from = data.Position;
        var to = data.RailEnd;
        rails.AddComponent(new PaintedRenderer
        {
            SortingOrder = -1,
            Center = (from + to) / 2f,
            Radius = Vector2.Distance(from, to),
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
            {
                var a = v.ToCanvas(t.RenderTransformPoint(from));
                var b = v.ToCanvas(t.RenderTransformPoint(to));
                // Rails are 0.12 metres thick but never thinner than 2 on the canvas: at 10 pixels
                // per metre 1.2 becomes 2, at 50 it is 6.
                r.DrawLine(a, b, MathF.Max(2f, 0.12f * v.PixelsPerMetre), Ink.SteelDark);
            },
        });

        // The position marks the rail under the cart. The box centre goes 0.75 + 0.1 = 0.85 above
        // it, leaving its underside 0.1 clear of the rail.
        var cart = GameObject.Create($"Cart {index + 1}", data.Position + new Vector2(0f, CartSize.Y / 2f + 0.1f), root.Transform);
        var body = cart.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 400f;
        var box = cart.AddComponent<BoxCollider>();
        box.Size = CartSize;
        box.Friction = 0.05f;
        cart.AddComponent(new AudioSource { Clip = LevelSounds.CartRumble, Volume = 0.7f });
        cart.AddComponent(new Cart { delay = data.Delay });
        // World position at build time, from which the wheels measure their turn. The root must
        // already stand in its place, or a later move would count as rolling.
        var start = cart.Transform.Position;
        cart.AddComponent(new PaintedRenderer
        {
            Radius = CartSize.X,
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
            {
                // The wheels turn with the distance the cart has rolled.
                float rolled = Vector2.Distance(start, t.RenderPosition);
                // Distance over the 0.3 radius gives radians, and 57.3 turns them into degrees:
                // 1.5 metres is 5 radians, or -286.5 degrees.
                CartPainter.Draw(r, v, t.RenderPosition, t.RenderRotation, CartSize.X, CartSize.Y, -rolled / 0.3f * 57.3f);
            },
        });
        return cart;
    }

    /// <summary>A solid piece of track that moves into place when sent "Play".</summary>
    static GameObject MovingPiece(GameObject root, AnimatedPiece data, int index, ArtGround style)
    {
        var piece = GameObject.Create($"MovingPiece {index + 1}", Vector2.Zero, root.Transform);
        piece.Layer = GameLayers.Env;
        var body = piece.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var edge = piece.AddComponent<EdgeChainCollider>();
        // Collider and strip take the same points, so the truck drives on what is drawn. There
        // must be at least one point, since the first serves as the pivot below.
        edge.Points = data.Points;
        edge.Friction = SegmentFactory.GroundFriction;
        var strip = piece.AddComponent<GroundRenderer>();
        strip.Style = style;
        strip.SetPoints(data.Points);
        // Turning about its first point: the end pose moves the origin round that point.
        var pivot = data.Points[0];
        // Turning about the origin carries the pivot away, so the difference brings it back before
        // Move is added. With pivot (2, 0) and 90 degrees, the rotated pivot is (0, 2) and the end
        // is Move + (2, -2), so the first point lands on (2, 0) + Move.
        var end = data.Move + pivot - Engine.Scenes.Transform.Rotate(pivot, data.Rotate);
        // The start pose equals the pose the piece was created with, so Play begins without a
        // jump. With no Move and no Rotate both poses are equal and Play does nothing.
        piece.AddComponent(new TracksAnimations
        {
            AnimationTime = data.Duration,
            _myStartPosition = Vector2.Zero,
            _myEndPosition = end,
            from = 0f,
            to = data.Rotate,
        });
        return piece;
    }
}
