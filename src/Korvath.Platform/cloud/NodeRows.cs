using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Korvath.Platform;

/// <summary>
/// The rows of the embedded cloud database's one table: each holds the JSON value of one path, and no stored path
/// lies below another.
/// </summary>
internal static class NodeRows
{
    // A file without the table is new, also when an earlier start made the file and stopped before filling it.
    public static void CreateStore(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using (var probe = connection.CreateCommand())
        {
            probe.Transaction = transaction;
            probe.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'nodes';";
            if (Convert.ToInt64(probe.ExecuteScalar(), CultureInfo.InvariantCulture) > 0)
            {
                return;
            }
        }
        using (var create = connection.CreateCommand())
        {
            create.Transaction = transaction;
            create.CommandText = "CREATE TABLE nodes (path TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL);";
            create.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>The value at the path: its own row, inside a stored ancestor, or gathered from the rows below it.</summary>
    public static string? ReadNode(SqliteConnection connection, CloudPath path)
    {
        var exact = SelectValue(connection, null, path.Text);
        if (exact is not null)
        {
            return exact;
        }
        var (ancestorDepth, ancestorJson) = FindAncestor(connection, null, path);
        if (ancestorJson is not null)
        {
            var node = JsonTree.Get(JsonTree.Parse(ancestorJson), path.Segments, ancestorDepth);
            return node is null ? null : JsonTree.ToJson(node);
        }
        var below = new JsonObject();
        var any = false;
        foreach (var (childPath, json) in SelectBelow(connection, null, path))
        {
            var rest = childPath[(path.Text.Length + 1)..].Split('/');
            JsonTree.Set(below, rest, JsonTree.Parse(json));
            any = true;
        }
        return any ? JsonTree.ToJson(below) : null;
    }

    /// <summary>Replaces the value at the path in one transaction; an empty value leaves no row.</summary>
    public static void ReplaceNode(SqliteConnection connection, CloudPath path, JsonNode? value)
    {
        using var transaction = connection.BeginTransaction();
        var (ancestorDepth, ancestorJson) = FindAncestor(connection, transaction, path);
        if (ancestorJson is not null)
        {
            // The path lies inside a stored value: edit that value.
            var ancestorPath = string.Join('/', path.Segments.Take(ancestorDepth));
            var ancestor = JsonTree.Parse(ancestorJson) as JsonObject ?? new JsonObject();
            JsonTree.Set(ancestor, path.Segments, value, ancestorDepth);
            var pruned = JsonTree.Prune(ancestor);
            DeleteRow(connection, transaction, ancestorPath);
            if (pruned is not null)
            {
                InsertRow(connection, transaction, ancestorPath, JsonTree.ToJson(pruned));
            }
        }
        else
        {
            DeleteAtAndBelow(connection, transaction, path);
            var pruned = JsonTree.Prune(value);
            if (pruned is not null)
            {
                InsertRow(connection, transaction, path.Text, JsonTree.ToJson(pruned));
            }
        }
        transaction.Commit();
    }

    private static (int Depth, string? Json) FindAncestor(SqliteConnection connection, SqliteTransaction? transaction, CloudPath path)
    {
        for (var depth = path.Segments.Count - 1; depth >= 1; depth--)
        {
            var json = SelectValue(connection, transaction, string.Join('/', path.Segments.Take(depth)));
            if (json is not null)
            {
                return (depth, json);
            }
        }
        return (0, null);
    }

    private static string? SelectValue(SqliteConnection connection, SqliteTransaction? transaction, string path)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT json FROM nodes WHERE path = $path;";
        command.Parameters.AddWithValue("$path", path);
        return AsJson(command.ExecuteScalar());
    }

    /// <summary>
    /// A row's value as JSON text. A row of another type (a BLOB, a number written by hand) is not taken for a
    /// missing value: a BLOB reads as an object holding its bytes in base64, a number as its text, so the reader
    /// finds a document it cannot use and keeps it aside instead of a new game replacing it unseen.
    /// </summary>
    private static string? AsJson(object? value) => value switch
    {
        null or DBNull => null,
        string text => text,
        byte[] bytes => JsonSerializer.Serialize(new Dictionary<string, string> { ["$blob"] = Convert.ToBase64String(bytes) }),
        IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(value.ToString()),
    };

    private static List<(string Path, string Json)> SelectBelow(SqliteConnection connection, SqliteTransaction? transaction, CloudPath path)
    {
        var prefix = path.Text + "/";
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT path, json FROM nodes WHERE substr(path, 1, $length) = $prefix ORDER BY path;";
        command.Parameters.AddWithValue("$length", prefix.Length);
        command.Parameters.AddWithValue("$prefix", prefix);
        var rows = new List<(string, string)>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (AsJson(reader.GetValue(1)) is { } json)
            {
                rows.Add((reader.GetString(0), json));
            }
        }
        return rows;
    }

    private static void DeleteAtAndBelow(SqliteConnection connection, SqliteTransaction transaction, CloudPath path)
    {
        var prefix = path.Text + "/";
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM nodes WHERE path = $path OR substr(path, 1, $length) = $prefix;";
        command.Parameters.AddWithValue("$path", path.Text);
        command.Parameters.AddWithValue("$length", prefix.Length);
        command.Parameters.AddWithValue("$prefix", prefix);
        command.ExecuteNonQuery();
    }

    private static void DeleteRow(SqliteConnection connection, SqliteTransaction transaction, string path)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM nodes WHERE path = $path;";
        command.Parameters.AddWithValue("$path", path);
        command.ExecuteNonQuery();
    }

    private static void InsertRow(SqliteConnection connection, SqliteTransaction transaction, string path, string json)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO nodes (path, json) VALUES ($path, $json);";
        command.Parameters.AddWithValue("$path", path);
        command.Parameters.AddWithValue("$json", json);
        command.ExecuteNonQuery();
    }
}
