namespace Korvath.Engine.Routines;

/// <summary>Something a routine can yield to pause until it is done; checked once per frame from the next frame on.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the routine yields this instruction.</summary>
    protected internal virtual void Begin(World world)
    {
    }

    /// <summary>True while the routine must keep waiting; called once per frame with that frame's time.</summary>
    protected internal abstract bool KeepWaiting(World world);

    /// <summary>Instructions checked after the frame is drawn instead of after the updates.</summary>
    protected internal virtual bool AtEndOfFrame => false;
}
