/*
 * Calls SoundsCommand.Run in the test's own process, with string writers for output and progress,
 * once on a folder it can create and once on one it cannot. The exit code and the text are
 * checked, and in the good case the files on disk too.
 */
using Korvath.Art;
using Korvath.Desktop;
using Korvath.Desktop.CommandLine;

namespace Korvath.Desktop.Tests;

public sealed class SoundsCommandTests
{
    [Fact]
    public void Every_clip_is_written_as_a_wav_file_into_the_folder_given()
    {
        // Neither the unique parent nor "nested" exists yet, so the command has to create both
        // levels.
        var folder = Path.Combine(Path.GetTempPath(), "korvath-sounds-" + Guid.NewGuid().ToString("N"), "nested");
        var output = new StringWriter();
        var progress = new StringWriter();
        try
        {
            var code = SoundsCommand.Run(new SoundsOptions(folder), output, progress, progressIsTerminal: false);

            Assert.Equal(0, code);
            // Both lists are sorted, because the order in which a directory is listed is not
            // guaranteed.
            var names = Directory.GetFiles(folder).Select(Path.GetFileNameWithoutExtension).Order();
            Assert.Equal(new SoundClipLibrary().Names.Order(), names);
            Assert.Contains("21 sounds written to", output.ToString());
            Assert.Contains("AmbientLoop.wav  64.00 s  loop", output.ToString());
            Assert.Contains("sounds: 100% wrote ", progress.ToString());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        // GetTempFileName creates the file, so a folder "inside" it cannot be made on any system.
        var file = Path.GetTempFileName();
        var errors = new StringWriter();
        try
        {
            var code = SoundsCommand.Run(new SoundsOptions(Path.Combine(file, "inside")), new StringWriter(), errors, progressIsTerminal: false);

            Assert.Equal(1, code);
            Assert.Contains("cannot write to", errors.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
