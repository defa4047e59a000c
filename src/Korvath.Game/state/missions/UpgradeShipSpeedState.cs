using System.Globalization;
using Brindle.Services;
using Korvath.Data.Missions.Objectives;
using Korvath.UI;

namespace Korvath.State.Missions;

/// <summary>Progress of a ship-speed mission: the highest ship-speed level among bought deposits.</summary>
public sealed class UpgradeShipSpeedState : ObjectiveState<UpgradeShipSpeedData>
{
    private GameState? _state;

    public override double Current
    {
        get
        {
            var best = int.MinValue;
            if (_state is not null)
            {
                foreach (var deposit in _state.Deposits)
                {
                    if (deposit.Active && deposit.ShipSpeedLevel > best)
                    {
                        best = deposit.ShipSpeedLevel;
                    }
                }
            }

            return best;
        }
    }

    public override double Total => Data?.Level ?? 0;

    // With no deposit bought the level reads as the smallest integer; the text shows 0 instead.
    public override string ProgressString => string.Format(
        CultureInfo.CurrentCulture, "{0}/{1}", DisplayFormat.DisplayAmount(Math.Max(Current, 0d)), DisplayFormat.DisplayAmount(Total));

    protected override void OnInitialize(UpgradeShipSpeedData data)
    {
        _state = ServiceLocator.Instance.Resolve<GameState>();
    }
}
