/*
 * Pins the JSON format of SaveDocument by writing fixture records, reading them back and comparing
 * values, key order, object identity and hook calls. The tests that check the format look at the
 * text from Write or pass handmade JSON to Read, because a round trip alone would hide a change
 * that breaks stored documents. Failures are expected as SaveDocumentException with a message that
 * tells where in the document the problem lies.
 */
using System.Numerics;
using System.Text.Json;
using Korvath.Persistence;

namespace Korvath.Game.Tests.Persistence;

public class SaveDocumentTests
{
    [Fact]
    public void Keys_follow_declaration_order_with_base_fields_first_and_skip_what_is_not_saved()
    {
        var json = SaveDocument.Write(new FixtureRecord());
        using var document = JsonDocument.Parse(json);
        var keys = document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The order is part of the format: a "$ref" can point only to a record written before it,
        // so Shared has to come ahead of Selected. "renamedKey" is the stored key of the member
        // Renamed.
        Assert.Equal(
            ["BaseNumber", "_baseSecret", "Single", "Double", "Long", "Unsigned", "Flag", "Text", "Position", "Colour",
             "Items", "Ticks", "Nested", "Shared", "Selected", "Goal", "Link", "renamedKey"],
            keys);
    }

    [Fact]
    public void Every_kind_of_value_reads_back_unchanged()
    {
        // The values sit at the edges of their types. The largest long and ulong, for example,
        // would lose their last digits if they passed through a double on the way.
        var record = new FixtureRecord
        {
            BaseNumber = -12,
            Single = 0.1f,
            Double = 1.0 / 3.0,
            Long = long.MaxValue,
            Unsigned = ulong.MaxValue,
            Flag = false,
            Text = "Ünï \"quoted\" </script> \\ \n",
            Position = new Vector3(1.5f, -0f, 3.4028235E+38f),
            Colour = FixtureColour.Red,
            Items = [new FixtureItem("OID#1", 12.25), new FixtureItem("OID#2", 1e300)],
            Ticks = [0, -1, long.MinValue],
            Nested = null,
        };
        record.SetBaseSecret("kept");

        var back = SaveDocument.Read<FixtureRecord>(SaveDocument.Write(record));

        Assert.Equal(-12, back.BaseNumber);
        Assert.Equal("kept", back.BaseSecret);
        Assert.Equal(0.1f, back.Single);
        Assert.Equal(1.0 / 3.0, back.Double);
        Assert.Equal(long.MaxValue, back.Long);
        Assert.Equal(ulong.MaxValue, back.Unsigned);
        Assert.False(back.Flag);
        Assert.Equal(record.Text, back.Text);
        Assert.Equal(record.Position, back.Position);
        // Vector3 equality treats -0 and 0 as equal, so the sign needs its own check.
        Assert.True(float.IsNegative(back.Position.Y));
        Assert.Equal(FixtureColour.Red, back.Colour);
        Assert.Equal(["OID#1", "OID#2"], back.Items.Select(i => i.Id));
        Assert.Equal([12.25, 1e300], back.Items.Select(i => i.Amount));
        Assert.Equal(record.Ticks, back.Ticks);
        // A missing key would leave the default nested record in place, so a null here proves that
        // the document carries the null.
        Assert.Null(back.Nested);
    }

