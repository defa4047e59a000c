using System.Text.Json;

namespace Korvath.Data.Loading;

/// <summary>Reading a whole configuration file as JSON, with a file that cannot be read or parsed reported as its problem.</summary>
public static class ConfigJson
{
    private static readonly JsonDocumentOptions _parseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The text of the file at <paramref name="path"/>.</summary>
    public static string ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException([new ConfigProblem(Path.GetFileName(path), "$", $"cannot be read: {error.Message}")]);
        }
    }

    /// <summary>The parsed text, comments and trailing commas allowed; <paramref name="file"/> names it in the problem.</summary>
    public static JsonDocument Parse(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, _parseOptions);
        }
        catch (JsonException error)
        {
            throw new ConfigException([new ConfigProblem(file, "$", $"is not valid JSON: {error.Message}")]);
        }
    }
}
