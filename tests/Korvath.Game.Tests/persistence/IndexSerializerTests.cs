/*
 * Pins down the text ids that stand for config assets in a save: a collection key, '#' and a
 * position. The constructor registers three ships under SID and one ore under OID, and the tests
 * turn assets into ids and back. Together they separate ids that quietly read as null from ids
 * that raise an error.
 */
using Korvath.Persistence;

namespace Korvath.Game.Tests.Persistence;

public class IndexSerializerTests
{
    private sealed class Ship;

    private sealed class Ore;

    private readonly Ship[] _ships = [new(), new(), new()];
    private readonly Ore[] _ores = [new()];
    private readonly IndexSerializer _serializer = new();

    public IndexSerializerTests()
    {
        _serializer.Register("SID", _ships);
        _serializer.Register("OID", _ores);
    }

    [Fact]
    public void Positions_count_from_one_and_an_unknown_asset_is_zero()
    {
        Assert.Equal("SID#1", _serializer.Serialize(_ships[0], "SID"));
        Assert.Equal("SID#3", _serializer.Serialize(_ships[2], "SID"));
        // An asset outside the list and a null asset share position 0, which reads back as null.
        Assert.Equal("SID#0", _serializer.Serialize(new Ship(), "SID"));
        Assert.Equal("SID#0", _serializer.Serialize(null, "SID"));
        Assert.Same(_ships[0], _serializer.Deserialize<Ship>("SID#1"));
        Assert.Same(_ships[2], _serializer.Deserialize<Ship>("SID#3"));
        // Anything after a second '#' is ignored.
        Assert.Same(_ships[0], _serializer.Deserialize<Ship>("SID#1#7"));
    }

    [Theory]
    [InlineData("SID#0")]
    [InlineData("SID#99")]
    [InlineData("SID#-4")]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_ids_and_positions_outside_the_list_read_as_null(string? id)
    {
        // A number outside 1 to 3 is a tolerated miss, unlike the malformed ids in the next test,
        // which throw.
        Assert.Null(_serializer.Deserialize<Ship>(id));
    }

    [Theory]
    [InlineData("XYZ#1", "Couldn't deserialize: XYZ#1, register the collection first!")]
    [InlineData("SID#x", "Couldn't deserialize: SID#x, did the collection change?")]
    [InlineData("SID#", "Couldn't deserialize: SID#, did the collection change?")]
    [InlineData("SID", "Couldn't deserialize: SID, did the collection change?")]
    public void Broken_ids_raise_the_fixed_messages(string id, string message)
    {
        // An unknown key and an unreadable position have different messages; "SID" without a
        // separator counts as the latter.
        var error = Assert.Throws<InvalidOperationException>(() => _serializer.Deserialize<Ship>(id));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void An_unregistered_key_cannot_serialize()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _serializer.Serialize(_ships[0], "XYZ"));
        Assert.Equal("Couldn't serialize key: XYZ, register the collection first!", error.Message);
    }

    [Fact]
    public void An_id_of_another_kind_is_an_error()
    {
        // The id itself is valid and finds an ore; the failure comes from asking for it as a Ship.
        Assert.Throws<InvalidCastException>(() => _serializer.Deserialize<Ship>("OID#1"));
    }

    [Fact]
    public void Registering_again_replaces_the_list()
    {
        // The new list has one ship, so SID#2, valid before, now reads as null: the lists are
        // swapped, not merged.
        var newShips = new[] { new Ship() };
        _serializer.Register("SID", newShips);
        Assert.Same(newShips[0], _serializer.Deserialize<Ship>("SID#1"));
        Assert.Null(_serializer.Deserialize<Ship>("SID#2"));
    }
}