    /// <summary>
    /// Covers the smallest subnormal and normal values, both extremes, negative zero and the three
    /// values that JSON numbers cannot express. 16777217f lies just past the range in which a float
    /// holds each whole number and is already rounded to 16777216 here.
    /// </summary>
    public static TheoryData<float> Floats =>
    [
        0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, -0f, 16777217f, 1.17549435E-38f, 123456.79f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_read_back_to_the_same_bits(float value)
    {
        var back = SaveDocument.Read<FixtureRecord>(SaveDocument.Write(new FixtureRecord { Single = value, Double = value }));
        // Bits are compared because ordinary equality would accept 0 for -0.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.Single));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.Double));
    }

    [Fact]
    public void Floats_are_written_in_their_shortest_form()
    {
        var json = SaveDocument.Write(new FixtureRecord { Single = 0.1f, Double = 0.1 });
        // The comma in the expected text ends the number. A float widened to double first would be
        // written as 0.10000000149011612 and fail here.
        Assert.Contains("\"Single\":0.1,", json);
        Assert.Contains("\"Double\":0.1,", json);
    }

    [Fact]
    public void By_reference_fields_keep_identity_and_the_kind_behind_an_interface()
    {
        var first = new FixtureItem("DID#1", 1);
        var second = new FixtureItem("DID#2", 2);
        var record = new FixtureRecord { Shared = [first, second], Selected = second, Goal = new FixtureAmountGoal(41.5) };

        var json = SaveDocument.Write(record);
        var back = SaveDocument.Read<FixtureRecord>(json);

        // Shared is written first, so its two items get the ids 1 and 2, and Selected, being the
        // second item, becomes a reference to 2. Reading has to resolve that to the same object,
        // not to an equal copy.
        Assert.Same(back.Shared[1], back.Selected);
        Assert.NotSame(back.Shared[0], back.Selected);
        var goal = Assert.IsType<FixtureAmountGoal>(back.Goal);
        Assert.Equal(41.5, goal.Current);
        Assert.Contains("\"Selected\":{\"$ref\":2}", json);
        Assert.Contains("\"$type\":\"FixtureAmountGoal\"", json);
    }

    [Fact]
    public void Each_element_of_a_by_reference_array_keeps_its_own_kind()
    {
        // The same kind stands on both sides of another one, with different amounts, so a type or
        // value carried over from a neighbour would show.
        var holder = new FixtureGoalHolder { Goals = [new FixtureCountGoal(1), new FixtureAmountGoal(2.5), new FixtureCountGoal(0)] };
        var back = SaveDocument.Read<FixtureGoalHolder>(SaveDocument.Write(holder));
        Assert.Collection(
            back.Goals,
            g => Assert.Equal(1, Assert.IsType<FixtureCountGoal>(g).Current),
            g => Assert.Equal(2.5, Assert.IsType<FixtureAmountGoal>(g).Current),
            g => Assert.Equal(0, Assert.IsType<FixtureCountGoal>(g).Current));
    }

    [Fact]
    public void Hooks_run_before_writing_and_after_reading_inner_records_first()
    {
        var record = new FixtureRecord { Text = "t" };
        SaveDocument.Write(record);
        // The hook runs on the object passed to Write, not on a copy, and Calls is not among the
        // saved keys, so the lists read below hold only what reading added.
        Assert.Equal(["before:t"], record.Calls);
        Assert.Equal(["before"], record.Nested!.Calls);

        var back = SaveDocument.Read<FixtureRecord>(SaveDocument.Write(new FixtureRecord()));
        Assert.Equal(["after"], back.Nested!.Calls);
        // The outer hook records that the nested record had already finished, which lets an
        // OnAfterLoad rely on its inner records.
        Assert.Equal(["after:nested-done"], back.Calls);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_keys_keep_the_defaults()
    {
        // "NoSuchField" has nested content that must be skipped as a whole. The keys of unsaved
        // members are ignored even when present, and "Renamed" does not count, since that member
        // is read from "renamedKey": it ends as 12, not 13.
        var back = SaveDocument.Read<FixtureRecord>("{\"Long\":9,\"NoSuchField\":{\"deep\":[1,2]},\"Transient\":false,\"AlsoTransient\":false,\"_unsaved\":99,\"renamedKey\":12,\"Renamed\":13}");
        Assert.Equal(9, back.Long);
        Assert.Equal(7, back.BaseNumber);
        Assert.Equal("default", back.Text);
        Assert.True(back.Transient);
        Assert.True(back.AlsoTransient);
        Assert.Equal(12, back.Renamed);
        Assert.Equal(5, back.Unsaved);
        Assert.NotNull(back.Nested);
    }

    [Fact]
    public void Nulls_are_written_as_empty_text_and_empty_arrays_and_handles_are_never_read()
    {
        // The difference between null and empty is lost on purpose of the format: both read back
        // as empty. Link is written as a handle and comes back as null.
        var json = SaveDocument.Write(new FixtureRecord { Text = null, Items = null!, Link = new object() });
        Assert.Contains("\"Text\":\"\"", json);
        Assert.Contains("\"Items\":[]", json);
        Assert.Contains("\"Link\":{\"$handle\":1}", json);
        var back = SaveDocument.Read<FixtureRecord>(json);
        Assert.Equal(string.Empty, back.Text);
        Assert.Empty(back.Items);
        Assert.Null(back.Link);
    }

    /// <summary>
    /// The message builds a path from the outside in: the second element of Items with a bad Amount
    /// gives "FixtureRecord.Items: [1]: FixtureItem.Amount". Reference 4 fails because no record
    /// with that id came earlier in the document.
    /// </summary>
    [Theory]
    [InlineData("{\"Long\":\"many\"}", "FixtureRecord.Long: expected a 64-bit integer")]
    [InlineData("{\"Items\":[{\"Amount\":1},{\"Amount\":true}]}", "FixtureRecord.Items: [1]: FixtureItem.Amount: expected a double")]
    [InlineData("{\"Selected\":{\"$ref\":4}}", "FixtureRecord.Selected: reference 4 names no record written before it")]
    [InlineData("{\"Goal\":{\"$type\":\"FixtureItem\"}}", "FixtureRecord.Goal: \"FixtureItem\" is not a known kind of IFixtureGoal")]
    [InlineData("{\"Goal\":{\"_current\":1}}", "FixtureRecord.Goal: the record of the abstract type IFixtureGoal carries no \"$type\"")]
    [InlineData("[1,2]", "the document holds Array instead of a record")]
    [InlineData("{\"Long\":", "the document is not valid JSON")]
    public void Broken_documents_raise_an_error_that_names_the_place(string json, string message)
    {
        var error = Assert.Throws<SaveDocumentException>(() => SaveDocument.Read<FixtureRecord>(json));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void Records_that_cannot_be_saved_are_refused_with_a_clear_message()
    {
        // The inner object must be present in the JSON, as the missing constructor matters once a
        // record has to be made for it.
        var noConstructor = Assert.Throws<SaveDocumentException>(() => SaveDocument.Read<FixtureHolderOfUnconstructible>("{\"Inner\":{}}"));
        Assert.Contains("FixtureWithoutConstructor has no parameterless constructor", noConstructor.Message);
        var plainInterface = Assert.Throws<SaveDocumentException>(() => SaveDocument.Write(new FixtureWithPlainInterface()));
        Assert.Contains("must be saved by reference", plainInterface.Message);
    }
}
