/*
 * Pins down the level of an Envelope over time, for a note held by a gate and for a plucked one
 * that decays without it.
 */
using Korvath.Art;

namespace Korvath.Client.Tests.Art;

public sealed class EnvelopeTests
{
    [Fact]
    public void A_held_note_rises_holds_and_falls_to_silence_without_a_step()
    {
        var envelope = new Envelope(0.1, 0.2, 0.5, 0.3);

        Assert.Equal(0, envelope.Level(0, 3));
        Assert.Equal(1, envelope.Level(0.1, 3), 6);
        Assert.Equal(0.5, envelope.Level(3, 3), 4);
        // The gate of 3 s plus the release of 0.3 s gives 3.3 s.
        Assert.Equal(3.3, envelope.Length(3), 9);
        Assert.Equal(0, envelope.Level(3.3, 3));
        // Just after the gate closes the level must still match, so the release starts without a
        // jump.
        Assert.Equal(envelope.Level(3, 3), envelope.Level(3.0001, 3), 3);
        Assert.Equal(0, envelope.Level(-0.1, 3));
    }

    [Fact]
    public void A_struck_note_dies_away_by_itself_even_with_no_gate()
    {
        var pluck = Envelope.Pluck(0.1);

        Assert.True(pluck.Length(0) > 0.3);
        Assert.True(pluck.Level(0.05, 0) > 0.5);
        Assert.True(pluck.Level(0.3, 0) < 0.06);
    }
}
