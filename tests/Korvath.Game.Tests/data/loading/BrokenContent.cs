/*
 * Copies the default JSON files into a ConfigFixtureFolder and lets a test damage that copy, so
 * the real content is never touched. Edit, Replace and Remove return the same object for chaining,
 * and Dispose deletes the copy.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvath.Game.Tests.Data.Loading;

/// <summary>A copy of the default content with one small mistake made in it, as a designer would.</summary>
public sealed class BrokenContent : IDisposable
{
    private static readonly JsonDocumentOptions _readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly ConfigFixtureFolder _folder = new();

    public BrokenContent()
    {
        // Directory is qualified because this class's own property of that name hides the type.
        foreach (var file in System.IO.Directory.GetFiles(ContentFolders.Config, "*.json"))
        {
            File.Copy(file, Path.Combine(_folder.Directory, Path.GetFileName(file)));
        }
    }

    public string Directory => _folder.Directory;

    /// <summary>Changes one file's JSON tree.</summary>
    public BrokenContent Edit(string fileName, Action<JsonNode> edit)
    {
        // Reads the file again on each call, so several edits of one file add up. Comments are
        // skipped in parsing and don't survive the rewrite.
        var path = Path.Combine(Directory, fileName);
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: _readOptions)!;
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
        return this;
    }

    public BrokenContent Replace(string fileName, string text)
    {
        _folder.With(fileName, text);
        return this;
    }

    public BrokenContent Remove(string fileName)
    {
        _folder.Without(fileName);
        return this;
    }

    public void Dispose() => _folder.Dispose();
}
