using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Level;
using Rampline.Game.Services;

namespace Rampline.Game.LevelUi;

/// <summary>
/// Shares the game, or a screenshot of the finished level with its time, through the platform's share
/// sheet, and tells the player in a note what became of it (on the desktop: where the picture was saved).
/// </summary>
/// <remarks>
/// The screenshot is taken once the frame on screen has been drawn in full (the capture service answers
/// after the drawing), never read before it exists.
/// </remarks>
public sealed class ShareScreenShot : Component
{
    /// <summary>The text of the plain game share.</summary>
    public string linkShare = $"Drive {GameInfo.Title} with me!";

    /// <summary>The game's store page, put under the screenshot's text (none when empty).</summary>
    public string storePage = "";

    /// <summary>The level's final time, quoted in the screenshot's text.</summary>
    public Text? finalTimeText;

    /// <summary>Shows what a share did, and why one could not happen.</summary>
    public Action<string>? toast;

    /// <summary>Whether a screenshot has been handed to the share sheet.</summary>
    public bool SSTaken;

    /// <summary>Whether a capture is waiting for its frame (a second press meanwhile does nothing).</summary>
    public bool IsCapturing { get; private set; }

    static ShareScreenShot? first;

    public static ShareScreenShot? instance => PersistentSingleton.Alive(first);

    protected internal override void Start()
    {
        if (PersistentSingleton.Alive(first) == null) first = this;
    }

    protected internal override void OnDestroy()
    {
        if (first == this) first = null;
    }

    /// <summary>The menu's share button: the game's own line, no picture.</summary>
    public void ShareGame_Simple()
    {
        if (Sheet() is { } sheet) sheet.Share(new ShareRequest("Download Now!", linkShare) { Reported = Tell });
    }

    /// <summary>The result screen's share button: a screenshot of the screen as it is, with the level's time.</summary>
    public void Share_screen_shot()
    {
        var level = GameManager.instance?.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
        GameAnalytics.LogEvent("LevelDesignEvents", "ShareScreenShot", "Level" + level);
        if (IsCapturing) return;
        var sheet = Sheet();
        if (sheet == null) return;
        if (Loop.GetService<IScreenCapture>() is not { } capture)
        {
            Log.Info("share: this host cannot take screenshots; nothing shared");
            Tell("Screenshots cannot be taken here");
            return;
        }
        IsCapturing = true;
        capture.CaptureAfterFrame(png =>
        {
            IsCapturing = false;
            if (IsDestroyed) return;
            if (png == null)
            {
                Tell("The screenshot could not be taken");
                return;
            }
            sheet.Share(new ShareRequest("Beat Me!", ShareText()) { PngBytes = png, Reported = Tell });
            SSTaken = true;
        });
    }

    /// <summary>The screenshot's text: the level's time, then the store page on a line of its own when one is set.</summary>
    public string ShareText()
    {
        string text = "I Just Beat This Level in " + (finalTimeText?.Content ?? "") + ".Check out how quick you are:";
        return storePage.Length > 0 ? text + "\n" + storePage : text;
    }

    IShareSheet? Sheet()
    {
        var sheet = Loop.GetService<IShareSheet>();
        if (sheet == null)
        {
            Log.Info("share: there is no share sheet; nothing shared");
            Tell("Sharing is not available");
        }
        return sheet;
    }

    void Tell(string message)
    {
        if (!IsDestroyed) toast?.Invoke(message);
    }
}
