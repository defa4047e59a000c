using System.Text;
using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// Preferences in one JSON file, read when created and written atomically by <see cref="Preferences.Save"/>.
/// A file that cannot be read is kept aside under a new name and logged; the game then starts with no values.
/// </summary>
public sealed class FilePreferences : Preferences
{
    public const string FileName = "preferences.json";

    private readonly ILog _log;

    public FilePreferences(string path, ILog log, IClock clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = path;
        _log = log;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            Load(PreferencesFormat.Read(File.ReadAllText(path, Encoding.UTF8)));
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            var aside = AtomicFile.KeepAside(path, clock);
            log.Warning($"Preferences file {path} could not be read ({error.Message}); kept as {aside}, starting empty.");
        }
    }

    public string FilePath { get; }

    public static FilePreferences InFolder(DataFolder folder, ILog log, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        folder.Ensure();
        return new FilePreferences(folder.PathOf(FileName), log, clock);
    }

    protected override void OnSave(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, PreferencesFormat.Write(values));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be saved to {FilePath}: {error.Message}");
            throw;
        }
    }
}
