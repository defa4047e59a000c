using Korvath.Core;
using Korvath.Data;

namespace Korvath.Game.Tests.Progression;

/// <summary>One loaded configuration serving one game after another, as the balance tool and the tests use it.</summary>
[Collection("ServiceLocator")]
public sealed class SharedConfigurationTests
{
    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;

    public SharedConfigurationTests() => _config = _content.Build();

    [Fact]
    public void A_later_game_starts_from_its_own_multipliers_not_those_the_game_before_left_on_the_records()
    {
        using (var first = HeadlessGame.Start(_config))
        {
            first.State.OreValue = 3f;
            first.State.SmelterTime = 0.5f;
            first.State.SmelterQuantity = 2f;
            _config.ApplyOreMultipliers(first.State);
            _config.ApplyAlloyMultipliers(first.State);
            Assert.Equal(3f, _content.Copper.ValueX);
        }

        using var second = HeadlessGame.Start(_config);

        Assert.Equal(1f, _content.Copper.ValueX);
        Assert.Equal(1f, _content.Bar.TimeX);
        Assert.All(_content.Bar.Ingredients, ingredient => Assert.Equal(1f, ingredient.QuantityX));
    }

    [Fact]
    public async Task A_time_jump_belongs_to_the_game_that_started_it()
    {
        using (var first = HeadlessGame.Start(_config))
        {
            var boost = first.State.Boosts!.Single(b => b.Type == _content.Jump);
            boost.Amount = 1;
            first.Events.UI.OnBoostTriggered(boost);
            var jump = first.Offline.TimeJump;
            Assert.NotSame(Task.CompletedTask, jump);
            await jump;
        }

        using var second = HeadlessGame.Start(_config);
        Assert.Same(Task.CompletedTask, second.Offline.TimeJump);
    }
}
