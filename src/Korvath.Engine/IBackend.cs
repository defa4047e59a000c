using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Engine.Input;

namespace Korvath.Engine;

/// <summary>What a world needs from the machine: a screen to draw on, input, sound output and a font fallback.</summary>
public interface IBackend
{
    ScreenInfo Screen { get; }

    IRenderer Renderer { get; }

    IAudioOutput Audio { get; }

    /// <summary>Metrics of the backend's own font, used when no TrueType font is found on the machine.</summary>
    IFontMetrics FallbackFontMetrics { get; }

    /// <summary>Fills <paramref name="input"/> with the state of pointer, touches and keys for the frame about to run.</summary>
    void PollInput(RawInput input);
}
