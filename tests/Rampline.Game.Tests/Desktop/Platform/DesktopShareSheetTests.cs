/*
 * Checks the two things DesktopShareSheet does with a request: it saves the picture under a
 * numbered name and hands the text to a clipboard tool. The result arrives through the Shared
 * event, so the tests subscribe before they call Share. RecordingLauncher and Env replace the real
 * programs and environment variables, which keeps the outcome independent of the machine. The last
 * tests cover how the pictures folder is found and which name prefixes are refused.
 */
using Rampline.Desktop.Platform;
using Rampline.Engine.Platform;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Desktop.Platform;

public class DesktopShareSheetTests
{
    /// <summary>
    /// The eight-byte PNG signature and three filler bytes. It is no image that could be decoded,
    /// so the tests rely on the sheet checking the signature alone.
    /// </summary>
    static readonly byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];

    /// <summary>
    /// Builds a lookup over the given pairs. A key that is not listed yields the default pair,
    /// whose value is null, just as an unset variable reads as null.
    /// </summary>
    static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Fact]
    public void Pictures_are_saved_under_numbered_names_that_never_replace_a_file()
    {
        using var dir = new TempFolder();
        // Numbering goes on after the highest number present: with 0007 taken, the next picture is
        // 0008, although 0001 is free.
        File.WriteAllText(dir.File("Rampline-0007.png"), "someone else's");
        var outcomes = new List<ShareOutcome>();
        var sheet = new DesktopShareSheet("Rampline", dir.Path, new RecordingLauncher(), DesktopOs.Linux, Env());
        sheet.Shared += outcomes.Add;

        var told = new List<string>();
        // The first request alone carries a Reported callback, so one note is expected for two
        // pictures. The second shows that the callback may be left out.
        sheet.Share(new ShareRequest("Beat Me!", "") { PngBytes = png, Reported = told.Add });
        sheet.Share(new ShareRequest("Beat Me!", "") { PngBytes = png });

        Assert.Equal([dir.File("Rampline-0008.png"), dir.File("Rampline-0009.png")], outcomes.Select(o => o.SavedPicture));
        // The player's note names the whole path of the picture.
        Assert.Equal(["Saved " + dir.File("Rampline-0008.png")], told);
        Assert.Equal("someone else's", File.ReadAllText(dir.File("Rampline-0007.png")));
        Assert.Equal(png, File.ReadAllBytes(dir.File("Rampline-0008.png")));
        Assert.Contains("Rampline-0008.png", outcomes[0].Message);
    }

    [Fact]
    public void An_attached_file_is_copied_and_left_where_it_was()
    {
        using var dir = new TempFolder();
        string attached = dir.File("shared img.png");
        File.WriteAllBytes(attached, png);
        // This folder does not exist yet, so the sheet has to create it, and numbering starts at
        // 0001.
        var pictures = Path.Combine(dir.Path, "Pictures");
        ShareOutcome? outcome = null;
        var sheet = new DesktopShareSheet("Rampline", pictures, new RecordingLauncher(), DesktopOs.Linux, Env());
        sheet.Shared += o => outcome = o;
        sheet.Share(new ShareRequest("Beat Me!", "") { AttachedFile = attached });
        Assert.Equal(Path.Combine(pictures, "Rampline-0001.png"), outcome!.SavedPicture);
        Assert.True(File.Exists(attached));
    }

    /// <summary>
    /// One array is shorter than the signature and the other is empty, so the check must not read
    /// past the end. Shared is still raised, with no saved picture.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[0])]
    public void A_picture_that_is_not_png_is_not_saved(byte[] bytes)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        ShareOutcome? outcome = null;
        var sheet = new DesktopShareSheet("Rampline", dir.Path, new RecordingLauncher(), DesktopOs.Linux, Env());
        sheet.Shared += o => outcome = o;
        sheet.Share(new ShareRequest("Beat Me!", "") { PngBytes = bytes });
        Assert.Null(outcome!.SavedPicture);
        Assert.Empty(Directory.GetFiles(dir.Path));
        Assert.Equal(1, log.Count("not a PNG"));
    }

    [Fact]
    public void A_missing_attached_file_is_logged_and_the_text_is_still_shared()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var launcher = new RecordingLauncher("xclip");
        ShareOutcome? outcome = null;
        // Copying text takes both a display in the environment and a tool the launcher can find.
        // Both are given, so the missing picture is the sole failure.
        var sheet = new DesktopShareSheet("Rampline", dir.Path, launcher, DesktopOs.Linux, Env(("DISPLAY", ":0")));
        sheet.Shared += o => outcome = o;
        sheet.Share(new ShareRequest("Beat Me!", "I Just Beat This Level") { AttachedFile = dir.File("gone.png") });
        // The two halves of a share are independent: no picture was saved, yet the text was
        // copied.
        Assert.Equal((null, true), (outcome!.SavedPicture, outcome.TextCopied));
        Assert.Equal(1, log.Count("does not exist"));
    }

    [Theory]
    // Wayland is preferred when both displays are there; the text always travels on standard input.
    [InlineData(":0", "wayland-0", "/usr/bin/wl-copy", "")]
    [InlineData(":0", "", "/usr/bin/xclip", "-selection clipboard")]
    [InlineData("", "wayland-0", "/usr/bin/wl-copy", "")]
    public void Text_goes_to_the_clipboard_tool_of_the_session_on_standard_input(string display, string wayland, string tool, string args)
    {
        using var dir = new TempFolder();
        var launcher = new RecordingLauncher("xclip", "wl-copy");
        // An empty value counts as no display: with WAYLAND_DISPLAY empty, the second row falls to
        // xclip.
        var sheet = new DesktopShareSheet("Rampline", dir.Path, launcher, DesktopOs.Linux, Env(("DISPLAY", display), ("WAYLAND_DISPLAY", wayland)));
        // The text looks like an option followed by a shell command. It must reach the tool
        // unchanged on standard input and appear nowhere among the arguments.
        sheet.Share(new ShareRequest("Download Now!", "-o; $(reboot) https://example.com"));
        var (info, input) = Assert.Single(launcher.Started);
        Assert.Equal(tool, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(args, string.Join(' ', info.ArgumentList));
        Assert.Equal("-o; $(reboot) https://example.com", input);
    }

    [Fact]
    public void Without_a_clipboard_tool_the_text_is_not_copied_and_the_toast_says_so()
    {
        using var dir = new TempFolder();
        ShareOutcome? outcome = null;
        // A display is present, so it is the lack of a tool that stops the copy. The request has
        // no picture either, which leaves nothing shared at all.
        var sheet = new DesktopShareSheet("Rampline", dir.Path, new RecordingLauncher(), DesktopOs.Linux, Env(("DISPLAY", ":0")));
        sheet.Shared += o => outcome = o;
        sheet.Share(new ShareRequest("Download Now!", "link"));
        Assert.Equal((null, false, "Nothing could be shared"), (outcome!.SavedPicture, outcome.TextCopied, outcome.Message));
    }

    [Theory]
    [InlineData("/data/pics", "/home/p", "/data/pics")]
    [InlineData("relative/pics", "/home/p", "/home/p/Pictures")]  // only an absolute folder is trusted
    [InlineData(null, "/home/p", "/home/p/Pictures")]
    public void The_pictures_folder_is_the_xdg_one_when_absolute_else_the_home_pictures(string? xdg, string home, string expected)
    {
        // A null value reads the same as an unset variable, so the null row covers a desktop that
        // does not define the folder.
        var env = Env(("XDG_PICTURES_DIR", xdg!), ("HOME", home));
        Assert.Equal(expected, DesktopShareSheet.FindPicturesFolder(env, DesktopOs.Linux));
    }

    // The XDG user folders file as desktops write it; the home folder itself or a relative path is not trusted.
    [Theory]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", null, "/home/p/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_PICTURES_DIR=\"/media/photos\"", null, "/media/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/cfg", "/home/p/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"", null, "/home/p/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"pics\"", null, "/home/p/Pictures")]
    [InlineData("XDG_PICTURES_DIR=$HOME/Bilder", null, "/home/p/Pictures")]
    [InlineData(null, null, "/home/p/Pictures")]
    public void Without_the_variable_the_pictures_folder_comes_from_the_xdg_user_folders_file(string? file, string? configHome, string expected)
    {
        // XDG_PICTURES_DIR is left unset, which sends the search to the file. There a leading
        // $HOME becomes /home/p, so "$HOME/Bilder" gives /home/p/Bilder, while a value without
        // quotes is ignored and the default is used.
        var env = Env(("HOME", "/home/p"), ("XDG_CONFIG_HOME", configHome!));
        // The file is looked for in XDG_CONFIG_HOME when that is set, and otherwise in .config
        // under the home folder.
        string expectedFile = (configHome ?? "/home/p/.config") + "/user-dirs.dirs";
        var read = new List<string>();
        // Takes the place of the disk: it notes each path asked for and returns null for a file
        // that is not there.
        string? Read(string path)
        {
            read.Add(path);
            return path == expectedFile ? file : null;
        }
        Assert.Equal(expected, DesktopShareSheet.FindPicturesFolder(env, DesktopOs.Linux, Read));
        // Exactly one path may be read, so a search that also tried other places would fail even
        // with the right folder.
        Assert.Equal([expectedFile], read);
    }

    /// <summary>
    /// The prefix becomes the start of a file name. Separators are refused, and so are an empty
    /// prefix and one with spaces. The constructor itself throws, before any picture is shared.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("name with space")]
    public void A_prefix_that_could_name_a_path_is_refused(string prefix)
    {
        Assert.Throws<ArgumentException>(() => new DesktopShareSheet(prefix, "/tmp", new RecordingLauncher(), DesktopOs.Linux));
    }
}
