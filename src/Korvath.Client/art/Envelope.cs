namespace Korvath.Art;

/// <summary>
/// Loudness over the life of one note: a rise over <see cref="Attack"/>, an exponential fall towards
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, held while the gate is open, then a
/// smooth fall to silence over <see cref="Release"/> once the gate closes. The gate stays open at least
/// until the attack is done and, for a sound that dies away by itself (sustain 0), for three decay times.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: quick rise, then a fall with time constant <paramref name="decay"/>.</summary>
    public static Envelope Pluck(double decay, double attack = 0.002) => new(attack, decay, 0, decay * 2);

    /// <summary>A held sound with slow edges, for pads and swells.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, 1, 1, release);

    /// <summary>Seconds the sound lasts for a gate of <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => Held(gate) + Release;

    /// <summary>Level at <paramref name="time"/> seconds after the start of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double time, double gate)
    {
        gate = Held(gate);
        if (time < 0 || time >= gate + Release)
        {
            return 0;
        }

        var held = HeldLevel(Math.Min(time, gate));
        if (time <= gate)
        {
            return held;
        }

        // Raised-cosine release: no corner where the gate closes, none at the end.
        var t = (time - gate) / Release;
        return held * 0.5 * (1 + Math.Cos(Math.PI * t));
    }

    private double Held(double gate) => Math.Max(gate, Sustain == 0 ? Attack + 3 * Decay : Attack);

    private double HeldLevel(double time)
    {
        if (time < Attack)
        {
            var a = time / Attack;
            return a * a * (3 - 2 * a);
        }

        if (Sustain >= 1)
        {
            return 1;
        }

        var sinceAttack = time - Attack;
        return Sustain + (1 - Sustain) * Math.Exp(-sinceAttack / Decay);
    }
}
