using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Level.Race;

/// <summary>
/// Draws the race opponent's truck see-through and behind the player's: the truck is painted whole into
/// an off-screen picture and the picture is laid over the world at <see cref="Opacity"/>, so its parts do
/// not show through one another as they would if each shape were faded on its own.
/// </summary>
/// <remarks>
/// The opponent's own truck renderers are switched off so only this one draws them. A renderer without
/// off-screen pictures (the headless host) gets the truck drawn straight, as it is.
/// </remarks>
public sealed class OpponentGhost : WorldRenderer
{
    /// <summary>How much of the opponent's truck covers what is behind it.</summary>
    public const float Opacity = 0.55f;

    /// <summary>How much further back than the player's truck the opponent is drawn.</summary>
    public const float DepthBehindPlayer = 0.05f;

    TextureHandle? picture;
    IRenderer? pictureOwner;

    /// <summary>The variant's renderer that the truck shows now, or null.</summary>
    TruckRenderer? Shown
    {
        get
        {
            foreach (var truck in Transform.Root.GameObject.GetComponentsInChildren<TruckRenderer>(includeInactive: true))
                if (truck.GameObject.ActiveInHierarchy) return truck;
            return null;
        }
    }

    /// <summary>Takes the drawing of the opponent's truck over from its own renderers.</summary>
    public static OpponentGhost TakeOver(Engine.Scenes.GameObject opponent)
    {
        foreach (var truck in opponent.GetComponentsInChildren<TruckRenderer>(includeInactive: true)) truck.Enabled = false;
        var go = Engine.Scenes.GameObject.Create("Ghost", Vector2.Zero, opponent.Transform);
        go.Transform.Depth = DepthBehindPlayer;
        return go.AddComponent<OpponentGhost>();
    }

    public override WorldRect GetBounds() => Shown?.GetBounds() ?? WorldRect.Around(Transform.RenderPosition, 0f);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        if (Shown is not { } truck) return;
        var bounds = truck.GetBounds();
        var canvasSize = bounds.Size * view.PixelsPerMetre;
        float scale = renderer.PixelScale;
        int width = (int)MathF.Ceiling(canvasSize.X * scale), height = (int)MathF.Ceiling(canvasSize.Y * scale);
        if (Picture(renderer, width, height) is not { } target)
        {
            truck.Draw(renderer, view);
            return;
        }
        renderer.BeginPicture(target, scale);
        truck.Draw(renderer, new WorldView(bounds.Center, view.PixelsPerMetre, canvasSize));
        renderer.EndPicture();
        // Pictures hold colours premultiplied by their coverage, so the fade scales all four channels.
        byte a = (byte)(Opacity * 255f);
        renderer.DrawTexture(target, new RectF(0f, 0f, width, height), view.ToCanvas(bounds.Center), new Vector2(width, height) / scale, 0f, new Color(a, a, a, a));
    }

    /// <summary>Picture sides are rounded up to this many pixels, so a camera zooming by does not remake it every frame.</summary>
    const int PictureStep = 128;

    /// <summary>A picture that holds <paramref name="width"/> × <paramref name="height"/> pixels, made anew only when it is too small or far too big.</summary>
    TextureHandle? Picture(IRenderer renderer, int width, int height)
    {
        if (picture is { } held && pictureOwner == renderer && Fits(held.Width, width) && Fits(held.Height, height)) return held;
        Release();
        picture = renderer.CreatePicture(RoundUp(width), RoundUp(height));
        pictureOwner = picture == null ? null : renderer;
        return picture;
    }

    static bool Fits(int held, int needed) => held >= needed && held <= RoundUp(needed) + PictureStep;

    static int RoundUp(int pixels) => (Math.Max(1, pixels) + PictureStep - 1) / PictureStep * PictureStep;

    void Release()
    {
        if (picture is { } held) pictureOwner?.ReleaseTexture(held);
        picture = null;
        pictureOwner = null;
    }

    protected internal override void OnDestroy() => Release();
}
