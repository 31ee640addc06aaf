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

    /// <summary>Width and height in metres of the finish line's trigger column.</summary>
    static readonly Vector2 FinishZone = new(1.2f, 16f);

    const float SignHeight = 2.6f;
    const float ArchWidth = 6f;
    const float ArchHeight = 6.5f;

    /// <summary>The start segment's spawn point, background height marker, level-number sign and start line.</summary>
    static void AddStartPieces(TrackSegment segment, TrackSegmentTemplate template)
    {
        var root = segment.GameObject;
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
                    SignPainter.Draw(r, v, t.RenderPosition, t.RenderRotation, SignHeight, "LEVEL " + text.Content),
            });
            segment.startSegLevelNumberTextRef = text;
        }
        if (template.StartLineCheckpoint is { } line)
            AddCheckpoint(root, StartLineName, line, startLine: true);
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
