using System.Globalization;

namespace Korvath.UI;

/// <summary>
/// A non-negative number as the decimal digits the formatter works on: a double keeps 15 significant digits,
/// a 32-bit float 7. The value is <c>0.d1d2d3… × 10^(Exponent + 1)</c>, i.e. <see cref="Exponent"/> is the power of
/// ten of the leading digit. Trailing zeros are dropped, so zero has no digits. Rounding works on these digits,
/// so a value is never rounded twice in different ways.
/// </summary>
internal ref struct ShownDigits
{
    /// <summary>Room for 15 digits, a carry and the exponent text when parsing back.</summary>
    public const int Capacity = 32;

    private const int DoubleDigits = 15;
    private const int FloatDigits = 7;

    // 10^22 is the highest power of ten a double holds exactly.
    private const int ExactPowersOfTen = 22;

    private static readonly double[] _powersOfTen =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19,
        1e20, 1e21, 1e22,
    ];

    private readonly Span<char> _digits;
    private int _length;

    private ShownDigits(Span<char> digits, int length, int exponent)
    {
        _digits = digits;
        _length = length;
        Exponent = exponent;
    }

    /// <summary>Power of ten of the leading digit; meaningless for zero.</summary>
    public int Exponent { get; private set; }

    public readonly bool IsZero => _length == 0;

    /// <summary>The number of integer digits is at least this; 0 for zero and fractions.</summary>
    public readonly int IntegerExponent => IsZero || Exponent < 0 ? 0 : Exponent;

    /// <summary>The digits are a 1 followed by zeros only.</summary>
    public readonly bool IsPowerOfTen => _length == 1 && _digits[0] == '1';

    public static ShownDigits Of(double value, Span<char> buffer)
    {
        if (value == 0)
        {
            return new ShownDigits(buffer, 0, 0);
        }
        if (SignificantDigits.TryRound(value, DoubleDigits, out var digits, out var exponent))
        {
            return FromDigits(digits, DoubleDigits, exponent, buffer);
        }
        Span<char> text = stackalloc char[Capacity];
        if (!value.TryFormat(text, out var written, "E14", CultureInfo.InvariantCulture))
        {
            throw new InvalidOperationException("A double did not fit its digit buffer.");
        }
        return Parse(text[..written], buffer);
    }

    public static ShownDigits Of(float value, Span<char> buffer)
    {
        if (value == 0)
        {
            return new ShownDigits(buffer, 0, 0);
        }
        if (SignificantDigits.TryRound(value, FloatDigits, out var digits, out var exponent))
        {
            return FromDigits(digits, FloatDigits, exponent, buffer);
        }
        Span<char> text = stackalloc char[Capacity];
        if (!value.TryFormat(text, out var written, "E6", CultureInfo.InvariantCulture))
        {
            throw new InvalidOperationException("A float did not fit its digit buffer.");
        }
        return Parse(text[..written], buffer);
    }

    /// <summary>Rounds to a multiple of 10^unitExponent, halves away from zero.</summary>
    public void RoundAt(int unitExponent)
    {
        var keep = Exponent - unitExponent + 1;
        if (IsZero || keep >= _length)
        {
            return;
        }
        var roundUp = keep >= 0 && _digits[keep] >= '5';
        Cut(keep, unitExponent, roundUp);
    }

    /// <summary>Rounds down to a multiple of 10^unitExponent; false when the digits already were one.</summary>
    public bool FloorAt(int unitExponent)
    {
        var keep = Exponent - unitExponent + 1;
        if (IsZero || keep >= _length)
        {
            return false;
        }
        Cut(keep, unitExponent, false);
        return true;
    }

    /// <summary>Rounds up to a multiple of 10^unitExponent; false when the digits already were one.</summary>
    public bool CeilAt(int unitExponent)
    {
        var keep = Exponent - unitExponent + 1;
        if (IsZero || keep >= _length)
        {
            return false;
        }
        // Trailing zeros are trimmed, so whatever is cut holds a non-zero digit.
        Cut(keep, unitExponent, true);
        return true;
    }

    /// <summary>
    /// Adds or takes away 10^unitExponent. The digits must be a multiple of it, and to take away, not below it.
    /// </summary>
    public void StepBy(int unitExponent, bool up)
    {
        if (IsZero)
        {
            if (up)
            {
                _digits[0] = '1';
                _length = 1;
                Exponent = unitExponent;
            }
            return;
        }
        var keep = Exponent - unitExponent + 1;
        for (var i = _length; i < keep; i++)
        {
            _digits[i] = '0';
        }
        _length = keep;
        if (up)
        {
            Cut(keep, unitExponent, true);
            return;
        }
        var last = keep - 1;
        while (_digits[last] == '0')
        {
            _digits[last--] = '9';
        }
        _digits[last]--;
        if (_digits[0] == '0')
        {
            // 10…0 − 1: one integer digit fewer.
            _digits[1.._length].CopyTo(_digits);
            _length--;
            Exponent--;
        }
        while (_length > 0 && _digits[_length - 1] == '0')
        {
            _length--;
        }
    }

    /// <summary>The digit worth 10^power (0 where there is none).</summary>
    public readonly char DigitAt(int power)
    {
        var index = Exponent - power;
        return IsZero || index < 0 || index >= _length ? '0' : _digits[index];
    }

    /// <summary>The nearest double to these digits.</summary>
    public readonly double ToDouble()
    {
        if (IsZero)
        {
            return 0;
        }
        var scale = Exponent - _length + 1;
        if (_length <= DoubleDigits && scale >= -ExactPowersOfTen && scale <= ExactPowersOfTen)
        {
            // Whole digits and the power of ten are both exact doubles, so one multiplication or division
            // rounds once, to the nearest double.
            long units = 0;
            for (var i = 0; i < _length; i++)
            {
                units = units * 10 + (_digits[i] - '0');
            }
            return scale >= 0 ? units * _powersOfTen[scale] : units / _powersOfTen[-scale];
        }
        Span<char> text = stackalloc char[Capacity];
        _digits[.._length].CopyTo(text);
        text[_length] = 'E';
        if (!(Exponent - _length + 1).TryFormat(text[(_length + 1)..], out var written, default,
                CultureInfo.InvariantCulture))
        {
            throw new InvalidOperationException("An exponent did not fit its digit buffer.");
        }
        return double.Parse(text[..(_length + 1 + written)], NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static ShownDigits FromDigits(long digits, int count, int exponent, Span<char> buffer)
    {
        var length = count;
        while (digits % 10 == 0)
        {
            digits /= 10;
            length--;
        }
        for (var i = length - 1; i >= 0; i--)
        {
            buffer[i] = (char)('0' + (int)(digits % 10));
            digits /= 10;
        }
        return new ShownDigits(buffer, length, exponent);
    }

    private static ShownDigits Parse(scoped ReadOnlySpan<char> scientific, Span<char> buffer)
    {
        // "d.ddddE+xxx": one leading digit, the rest after the point, then the exponent.
        var exponentAt = scientific.IndexOf('E');
        var length = 0;
        foreach (var c in scientific[..exponentAt])
        {
            if (c != '.')
            {
                buffer[length++] = c;
            }
        }
        while (length > 0 && buffer[length - 1] == '0')
        {
            length--;
        }
        var exponent = int.Parse(scientific[(exponentAt + 1)..], NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture);
        return new ShownDigits(buffer, length, exponent);
    }

    /// <summary>Keeps the first <paramref name="keep"/> digits, optionally adding one unit of the last kept place.</summary>
    private void Cut(int keep, int unitExponent, bool addUnit)
    {
        if (keep <= 0)
        {
            // Everything lies below the unit: the result is either zero or exactly one unit.
            _length = 0;
            if (addUnit)
            {
                _digits[0] = '1';
                _length = 1;
                Exponent = unitExponent;
            }
            return;
        }
        _length = keep;
        if (addUnit)
        {
            var i = keep - 1;
            while (i >= 0 && _digits[i] == '9')
            {
                _digits[i--] = '0';
            }
            if (i < 0)
            {
                // 99…9 + 1: one more integer digit.
                _digits[0] = '1';
                _length = 1;
                Exponent++;
                return;
            }
            _digits[i]++;
        }
        while (_length > 0 && _digits[_length - 1] == '0')
        {
            _length--;
        }
    }
}
