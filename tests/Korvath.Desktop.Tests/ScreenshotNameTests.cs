/*
 * Tests how a screenshot path is chosen from a given time and a given "is it taken" check, so
 * neither the clock nor the disk is involved.
 */
using Korvath.Desktop;

namespace Korvath.Desktop.Tests;

public sealed class ScreenshotNameTests
{
    /// <summary>
    /// Day and month differ and have one digit, which shows both the day-first order and the
    /// padding: 07-03.
    /// </summary>
    private static readonly DateTime _evening = new(2026, 3, 7, 21, 5, 9, DateTimeKind.Local);

    [Fact]
    public void A_screenshot_is_named_by_its_local_time()
    {
        var path = DesktopHost.NextScreenshotPath(_evening, _ => false);
        Assert.Equal(Path.Combine("Screenshots", "Screenshot_07-03-2026-21-05-09.png"), path);
    }

    [Fact]
    public void A_second_screenshot_in_the_same_second_keeps_the_first()
    {
        var taken = new HashSet<string>
        {
            Path.Combine("Screenshots", "Screenshot_07-03-2026-21-05-09.png"),
            Path.Combine("Screenshots", "Screenshot_07-03-2026-21-05-09_2.png"),
        };
        // The plain name and _2 are both taken, so the search must go on to _3.
        var path = DesktopHost.NextScreenshotPath(_evening, taken.Contains);
        Assert.Equal(Path.Combine("Screenshots", "Screenshot_07-03-2026-21-05-09_3.png"), path);
    }
}
