namespace Brindle.Scheduling;

/// <summary>Lends out stacks and takes them back, so routines need not allocate their own.</summary>
public interface IStackProvider<T>
{
    Stack<T> GetStack();

    void ReturnStack(Stack<T> stack);
}
