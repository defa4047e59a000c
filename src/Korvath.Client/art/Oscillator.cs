using System.Runtime.CompilerServices;

namespace Korvath.Art;

/// <summary>Band-limited oscillator shapes read from one sine table; phase is in cycles.</summary>
public static class Oscillator
{
    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private const int TableMask = TableSize - 1;
    private static readonly float[] _sine = BuildTable();

    /// <summary>The sine of a phase given in cycles (any value; only its fraction counts).</summary>
    public static float Sine(double phase) => SineOfPositive(phase - Math.Floor(phase));

    /// <summary>The sine of a phase of at least 0 (and well below a million cycles).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float SineOfPositive(double phase)
    {
        var position = phase * TableSize;
        var whole = (int)position;
        var index = whole & TableMask;
        var fraction = (float)(position - whole);
        return _sine[index] + (_sine[index + 1] - _sine[index]) * fraction;
    }

    private static float[] BuildTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        }

        return table;
    }
}
