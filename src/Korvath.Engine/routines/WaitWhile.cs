namespace Korvath.Engine.Routines;

/// <summary>Waits while the condition holds, checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting(World world) => condition();
}
