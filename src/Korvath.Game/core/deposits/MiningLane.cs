using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// One deposit of a mining line: the deposit and its ship, the change count and astronaut its rate and
/// leg were worked out at, the rate, the leg, and where its ores lie in the line's ore table.
/// </summary>
internal struct MiningLane
{
    public DepositState Deposit;
    public TransportRoutine? Ship;
    public int Changes;
    public int Astronaut;
    public float Rate;
    public float Leg;
    public int OreStart;
    public int OreCount;
}
