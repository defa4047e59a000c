using Korvath.Core;
using Korvath.Data;

namespace Korvath.Game.Tests.Economy;

/// <summary>
/// The fast-forward replay and the per-frame step run the same routines: a late game replayed for
/// some time saves the very document the same game saves after that time played in 50 ms frames,
/// and both end on the amounts the plain-array kernel works out.
/// </summary>
public sealed class ReplayFidelityTests
{
    private const long Step = HeadlessGame.ReplayStepTicks;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 7_200)]
    [InlineData(1, 72_000)]
    [InlineData(2, 20_000)]
    public void A_replay_saves_the_same_document_as_the_same_time_in_frames(int scale, int steps)
    {
        var replayed = LateEconomy.Document(scale, game => game.Advance(steps * Step));
        var framed = LateEconomy.Document(scale, game => game.Run(steps, Step));

        Assert.Equal(framed, replayed);
    }

    [Fact]
    public void Replays_one_after_another_save_the_same_document_as_one_long_replay()
    {
        var split = LateEconomy.Document(1, game =>
        {
            game.Advance(3_000 * Step);
            game.Advance((5_000 * Step) + (Step / 2));
        });
        var whole = LateEconomy.Document(1, game => game.Advance(8_000 * Step));

        Assert.Equal(whole, split);
    }

    [Theory]
    [InlineData(1, 72_000)]
    [InlineData(4, 10_000)]
    public void The_replay_ends_on_the_kernels_amounts_bit_for_bit(int scale, int steps)
    {
        var config = LateEconomy.Config(scale);
        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = LateEconomy.SavedState(config) });
        var kernel = new LimitKernel(game.State, config);

        game.Advance(steps * Step);
        kernel.Run(steps, Step);

        long[] replay = [.. LimitKernel.Amounts(game.State, config).Select(BitConverter.DoubleToInt64Bits)];
        long[] limit = [.. kernel.Amounts().Select(BitConverter.DoubleToInt64Bits)];
        Assert.Equal(limit, replay);
        Assert.True(game.State.Wallet.SoftCurrency > config.StartSoftCurrency);
    }
}
