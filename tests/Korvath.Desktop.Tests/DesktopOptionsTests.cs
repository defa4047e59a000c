/*
 * Calls DesktopOptions.Parse directly, without the recording actions, and checks its defaults, the
 * gallery flags and its refusals, which reach the caller as an ArgumentException.
 */
namespace Korvath.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Defaults_are_the_play_command_in_a_portrait_window()
    {
        var options = DesktopOptions.Parse([]);
        Assert.Equal(("play", 540, 960), (options.Command, options.Width, options.Height));
        Assert.Null(options.Frames);
    }

    [Fact]
    public void Gallery_flags_are_read()
    {
        var options = DesktopOptions.Parse(["gallery", "--window", "720x1280", "--frames", "30", "--screenshot", "out/shot.png", "--page", "eases"]);
        Assert.Equal(("gallery", 720, 1280, 30, "out/shot.png", "eases"),
            (options.Command, options.Width, options.Height, options.Frames!.Value, options.Screenshot, options.Page));
    }

    /// <summary>
    /// The rows cover a missing height, a size of zero, a negative count, a word for a number and
    /// an unknown flag. The message has to contain the flag, so the user can tell which argument to
    /// correct.
    /// </summary>
    [Theory]
    [InlineData("--window", "720")]
    [InlineData("--window", "0x0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--bogus", "1")]
    public void Bad_values_are_refused_with_the_flag_named(string flag, string value)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse([flag, value]));
        Assert.Contains(flag, error.Message);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_is_refused()
    {
        // The value itself is fine; it is refused because no --frames says after how many frames
        // to take the picture.
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--screenshot", "x.png"]));
    }
}
