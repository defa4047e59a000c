/*
 * Turns a dry signal into its echoes, one sample per Process call. The constructor sizes the delay
 * lines for the sample rate, and Process sums the combs and passes the result through the
 * all-passes in turn. Delay lines, indexes and filter states carry over between calls, so samples
 * must arrive in order and each independent stretch of audio needs its own instance.
 */
using System.Runtime.CompilerServices;

namespace Korvath.Art;

/// <summary>A mono Schroeder reverb: parallel damped comb filters feeding a chain of all-pass filters.</summary>
internal sealed class Reverb
{
    // Delay lengths in samples at 44.1 kHz; mutually prime so the echoes do not pile up.
    private static readonly int[] _combLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] _allPassLengths = [556, 441, 341, 225];
    private const float AllPassFeedback = 0.5f;
    private const float InputGain = 0.03f;

    private readonly float[][] _combs;
    private readonly float[] _combLowPass;
    private readonly int[] _combIndex;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _feedback;
    private readonly float _damping;

    public Reverb(ReverbSettings settings, int sampleRate)
    {
        // At 22050 Hz the scale is 0.5 and the 1116-sample line becomes 558, the same time. Max
        // keeps a line from being empty, which would make its first read fail.
        var scale = sampleRate / 44100.0;
        _combs = _combLengths.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        _allPasses = _allPassLengths.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        _combLowPass = new float[_combs.Length];
        _combIndex = new int[_combs.Length];
        _allPassIndex = new int[_allPasses.Length];
        // Kept below 1 so that the echoes die away instead of building up.
        _feedback = (float)Math.Clamp(settings.RoomSize, 0, 0.98);
        _damping = (float)Math.Clamp(settings.Damping, 0, 1);
    }

    /// <summary>The reverberated (wet only) signal for one input sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        var scaled = input * InputGain;
        var sum = 0f;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var index = _combIndex[c];
            var delayed = line[index];
            // Damping 0 feeds the echo back unchanged; damping 1 leaves this state at 0, so
            // nothing repeats.
            _combLowPass[c] = delayed * (1 - _damping) + _combLowPass[c] * _damping;
            line[index] = scaled + _combLowPass[c] * _feedback;
            _combIndex[c] = index + 1 == line.Length ? 0 : index + 1;
            sum += delayed;
        }

        for (var a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            var index = _allPassIndex[a];
            var delayed = line[index];
            line[index] = sum + delayed * AllPassFeedback;
            _allPassIndex[a] = index + 1 == line.Length ? 0 : index + 1;
            // Must follow the write above, which needs the old sum; the new one feeds the next
            // all-pass.
            sum = delayed - sum;
        }

        return sum;
    }
}
