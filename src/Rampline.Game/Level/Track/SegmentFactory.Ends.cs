using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

public static partial class SegmentFactory
{
    public const string SpawnPointName = "SpawnPoint";
    public const string LevelSignName = "LevelSign";
    public const string StartLineName = "StartLine";
    public const string FinishLineName = "FinishLine";
    public const string StartBarrierName = "StartBarrier";

    /// <summary>Metres the barrier behind the start rises above the start's first ground point: no truck backs up over it.</summary>
    public const float StartBarrierHeight = 12f;

    /// <summary>Metres the barrier's wall reaches below that point, so a wheel on the edge meets it too.</summary>
    const float StartBarrierFoot = 2f;

    /// <summary>Metres of raised ground drawn behind the barrier's wall, so it reads as a cliff rather than a line.</summary>
    const float StartBarrierBackWidth = 40f;

    /// <summary>Width and height in metres of the finish line's trigger column.</summary>
    static readonly Vector2 FinishZone = new(1.2f, 16f);

    const float SignHeight = 2.6f;
    const float ArchWidth = 6f;
    const float ArchHeight = 6.5f;

    /// <summary>The start segment's spawn point, background height marker, level-number sign, start line and the barrier behind it.</summary>
    static void AddStartPieces(TrackSegment segment, TrackSegmentTemplate template, SegmentLook look)
    {
        var root = segment.GameObject;
        AddStartBarrier(root, template, look);
        if (template.StartSegmentPlayerSpawnPoint is { } spawn)
            segment.startSegmentPlayerSpawnPoint = Marker(root, SpawnPointName, spawn);
        if (template.StartSegmentBGHeightReference is { } bg)
            segment.startSegmentBGHeightReference = Marker(root, "BGHeightReference", bg);
        if (template.LevelNumberSign is { } signAt)
        {
            var sign = GameObject.Create(LevelSignName, signAt, root.Transform);
            // The interface writes the level number into this text; the sign paints whatever it holds.
            var text = sign.AddComponent(new Text { Content = "" });
            sign.AddComponent(new PaintedRenderer
            {
                SortingOrder = -2,
                Center = new Vector2(0f, SignHeight / 2f),
                Radius = SignHeight * 1.5f,
                Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                    SignPainter.Draw(r, v, t.RenderPosition, t.RenderRotation, SignHeight, text.Content),
            });
            segment.startSegLevelNumberTextRef = text;
        }
        if (template.StartLineCheckpoint is { } line)
            AddCheckpoint(root, StartLineName, line, startLine: true);
    }

    /// <summary>
    /// A cliff behind the start: a solid wall up from the start's first ground point, drawn as raised
    /// ground reaching back out of view. Backing up from the start stops there instead of driving over
    /// the edge of the world.
    /// </summary>
    static void AddStartBarrier(GameObject root, TrackSegmentTemplate template, SegmentLook look)
    {
        var points = template.Ground.SelectMany(piece => piece).ToArray();
        if (points.Length == 0) return;
        var foot = points.MinBy(p => p.X);
        var barrier = GameObject.Create(StartBarrierName, foot, root.Transform);
        barrier.Layer = GameLayers.Env;
        // The face leans back a little as it rises, like a cut bank, and the wall is where it is drawn.
        Vector2[] face = [new(0f, 0f), new(-0.5f, 4f), new(-0.9f, 8f), new(-1.2f, StartBarrierHeight)];
        var wall = barrier.AddComponent<EdgeChainCollider>();
        wall.Points = [new Vector2(0f, -StartBarrierFoot), .. face];
        wall.Friction = GroundFriction;
        // Painted like the ground, though it is none: the track's ground pieces stay the segment's own.
        var style = look.Ground(template.GroundStyle);
        Vector2[] top = [new(-StartBarrierBackWidth, StartBarrierHeight), .. face.Reverse()];
        var world = new Vector2[top.Length];
        barrier.AddComponent(new PaintedRenderer
        {
            Center = new Vector2(-StartBarrierBackWidth / 2f, 0f),
            Radius = StartBarrierBackWidth,
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
            {
                for (int i = 0; i < top.Length; i++) world[i] = t.RenderTransformPoint(top[i]);
                GroundPainter.DrawStrip(r, v, world, style);
            },
        });
    }

    /// <summary>The end segment's finish line with its arch, fireworks and celebrations.</summary>
    static void AddEndPieces(GameObject root, TrackSegmentTemplate template)
    {
        var fireworks = template.Fireworks.Select((at, i) => Hidden(root, $"Firework {i + 1}", at, go => go.AddComponent<FireworkShow>())).ToArray();
        var celebrations = template.Celebrations.Select((at, i) => Hidden(root, $"Celebration {i + 1}", at, go => go.AddComponent<CelebrationShow>())).ToArray();
        if (template.FinishLine is not { } foot) return;

        var finish = GameObject.Create(FinishLineName, foot, root.Transform);
        finish.Tag = "Finish";
        finish.Layer = GameLayers.LevelTriggers;
        var zone = finish.AddComponent<BoxCollider>();
        zone.Size = FinishZone;
        zone.Offset = new Vector2(0f, FinishZone.Y / 2f - 2f);
        zone.IsTrigger = true;
        finish.AddComponent(new FinishLineTrigger { Fireworks = fireworks, objectsToEnable = celebrations });
        finish.AddComponent(new PaintedRenderer
        {
            SortingOrder = -2,
            Center = new Vector2(0f, ArchHeight / 2f),
            Radius = ArchHeight,
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                FinishPainter.Draw(r, v, t.RenderPosition, t.RenderRotation, ArchWidth, ArchHeight, time),
        });
    }

    static GameObject Hidden(GameObject root, string name, Vector2 at, Action<GameObject> fill)
    {
        var go = GameObject.Create(name, at, root.Transform);
        go.SetActive(false);
        fill(go);
        return go;
    }
}
