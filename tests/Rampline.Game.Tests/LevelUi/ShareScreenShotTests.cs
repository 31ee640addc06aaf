/*
 * Checks the path from the share button or the debug key to the share sheet, with a fake capture
 * service and a fake sheet in place of the platform's. A share request only queues a callback in
 * HeldCapture; the test decides when the frame counts as drawn by calling Drawn, which passes on
 * the picture or null. RecordingSheet keeps each request and reports a saved path at once, which
 * the UI then shows as a toast. Make wires the two fakes into a host on level 6.
 */
using Rampline.Engine.Platform;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Tests.LevelUi;

public class ShareScreenShotTests
{
    /// <summary>A capture service that answers when the test says the frame has been drawn.</summary>
    sealed class HeldCapture : IScreenCapture
    {
        public List<Action<byte[]?>> Waiting { get; } = new();

        /// <summary>
        /// The callback is stored and not run, so a test can look at the state between the request
        /// and the picture.
        /// </summary>
        public void CaptureAfterFrame(Action<byte[]?> captured) => Waiting.Add(captured);

        public void Drawn(byte[]? png)
        {
            // The list is copied and emptied before the callbacks run, so one that asks for
            // another capture joins a fresh queue and does not disturb the loop.
            var all = Waiting.ToArray();
            Waiting.Clear();
            foreach (var w in all) w(png);
        }
    }

    sealed class RecordingSheet : IShareSheet
    {
        public List<ShareRequest> Shared { get; } = new();

        public void Share(ShareRequest request)
        {
            Shared.Add(request);
            // The report comes back inside Share itself, so the toast can be checked right after
            // Drawn without running a frame.
            request.Reported?.Invoke("Saved /home/p/Pictures/Rampline-0003.png");
        }
    }

    static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];

    static (LevelUiHost Host, HeldCapture Capture, RecordingSheet Sheet) Make()
    {
        var host = new LevelUiHost(level: 6);
        var capture = new HeldCapture();
        var sheet = new RecordingSheet();
        host.Loop.SetService<IScreenCapture>(capture);
        host.Loop.SetService<IShareSheet>(sheet);
        // The share text quotes this label, so setting it here spares the tests from finishing a
        // level.
        host.Ui.finalTimeText!.Content = "00:41:500";
        return (host, capture, sheet);
    }

    [Fact]
    public void The_picture_is_shared_only_once_its_frame_is_drawn_and_the_note_names_where_it_went()
    {
        var (host, capture, sheet) = Make();
        // Make hands the host over undisposed, so each test has to take ownership of it like this.
        using var _ = host;
        var share = host.Ui.shareScreenShot!;
        share.Share_screen_shot();
        share.Share_screen_shot(); // pressed again before the frame is drawn: still one capture
        Assert.Single(capture.Waiting);
        Assert.Empty(sheet.Shared);

        capture.Drawn(Png);
        var request = Assert.Single(sheet.Shared);
        Assert.Equal("Beat Me!", request.Subject);
        Assert.Equal("I Just Beat This Level in 00:41:500.Check out how quick you are:", request.Text);
        Assert.Equal(Png, request.PngBytes);
        Assert.True(share.SSTaken);
        Assert.True(host.Ui.toast!.IsShown);
        Assert.Equal("Saved /home/p/Pictures/Rampline-0003.png", host.Ui.toast.Message);
        // "Level6" comes from the level number Make passes to the host.
        Assert.Contains(("LevelDesignEvents", "ShareScreenShot", "Level6"), host.Analytics.Events);

        // A tenth of a second past the toast's own display time is enough for it to be gone.
        host.Run(Game.LevelUi.Panels.ToastPanel.ShowSeconds + 0.1f);
        Assert.False(host.Ui.toast.IsShown);
    }

    [Fact]
    public void A_capture_that_fails_shares_nothing_and_says_so()
    {
        var (host, capture, sheet) = Make();
        using var _ = host;
        host.Ui.shareScreenShot!.Share_screen_shot();
        // A null picture stands for a failed capture: no request reaches the sheet, and SSTaken
        // stays false.
        capture.Drawn(null);
        Assert.Empty(sheet.Shared);
        Assert.False(host.Ui.shareScreenShot.SSTaken);
        Assert.Equal("The screenshot could not be taken", host.Ui.toast!.Message);
    }

    [Fact]
    public void The_store_page_goes_on_a_line_of_its_own_when_set()
    {
        var (host, _, _) = Make();
        using var _h = host;
        var share = host.Ui.shareScreenShot!;
        share.storePage = "https://example.org/rampline";
        // ShareText is called directly, so the wording is tested without a capture; the address
        // follows after a single line break.
        Assert.Equal("I Just Beat This Level in 00:41:500.Check out how quick you are:\nhttps://example.org/rampline", share.ShareText());
    }

    [Fact]
    public void The_debug_key_takes_one_screenshot_however_long_it_is_held()
    {
        var (host, capture, sheet) = Make();
        using var _ = host;
        Assert.True(CaptureScreen.KeyWorks); // the tests run a debug build
        host.Hold(Engine.Input.Key.K);
        // The key stays down over this whole stretch, yet only the press itself may queue a
        // capture.
        host.Run(0.2f);
        Assert.Single(capture.Waiting);
        // Drawn empties the queue, so a repeat caused by the held key would show up in Waiting
        // afterwards.
        capture.Drawn(Png);
        host.Run(0.2f); // still held: no new press, no new picture
        host.Release(Engine.Input.Key.K);
        host.Frame();
        Assert.Empty(capture.Waiting);
        var request = Assert.Single(sheet.Shared);
        Assert.Equal(Png, request.PngBytes);
        Assert.Equal("Saved /home/p/Pictures/Rampline-0003.png", host.Ui.toast!.Message);
    }
}
