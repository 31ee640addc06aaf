using System.Globalization;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Input;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Level.Track;

namespace Rampline.Tools.Authoring;

/// <summary>
/// Designers' coin-grid tool, used while a level runs in the window (<c>--designer</c>). The keys move
/// the camera: A and D along the track (−X, +X), W and S up and down, Q and E out and in (the depth
/// axis of a side view is the zoom). The tool's handle is dragged with the mouse: along the track it
/// follows the pointer; its height follows the pointer too, or is held at <see cref="Track"/>'s height
/// plus <see cref="YLockoffset"/> with <see cref="LockYPosition"/>. X while dragging lays a grid of
/// coins from the handle: <see cref="NoOfCoinsToGenerateOnY"/> rows by <see cref="NoOfCoinsToGenerateOnX"/>
/// columns, the first column 2 m ahead; unless <see cref="InAir"/> each coin is dropped onto what lies
/// below it and raised by <see cref="OffsetFromGround"/>. K removes the last grid; P saves it into the
/// data file of the segment it lies on (through <see cref="Authoring"/>), in that segment's metres.
/// </summary>
public sealed class CoinsGenerator : Component
{
    /// <summary>Metres from the handle within which a press grabs it.</summary>
    public const float GrabRadius = 1.2f;

    /// <summary>Metres ahead of the handle where the first column stands.</summary>
    public const float FirstColumnAhead = 2f;

    /// <summary>Metres a dropped coin looks down for ground.</summary>
    public const float DropReach = 60f;

    /// <summary>Zoom change per second held on Q or E (a share of the zoom).</summary>
    const float ZoomRate = 0.8f;

    /// <summary>The object the grid's height is held to with <see cref="LockYPosition"/>.</summary>
    public Transform? Track;

    /// <summary>Makes one coin under a parent at a local position (the number names it).</summary>
    public Func<Transform, Vector2, int, GameObject>? Coin;

    /// <summary>Parent of the coins the tool lays.</summary>
    public Transform? CoinsContainer;

    /// <summary>Where the press that grabbed the handle was, canvas pixels (scratch).</summary>
    public Vector2 screenPoint;

    /// <summary>Handle minus pointer at the grab, metres (scratch).</summary>
    public Vector2 offset;

    /// <summary>Where the last coin was laid before its drop, metres (scratch).</summary>
    public Vector2 InstanitiatePosition;

    /// <summary>Metres per second the camera keys move the camera.</summary>
    public float CameraSpeed = 12f;

    public bool LockYPosition;
    public float YLockoffset;
    public int NoOfCoinsToGenerateOnX = 5;
    public int NoOfCoinsToGenerateOnY = 1;
    public float GapOnX = 1.5f;
    public float GaponY = 1.2f;
    public float OffsetFromGround = 1.2f;

    /// <summary>Lay the coins where the grid puts them, without dropping them onto the ground.</summary>
    public bool InAir;

    /// <summary>Rotation of each coin laid, degrees.</summary>
    public float CoinRotation;

    /// <summary>The coins of the last grid.</summary>
    public List<GameObject> CoinsToDelete = new();

    /// <summary>Where saved grids are written; without it P only logs that nothing is saved.</summary>
    public ContentAuthoring? Authoring { get; set; }

    /// <summary>Camera the tool moves and reads the pointer through (the scene's first when unset).</summary>
    public Camera2D? Camera { get; set; }

    bool dragging;
    int laid;

    protected override void Update()
    {
        var input = Loop.Input;
        var camera = Camera ??= GameObject.FindObjectOfType<Camera2D>();
        if (camera != null) MoveCamera(input, camera, Loop.Clock.UnscaledDeltaTime);
        if (input.GetKeyDown(Key.K)) DeleteLastGrid();
        if (input.GetKeyDown(Key.P)) SaveLastGrid();
        if (camera == null) return;

        var pointer = camera.View.ToWorld(input.MousePosition);
        if (input.GetMouseButtonDown(MouseButton.Left) && Vector2.Distance(pointer, Transform.Position) <= GrabRadius)
        {
            dragging = true;
            screenPoint = input.MousePosition;
            offset = Transform.Position - pointer;
        }
        if (!input.GetMouseButton(MouseButton.Left)) dragging = false;
        if (!dragging) return;
        Transform.Position = DragTo(pointer);
        if (input.GetKeyDown(Key.X)) Generate();
    }

