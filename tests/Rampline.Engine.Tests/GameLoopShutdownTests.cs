namespace Rampline.Engine.Tests;

public class GameLoopShutdownTests
{
    [Fact]
    public void Quitting_is_raised_once_however_often_and_from_wherever_shutdown_is_called()
    {
        // The host closing the game and an exit hook on another thread can both shut the loop down.
        var loop = new GameLoop();
        int quits = 0;
        loop.Quitting += () => Interlocked.Increment(ref quits);

        Parallel.For(0, 8, _ => loop.Shutdown());
        loop.Shutdown();

        Assert.Equal(1, quits);
    }
}
