namespace Korvath.Desktop.Progress;

/// <summary>Where a long command says how far it is and what it is doing now. Safe to call from any thread.</summary>
public interface IProgressReport
{
    /// <summary><paramref name="fraction"/> of the work is done (0 to 1); <paramref name="doing"/> says what runs now.</summary>
    void Report(double fraction, string doing);
}
