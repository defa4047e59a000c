using System.Globalization;
using System.Numerics;
using Brindle.Services;
using Korvath.Data;
using Korvath.Platform;

namespace Korvath.State;

/// <summary>A deposit of the current planet: bought or not, its levels, waiting ore and ship.</summary>
public sealed class DepositState : ISaveCallbacks
{
    public const string DepositKey = "DID";

    private DepositData? _type;

    /// <summary>World position in scene units; recomputed at every load.</summary>
    public Vector3 Position;

    /// <summary>Placement angle in degrees.</summary>
    public int Angle;

    /// <summary>Kept in the save; nothing reads it.</summary>
    public bool Purchased;

    [SaveField(nameof(Active))]
    private bool _active;

    [SaveField(nameof(Transport))]
    private TransportState _transport = new();

    [SaveField(nameof(Ticks))]
    private long[] _ticks = [];

    [SaveField(nameof(Mined))]
    private OreState[] _mined = [];

    [SaveField(nameof(MineRateLevel))]
    private int _mineRateLevel = 1;
    [SaveField(nameof(ShipSpeedLevel))]
    private int _shipSpeedLevel = 1;
    public int ShipCargoLevel = 1;

    [SaveField(nameof(MineRateX))]
    private float _mineRateX = 1f;
    [SaveField(nameof(ShipSpeedX))]
    private float _shipSpeedX = 1f;
    public float ShipCargoX = 1f;

    [SaveField(nameof(DeployedAstronaut))]
    private int _deployedAstronaut = -1;

    /// <summary>Handle of a running view animation; the planet view's own.</summary>
    [NonSerialized]
    public object? TweenReference;

    /// <summary>Set when an overdrive of this deposit ends; read by the deposit screen.</summary>
    [SaveField("overdriveEndTrigger")]
    public bool OverdriveEndTrigger;

    [SaveField]
    private readonly string? _deposit;

    private IDepositValuesHolder? _holder;

    public DepositState()
    {
    }

    public DepositState(DepositData type, int angle, GameState state, Vector3? marker)
    {
        ReInitialize(state);
        _type = type;
        Angle = angle;
        Initialize();
        _deposit = Keys.Of(type, DepositKey);
        if (marker is Vector3 position)
        {
            Position = position;
        }
        else
        {
            var scale = ServiceLocator.Instance.Resolve<GameConfig>()?.DistanceScale ?? 1.3f;
            var r = type.Distance * scale;
            var a = angle * 3.1415927f / 180f;
            Position = new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            ServiceLocator.Instance.Resolve<ILog>()?.Error(
                "Deposit Position Not Found! Setting Calculated Position: " + Position.ToString(null, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Bought: mining and shipping run only while true.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            PutBack();
        }
    }

    public int MineRateLevel
    {
        get => _mineRateLevel;
        set => Change(ref _mineRateLevel, value);
    }

    public int ShipSpeedLevel
    {
        get => _shipSpeedLevel;
        set => Change(ref _shipSpeedLevel, value);
    }

    public float MineRateX
    {
        get => _mineRateX;
        set => Change(ref _mineRateX, value);
    }

    public float ShipSpeedX
    {
        get => _shipSpeedX;
        set => Change(ref _shipSpeedX, value);
    }

    /// <summary>Index in the state's astronaut list of the astronaut working here, or -1.</summary>
    public int DeployedAstronaut
    {
        get => _deployedAstronaut;
        set => Change(ref _deployedAstronaut, value);
    }

    /// <summary>
    /// Counts the assignments to the levels, multipliers and astronaut the mining rate and the ship's
    /// leg are worked out from, and to the ship and the per-ore arrays, so a routine sees in one
    /// comparison that it can keep its figures and the references it holds.
    /// </summary>
    public int Changes { get; private set; }

    public TransportState Transport
    {
        get
        {
            PutBack();
            return _transport;
        }
        set => Change(ref _transport, value);
    }

    /// <summary>Mining time accumulated per ore, in ticks of 100 ns.</summary>
    public long[] Ticks
    {
        get
        {
            PutBack();
            return _ticks;
        }
        set => Change(ref _ticks, value);
    }

    /// <summary>Mined units waiting at the deposit, per ore.</summary>
    public OreState[] Mined
    {
        get
        {
            PutBack();
            return _mined;
        }
        set => Change(ref _mined, value);
    }

    public DepositData Type
    {
        get => _type!;
        set => _type = value;
    }

    /// <summary>Clears the per-ore arrays and gives the deposit a new, empty ship.</summary>
    public void Initialize()
    {
        var ores = Type.Ores;
        Ticks = new long[ores.Count];
        Mined = new OreState[ores.Count];
        var cargo = new OreState[ores.Count];
        for (var i = 0; i < ores.Count; i++)
        {
            Mined[i] = new OreState(ores[i].Ore);
            cargo[i] = new OreState(ores[i].Ore);
        }

        Transport = new TransportState { Ores = cargo };
    }

    /// <summary>The three multipliers again from the global ones and the current ship.</summary>
    public void ReInitialize(GameState state)
    {
        var ship = state.Ship;
        MineRateX = state.DepositMineRate * ship.MineRate;
        ShipSpeedX = state.DepositShipSpeed * ship.ShipSpeed;
        ShipCargoX = state.DepositShipCargo * ship.ShipCargo;
    }

    /// <summary>
    /// From now on <paramref name="holder"/> steps this deposit's mining times, mined units and ship's trip in
    /// arrays of its own; null once they are back in the records.
    /// </summary>
    internal void HoldBy(IDepositValuesHolder? holder) => Volatile.Write(ref _holder, holder);

    public void OnBeforeSave() => PutBack();

    // The change is counted before the held values come back, so the holder's next step sees it.
    private void Change<T>(ref T field, T value)
    {
        field = value;
        Changes++;
        PutBack();
    }

    private void PutBack() => Volatile.Read(ref _holder)?.PutBack();

    public void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(_deposit))
        {
            _type = Keys.Resolve<DepositData>(_deposit);
        }
    }
}
