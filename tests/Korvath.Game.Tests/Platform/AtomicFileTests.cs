/*
 * Checks how an unreadable file is set aside under a free name built from its path, ".broken-" and
 * the clock's time. The manual clock stands at 2026-03-04 05:06:07 UTC, so the expected names can
 * be written out in full.
 */
using System.Globalization;
using Korvath.Game.Tests.Persistence;
using Korvath.Game.Tests.UI;
using Korvath.Platform;

namespace Korvath.Game.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// These cultures use calendars other than the Gregorian by default. A stamp formatted with the
    /// current culture would carry another year, for example 2569 for 2026 under th-TH.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("ar-SA")]
    public void An_unreadable_file_is_kept_aside_under_the_universal_time_in_any_culture(string culture)
    {
        var path = _folder.File("store.json");
        File.WriteAllText(path, "{broken");

        string aside;
        using (new CultureScope(CultureInfo.GetCultureInfo(culture)))
        {
            aside = AtomicFile.KeepAside(path, _clock);
        }

        Assert.Equal(path + ".broken-20260304-050607", aside);
        Assert.False(File.Exists(path));
        Assert.Equal("{broken", File.ReadAllText(aside));
    }

    [Fact]
    public void A_taken_name_gets_the_next_free_number()
    {
        var path = _folder.File("store.json");
        File.WriteAllText(path + ".broken-20260304-050607", "first");
        File.WriteAllText(path + ".broken-20260304-050607-2", "second");

        // The plain name and "-2" are both taken, so the search goes on to "-3".
        Assert.Equal(path + ".broken-20260304-050607-3", AtomicFile.FreeAsideName(path, _clock));
        Assert.Equal("first", File.ReadAllText(path + ".broken-20260304-050607"));
    }
}
