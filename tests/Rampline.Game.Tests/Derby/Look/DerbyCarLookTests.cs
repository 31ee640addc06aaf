/*
 * Tests what DerbyCarLook.Attach hangs on a bare GameObject: parts, health bar, paint and effects.
 * Car builds the loop, the object and the look and runs one frame, Run passes more time, and Draw
 * sends the visible renderers to a DrawRecorder, so the tests check transforms, flags and recorded
 * calls instead of pixels. Tests that move the car or scale the bar step the loop again before
 * reading, because the look catches up in the frame. The paint tests skip the car and ask
 * DerbyCarColours directly, comparing its answer with the vehicle catalogue.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Derby.Look;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Tests.Derby.Look;

/// <summary>What a derby car shows: its parts in the state the rules expect, its floating health bar, its paint and its effects.</summary>
public class DerbyCarLookTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// Length along the car's own x, then width. Half the length, 2.1, serves below as the distance
    /// from the centre to the nose.
    /// </summary>
    static readonly Vector2 CarSize = new(4.2f, 2f);

    /// <summary>
    /// The loop is made before the GameObject, which is handed no loop and yet is stepped by it.
    /// The single frame lets the parts settle, so a test can read positions straight away. A null
    /// size means CarSize.
    /// </summary>
    static (GameLoop Loop, GameObject Car, DerbyCarParts Parts) Car(bool player, int vehicle = 1, Vector2? size = null)
    {
        var loop = new GameLoop();
        var car = new GameObject(player ? "Player" : "Enemy");
        var parts = DerbyCarLook.Attach(car, new DerbyCarStyle(vehicle, player, size ?? CarSize));
        loop.Frame(Frame);
        return (loop, car, parts);
    }

    /// <summary>
    /// Steps whole frames until the summed time reaches the given seconds, so 0.5 runs about 30
    /// frames and any positive time runs at least one.
    /// </summary>
    static void Run(GameLoop loop, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) loop.Frame(Frame);
    }

    /// <summary>
    /// Ascending sorting order puts later pictures over earlier ones. Hidden parts are left out,
    /// because inactive children are not asked for.
    /// </summary>
    static void Draw(GameObject root, IRenderer renderer, WorldView view)
    {
        foreach (var r in root.GetComponentsInChildren<WorldRenderer>().OrderBy(r => r.SortingOrder)) r.Draw(renderer, view);
    }

    static readonly WorldView View = new(Vector2.Zero, 40f, new Vector2(1920f, 1080f));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_car_shows_its_body_wheels_and_arrow_and_hides_its_smoke_fire_and_wreck(bool player)
    {
        var (_, car, parts) = Car(player);

        // Shown parts are checked through the hierarchy, so a hidden parent would fail too. Hidden
        // parts are checked by their own flag, since that is the flag the rules switch to reveal
        // them.
        Assert.All([parts.NotDestroyedObject, parts.Wheels, parts.Arrow], p => Assert.True(p.ActiveInHierarchy, p.Name));
        Assert.All([parts.Smoke, parts.Fire, parts.DestroyedObject], p => Assert.False(p.ActiveSelf, p.Name));
        // The player has no health bar, so that entry is null and OfType drops it: six parts for
        // the player, seven for an enemy.
        var all = new[] { parts.NotDestroyedObject, parts.DestroyedObject, parts.Smoke, parts.Fire, parts.Wheels, parts.Arrow, parts.HealthBar };
        Assert.All(all.OfType<GameObject>(), p => Assert.True(p.Transform.IsChildOf(car.Transform), p.Name));
        // Two parts sharing one object would be switched on and off together, so each must be an
        // object of its own.
        Assert.Equal(all.OfType<GameObject>().Count(), all.OfType<GameObject>().Distinct().Count());
        // The look is pictures only: the rules add the body and colliders.
        Assert.Empty(car.GetComponentsInChildren<Collider>(includeInactive: true));
        if (player) Assert.Null(parts.HealthBar);
        else Assert.True(parts.HealthBar!.ActiveInHierarchy);
    }

    /// <summary>Car turns and health fractions the rules may set, with the fill the bar shows (held to 0..1).</summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(90f, 0.5f, 0.5f)]
    [InlineData(200f, 0.3f, 0.3f)]
    [InlineData(-135f, 1.4f, 1f)]
    [InlineData(30f, -0.2f, 0f)]
    [InlineData(300f, 0f, 0f)]
    public void The_health_bar_fills_with_its_x_scale_and_floats_upright_above_the_car_however_it_turns(float degrees, float scale, float fill)
    {
        var (loop, car, parts) = Car(player: false);
        car.Transform.Position = new Vector2(5f, -3f);
        car.Transform.Rotation = degrees;
        var bar = parts.HealthBar!;
        // The x scale is the input here: the bar reads it as the health fraction and clamps it, so
        // 1.4 shows as 1 and -0.2 as 0.
        bar.Transform.LocalScale = new Vector2(scale, 1f);
        loop.Frame(Frame);

        var look = bar.GetComponent<DerbyHealthBar>()!;
        Assert.Equal(fill, look.Fraction, 4);
        // Compared as a normalised angle, so a full turn left over from cancelling the car's
        // rotation still counts as upright.
        Assert.Equal(0f, Normalised(bar.Transform.Rotation), 3);
        Assert.Equal(car.Transform.Position.X, bar.Transform.Position.X, 3);
        // Half the length is used because a turned car may point its nose straight up. With the
        // car at y = -3 the bar must be above -0.9.
        Assert.True(bar.Transform.Position.Y > car.Transform.Position.Y + CarSize.X / 2f, "the bar floats clear of the car's nose");

        // Drawn level on the screen, above the car, filled by the fraction.
        var recorder = new DrawRecorder();
        look.Draw(recorder, View);
        // Box order matters: index 1 is the frame that the fill is measured against, and index 2
        // is the fill, which is missing when the fraction is 0.
        var frame = recorder.Boxes[1].Rect;
        var carOnScreen = View.ToCanvas(car.Transform.Position);
        // Canvas y grows downwards, so being above the car means a smaller y.
        Assert.True(frame.Bottom < carOnScreen.Y);
        Assert.Equal(carOnScreen.X, frame.Center.X, 1);
        // A fill is never narrower than the frame is high: in a frame 100 wide and 10 high, a
        // fraction of 0.05 gives 10, not 5.
        if (fill == 0f) Assert.Equal(2, recorder.Boxes.Count);
        else Assert.Equal(MathF.Max(frame.Width * fill, frame.Height), recorder.Boxes[2].Rect.Width, 1);
    }

    /// <summary>
    /// Maps any finite angle into -180 (included) to 180 (excluded). Adding 540 keeps the second
    /// remainder's input positive: 200 gives 740, then 20, then -160.
    /// </summary>
    static float Normalised(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void The_health_bar_follows_the_car_as_it_drives()
    {
        var (loop, car, parts) = Car(player: false);
        var bar = parts.HealthBar!;
        // Measured while the car is unturned. The same lift must hold after the 75 degree turn, so
        // the offset belongs to the world and not to the car's axes.
        float lift = bar.Transform.Position.Y - car.Transform.Position.Y;
        car.Transform.Position = new Vector2(-20f, 14f);
        car.Transform.Rotation = 75f;
        loop.Frame(Frame);
        Assert.Equal(new Vector2(-20f, 14f + lift), bar.Transform.Position);
    }

    /// <summary>The bar's colour by health, at the shares where the car starts to smoke (0.5) and to burn (0.3).</summary>
    [Theory]
    [InlineData(1f, "green")]
    [InlineData(0.51f, "green")]
    [InlineData(0.5f, "gold")]
    [InlineData(0.31f, "gold")]
    [InlineData(0.3f, "red")]
    [InlineData(0f, "red")]
    public void The_health_bar_turns_gold_then_red_as_the_car_weakens(float fraction, string colour)
    {
        var (loop, _, parts) = Car(player: false);
        parts.HealthBar!.Transform.LocalScale = new Vector2(fraction, 1f);
        loop.Frame(Frame);
        // The last arm takes every other word as red, so a misspelt colour in a row would be
        // tested as red.
        var expected = colour switch { "green" => LevelTheme.Green, "gold" => LevelTheme.Gold, _ => LevelTheme.Red };
        Assert.Equal(expected, parts.HealthBar.GetComponent<DerbyHealthBar>()!.FillColor);
    }

    [Fact]
    public void Smoke_and_fire_puff_only_while_shown_and_stop_when_hidden()
    {
        var (loop, _, parts) = Car(player: false);
        var smoke = parts.Smoke.GetComponent<ParticleSystem2D>()!;
        var fire = parts.Fire.GetComponent<ParticleSystem2D>()!;
        // A full second with both parts hidden must leave no particles, so emission depends on the
        // part being active and not on time passed.
        Run(loop, 1f);
        Assert.Equal(0, smoke.AliveCount + fire.AliveCount);

        parts.Smoke.SetActive(true);
        parts.Fire.SetActive(true);
        Run(loop, 0.5f);
        Assert.True(smoke.AliveCount > 0 && fire.AliveCount > 0);
        // From the bonnet: ahead of the car's centre.
        Assert.True(parts.Smoke.Transform.LocalPosition.X > 0f && parts.Fire.Transform.LocalPosition.X > 0f);

        parts.Smoke.SetActive(false);
        parts.Fire.SetActive(false);
        // Read straight after hiding, with no frame between, so the parts' flags alone must
        // disable both systems.
        Assert.False(smoke.IsActiveAndEnabled || fire.IsActiveAndEnabled);
    }

    [Fact]
    public void Each_destruction_plays_the_blast_from_its_start()
    {
        var (loop, _, parts) = Car(player: false);
        // The blast sits under the wreck, which starts hidden, so the search has to include
        // inactive children.
        var blast = parts.DestroyedObject.GetComponentInChildren<DerbyBlast>(includeInactive: true)!;
        // Uses a new recorder for each call, so the count covers one draw and not the draws before
        // it.
        int Rings()
        {
            var recorder = new DrawRecorder();
            blast.Draw(recorder, View);
            return recorder.Rings.Count;
        }

        parts.DestroyedObject.SetActive(true);
        loop.Frame(Frame);
        Assert.Equal(1, Rings());
        // Two seconds outlast the ring, so the count falls to 0 while the wreck itself stays
        // active.
        Run(loop, 2f);
        Assert.Equal(0, Rings());

        parts.DestroyedObject.SetActive(false);
        loop.Frame(Frame);
        parts.DestroyedObject.SetActive(true);
        loop.Frame(Frame);
        // A blast that kept its old time would still draw 0 rings here, so a count of 1 proves
        // that showing the wreck restarts it.
        Assert.Equal(1, Rings());
    }

    [Fact]
    public void The_players_car_wears_the_colours_of_the_vehicle_it_drives()
    {
        var loop = new GameLoop();
        var variants = TruckContent.Vehicles(loop).Variants;
        Assert.True(variants.Count >= 2, "the shipped catalogue has vehicles to tell apart");
        foreach (var v in variants)
        {
            // For a player the style's index names the vehicle, so each variant must give exactly
            // its own body colour.
            var colours = DerbyCarColours.For(loop.Scenes.ActiveSceneForCreation, new DerbyCarStyle(v.VehicleIndex, true, CarSize));
            Assert.Equal(Color.FromHex(v.BodyColor), colours.Body);
        }
    }

    /// <summary>Enemy indexes: any index gives one of the garage's paints, in turn (the count of the shipped vehicles wraps round).</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void Any_enemy_index_picks_one_of_the_garage_paints_in_turn(int index)
    {
        var loop = new GameLoop();
        var variants = TruckContent.Vehicles(loop).Variants;
        var scene = loop.Scenes.ActiveSceneForCreation;
        var colours = DerbyCarColours.For(scene, new DerbyCarStyle(index, false, CarSize));
        var next = DerbyCarColours.For(scene, new DerbyCarStyle(index + 1, false, CarSize));
        // One full round of the catalogue later the whole colour set must match, not just the
        // body. With four vehicles, -1 and 3 would give the same set.
        var wrapped = DerbyCarColours.For(scene, new DerbyCarStyle(index + variants.Count, false, CarSize));
        Assert.Contains(colours.Body, variants.Select(v => Color.FromHex(v.BodyColor)));
        Assert.Equal(colours, wrapped);
        // Neighbouring indexes must differ, so giving two adjacent vehicles in the catalogue the
        // same body colour can fail this.
        Assert.NotEqual(colours.Body, next.Body);
    }

    [Theory]
    [InlineData(float.NaN, 2f)]
    [InlineData(4f, 0f)]
    [InlineData(-4f, 2f)]
    [InlineData(float.PositiveInfinity, 2f)]
    public void A_car_size_that_is_no_car_is_drawn_at_a_stock_size_instead_of_failing(float length, float width)
    {
        var (_, car, parts) = Car(player: false, size: new Vector2(length, width));
        var recorder = new DrawRecorder();
        Draw(car, recorder, View);
        // Assert.All passes on an empty list, so something must have been drawn for the size check
        // to mean anything.
        Assert.NotEmpty(recorder.Textures);
        // The finite check is needed beside the sign check, because positive infinity is greater
        // than zero.
        Assert.All(recorder.Textures, t => Assert.True(float.IsFinite(t.Size.X) && t.Size.X > 0f));
        Assert.True(parts.Arrow.ActiveSelf);
    }

    [Fact]
    public void Cars_of_one_look_share_one_picture_and_are_not_painted_again()
    {
        var (_, first, _) = Car(player: false, vehicle: 2);
        var second = new GameObject("Enemy2");
        DerbyCarLook.Attach(second, new DerbyCarStyle(2, false, CarSize));
        var recorder = new DrawRecorder();
        Draw(first, recorder, View);
        // The first draw may create textures. Drawing the second car, then the first again, must
        // add none, which also catches a picture dropped after use.
        int painted = recorder.TexturesCreated;
        Draw(second, recorder, View);
        Draw(first, recorder, View);
        Assert.Equal(painted, recorder.TexturesCreated);
        // The body and its shadow are one picture drawn twice, the shadow darker.
        var body = recorder.Textures.Where(t => t.Tint == Color.White).Select(t => t.Texture).Distinct().ToList();
        // Holds the whole car to one untinted picture, so a new part drawn in plain white with a
        // texture of its own would fail here.
        Assert.Single(body);
        Assert.Contains(recorder.Textures, t => t.Texture == body[0] && t.Tint.R == 0 && t.Tint.A < 255);
    }

    [Fact]
    public void The_arrow_points_along_its_own_x_so_turning_it_turns_the_marker()
    {
        var (loop, car, parts) = Car(player: true);
        car.Transform.Rotation = 40f;
        // Set after the car is turned, because the arrow is its child and would turn along with
        // it. The expected direction uses 135 alone, not 135 + 40, so this is a world angle.
        parts.Arrow.Transform.Rotation = 135f;
        loop.Frame(Frame);
        var marker = parts.Arrow.Transform.GetChild(0);
        var direction = Vector2.Normalize(marker.Position - car.Transform.Position);
        var expected = new Vector2(MathF.Cos(135f * MathF.PI / 180f), MathF.Sin(135f * MathF.PI / 180f));
        Assert.Equal(expected.X, direction.X, 3);
        Assert.Equal(expected.Y, direction.Y, 3);
        Assert.True(Vector2.Distance(marker.Position, car.Transform.Position) > CarSize.X / 2f, "the marker sits clear of the car");
    }
}
