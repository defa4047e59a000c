using System.Reflection;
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
    public void No_configuration_record_holds_work_in_progress()
    {
        var records = typeof(GameConfig).Assembly.GetTypes()
            .Where(type => type.Namespace is { } ns && (ns.StartsWith("Korvath.Data", StringComparison.Ordinal)
                || ns.StartsWith("Korvath.Tutorial", StringComparison.Ordinal)));
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var running = records
            .SelectMany(type => type.GetFields(Members).Select(field => (type, field.Name, field.FieldType)))
            .Where(member => typeof(Task).IsAssignableFrom(member.FieldType) || member.FieldType == typeof(CancellationTokenSource))
            .Select(member => $"{member.type.Name}.{member.Name}");
        Assert.Empty(running);
    }
}
