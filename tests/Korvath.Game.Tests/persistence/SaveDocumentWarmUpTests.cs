using Korvath.Persistence;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

public sealed class SaveDocumentWarmUpTests
{
    [Fact]
    public void The_warm_up_covers_nested_records_and_every_kind_behind_an_interface()
    {
        // The record, its items and the two goal kinds behind the by-reference interface.
        Assert.Equal(4, SaveDocument.WarmUp(typeof(FixtureRecord)));
        Assert.Equal(3, SaveDocument.WarmUp(typeof(FixtureGoalHolder)));
    }

    [Fact]
    public void The_warm_up_runs_no_record_hooks_and_changes_no_document()
    {
        var record = new FixtureRecord { Text = "kept", Goal = new FixtureAmountGoal(2.5d), Items = [new FixtureItem("a", 1d)] };
        var before = SaveDocument.Write(record);
        HookProbe.Calls = 0;

        SaveDocument.WarmUp(typeof(HookProbe));

        Assert.Equal(0, HookProbe.Calls);
        Assert.Equal(before, SaveDocument.Write(record));
    }

    [Fact]
    public void The_game_state_warms_every_record_type_a_save_holds()
    {
        var warmed = SaveDocument.WarmUp(typeof(GameState));

        // The state, its deposits, ships, ores, slots, astronauts, boosts, missions with their goal
        // kinds, store records and tutorials: dozens of types, every one of them made blank and read back.
        Assert.True(warmed >= 25, $"only {warmed} record types warmed");
    }

    [Fact]
    public void A_type_that_cannot_be_made_blank_is_skipped_and_left_to_its_real_use()
    {
        Assert.Equal(1, SaveDocument.WarmUp(typeof(NoBlankHolder)));
        Assert.Throws<SaveDocumentException>(() => SaveDocument.Read<NoBlankHolder>("""{"Inner":{"Value":1}}"""));
    }

    public sealed class HookProbe : ISaveCallbacks
    {
        public static int Calls;

        public int Value = 1;

        public void OnBeforeSave() => Calls++;

        public void OnAfterLoad() => Calls++;
    }

    public sealed class NoBlankHolder
    {
        public NoBlank? Inner;
    }

    public sealed class NoBlank
    {
        public int Value;

        public NoBlank(int value) => Value = value;
    }
}
