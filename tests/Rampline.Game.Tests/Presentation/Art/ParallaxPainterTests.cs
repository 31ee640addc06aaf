/*
 * Checks the scenery layers behind the ground by drawing them from two camera positions, times or
 * zooms and comparing the recordings call by call. Draw makes one recording of one layer, Layers
 * and Theme supply the layer and theme pairs, and OnScreen drops calls outside the canvas before
 * counts are compared. The last test covers the storm variant of a theme and its lightning flash.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

public class ParallaxPainterTests
{
    /// <summary>
    /// Time has a fixed default, so drifting clouds do not disturb tests that vary only the camera.
    /// </summary>
    static RecordingRenderer Draw(SceneryLayer layer, SceneryTheme theme, float cameraX, float cameraY = 2f, float time = 7f)
    {
        var r = new RecordingRenderer();
        var view = ArtFixtures.View with { Center = new Vector2(cameraX, cameraY) };
        ParallaxPainter.DrawLayer(r, view, theme, layer, time);
        return r;
    }

    public static TheoryData<SceneryLayer, string> Layers()
    {
        var data = new TheoryData<SceneryLayer, string>();
        foreach (var layer in Enum.GetValues<SceneryLayer>())
        foreach (var theme in SceneryTheme.Presets)
            data.Add(layer, theme.Name);
        // Storm is no preset; Theme builds it from Meadow, and only the clouds are tested with it.
        data.Add(SceneryLayer.Clouds, "Storm");
        return data;
    }

    static SceneryTheme Theme(string name) => name == "Storm" ? SceneryTheme.Meadow.AsStorm() : SceneryTheme.Presets.Single(t => t.Name == name);

    /// <summary>Calls whose bounds reach into the canvas (cells hanging off the edges are drawn or not depending on where the cell grid falls).</summary>
    static List<DrawCall> OnScreen(RecordingRenderer r) =>
        r.Calls.Where(c => c.Bounds.Right > 0f && c.Bounds.Left < 1920f).ToList();

    [Theory]
    [MemberData(nameof(Layers))]
    public void Layer_repeats_exactly_after_its_period(SceneryLayer layer, string theme)
    {
        float period = ParallaxPainter.PeriodMetres(layer);
        var here = OnScreen(Draw(layer, Theme(theme), 123.4f));
        // Calls are compared index by index below, so the drawing order must repeat along with the
        // shapes.
        var later = OnScreen(Draw(layer, Theme(theme), 123.4f + period));
        Assert.NotEmpty(here);
        Assert.Equal(here.Count, later.Count);
        for (int i = 0; i < here.Count; i++)
            Assert.True(later[i].MatchesShifted(here[i], Vector2.Zero, 0.05f), $"call {i} differs: {here[i].Kind} vs {later[i].Kind}");

        // And it is not the same picture everywhere: half a period on, the shapes are elsewhere.
        var half = OnScreen(Draw(layer, Theme(theme), 123.4f + period * 0.5f));
        // A different count already proves a different picture. It is tested first because Zip
        // would ignore the surplus calls.
        Assert.False(half.Count == here.Count && half.Zip(here).All(p => p.First.MatchesShifted(p.Second, Vector2.Zero, 0.05f)));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void Layer_slides_smoothly_with_the_camera_without_seams(SceneryLayer layer, string theme)
    {
        // Moving a little slides every shape by the same amount: nothing pops or re-rolls across cell borders.
        const float step = 0.7f;
        var before = Draw(layer, Theme(theme), -40f);
        var after = Draw(layer, Theme(theme), -40f + step);
        // Shapes move against the camera, hence the minus. A layer with a speed factor of 0.5
        // slides by 0.35 m for the 0.7 m step, measured at the reference scale and not at the
        // view's zoom.
        float shift = -step * ParallaxPainter.ReferencePixelsPerMetre * ParallaxPainter.SpeedFactor(layer);
        // Only the later picture is cut to the canvas. The earlier one keeps its off-screen calls,
        // so a shape that has just slid in still finds its partner. Shapes 1900 px wide or more
        // are left out of the comparison.
        var moving = OnScreen(after).Where(c => c.Bounds.Width < 1900f).ToList();
        Assert.NotEmpty(moving);
        Assert.All(moving, c => Assert.Contains(before.Calls, b => c.MatchesShifted(b, new Vector2(shift, 0f), 0.05f)));
    }

    [Fact]
    public void Clouds_drift_with_time_while_the_camera_stands_still()
    {
        var early = OnScreen(Draw(SceneryLayer.Clouds, SceneryTheme.Meadow, 0f, 0f, time: 1f));
        var late = OnScreen(Draw(SceneryLayer.Clouds, SceneryTheme.Meadow, 0f, 0f, time: 3f));
        Assert.NotEmpty(early);
        Assert.False(early.Count == late.Count && early.Zip(late).All(p => p.First.MatchesShifted(p.Second, Vector2.Zero, 0.01f)));
    }

    [Fact]
    public void Scenery_does_not_slide_when_the_camera_zooms()
    {
        var near = new RecordingRenderer();
        var far = new RecordingRenderer();
        // The camera stands away from x = 0 because a scale error there would multiply zero and go
        // unnoticed.
        var view = ArtFixtures.View with { Center = new Vector2(250f, 0f) };
        ParallaxPainter.Draw(near, view, SceneryTheme.Canyon, 0f);
        ParallaxPainter.Draw(far, view with { PixelsPerMetre = 20f }, SceneryTheme.Canyon, 0f);
        Assert.Equal(near.Calls.Count, far.Calls.Count);
        Assert.All(near.Calls.Zip(far.Calls), p => Assert.True(p.First.MatchesShifted(p.Second, Vector2.Zero, 0.01f)));
    }

    [Fact]
    public void Storm_theme_darkens_the_sky_and_sets_the_flash()
    {
        var storm = SceneryTheme.Desert.AsStorm();
        Assert.True(storm.Storm);
        Assert.True(Brightness(storm.SkyTop) < Brightness(SceneryTheme.Desert.SkyTop));
        Assert.True(Brightness(storm.CloudColor) < Brightness(SceneryTheme.Desert.CloudColor));

        var r = new RecordingRenderer();
        SkyPainter.DrawLightningFlash(r, storm, 0.8f);
        // Asks for a visible rectangle at least as wide as the canvas; of the flash colour only
        // red is compared.
        Assert.Contains(r.Calls, c => c.Kind == "Rect" && c.Color.R == storm.FlashColor.R && c.Color.A > 0 && c.Bounds.Width >= 1920f);
        var calm = new RecordingRenderer();
        // Zero strength must draw nothing, not a fully transparent rectangle.
        SkyPainter.DrawLightningFlash(calm, storm, 0f);
        Assert.Empty(calm.Calls);
    }

    static float Brightness(Color c) => c.R + c.G + c.B;
}
