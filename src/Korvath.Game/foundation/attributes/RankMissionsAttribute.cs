namespace Korvath.Utils;

/// <summary>Editor marker on the mission list: missions are grouped per rank in blocks of <see cref="Amount"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RankMissionsAttribute(int amount) : Attribute
{
    public int Amount { get; } = amount;
}
