/*
 * Runs each tree rule once per name in Kinds, with Make turning the name into a database, so both
 * implementations must give the same answers. The tests write with ReplaceAsync and read back with
 * ReadAsync, at the same path or at one above or below it. SQLite databases live in a temporary
 * folder and are kept in a list until Dispose closes them.
 */
using System.Text.Json.Nodes;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

/// <summary>The tree rules every cloud database follows, checked on the in-memory and the embedded one.</summary>
public sealed class CloudTreeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _open = [];

    public static TheoryData<string> Kinds => ["memory", "sqlite"];

    public void Dispose()
    {
        // Databases are closed before the folder is removed, since an open file can keep its
        // folder from being deleted.
        foreach (var item in _open)
        {
            item.Dispose();
        }
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_replaced_value_reads_back_and_a_missing_one_reads_as_no_value(string kind)
    {
        var db = Make(kind);
        var path = CloudPath.Of("PLAYERS", "p1");
        // A missing node is an answer, not an error: HasValue and Failed are both false.
        Assert.False((await db.ReadAsync(path)).HasValue);
        Assert.False((await db.ReadAsync(path)).Failed);

        // The text holds quotes and SQL that would break a statement built by joining strings, and
        // 9007199254740993, which is 2^53 + 1 and would come back as 9007199254740992 from a
        // double.
        var document = "{\"Version\":5,\"Name\":\"it's \\\"quoted\\\"; DROP TABLE nodes; --\",\"Big\":9007199254740993}";
        Assert.False((await db.ReplaceAsync(path, document)).Failed);

        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(document), JsonNode.Parse((await db.ReadAsync(path)).Json!)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Parents_read_as_the_tree_of_their_children_and_children_read_inside_values(string kind)
    {
        var db = Make(kind);
        await db.ReplaceAsync(CloudPath.Of("PLAYERS", "a"), "{\"Rank\":2}");
        await db.ReplaceAsync(CloudPath.Of("PLAYERS", "b"), "{\"Rank\":3,\"Wallet\":{\"SoftCurrency\":1.5}}");

        var players = JsonNode.Parse((await db.ReadAsync(CloudPath.Of("PLAYERS"))).Json!)!;
        Assert.Equal(2, (int)players["a"]!["Rank"]!);
        Assert.Equal(3, (int)players["b"]!["Rank"]!);
        // The path runs on into the document stored at PLAYERS/b, although no write was made at
        // that depth.
        Assert.Equal("1.5", (await db.ReadAsync(CloudPath.Parse("PLAYERS/b/Wallet/SoftCurrency"))).Json);
        Assert.False((await db.ReadAsync(CloudPath.Parse("PLAYERS/b/Nothing"))).HasValue);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Replacing_inside_a_value_or_above_values_keeps_one_consistent_tree(string kind)
    {
        var db = Make(kind);
        await db.ReplaceAsync(CloudPath.Of("PLAYERS", "b"), "{\"Rank\":3,\"Wallet\":{\"SoftCurrency\":1.5}}");
        // Only the addressed leaf changes: Rank, its sibling, has to survive a write made inside
        // the value.
        await db.ReplaceAsync(CloudPath.Parse("PLAYERS/b/Wallet/SoftCurrency"), "7");
        Assert.Equal("{\"Rank\":3,\"Wallet\":{\"SoftCurrency\":7}}", (await db.ReadAsync(CloudPath.Of("PLAYERS", "b"))).Json);

        // A write at the parent replaces the whole subtree, so b disappears and c can be read on
        // its own.
        await db.ReplaceAsync(CloudPath.Of("PLAYERS"), "{\"c\":{\"Rank\":9}}");
        Assert.False((await db.ReadAsync(CloudPath.Of("PLAYERS", "b"))).HasValue);
        Assert.Equal("{\"Rank\":9}", (await db.ReadAsync(CloudPath.Of("PLAYERS", "c"))).Json);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Null_removes_a_node_and_broken_json_is_refused_without_touching_the_old_value(string kind)
    {
        var db = Make(kind);
        var path = CloudPath.Of("PLAYERS", "p1");
        await db.ReplaceAsync(path, "{\"Rank\":2}");

        var refused = await db.ReplaceAsync(path, "{\"Rank\":");
        Assert.True(refused.Failed);
        Assert.Equal("{\"Rank\":2}", (await db.ReadAsync(path)).Json);

        // The JSON text null counts as a successful write that leaves no value behind.
        Assert.False((await db.ReplaceAsync(path, "null")).Failed);
        Assert.False((await db.ReadAsync(path)).HasValue);
    }

    private ICloudDatabase Make(string kind)
    {
        if (kind == "memory")
        {
            return new InMemoryCloudDatabase();
        }
        var db = new SqliteCloudDatabase(_folder.File("cloud.sqlite"), "1.0.0");
        _open.Add(db);
        return db;
    }
}
