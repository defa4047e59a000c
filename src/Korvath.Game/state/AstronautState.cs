using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.Events;

namespace Korvath.State;

/// <summary>The player's progress with one astronaut: collected, level, cards and deployment.</summary>
public sealed class AstronautState : ISaveCallbacks
{
    public const string AstronautKey = "ASID";

    private AstronautData? _astronautData;
    [SaveField]
    private readonly string? _astronaut;
    [SaveField]
    private bool _collected;
    [SaveField]
    private bool _deployed;
    [SaveField]
    private int _level = 1;
    [SaveField]
    private int _associatedDepositNumber = -1;
    [SaveField]
    private int _cardsOwned;

    public AstronautState()
    {
    }

    public AstronautState(AstronautData astronaut)
    {
        _astronautData = astronaut;
        _astronaut = Keys.Of(astronaut, AstronautKey);
    }

    public AstronautData? Astronaut
    {
        get => _astronautData;
        set => _astronautData = value;
    }

    public string? AstronautId => _astronaut;

    /// <summary>Setting it stores the value and uses up one card.</summary>
    public bool Collected
    {
        get => _collected;
        set
        {
            _collected = value;
            _cardsOwned--;
        }
    }

    public int Level
    {
        get => _level;
        set => _level = value;
    }

    /// <summary>Index in the state's deposit list of the deposit it works on, or -1.</summary>
    public int AssociatedDepositNumber
    {
        get => _associatedDepositNumber;
        set => _associatedDepositNumber = value;
    }

    public int CardsOwned
    {
        get => _cardsOwned;
        set => _cardsOwned = value;
    }

    public int TraitMultiplier => UpgradeTable[_level - 1].TraitMultiplier;

    public int NextTraitMultiplier => UpgradeTable[_level].TraitMultiplier;

    public int CardsRequired => UpgradeTable[_level].RequiredCards;

    public float MiningStrength => Strength(_astronautData!.MiningRate);

    public float SpeedStrength => Strength(_astronautData!.ShipSpeed);

    public float CargoStrength => Strength(_astronautData!.CargoSize);

    private static AstronautUpgradeConfig[] UpgradeTable => ServiceLocator.Instance.Require<GameConfig>().AstronautUpgradeConfig;

    public bool IsDeployed() => _deployed;

    /// <summary>Adds cards, from a crate, the store or the console; the first card collects the astronaut on the astronaut screen.</summary>
    public void GainCards(int amount, string source)
    {
        _cardsOwned += amount;
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogTraveler("acquire", 1, -1, source);
        ServiceLocator.Instance.Require<GameEvents>().Astronaut.OnAstronautCardsChanged();
    }

    /// <summary>Enough cards for the next level; never at the highest level, which has no next entry.</summary>
    public bool CanSpendCards() => _level < UpgradeTable.Length && _cardsOwned >= CardsRequired;

    public bool SpendCards()
    {
        if (!CanSpendCards())
        {
            return false;
        }

        _cardsOwned -= CardsRequired;
        return true;
    }

    public bool IncreaseLevel()
    {
        if (!SpendCards())
        {
            return false;
        }

        _level++;
        return true;
    }

    /// <summary>Works on deposit <paramref name="number"/> from now on, freeing its previous deposit.</summary>
    public void Deploy(int number)
    {
        FreeLinkedDeposit();
        _deployed = true;
        _associatedDepositNumber = number;
    }

    public void Withdraw()
    {
        FreeLinkedDeposit();
        _associatedDepositNumber = -1;
        _deployed = false;
    }

    /// <summary>Forgets the deployment without touching any deposit.</summary>
    public void WithdrawForGameSession()
    {
        _associatedDepositNumber = -1;
        _deployed = false;
    }

    public void OnBeforeSave()
    {
    }

    public void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(_astronaut))
        {
            _astronautData = Keys.Resolve<AstronautData>(_astronaut);
        }
    }

    private float Strength(float trait) => trait == 0f ? 1f : trait * TraitMultiplier;

    private void FreeLinkedDeposit()
    {
        if (_associatedDepositNumber == -1)
        {
            return;
        }

        var deposits = ServiceLocator.Instance.Require<GameState>().Deposits;
        if (deposits is not null && _associatedDepositNumber >= 0 && _associatedDepositNumber < deposits.Count)
        {
            deposits[_associatedDepositNumber].DeployedAstronaut = -1;
        }
    }
}
