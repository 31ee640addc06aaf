namespace Rampline.Engine.Scenes;

/// <summary>
/// Builds one scene by build index. <see cref="Build"/> creates the scene's objects into the given scene
/// and yields a progress value (0..1) between pieces of work, so loading spreads over frames.
/// </summary>
public interface ISceneBuilder
{
    string Name { get; }
    IEnumerable<float> Build(Scene scene);
}
