using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// One deposit of a mining line: the deposit and its ship, the deposit's per-ore arrays and ship state
/// as they were at the change count its rate and leg were worked out at, the astronaut then, the rate,
/// the leg with its ship's arrival counts, and where its ores lie in the line's ore table.
/// </summary>
internal struct MiningLane
{
    public DepositState Deposit;
    public long[] Ticks;
    public OreState[] Mined;
    public TransportState Transport;
    public TransportRoutine? Ship;
    public long DepositTicks;
    public long BaseTicks;
    public int Changes;
    public int Astronaut;
    public float Rate;
    public float Leg;
    public float ArrivalLeg;
    public int OreStart;
    public int OreCount;
}
