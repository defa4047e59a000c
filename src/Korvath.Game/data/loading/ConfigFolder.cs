using System.Text.Json;

namespace Korvath.Data.Loading;

/// <summary>
/// One load of a configuration folder. Catalogue files are declared first, which makes their records and registers
/// their ids; then every record is filled, so references may point anywhere, also ahead or back into the same file.
/// </summary>
public sealed class ConfigFolder : IDisposable
{
    private static readonly JsonDocumentOptions _parseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string _directory;
    private readonly List<JsonDocument> _documents = [];
    private readonly List<(object Record, JsonElement Element, JsonSpot Spot)> _pending = [];

    public ConfigFolder(string directory)
    {
        _directory = directory;
        Reader = new RecordReader(Catalogues, Problems);
    }

    public ConfigProblems Problems { get; } = new();

    public RecordCatalogues Catalogues { get; } = new();

    public RecordReader Reader { get; }

    /// <summary>
    /// True when a file was missing or not JSON, or a record could not be made: the lists then lack records and their
    /// positions are shifted, too incomplete to judge by the game's rules.
    /// </summary>
    public bool IsIncomplete { get; private set; }

    /// <summary>
    /// Reads a catalogue file: a JSON array of records, each with its "id". The records are filled by
    /// <see cref="FillRecords"/>. An empty file is a problem of its own when <paramref name="neededFor"/> says why
    /// the game needs a record of it.
    /// </summary>
    public List<T> DeclareCatalogue<T>(string fileName, string? neededFor = null)
        where T : class
    {
        Catalogues.Declare(typeof(T));
        var records = new List<T>();
        var root = Open(fileName);
        var spot = JsonSpot.Root(fileName);
        if (root is { ValueKind: not JsonValueKind.Array })
        {
            Problems.Add(fileName, spot.Path, "expected an array of records");
            root = null;
            IsIncomplete = true;
        }

        if (root is null)
        {
            Catalogues.MarkUnreadable(typeof(T));
            return records;
        }

        if (root.Value.GetArrayLength() == 0)
        {
            Catalogues.MarkEmpty(typeof(T), fileName);
            if (neededFor is not null)
            {
                Problems.Add(fileName, spot.Path, $"the catalogue is empty, but {neededFor}");
            }
            return records;
        }

        var index = 0;
        foreach (var element in root.Value.EnumerateArray())
        {
            var recordSpot = spot.Index(index++);
            var record = Reader.Create(typeof(T), element, recordSpot);
            if (record is null)
            {
                IsIncomplete = true;
                if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(RecordReader.IdKey, out var id)
                    && id.ValueKind == JsonValueKind.String)
                {
                    Catalogues.MarkBroken(id.GetString()!);
                }

                continue;
            }

            if (RegisterId(record, element, recordSpot))
            {
                records.Add((T)record);
                _pending.Add((record, element, recordSpot));
            }
            else
            {
                IsIncomplete = true;
            }
        }

        return records;
    }

    /// <summary>Fills every declared catalogue record from its object.</summary>
    public void FillRecords()
    {
        foreach (var (record, element, spot) in _pending)
        {
            Reader.Fill(record, element, spot);
        }

        _pending.Clear();
    }

    /// <summary>Fills one record from a file holding a single object, leaving out the keys that other files give.</summary>
    public void FillFromFile(object target, string fileName, IReadOnlyDictionary<string, string> keysOfOtherFiles)
    {
        var root = Open(fileName);
        if (root is null)
        {
            return;
        }

        var spot = JsonSpot.Root(fileName);
        if (root.Value.ValueKind != JsonValueKind.Object)
        {
            Problems.Add(fileName, spot.Path, "expected an object");
            IsIncomplete = true;
            return;
        }

        foreach (var property in root.Value.EnumerateObject())
        {
            if (keysOfOtherFiles.TryGetValue(property.Name, out var owner))
            {
                Problems.Add(fileName, spot.Key(property.Name).Path, $"\"{property.Name}\" is given by {owner}, not here");
            }
        }

        Reader.Fill(target, root.Value, spot, new HashSet<string>(keysOfOtherFiles.Keys, StringComparer.Ordinal));
    }

    public void Dispose()
    {
        foreach (var document in _documents)
        {
            document.Dispose();
        }

        _documents.Clear();
    }

    private bool RegisterId(object record, JsonElement element, JsonSpot spot)
    {
        if (!element.TryGetProperty(RecordReader.IdKey, out var idElement))
        {
            Problems.Add(spot.File, spot.Path, "missing \"id\"");
            return false;
        }

        var id = idElement.ValueKind == JsonValueKind.String ? idElement.GetString()! : string.Empty;
        if (id.Trim().Length == 0 || id != id.Trim())
        {
            Problems.Add(spot.File, spot.Key(RecordReader.IdKey).Path, "an id must be a text without surrounding spaces");
            return false;
        }

        if (!Catalogues.TryAdd(id, record, spot, out var existing))
        {
            Problems.Add(spot.File, spot.Key(RecordReader.IdKey).Path, $"duplicate id \"{id}\", first given at {existing.Spot}");
            return false;
        }

        RecordIds.Assign(record, id);
        return true;
    }

    private JsonElement? Open(string fileName)
    {
        var path = Path.Combine(_directory, fileName);
        if (!File.Exists(path))
        {
            IsIncomplete = true;
            Problems.Add(fileName, "$", $"file is missing from {_directory}");
            return null;
        }

        try
        {
            var document = JsonDocument.Parse(File.ReadAllBytes(path), _parseOptions);
            _documents.Add(document);
            return document.RootElement;
        }
        catch (JsonException error)
        {
            IsIncomplete = true;
            var where = error.LineNumber is { } line ? $" at line {line + 1}, column {(error.BytePositionInLine ?? 0) + 1}" : string.Empty;
            Problems.Add(fileName, "$", $"not valid JSON{where}: {FirstSentence(error.Message)}");
            return null;
        }
        catch (IOException error)
        {
            IsIncomplete = true;
            Problems.Add(fileName, "$", $"cannot be read: {error.Message}");
            return null;
        }
        catch (UnauthorizedAccessException error)
        {
            IsIncomplete = true;
            Problems.Add(fileName, "$", $"cannot be read: {error.Message}");
            return null;
        }
    }

    private static string FirstSentence(string message)
    {
        foreach (var marker in new[] { " LineNumber:", " Path:" })
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut > 0)
            {
                message = message[..cut];
            }
        }

        return message;
    }
}
