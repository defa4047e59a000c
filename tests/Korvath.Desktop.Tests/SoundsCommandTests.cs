using Korvath.Art;
using Korvath.Desktop;

namespace Korvath.Desktop.Tests;

public sealed class SoundsCommandTests
{
    [Fact]
    public void Every_clip_is_written_as_a_wav_file_into_the_folder_given()
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvath-sounds-" + Guid.NewGuid().ToString("N"), "nested");
        var output = new StringWriter();
        try
        {
            var code = SoundsCommand.Run(["--out", folder], output, new StringWriter());

            Assert.Equal(0, code);
            var names = Directory.GetFiles(folder).Select(Path.GetFileNameWithoutExtension).Order();
            Assert.Equal(new SoundClipLibrary().Names.Order(), names);
            Assert.Contains("21 sounds written to", output.ToString());
            Assert.Contains("AmbientLoop.wav  64.00 s  loop", output.ToString());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Theory]
    [InlineData(new string[0], 2, "usage: korvath sounds --out DIR")]
    [InlineData(new[] { "--out" }, 2, "unexpected argument \"--out\"")]
    [InlineData(new[] { "--loud" }, 2, "unexpected argument \"--loud\"")]
    public void Wrong_arguments_print_the_usage_and_write_nothing(string[] args, int expectedCode, string expectedMessage)
    {
        var errors = new StringWriter();

        var code = SoundsCommand.Run(args, new StringWriter(), errors);

        Assert.Equal(expectedCode, code);
        Assert.Contains(expectedMessage, errors.ToString());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        var file = Path.GetTempFileName();
        var errors = new StringWriter();
        try
        {
            var code = SoundsCommand.Run(["--out", Path.Combine(file, "inside")], new StringWriter(), errors);

            Assert.Equal(1, code);
            Assert.Contains("cannot write to", errors.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
