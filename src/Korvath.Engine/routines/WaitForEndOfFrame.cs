namespace Korvath.Engine.Routines;

/// <summary>Resumes after the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    protected internal override bool AtEndOfFrame => true;

    protected internal override bool KeepWaiting(World world) => false;
}
