namespace Korvath.Core;

/// <summary>
/// The roulette of a crate opening: the row of card x positions running left at a falling speed for three
/// seconds, the leftmost card moving behind the last (the opening's set turning with it), and, once the time is
/// up, stopping as the card at the reward position reaches the centre mark. A reward card already more than half
/// a gap past the mark when the time runs out is not taken: the row runs on until the next card arrives, so the
/// card that stops is always the one under the mark.
/// </summary>
public sealed class CrateSpin
{
    public const float SpinSeconds = 3f;
    public const float StartSpeed = 10_000f;
    public const float SlowDown = 3_333.3333f;
    public const float MinimumSpeed = 500f;
    public const float StepFactor = 1f;

    private readonly CrateOpening _opening;
    private readonly List<float> _x;
    private readonly List<bool> _canTick;

    /// <summary>
    /// A spin of <paramref name="opening"/>'s cards laid out from <paramref name="firstX"/> one
    /// <paramref name="gap"/> apart, on a canvas <paramref name="canvasWidth"/> wide whose centre is at x = −width / 2.
    /// </summary>
    public CrateSpin(CrateOpening opening, float firstX, float gap, float canvasWidth)
    {
        ArgumentNullException.ThrowIfNull(opening);
        _opening = opening;
        Gap = gap;
        CentreX = -canvasWidth / 2f;
        LeftLimit = -canvasWidth - gap;
        _x = [.. Enumerable.Range(0, opening.Cards.Count).Select(i => firstX + i * gap)];
        _canTick = [.. Enumerable.Repeat(true, opening.Cards.Count)];
    }

    public float Gap { get; }

    public float CentreX { get; }

    public float LeftLimit { get; }

    public float RemainingSeconds { get; private set; } = SpinSeconds;

    public float Speed { get; private set; } = StartSpeed;

    public bool IsStopped { get; private set; }

    /// <summary>The x of the card at each position of the row, in the order of the opening's set.</summary>
    public IReadOnlyList<float> Positions => _x;

    /// <summary>
    /// One frame of <paramref name="seconds"/>: returns how many cards crossed the centre mark (each ticks once
    /// until it goes round again) and how many went round behind the last card.
    /// </summary>
    public (int Ticks, int Rotations) Step(float seconds)
    {
        if (IsStopped || _x.Count == 0)
        {
            return (0, 0);
        }

        RemainingSeconds -= seconds;
        Speed = Speed > MinimumSpeed ? Speed - SlowDown * seconds : MinimumSpeed;
        var ticks = 0;
        for (var i = 0; i < _x.Count; i++)
        {
            var before = _x[i];
            _x[i] -= StepFactor * Speed * seconds;
            if (_canTick[i] && before > CentreX && _x[i] <= CentreX)
            {
                _canTick[i] = false;
                ticks++;
            }
        }
        var rotations = 0;
        while (_x.Count > 1 && _x[0] <= LeftLimit && rotations < _x.Count)
        {
            _x.Add(_x[^1] + Gap);
            _x.RemoveAt(0);
            _canTick.RemoveAt(0);
            _canTick.Add(true);
            _opening.RotateRow();
            rotations++;
        }
        if (RemainingSeconds <= 0f && (_x.Count <= CrateOpening.IndexToCenter || IsUnderMark(_x[CrateOpening.IndexToCenter])))
        {
            IsStopped = true;
        }

        return (ticks, rotations);
    }

    private bool IsUnderMark(float x) => x <= CentreX + 1f && x > CentreX - Gap / 2f;
}
