/*
 * Checks that the animated crate row and the payment agree on the winning card. A deck sells an
 * opening, a spin moves the positions frame by frame, and the test turns its own copy of the row
 * by the rotations each step reports. When the spin stops, the card nearest the mark must be the
 * one the claim pays.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Progression;

public sealed class CrateSpinTests : IDisposable
{
    private const float Gap = 300f;
    private const float CanvasWidth = 1080f;

    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;

    public CrateSpinTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
        // The player needs to own ore before a deck is rolled, or its ore cards have nothing to
        // hold.
        _content.Iron.GetResourceItem(true);
        _content.Copper.GetResourceItem(true);
    }

    private GameState State => _game.State;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The frame times run from 60 to 10 per second, since the card that stops must match the
    /// reward at any of these step sizes.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void The_card_that_stops_under_the_mark_is_the_card_paid_for_every_draw(float frame)
    {
        var rotatedAway = 0;
        for (var seed = 0; seed < 12; seed++)
        {
            var deck = new CrateDeck(_content.Crate, State, _config, new Random(seed), _game.Log);
            deck.Initialize();
            // Each opening spends the price, so the wallet is filled again for every seed.
            State.Wallet.HardCurrency = _content.Crate.Cost;
            var opening = deck.OpenCrate(_game.AnalyticsController, _game.Sounds)!;
            // The row as the screen holds it: its copies move with the spin's rotations.
            var row = opening.Cards.ToList();
            var unrotatedReward = row[CrateOpening.IndexToCenter];
            var spin = new CrateSpin(opening, -CanvasWidth / 2f - CrateOpening.IndexToCenter * Gap, Gap, CanvasWidth);
            // The cap turns a spin that does not stop into a failed assertion instead of an
            // endless loop.
            for (var i = 0; i < 10_000 && !spin.IsStopped; i++)
            {
                var (_, rotations) = spin.Step(frame);
                for (var r = 0; r < rotations; r++)
                {
                    // A rotation moves the first card to the end, keeping row[i] in step with
                    // Positions[i].
                    row.Add(row[0]);
                    row.RemoveAt(0);
                }
            }

            Assert.True(spin.IsStopped);
            var shown = Enumerable.Range(0, row.Count).MinBy(i => MathF.Abs(spin.Positions[i] - spin.CentreX));
            Assert.Equal(CrateOpening.IndexToCenter, shown);
            // The card may rest up to half a gap before the centre but hardly past it.
            Assert.InRange(spin.Positions[shown], spin.CentreX - Gap / 2f, spin.CentreX + 1f);
            Assert.Same(row[shown], opening.Reward);
            Assert.True(opening.Claim(State, _game.Events, _game.AnalyticsController, _game.Sounds));
            // All seeds share one game, so the latest event is the one for this claim.
            Assert.Equal(row[shown].RewardName, (string)_game.Analytics.Events.Last(e => e.Name == "crates_opened")["reward_name"]);
            if (!ReferenceEquals(unrotatedReward, opening.Reward))
            {
                rotatedAway++;
            }
        }

        // The row turned under the mark: taking the reward from the unrotated set would pay another card.
        Assert.True(rotatedAway > 0);
    }

    [Fact]
    public void Each_card_ticks_once_as_it_crosses_the_mark_until_it_goes_round_again()
    {
        var deck = new CrateDeck(_content.Crate, State, _config, new Random(3), _game.Log);
        deck.Initialize();
        State.Wallet.HardCurrency = _content.Crate.Cost;
        var opening = deck.OpenCrate(_game.AnalyticsController, _game.Sounds)!;
        var spin = new CrateSpin(opening, -CanvasWidth / 2f + Gap / 2f, Gap, CanvasWidth);
        int ticks = 0, rotations = 0;
        while (!spin.IsStopped)
        {
            var (t, r) = spin.Step(1f / 60f);
            ticks += t;
            rotations += r;
        }

        // A card has to pass the mark before it goes round, which gives at least one tick per
        // rotation. Cards still in the row add at most one each.
        Assert.InRange(ticks, rotations, rotations + opening.Cards.Count);
        Assert.Equal(CrateSpin.MinimumSpeed, spin.Speed);
    }
}
