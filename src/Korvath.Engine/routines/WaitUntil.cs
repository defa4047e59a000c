namespace Korvath.Engine.Routines;

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting(World world) => !condition();
}
