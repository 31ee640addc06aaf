/*
 * Starts the window program through ShotProcess with a private data folder and looks at what
 * happens to the profile file there. One test starts twice on the same folder, overwriting the
 * profile in between; the other puts a named pipe where the profile belongs before the first
 * start. Each picture is taken at game time 0, which keeps the runs short. ShotProcess needs a
 * display, or xvfb-run on Linux.
 */
using Rampline.Desktop.Hosting;
using Rampline.Engine.Tests.Storage;

namespace Rampline.Game.Tests.Desktop;

/// <summary>
/// The window program keeps a start-up profile in its data folder: the first start writes it, and a
/// damaged one must never stop the next start (the runtime checks it and records it afresh).
/// </summary>
public class StartupProfileTests
{
    [Fact]
    public void A_start_writes_its_profile_and_a_damaged_profile_does_not_stop_the_next_start()
    {
        var work = Directory.CreateTempSubdirectory("rampline-profile-");
        try
        {
            var data = Path.Combine(work.FullName, "data");
            var profile = Path.Combine(data, StartupProfile.FileName("shot"));

            var (exitCode, output) = ShotProcess.ProvingGround(Path.Combine(work.FullName, "first.png"), data, 0f);
            Assert.True(exitCode == 0, $"shot exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(profile) && new FileInfo(profile).Length > 0, $"no start-up profile at {profile}:\n{output}");

            // A fixed pattern (7, 138, 13 and so on, wrapping at 256) makes the damage the same on
            // every run and lets the last check recognise it.
            var damage = Enumerable.Range(0, 8192).Select(i => (byte)(i * 131 + 7)).ToArray();
            File.WriteAllBytes(profile, damage);
            var second = Path.Combine(work.FullName, "second.png");
            (exitCode, output) = ShotProcess.ProvingGround(second, data, 0f);
            Assert.True(exitCode == 0, $"shot with a damaged profile exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(second), $"no picture was saved with a damaged profile:\n{output}");
            // Changed bytes show that the damaged profile was replaced, not merely ignored.
            Assert.NotEqual(damage, File.ReadAllBytes(profile));
        }
        finally { work.Delete(recursive: true); }
    }

    [UnixFact]
    public void A_named_pipe_in_the_profile_s_place_is_set_aside_instead_of_holding_the_start()
    {
        var work = Directory.CreateTempSubdirectory("rampline-profile-");
        try
        {
            var data = Path.Combine(work.FullName, "data");
            // The program hasn't run yet, so the data folder must be made here for the pipe to
            // have a place.
            Directory.CreateDirectory(data);
            var profile = Path.Combine(data, StartupProfile.FileName("shot"));
            // Opening a named pipe for reading normally waits until something opens it for
            // writing, and nothing here does. A start that hung on it would be killed by
            // ShotProcess after three minutes and reported as exit code -1.
            SpecialFiles.Make("pipe", profile);

            var (exitCode, output) = ShotProcess.ProvingGround(Path.Combine(work.FullName, "picture.png"), data, 0f);

            Assert.True(exitCode == 0, $"shot with a named pipe for its profile exited with {exitCode}:\n{output}");
            // Exactly one entry may match, and it must still be a pipe: the program renames what
            // it found instead of deleting it or copying its content.
            Assert.True(SpecialFiles.StillThere("pipe", Assert.Single(Directory.GetFileSystemEntries(data, "startup-shot.jitprofile.damaged-*"))));
        }
        finally { work.Delete(recursive: true); }
    }
}
