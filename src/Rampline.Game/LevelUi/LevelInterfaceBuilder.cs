using Rampline.Engine.Scenes;

namespace Rampline.Game.LevelUi;

/// <summary>Builds the in-level interface (canvas, HUD, panels) into a level scene.</summary>
public static class LevelInterfaceBuilder
{
    public static UIController Build(Scene scene) =>
        new GameObject("UIController", scene).AddComponent<UIController>();
}
