namespace Korvath.UI;

/// <summary>Appends characters to a caller's buffer; the formatter builds each text in one go with it.</summary>
internal ref struct SpanText
{
    private readonly Span<char> _buffer;

    public SpanText(Span<char> buffer)
    {
        _buffer = buffer;
        Length = 0;
    }

    public int Length { get; private set; }

    public void Append(char c) => _buffer[Length++] = c;

    public void Append(scoped ReadOnlySpan<char> text)
    {
        text.CopyTo(_buffer[Length..]);
        Length += text.Length;
    }

    public override readonly string ToString() => new(_buffer[..Length]);
}
