namespace Korvath.State;

/// <summary>
/// Steps some of a deposit's values (its mining times, its mined units, its ship's trip time and position) in
/// arrays of its own. The deposit asks for them back before any of its values is read or changed, so the record
/// is whole whenever anything else looks at it.
/// </summary>
public interface IDepositValuesHolder
{
    /// <summary>Writes every held value back into its deposit's records and holds nothing until its next step.</summary>
    void PutBack();
}
