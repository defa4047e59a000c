using Korvath.Platform;
using SoundSystem;

namespace Korvath.Core;

/// <summary>
/// Keeps the latest requested sounds in order and a count of every cue, for games without audio and for tests;
/// a long run holds only the latest <see cref="HistoryLength"/>.
/// </summary>
public sealed class SoundCueRecorder : ISoundCues
{
    /// <summary>Cues kept by default: far more than a test looks at.</summary>
    public const int DefaultHistoryLength = 10_000;

    private readonly Lock _gate = new();
    private readonly RecentHistory<UISoundType> _played;
    private readonly long[] _counts = new long[Enum.GetValues<UISoundType>().Max(cue => (int)cue) + 1];

    public SoundCueRecorder(int historyLength = DefaultHistoryLength)
    {
        _played = new RecentHistory<UISoundType>(historyLength);
    }

    public int HistoryLength => _played.Capacity;

    /// <summary>The latest cues played, oldest first.</summary>
    public IReadOnlyList<UISoundType> Played
    {
        get
        {
            lock (_gate)
            {
                return _played.ToArray();
            }
        }
    }

    /// <summary>How many times the cue was played since the start.</summary>
    public long CountOf(UISoundType cue)
    {
        lock (_gate)
        {
            return (uint)cue < _counts.Length ? _counts[(int)cue] : 0;
        }
    }

    public void Play(UISoundType cue)
    {
        lock (_gate)
        {
            _played.Add(cue);
            if ((uint)cue < _counts.Length)
            {
                _counts[(int)cue]++;
            }
        }
    }
}
