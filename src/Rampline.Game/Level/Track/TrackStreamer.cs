using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Track;

/// <summary>
/// Keeps switched on only the segments near what is on the track: the player's vehicle, the computer
/// driver's and the camera. The rest of a long track is switched off, so a frame costs the same on
/// the last level as on the first: far segments hold no physics, draw nothing and run nothing.
/// </summary>
/// <remarks>
/// A segment is near while any part of it lies within <see cref="AheadMetres"/> ahead of the front-most
/// of them or <see cref="BehindMetres"/> behind the rear-most; behind is the longer, so what a passing
/// vehicle set going (a bridge coming down, debris) has long finished when its segment is switched off.
/// Runs before every physics step and again before drawing, so a respawn far back finds its track there.
/// A standing camera that is switched on (a shot of a cut-scene) counts too: the rig cuts to it in the
/// same frame, after this has run, and its first picture must find its track there.
/// </remarks>
public sealed class TrackStreamer : Component
{
    /// <summary>Metres ahead of the front-most vehicle or camera that stay switched on.</summary>
    public const float AheadMetres = 120f;

    /// <summary>Metres behind the rear-most vehicle or camera that stay switched on.</summary>
    public const float BehindMetres = 200f;

    readonly List<Extent> segments = new();
    readonly HashSet<GameObject> switchedOff = new();
    readonly List<VirtualCamera> liveCameras = new();
    TrackGenerator? generator;
    Camera2D? camera;
    int surveyedVersion = -1;

    /// <summary>The generator whose segments are kept; by default the one on this object.</summary>
    public TrackGenerator? Generator
    {
        get => generator ??= GetComponent<TrackGenerator>();
        set => generator = value;
    }

    /// <summary>How many segments are switched off at the moment.</summary>
    public int SwitchedOffCount => switchedOff.Count;

    protected internal override void FixedUpdate() => Refresh();

    protected internal override void LateUpdate() => Refresh();

    protected internal override void OnDisable()
    {
        // Without the streamer nobody would switch them on again.
        foreach (var go in switchedOff) if (!go.IsDestroyed) go.SetActive(true);
        switchedOff.Clear();
    }

    /// <summary>
    /// Whether <paramref name="go"/> would be active if every segment were switched on: what the level's
    /// own rules have hidden stays hidden, what only the streaming has switched off counts as shown.
    /// </summary>
    public bool ActiveOnTrack(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (!t.GameObject.ActiveSelf && !switchedOff.Contains(t.GameObject)) return false;
        return !go.IsDestroyed;
    }

    /// <summary>Switches segments on and off for where the vehicles and the camera are now.</summary>
    public void Refresh()
    {
        var gen = Generator;
        if (gen == null) return;
        if (gen.Version != surveyedVersion) Survey(gen);
        if (!FocusSpan(out float rear, out float front)) return;
        float from = rear - BehindMetres, to = front + AheadMetres;
        foreach (var s in segments)
        {
            var go = s.Segment.GameObject;
            if (go.IsDestroyed) continue;
            bool near = s.MaxX >= from && s.MinX <= to;
            if (near && switchedOff.Remove(go)) go.SetActive(true);
            else if (!near && go.ActiveSelf && switchedOff.Add(go)) go.SetActive(false);
        }
    }

    /// <summary>Reads the segments the generator has built, after a build or a respawn's rebuild.</summary>
    void Survey(TrackGenerator gen)
    {
        surveyedVersion = gen.Version;
        if (camera is not { IsDestroyed: false }) camera = GameObject.FindObjectOfType<Camera2D>();
        switchedOff.RemoveWhere(go => go.IsDestroyed);
        segments.Clear();
        foreach (var segment in gen.GameObject.GetComponentsInChildren<TrackSegment>(includeInactive: true))
        {
            if (segment.IsDestroyed || segment.GameObject.IsDestroyed) continue;
            float a = segment.Transform.Position.X, b = segment.EndPointPosition.X;
            segments.Add(new Extent(segment, MathF.Min(a, b), MathF.Max(a, b)));
        }
    }

    /// <summary>The X span from the rear-most to the front-most thing followed; false when there is none yet.</summary>
    bool FocusSpan(out float rear, out float front)
    {
        rear = float.PositiveInfinity;
        front = float.NegativeInfinity;
        var gm = GameManager.instance;
        Include(gm?.playerCar?.Transform, ref rear, ref front);
        Include(gm?.AICar?.Transform, ref rear, ref front);
        Include(gm?.playerBike?.Transform, ref rear, ref front);
        if (camera != null && rear <= front) Include(camera.Transform, ref rear, ref front);
        if (rear <= front) IncludeStandingCameras(ref rear, ref front);
        return rear <= front;
    }

    /// <summary>Widens the span to every switched-on camera that stands where it shoots rather than following a vehicle.</summary>
    void IncludeStandingCameras(ref float rear, ref float front)
    {
        // From the loop's index of live components: no search of the scene, no garbage, every physics step.
        liveCameras.Clear();
        SceneQuery.CollectLoaded(Loop.Scenes, liveCameras);
        foreach (var c in liveCameras)
            if (c.Follow == c.Transform || (c.Follow == null && c.LookAt == null)) Include(c.Transform, ref rear, ref front);
    }

    static void Include(Transform? t, ref float rear, ref float front)
    {
        if (t == null || t.GameObject.IsDestroyed) return;
        float x = t.Position.X;
        rear = MathF.Min(rear, x);
        front = MathF.Max(front, x);
    }

    readonly record struct Extent(TrackSegment Segment, float MinX, float MaxX);
}
