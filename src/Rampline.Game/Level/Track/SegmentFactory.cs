/*
 * Builds the scene objects of one track segment from its template. Create places a root object,
 * copies the template's values onto a TrackSegment component, then adds the pieces as children in
 * segment coordinates, so that they all follow the root's pose. A background segment gets only its
 * end marker and skyline and leaves early; other kinds get ground, pits, optional pickups, hazards
 * and decorations, then their start or end pieces. Nothing is kept between calls, but paint
 * callbacks hold on to the template values they draw.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Hazards;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

/// <summary>
/// Turns a segment template into scene objects: solid ground pieces on layer "Env" drawn with the
/// ground painter, the end-point marker, the optional checkpoint, coin groups and fuel can (switched
/// by the track build), pits tagged "Pit", hazards, scenery, and the start or end segment's own pieces.
/// </summary>
/// <remarks>Split by concern: checkpoints, coins and fuel in <c>SegmentFactory.Pickups.cs</c>, start and end pieces in <c>SegmentFactory.Ends.cs</c>.</remarks>
public static partial class SegmentFactory
{
    /// <summary>
    /// These names are given to the created objects, so code that looks objects up by name should
    /// use the constants. Ground pieces add a number counted from 1, as in "Ground 1".
    /// </summary>
    public const string EndPointName = "EndPoint";
    public const string CheckpointName = "CheckpointFlag";
    public const string CoinGroupName = "CoinGroup";
    public const string BonusGroupName = "BonusGroup";
    public const string FuelCanName = "FuelCan";
    public const string GroundName = "Ground";

    /// <summary>Grip of the track surface (tyres mix it with their own).</summary>
    public const float GroundFriction = 1f;

    /// <summary>How far below its skyline a background strip is filled, metres.</summary>
    const float BackdropDepth = 80f;

    /// <summary>Builds <paramref name="template"/> under <paramref name="parent"/> at a world pose.</summary>
    public static TrackSegment Create(TrackSegmentTemplate template, Scene scene, SegmentLook look, Transform? parent, Vector2 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = new GameObject(template.Name, scene);
        // Attach first, then set the pose: with keepWorldPose false, a pose set earlier would be
        // taken as relative to the parent and the segment would land elsewhere.
        if (parent != null) root.Transform.SetParent(parent, keepWorldPose: false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;

        var segment = root.AddComponent<TrackSegment>();
        segment.Template = template;
        segment.segmentID = template.SegmentId;
        // A template without a length gives 0, so readers of segmentLength must expect 0 to mean
        // that none was given.
        segment.segmentLength = template.SegmentLength ?? 0f;
        segment.nextSegmentDistanceMinMax = template.NextSegmentDistanceMinMax;
        segment.nextSegmentHeightMinMax = template.NextSegmentHeightMinMax;
        segment.resetOnCheckpoint = template.ResetOnCheckpoint;
        // Set before the background branch, so background segments have an end point too.
        segment.segmentEndPoint = Marker(root, EndPointName, template.SegmentEndPoint);

        // Returning here keeps backgrounds free of colliders, pickups and hazards, and leaves
        // those segment fields unset.
        if (template.Kind == SegmentKind.Background)
        {
            AddBackdrop(root, template, look);
            return segment;
        }

        AddGround(root, template, look);
        AddPits(root, template, look);
        // Optional pieces are assigned only when the template has them; otherwise the segment's
        // field is left as it was, so users of these fields must allow for absence.
        if (template.Checkpoint is { } checkpoint) segment.checkPointObject = AddCheckpoint(root, CheckpointName, checkpoint, startLine: false);
        if (template.Coins.Count > 0) segment.coinsContainer = AddCoins(root, CoinGroupName, template.Coins);
        if (template.BonusCoins.Count > 0) segment.BonusCoins = AddCoins(root, BonusGroupName, template.BonusCoins);
        if (template.FuelCan is { } can) segment.fuelContainer = AddFuelCan(root, can);
        // Lets later code add a can on demand, at the origin of whatever object it passes in, even
        // when the template has no can of its own.
        segment.instantFuelTank = parentOfCan => AddFuelCan(parentOfCan.GameObject, Vector2.Zero);
        HazardFactory.Build(root, template, look);
        AddDecorations(root, template);
        if (template.Kind == SegmentKind.Start) AddStartPieces(segment, template, look);
        if (template.Kind == SegmentKind.End) AddEndPieces(root, template);
        return segment;
    }

    static Transform Marker(GameObject root, string name, Vector2 local) => GameObject.Create(name, local, root.Transform).Transform;

    static void AddGround(GameObject root, TrackSegmentTemplate template, SegmentLook look)
    {
        var style = look.Ground(template.GroundStyle);
        // Each piece becomes its own object, so gaps between pieces stay open. The collider and
        // the renderer get the same points, which keeps the drawn surface and the driven one
        // together; change both or neither.
        for (int i = 0; i < template.Ground.Count; i++)
        {
            var piece = template.Ground[i];
            var go = GameObject.Create($"{GroundName} {i + 1}", Vector2.Zero, root.Transform);
            go.Layer = GameLayers.Env;
            var edge = go.AddComponent<EdgeChainCollider>();
            edge.Points = piece;
            edge.Friction = GroundFriction;
            var strip = go.AddComponent<GroundRenderer>();
            strip.Style = style;
            strip.SetPoints(piece);
        }
    }

    /// <summary>
    /// Draws the template's ground lines as distant hills and adds no collider, so nothing can
    /// drive on or hit them.
    /// </summary>
    static void AddBackdrop(GameObject root, TrackSegmentTemplate template, SegmentLook look)
    {
        var theme = look.Scenery;
        for (int i = 0; i < template.Ground.Count; i++)
        {
            var go = GameObject.Create($"Skyline {i + 1}", Vector2.Zero, root.Transform);
            go.Transform.Depth = 5f;
            var shape = go.AddComponent<ShapeRenderer>();
            shape.Kind = ShapeKind.GroundStrip;
            shape.SetPoints(template.Ground[i].ToArray());
            shape.GroundDepth = BackdropDepth;
            // The colours are blended from the scenery theme, so a skyline follows the theme: here
            // 45 percent of the way from hill shade to haze.
            shape.FillColor = Color.Lerp(theme.HillShade, theme.Haze, 0.45f);
            shape.GradientColor = Color.Lerp(theme.HillShade, theme.MountainShade, 0.6f);
            shape.StrokeColor = Color.Lerp(theme.HillColor, theme.Haze, 0.3f);
            shape.StrokeWidth = 0.35f;
            // Far below the sorting orders used for pits, signs and decorations, so the skyline is
            // painted behind them.
            shape.SortingOrder = -50;
        }
    }

    static void AddPits(GameObject root, TrackSegmentTemplate template, SegmentLook look)
    {
        // The pit is painted in the same ground style as the segment's surface, so its sides match
        // the earth around it.
        var style = look.Ground(template.GroundStyle);
        for (int i = 0; i < template.Pits.Count; i++)
        {
            var pit = template.Pits[i];
            var go = GameObject.Create($"Pit {i + 1}", pit.Centre, root.Transform);
            go.Tag = "Pit";
            var box = go.AddComponent<BoxCollider>();
            box.Size = pit.Size;
            // A trigger does not block, so a truck falls into the box and is detected there
            // through the "Pit" tag.
            box.IsTrigger = true;
            // The hole is drawn from the lower of its two rims down to the bottom of the box.
            float rim = MathF.Min(GroundHeight(template, pit.Min.X - 0.05f) ?? pit.Max.Y, GroundHeight(template, pit.Max.X + 0.05f) ?? pit.Max.Y);
            // The rim is sampled 0.05 m outside each edge, using the box top where there is no
            // ground. With rims at 0 and 1 and a box bottom at -3, the rim is 0 and the depth 3.
            // The floor of 0.5 keeps the depth positive when the bottom lies at or above the rim.
            float depth = MathF.Max(0.5f, rim - pit.Min.Y);
            // The object stands at the pit's centre, so the corner is made relative to it; the
            // painter turns it back into a world point each frame.
            var topLeft = new Vector2(pit.Min.X, rim) - pit.Centre;
            go.AddComponent(new PaintedRenderer
            {
                SortingOrder = -1,
                Center = topLeft + new Vector2(pit.Size.X / 2f, -depth / 2f),
                Radius = MathF.Max(pit.Size.X, depth),
                Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                    PitPainter.Draw(r, v, t.RenderTransformPoint(topLeft), t.RenderRotation, pit.Size.X, depth, spikes: true, style),
            });
        }
    }

    static void AddDecorations(GameObject root, TrackSegmentTemplate template)
    {
        for (int i = 0; i < template.Decorations.Count; i++)
        {
            var d = template.Decorations[i];
            var go = GameObject.Create($"Decoration {i + 1}", d.Position, root.Transform);
            // The painter's reach for this kind, scaled, sizes the renderer's circle. The circle
            // is centred half a reach up because decorations stand on their position, so a larger
            // scale also widens the area.
            float reach = DecorationPainter.Reach(d.Kind) * d.Scale;
            go.AddComponent(new PaintedRenderer
            {
                SortingOrder = -3,
                Center = new Vector2(0f, reach / 2f),
                Radius = reach,
                Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                    DecorationPainter.Draw(r, v, d.Kind, t.RenderPosition, t.RenderRotation, d.Scale, d.Text, time),
            });
        }
    }

    /// <summary>Highest ground of the template at <paramref name="x"/> (segment metres), or null where there is none.</summary>
    internal static float? GroundHeight(TrackSegmentTemplate template, float x)
    {
        // Stays null until a stretch covers x, so callers can tell "no ground here" from ground at
        // height 0.
        float? best = null;
        foreach (var piece in template.Ground)
        {
            // Starts at 1 because each step needs a pair of points; a piece with a single point
            // gives no height.
            for (int i = 1; i < piece.Count; i++)
            {
                var a = piece[i - 1];
                var b = piece[i];
                // Both ends count, so a point shared by two stretches is found twice, which is
                // harmless since the higher value wins. Points must run left to right: a pair
                // going backwards never matches.
                if (x < a.X || x > b.X) continue;
                // A vertical step takes its higher end, which also avoids dividing by zero.
                // Otherwise the height is interpolated: between (20, 0) and (30, 1), x = 25 gives
                // 0.5.
                float y = b.X == a.X ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
                // Where pieces overlap, the upper one wins: heights of 0.5 and 2 give 2.
                best = best is float h ? MathF.Max(h, y) : y;
            }
        }
        return best;
    }
}
