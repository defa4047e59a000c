using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.State.Missions;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Buy a deposit: a named one, or any when the deposit is not one of the catalogue.</summary>
public sealed class BuyDepositData : ObjectiveData
{
    public const string AnyTerm = "Buy any resource planet";
    public const string OneTerm = "Buy resource planet {PlanetID}";

    /// <summary>The deposit to buy; left out, any deposit will do.</summary>
    [ConfigOptional]
    public DepositData? Deposit { get; set; }

    public override Type StateType => typeof(BuyDepositState);

    public override string ToString()
    {
        var config = ServiceLocator.Instance.Resolve<GameConfig>();
        var index = config is null || Deposit is null ? -1 : Array.IndexOf(config.Deposits, Deposit);
        return index < 0 ? MissionText.Translate(AnyTerm) : MissionText.Format(OneTerm, index + 1);
    }
}
