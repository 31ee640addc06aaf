using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Hazards;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// Runs one named operation <see cref="Delay"/> seconds of game time after each showing: a blast, showing
/// an object, or a texture change of some sprites. The operation's name is the member name of
/// <see cref="FunctionName"/>.
/// </summary>
/// <remarks>Sprites have no glow texture; the glow colour of a texture change goes to a shape's outline.</remarks>
public sealed class OnEnableScript : Component
{
    public enum functionName { Explosion = 0, EnableGameObject = 1, ResetRobotUI = 2, ChangeMaterial = 3 }

    public functionName FunctionName;
    public float Delay;

    /// <summary>The crate blast that <see cref="Explosion"/> sets off.</summary>
    public NewboxImpact? ExplosionForce;

    public GameObject? ObjectToEnable;
    public GameObject[] MaterialsToChange = [];
    public TextureHandle[] TextureToSet = [];

    public bool ChangeAutomatically;
    public int TextureNumber;

    protected internal override void OnEnable()
    {
        // The robot-reset entry names no behaviour; nothing is scheduled for it.
        if (FunctionName == functionName.ResetRobotUI) return;
        Invoke(FunctionName.ToString(), Delay);
    }

    public void Explosion()
    {
        if (ExplosionForce is { IsDestroyed: false } blast) blast.Impact();
        else Log.Info($"{Name}: no crate blast to set off; nothing scattered");
    }

    public void EnableGameObject() => ObjectToEnable?.SetActive(true);

    /// <summary>Gives every listed sprite texture <see cref="TextureNumber"/>, and its outline the glow colour of that number.</summary>
    public void ChangeMaterial()
    {
        if (ChangeAutomatically) Log.Info("Texture iS:" + TextureNumber);
        if (TextureNumber < 0 || TextureNumber >= TextureToSet.Length)
        {
            Log.Info($"{Name}: texture number {TextureNumber} is outside the {TextureToSet.Length} textures; nothing changed");
            return;
        }
        var glow = TextureNumber switch { 0 => Color.FromHex("#2E6BFF"), 1 => Color.Yellow, _ => Color.Green };
        foreach (var target in MaterialsToChange)
        {
            if (target.GetComponent<SpriteRenderer>() is { } sprite) sprite.Texture = TextureToSet[TextureNumber];
            if (target.GetComponent<ShapeRenderer>() is { } shape) shape.StrokeColor = glow;
        }
    }

    /// <summary>Turns the listed objects red when <see cref="ChangeAutomatically"/> is set.</summary>
    public void ChangeMaterialColor()
    {
        if (!ChangeAutomatically) return;
        foreach (var target in MaterialsToChange)
        {
            if (target.GetComponent<SpriteRenderer>() is { } sprite) sprite.Tint = Color.Red;
            if (target.GetComponent<ShapeRenderer>() is { } shape) shape.FillColor = Color.Red;
        }
    }
}
