using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

/// <summary>
/// Scenery layers drawn once into repeating pictures where filling pixels is costly: the copies always
/// cover the canvas, a picture is made once per layer and scale, and nothing is cached where it does not pay.
/// </summary>
public class ParallaxStripsTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13.7f, 2.2f)]
    [InlineData(-250f, -40f)]
    [InlineData(9876.5f, 120f)]
    public void The_copies_of_every_layer_cover_the_canvas(float x, float y)
    {
        var renderer = new PictureRenderer();
        using var strips = new ParallaxStrips();
        var view = new WorldView(new Vector2(x, y), 40f, renderer.CanvasSize);
        ParallaxPainter.Draw(renderer, view, SceneryTheme.Meadow, time: 3f, strips);

        Assert.Equal(5, renderer.PictureDraws.Select(d => d.Id).Distinct().Count());
        foreach (var copies in renderer.PictureDraws.GroupBy(d => d.Id))
        {
            float covered = 0f;
            foreach (var (left, right) in copies.Select(d => (d.Center.X - d.Size.X / 2f, d.Center.X + d.Size.X / 2f)).OrderBy(c => c.Item1))
            {
                Assert.True(left <= covered + 0.01f, $"a gap from {covered} to {left} in picture {copies.Key}");
                covered = Math.Max(covered, right);
            }
            Assert.True(covered >= renderer.CanvasSize.X, $"picture {copies.Key} stops at {covered}");
        }
    }

    [Fact]
    public void A_picture_is_made_once_and_again_only_for_a_new_scale()
    {
        var renderer = new PictureRenderer();
        using var strips = new ParallaxStrips();
        for (int frame = 0; frame < 5; frame++)
            ParallaxPainter.Draw(renderer, new WorldView(new Vector2(frame * 3f, 0f), 40f, renderer.CanvasSize), SceneryTheme.Meadow, frame, strips);
        Assert.Equal(5, renderer.PicturesMade);

        renderer.PixelScale = 0.5f;
        ParallaxPainter.Draw(renderer, new WorldView(Vector2.Zero, 40f, renderer.CanvasSize), SceneryTheme.Meadow, 0f, strips);
        Assert.Equal(10, renderer.PicturesMade);
        Assert.Equal(5, renderer.Released.Count);

        strips.Dispose();
        Assert.Equal(10, renderer.Released.Count);
    }

    [Fact]
    public void Nothing_is_cached_where_filling_is_cheap()
    {
        var renderer = new PictureRenderer { FillIsCostly = false };
        using var strips = new ParallaxStrips();
        ParallaxPainter.Draw(renderer, new WorldView(Vector2.Zero, 40f, renderer.CanvasSize), SceneryTheme.Meadow, 0f, strips);
        Assert.Equal(0, renderer.PicturesMade);
        Assert.True(renderer.ShapesOnFrame > 50, "the layers are drawn as shapes");
    }

    /// <summary>Makes pictures and records how they are drawn; shapes are counted.</summary>
    sealed class PictureRenderer : IRenderer
    {
        readonly NullRenderer plain = new();
        readonly HashSet<int> pictures = new();
        bool inPicture;
        int nextId = 100;

        public Vector2 CanvasSize => plain.CanvasSize;
        public float PixelScale { get; set; } = 1f;
        public bool FillIsCostly { get; init; } = true;
        public int PicturesMade { get; private set; }
        public int ShapesOnFrame { get; private set; }
        public List<int> Released { get; } = new();
        public List<(int Id, Vector2 Center, Vector2 Size)> PictureDraws { get; } = new();

        public TextureHandle? CreatePicture(int width, int height)
        {
            PicturesMade++;
            pictures.Add(nextId);
            return new TextureHandle(nextId++, width, height);
        }

        public void BeginPicture(TextureHandle picture, float scale) => inPicture = true;
        public void EndPicture() => inPicture = false;
        public void ReleaseTexture(TextureHandle texture) => Released.Add(texture.Id);

        public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
        {
            if (pictures.Contains(texture.Id)) PictureDraws.Add((texture.Id, center, size));
        }

        void Shape()
        {
            if (!inPicture) ShapesOnFrame++;
        }

        public void Clear(Color color) { }
        public void FillRect(RectF rect, Color color) { }
        public void FillRectGradientV(RectF rect, Color top, Color bottom) { }
        public void FillRectGradientH(RectF rect, Color left, Color right) { }
        public void FillRoundedRect(RectF rect, float radius, Color color) => Shape();
        public void StrokeRect(RectF rect, float thickness, Color color) => Shape();
        public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color) => Shape();
        public void FillCircle(Vector2 center, float radius, Color color) => Shape();
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Shape();
        public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) => Shape();
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shape();
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Shape();
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Shape();
        public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => plain.MeasureText(text, size);
        public TextureHandle CreateTexture(int width, int height, Color[] pixels) => plain.CreateTexture(width, height, pixels);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }
}
