using System.Text;
using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// Preferences in one JSON file, read when created and written atomically by <see cref="Preferences.Save"/>.
/// A file that cannot be parsed is kept aside under a new name and logged; the game then starts with no values.
/// A file that cannot be opened at all (or kept aside) is left as it is: the game starts with no values and never
/// writes over it. A save that fails is logged and tried again by <see cref="SideFileWrites"/>; it never throws.
/// </summary>
public sealed class FilePreferences : Preferences
{
    public const string FileName = "preferences.json";

    private readonly ILog _log;
    private readonly SideFileWrites _writes;
    private readonly bool _keepsUnreadFile;

    public FilePreferences(string path, ILog log, IClock clock, SideFileWrites? writes = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = path;
        _log = log;
        _writes = writes ?? new SideFileWrites(log);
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
            _keepsUnreadFile = !TryKeepAside(path, clock, error.Message);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _keepsUnreadFile = true;
            log.Error($"Preferences file {path} could not be read ({error.Message}); starting empty, and the file is not written over.");
        }
    }

    public string FilePath { get; }

    /// <summary>
    /// One whole number of the file, read without writing, moving or keeping anything: the default when the file, the
    /// key or a whole number under it is missing or the file cannot be read or parsed, as preferences opened on the
    /// file would give it.
    /// </summary>
    public static int ReadInt(string path, string key, int defaultValue)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            if (!File.Exists(path))
            {
                return defaultValue;
            }

            // As when the file is loaded, the last entry of a key given twice holds.
            var found = defaultValue;
            foreach (var (name, value) in PreferencesFormat.Read(File.ReadAllText(path, Encoding.UTF8)))
            {
                if (name == key)
                {
                    found = value.Kind == PreferenceKind.Int ? value.Int : defaultValue;
                }
            }
            return found;
        }
        catch (Exception error) when (error is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            return defaultValue;
        }
    }

    public static FilePreferences InFolder(DataFolder folder, ILog log, IClock clock, SideFileWrites? writes = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return new FilePreferences(folder.PathOf(FileName), log, clock, writes);
    }

    protected override void OnSave(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        if (_keepsUnreadFile)
        {
            return;
        }

        var text = PreferencesFormat.Write(values);
        _writes.TryWrite(FilePath, () => AtomicFile.WriteAllText(FilePath, text));
    }

    private bool TryKeepAside(string path, IClock clock, string reason)
    {
        try
        {
            var aside = AtomicFile.KeepAside(path, clock);
            _log.Warning($"Preferences file {path} could not be read ({reason}); kept as {aside}, starting empty.");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {path} could not be read ({reason}) nor kept aside ({error.Message}); "
                + "starting empty, and the file is not written over.");
            return false;
        }
    }
}
