/*
 * Checks that TrueTypeMetrics.Load reads a real font and refuses damaged or foreign files with an
 * InvalidDataException that says what is wrong. The bad files are written to a temporary path,
 * which Dispose removes after each test.
 */
using Korvath.Engine.Assets;

namespace Korvath.Engine.Tests;

public sealed class TrueTypeMetricsTests : IDisposable
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// xUnit makes a new instance for each case, so the GUID gives every case its own file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"korvath-font-{Guid.NewGuid():N}.ttf");

    /// <summary>
    /// File.Delete accepts a missing file, which matters for the test that writes none.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    /// <summary>
    /// Each row cuts the font at a later point of its structure. A TrueType header takes 12 bytes
    /// and a directory record 16, so 40 bytes end inside the second record. The -1 stands for the
    /// whole file without its last byte.
    /// </summary>
    public static TheoryData<string, int> CutFonts => new()
    {
        { "empty", 0 },
        { "header only", 12 },
        { "directory cut", 40 },
        { "tables cut", 2000 },
        { "last table cut", -1 },
    };

    [Theory]
    [MemberData(nameof(CutFonts))]
    public void A_cut_font_file_is_refused_with_a_clear_error_instead_of_read_past_its_end(string _, int keptBytes)
    {
        Assert.True(File.Exists(DejaVu), "DejaVu Sans should be installed for the tests (fonts-dejavu-core)");
        var whole = File.ReadAllBytes(DejaVu);
        File.WriteAllBytes(_path, whole[..(keptBytes < 0 ? whole.Length - 1 : keptBytes)]);

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Load(_path));

        Assert.Contains("is not a readable TrueType font", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused()
    {
        File.WriteAllText(_path, "This is a text file that someone named .ttf by mistake.");

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Load(_path));

        // A different message from the cut fonts: here the first bytes already rule the file out.
        Assert.Contains("does not start like a TrueType or OpenType font", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_installed_font_reads_its_vertical_metrics()
    {
        var metrics = TrueTypeMetrics.Load(DejaVu);

        // The descender is negative because it is measured upward from the baseline.
        Assert.True(metrics.Ascender > 0 && metrics.Descender < 0);
        Assert.Equal(0, metrics.Advance('W', 0));
    }
}
