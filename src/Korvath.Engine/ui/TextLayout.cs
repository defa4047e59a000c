/*
 * Lays out styled text in one forward pass. Build converts each span's size to pixels and feeds
 * the spans in order to a Builder; Finish then closes the last line and totals the dimensions.
 * Text gathers in _current, CloseRun turns it into a run, and NewLine turns the gathered runs into
 * a line. CloseRun therefore has to come before a style change, a trim or a new line, or text
 * would get the wrong style or line.
 */
using System.Text;
using Korvath.Engine.Assets;

namespace Korvath.Engine.UI;

/// <summary>
/// Lines of styled runs measured with the font's whole-pixel advances: words wrap at spaces when a width is given,
/// a word wider than the line breaks between characters, and '\n' always starts a new line.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(List<TextLine> lines, float width, float height)
    {
        Lines = lines;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest line in pixels.</summary>
    public float Width { get; }

    /// <summary>Sum of line heights in pixels.</summary>
    public float Height { get; }

    /// <param name="spans">Styled pieces of text.</param>
    /// <param name="font">The typeface.</param>
    /// <param name="baseSize">Size of unsized spans, canvas units.</param>
    /// <param name="pixelsPerUnit">Screen pixels per canvas unit.</param>
    /// <param name="maxWidth">Line width in pixels; null for no wrapping.</param>
    /// <param name="lineSpacing">Line height as a multiple of the largest size on the line.</param>
    public static TextLayout Build(IReadOnlyList<TextSpan> spans, Font font, float baseSize, float pixelsPerUnit, float? maxWidth, float lineSpacing)
    {
        var builder = new Builder(font, maxWidth, lineSpacing);
        foreach (var span in spans)
        {
            // Sizes are whole pixels, at least 1 however small the scale: 14 units at 1.5 pixels
            // per unit give 21.
            var size = Math.Max(1, (int)MathF.Round((span.Size ?? baseSize) * pixelsPerUnit));
            builder.Add(span, size);
        }
        return builder.Finish();
    }

    private sealed class Builder(Font font, float? maxWidth, float lineSpacing)
    {
        private readonly List<TextLine> _lines = [];
        private readonly List<TextRun> _runs = [];
        private readonly StringBuilder _current = new();
        private float _lineWidth;
        private float _runStart;
        private int _lineMaxSize;
        private TextSpan _style;
        private int _size;

        public void Add(TextSpan span, int size)
        {
            // Comes before the new style is stored, because CloseRun measures and stamps the
            // pending text with _size and _style.
            CloseRun();
            _style = span;
            _size = size;
            var text = span.Content;
            var i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    CloseRun();
                    // A newline counts towards the height of the line it ends: after 12-pixel
                    // text, a 20-pixel span starting with '\n' makes that line's size 20.
                    _lineMaxSize = Math.Max(_lineMaxSize, size);
                    NewLine();
                    i++;
                    continue;
                }
                var wordEnd = i;
                while (wordEnd < text.Length && text[wordEnd] != ' ' && text[wordEnd] != '\n')
                {
                    wordEnd++;
                }

                if (wordEnd == i)
                {
                    // Spaces go in singly and never wrap, so they may run past the maximum width;
                    // a wrap at the next word trims them.
                    AppendText(" ", Measure(" "));
                    i++;
                    continue;
                }
                var word = text[i..wordEnd];
                var width = Measure(word);
                // Wraps only when the line already has width; otherwise a too-wide first word
                // would leave an empty line above it.
                if (maxWidth is { } max && _lineWidth + width > max && _lineWidth > 0f)
                {
                    CloseRun();
                    TrimTrailingSpace();
                    NewLine();
                }
                if (maxWidth is { } limit && width > limit)
                {
                    AppendBrokenWord(word, limit);
                }
                else
                {
                    AppendText(word, width);
                }

                i = wordEnd;
            }
        }

        public TextLayout Finish()
        {
            CloseRun();
            // A final '\n' adds no extra line, while empty text still yields one, so Lines is
            // never empty.
            if (_runs.Count > 0 || _lines.Count == 0)
            {
                NewLine();
            }

            var width = 0f;
            var height = 0f;
            foreach (var line in _lines)
            {
                width = MathF.Max(width, line.Width);
                height += line.Height;
            }
            return new TextLayout(_lines, width, height);
        }

        private void AppendBrokenWord(string word, float limit)
        {
            // Runes keep surrogate pairs whole. With a limit of 10 and 4-pixel characters, "abcde"
            // becomes "ab", "cd" and "e", and the last line stays open for the text that follows.
            foreach (var rune in word.EnumerateRunes())
            {
                var piece = rune.ToString();
                var w = Measure(piece);
                if (_lineWidth + w > limit && _lineWidth > 0f)
                {
                    CloseRun();
                    NewLine();
                }
                AppendText(piece, w);
            }
        }

        private void AppendText(string text, float width)
        {
            if (_current.Length == 0)
            {
                _runStart = _lineWidth;
            }

            _current.Append(text);
            _lineWidth += width;
            _lineMaxSize = Math.Max(_lineMaxSize, _size);
        }

        private void CloseRun()
        {
            if (_current.Length == 0)
            {
                return;
            }

            var content = _current.ToString();
            _runs.Add(new TextRun(content, _runStart, Measure(content), _size, _style.Bold, _style.Color));
            _current.Clear();
        }

        /// <summary>
        /// Looks only at the last closed run and drops it if it held nothing but spaces. If "ab "
        /// measures 14 pixels and "ab" 10, _lineWidth shrinks by 4.
        /// </summary>
        private void TrimTrailingSpace()
        {
            if (_runs.Count == 0)
            {
                return;
            }

            var last = _runs[^1];
            var trimmed = last.Content.TrimEnd(' ');
            if (trimmed.Length == last.Content.Length)
            {
                return;
            }

            var width = font.MeasureWidth(trimmed, last.PixelSize, last.Bold);
            _lineWidth -= last.Width - width;
            if (trimmed.Length == 0)
            {
                _runs.RemoveAt(_runs.Count - 1);
            }
            else
            {
                _runs[^1] = last with { Content = trimmed, Width = width };
            }
        }

        private void NewLine()
        {
            // No size has been recorded only when Finish closes an empty layout; the last span's
            // size then sets the height, or 0 without spans.
            var size = _lineMaxSize > 0 ? _lineMaxSize : _size;
            // The runs are copied because the same list is cleared for the next line.
            _lines.Add(new TextLine([.. _runs], _lineWidth, size * lineSpacing, size));
            _runs.Clear();
            _lineWidth = 0f;
            _lineMaxSize = 0;
        }

        private float Measure(string text) => font.MeasureWidth(text, _size, _style.Bold);
    }
}
