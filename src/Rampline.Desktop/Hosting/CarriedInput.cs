using Rampline.Engine.Input;

namespace Rampline.Desktop.Hosting;

/// <summary>
/// What the devices gave on display frames that ran no game frame (a display frame a little shorter than
/// a physics step), kept for the next game frame. Without it a key tapped, a button clicked or a
/// character typed on such a frame would never reach the game: the next read finds them let go.
/// Keys and buttons held then count as pressed on the next game frame; typed characters and wheel
/// turns are added to it, once.
/// </summary>
public sealed class CarriedInput
{
    readonly InputFrame kept = new();
    bool any;

    /// <summary>Keeps what <paramref name="frame"/> holds for the next game frame.</summary>
    public void Keep(InputFrame frame)
    {
        kept.KeysPressed.UnionWith(frame.KeysDown);
        kept.KeysPressed.UnionWith(frame.KeysPressed);
        kept.MouseDown.UnionWith(frame.MouseDown);
        kept.GamepadDown.UnionWith(frame.GamepadDown);
        kept.Typed.AddRange(frame.Typed);
        kept.MouseWheel += frame.MouseWheel;
        any = true;
    }

    /// <summary>Adds what was kept to <paramref name="frame"/>, the input of the game frame about to run, and forgets it.</summary>
    public void AddTo(InputFrame frame)
    {
        if (!any) return;
        frame.KeysPressed.UnionWith(kept.KeysPressed);
        frame.MouseDown.UnionWith(kept.MouseDown);
        frame.GamepadDown.UnionWith(kept.GamepadDown);
        frame.Typed.InsertRange(0, kept.Typed);
        frame.MouseWheel += kept.MouseWheel;
        kept.Clear();
        any = false;
    }

    /// <summary>
    /// After the first of several game frames run on one display frame: typed characters and wheel turns
    /// happened once, so the later frames of the batch do not see them again.
    /// </summary>
    public static void SpendOnce(InputFrame frame)
    {
        frame.Typed.Clear();
        frame.MouseWheel = 0f;
    }
}
