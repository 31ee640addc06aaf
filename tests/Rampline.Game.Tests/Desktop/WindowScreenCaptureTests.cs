/*
 * Checks that WindowScreenCapture queues callbacks and answers them when Fulfil is called with a
 * function that reads the frame. Fulfil empties the queue, so a later call neither reads nor
 * answers until something is asked again.
 */
using Rampline.Desktop.Hosting;

namespace Rampline.Game.Tests.Desktop;

public class WindowScreenCaptureTests
{
    [Fact]
    public void Requests_wait_for_the_drawn_frame_which_is_read_once_for_all_of_them()
    {
        var capture = new WindowScreenCapture();
        int reads = 0;
        byte[] picture = [1, 2, 3];
        byte[]? Read() { reads++; return picture; }

        capture.Fulfil(Read); // nothing asked for: the frame is not read
        Assert.Equal(0, reads);

        var answers = new List<byte[]?>();
        capture.CaptureAfterFrame(answers.Add);
        capture.CaptureAfterFrame(answers.Add);
        Assert.Empty(answers);
        capture.Fulfil(Read);
        Assert.Equal(1, reads);
        Assert.Equal([picture, picture], answers);

        capture.Fulfil(Read); // answered once only
        Assert.Equal(2, answers.Count);
    }

    [Fact]
    public void A_frame_that_cannot_be_read_answers_null()
    {
        var capture = new WindowScreenCapture();
        byte[]? answer = [9];
        capture.CaptureAfterFrame(png => answer = png);
        // The reader's exception must not leave Fulfil: the request is answered with null,
        // replacing the initial [9], and no longer counts as pending.
        capture.Fulfil(() => throw new IOException("disk full"));
        Assert.Null(answer);
        Assert.False(capture.IsPending);
    }
}