    /// <summary>
    /// Puts the tool into a running level scene: its handle (a ring the mouse grabs) at the camera's
    /// centre, a container for the coins it lays, and the camera taken from the level's camera rig, so
    /// that the keys move it.
    /// </summary>
    public static CoinsGenerator Attach(Scene scene, ContentAuthoring? authoring)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = GameObject.FindObjectOfType<Camera2D>();
        if (GameObject.FindObjectOfType<CameraBrain>() is { } brain) brain.Enabled = false;
        if (camera != null) camera.Target = null;
        var container = new GameObject("GeneratedCoins", scene);
        var handle = new GameObject(nameof(CoinsGenerator), scene);
        handle.Transform.Position = camera?.Transform.Position ?? Vector2.Zero;
        handle.AddComponent(new PaintedRenderer
        {
            SortingOrder = 40,
            Radius = GrabRadius,
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
            {
                var c = v.ToCanvas(t.RenderPosition);
                float radius = v.ToCanvasLength(GrabRadius);
                r.StrokeCircle(c, radius, 3f, HandleColour);
                r.DrawLine(c - new Vector2(radius, 0f), c + new Vector2(radius, 0f), 2f, HandleColour);
                r.DrawLine(c - new Vector2(0f, radius), c + new Vector2(0f, radius), 2f, HandleColour);
            },
        });
        return handle.AddComponent(new CoinsGenerator
        {
            Track = GameManager.instance?.trackGenerator?.Transform,
            Coin = SegmentFactory.CreateCoin,
            CoinsContainer = container.Transform,
            Authoring = authoring,
            Camera = camera,
        });
    }

    static readonly Color HandleColour = new(255, 80, 200);

    /// <summary>Where the handle goes with the pointer at <paramref name="pointer"/>.</summary>
    public Vector2 DragTo(Vector2 pointer)
    {
        float y = LockYPosition && Track != null ? Track.Position.Y + YLockoffset : pointer.Y + offset.Y;
        return new Vector2(pointer.X + offset.X, y);
    }

    void MoveCamera(InputState input, Camera2D camera, float dt)
    {
        var move = Vector2.Zero;
        if (input.GetKey(Key.A)) move.X -= 1f;
        if (input.GetKey(Key.D)) move.X += 1f;
        if (input.GetKey(Key.W)) move.Y += 1f;
        if (input.GetKey(Key.S)) move.Y -= 1f;
        if (move != Vector2.Zero) camera.Transform.Position += move * CameraSpeed * dt;
        if (input.GetKey(Key.Q)) camera.Zoom = MathF.Max(0.1f, camera.Zoom * (1f - ZoomRate * dt));
        if (input.GetKey(Key.E)) camera.Zoom = MathF.Min(10f, camera.Zoom * (1f + ZoomRate * dt));
    }

    /// <summary>Lays a grid from the handle where it is now (the last grid's coins stay, no longer remembered).</summary>
    public void Generate()
    {
        CoinsToDelete.Clear();
        if (Coin == null || CoinsContainer == null)
        {
            Log.Info("coin grid: the tool has no coin template or no container");
            return;
        }
        var from = Transform.Position;
        for (int i = 0; i < NoOfCoinsToGenerateOnY; i++)
            for (int j = 0; j < NoOfCoinsToGenerateOnX; j++)
            {
                InstanitiatePosition = new Vector2(from.X + GapOnX * j + FirstColumnAhead, from.Y + GaponY * i);
                var coin = Coin(CoinsContainer, CoinsContainer.InverseTransformPoint(InstanitiatePosition), ++laid);
                coin.Transform.Rotation = CoinRotation;
                CoinsToDelete.Add(coin);
                if (!InAir) Drop(coin);
            }
    }

    void Drop(GameObject coin)
    {
        var at = coin.Transform.Position;
        if (!Physics2D.Raycast(at, -Vector2.UnitY, DropReach, PhysicsLayers.AllLayers, out var hit)) return;
        Log.Info($"coin grid: {coin.Name} dropped onto {hit.Collider.GameObject.Name}");
        // Raised along its own up, as the design's "local Y".
        coin.Transform.Position = hit.Point + Transform.Direction(CoinRotation + 90f) * OffsetFromGround;
    }

    /// <summary>Removes the coins of the last grid.</summary>
    public void DeleteLastGrid()
    {
        foreach (var coin in CoinsToDelete)
            coin.Destroy();
        CoinsToDelete.Clear();
    }

    /// <summary>
    /// Saves the last grid into the data file of the segment its first coin lies on, as coin points in
    /// that segment's metres; returns the segment's template name, or null when nothing was saved.
    /// </summary>
    public string? SaveLastGrid()
    {
        var coins = CoinsToDelete.Where(c => !c.IsDestroyed).ToList();
        if (coins.Count == 0)
        {
            Log.Info("coin grid: no grid to save");
            return null;
        }
        var segment = SegmentUnder(coins[0].Transform.Position.X);
        if (segment?.Template is not { } template)
        {
            Log.Info("coin grid: no track segment lies under the grid; nothing saved");
            return null;
        }
        if (Authoring == null)
        {
            Log.Info("coin grid: no content folder to save into");
            return null;
        }
        var points = coins.Select(c => segment.Transform.InverseTransformPoint(c.Transform.Position)).ToList();
        Authoring.AddCoinPoints(template.Name, points, bonus: false);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"coin grid: {points.Count} coins saved to segment {template.Name}"));
        return template.Name;
    }

    static TrackSegment? SegmentUnder(float x)
    {
        foreach (var segment in GameObject.FindObjectsOfType<TrackSegment>(includeInactive: true))
            if (segment.Template != null && x >= segment.Transform.Position.X && x <= segment.EndPointPosition.X)
                return segment;
        return null;
    }
}
