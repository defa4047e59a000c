namespace Korvath.Engine.Assets;

/// <summary>Every character advances a fixed share of the pixel size; the headless fallback when no font file exists.</summary>
public sealed class FixedAdvanceMetrics(float emShare = 0.6f) : IFontMetrics
{
    public int Advance(int codepoint, int pixelSize) => (int)(pixelSize * emShare);
}
