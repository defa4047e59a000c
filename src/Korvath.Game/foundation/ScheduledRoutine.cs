namespace Brindle.Scheduling;

/// <summary>A scheduler's entry: the routine's handle, and its step object when the routine is one.</summary>
internal readonly record struct ScheduledRoutine(Routine Handle, RoutineStep? Step);
