using System.Globalization;
using Lexmora.Platform;

/// <summary>
/// The amount type of the whole economy: a floating-point mantissa and a decimal exponent that
/// moves in steps of three, so that every amount maps onto a named magnitude ("K", "Million", ...).
/// A 16-byte value type with no heap state; every operation renormalises through
/// <see cref="CurrencyFormatter"/>, and the exact order of its steps decides every displayed digit
/// and every affordability check, so it is kept step for step.
/// </summary>
public struct Currency : IEquatable<Currency>
{
    private const int DECIMAL_POINT_VALUE = 2;

    // The highest exponent the type grows into; anything larger is folded back into the mantissa.
    private const int MAX_EXPONENT = 306;

    // Saturation value of the mantissa at the highest exponent (not 999.99: the top magnitude
    // may hold four digits before the dot).
    private const double MAX_MANTISSA = 9999.99;

    private const double STEP = 1000d;

    private double _value;
    private int _exponentFactor;

    // Names indexed by exponent / 3 - 1, built once so that reading a magnitude name never allocates.
    private static readonly string[] ExponentNames = BuildExponentNames();

    private static readonly Currency _zero = new(0d);
    private static readonly Currency _one = new(1d);
    private static readonly Currency _max = new(1d, 300);

    public Currency(double value)
    {
        _value = value;
        _exponentFactor = 0;
        CurrencyFormatter(0);
    }

    public Currency(double value, int exponentFactor)
    {
        _value = value;
        _exponentFactor = exponentFactor;
        // A mantissa of at least 1 keeps the exponent it was given (save records store exactly
        // what was shown); a smaller one is free to move down to a readable magnitude.
        CurrencyFormatter(value < 1 ? 0 : exponentFactor);
    }

    public static Currency Zero => _zero;
    public static Currency One => _one;
    public static Currency Max => _max;

    public readonly double Value => _value;

    public readonly double Value_Round => Math.Round(_value, DECIMAL_POINT_VALUE, MidpointRounding.ToEven);

    public readonly int ExponentFactor => _exponentFactor;

    /// <summary>The magnitude name for the exponent; empty at exponent 0 and for exponents that name nothing.</summary>
    public readonly string ExponentText
    {
        get
        {
            int e = _exponentFactor;
            if (e < 3 || e > MAX_EXPONENT || e % 3 != 0) return string.Empty;
            return ExponentNames[e / 3 - 1];
        }
    }

    /// <summary>
    /// Renormalises in place. A positive target leaves the value denormalised at that exponent
    /// (mantissa possibly below 1), which is how sums and differences keep the larger operand's
    /// magnitude; 0 is plain normalisation; a negative target only lifts a negative exponent.
    /// </summary>
    public void CurrencyFormatter(int t = 0)
    {
        // 1. Small mantissas (zero and negatives too) move down to a lower magnitude.
        while (_value < 1 && _exponentFactor > 2)
        {
            _value *= STEP;
            _exponentFactor -= 3;
        }

        // 2. The target.
        if (t >= 1)
        {
            while (_exponentFactor < t)
            {
                _exponentFactor += 3;
                _value /= STEP;
            }
        }
        else if (t < 0)
        {
            Log.Info("CurrencyFormatter: Fixing Value {0} to ExponentFactor Format : {1}", _value, t);
            if (_exponentFactor < 0)
            {
                while (_exponentFactor < 0)
                {
                    _exponentFactor += 3;
                    _value /= STEP;
                }
            }
            else if (_exponentFactor > 2)
            {
                while (_exponentFactor > t)
                {
                    _exponentFactor -= 3;
                    _value *= STEP;
                }
            }
        }

        // 3. Large mantissas move up, but never past the top magnitude.
        while (_value >= STEP && _exponentFactor < MAX_EXPONENT)
        {
            _value /= STEP;
            _exponentFactor += 3;
        }

        // 4. Exponents past the top are folded back into the mantissa (which may become infinite).
        while (_exponentFactor > MAX_EXPONENT)
        {
            _exponentFactor -= 3;
            _value *= STEP;
        }

        // 5. Saturate at the top.
        if (_exponentFactor == MAX_EXPONENT && _value >= MAX_MANTISSA) _value = MAX_MANTISSA;
    }

    private static Currency Raw(double value, int exponentFactor)
    {
        Currency c = default;
        c._value = value;
        c._exponentFactor = exponentFactor;
        return c;
    }

    /// <summary>
    /// Brings the operand with the smaller exponent up to the larger one and returns that exponent.
    /// </summary>
    private static int Align(ref Currency a, ref Currency b)
    {
        if (a._exponentFactor < b._exponentFactor)
        {
            RaiseTo(ref a, b._exponentFactor);
            return b._exponentFactor;
        }
        if (b._exponentFactor < a._exponentFactor)
        {
            RaiseTo(ref b, a._exponentFactor);
            return a._exponentFactor;
        }
        return a._exponentFactor;
    }

    private static void RaiseTo(ref Currency c, int exponent)
    {
        if (exponent >= 1)
        {
            c.CurrencyFormatter(exponent);
            return;
        }
        // The formatter does not move an exponent up to a target of 0 or below, so an operand
        // with a negative exponent (a quotient below one) is rescaled by hand; otherwise its
        // mantissa would be added as if it were already at the other operand's magnitude.
        while (c._exponentFactor < exponent)
        {
            c._exponentFactor += 3;
            c._value /= STEP;
        }
    }

    public static Currency operator +(Currency a, Currency b)
    {
        int e = Align(ref a, ref b);
        // Target e: a sum stays at the larger magnitude even when the mantissa drops below 1.
        Currency r = Raw(a._value + b._value, e);
        r.CurrencyFormatter(e);
        return r;
    }

    public static Currency operator -(Currency a, Currency b)
    {
        int e = Align(ref a, ref b);
        // Target e: 1 Million - 999 K stays 0.001 Million; owners of running totals renormalise.
        Currency r = Raw(a._value - b._value, e);
        r.CurrencyFormatter(e);
        return r;
    }

    public static Currency operator *(Currency a, Currency b)
    {
        Currency r = Raw(a._value * b._value, a._exponentFactor + b._exponentFactor);
        r.CurrencyFormatter(0);
        return r;
    }

    public static Currency operator *(Currency a, float b) => a * new Currency((double)b);

    public static Currency operator *(Currency a, double b) => a * new Currency(b);

    public static Currency operator /(Currency a, Currency b)
    {
        // Rescaling the smaller operand only changes how the same amount is written, so the
        // quotient is unchanged; it keeps the two mantissas in a comparable range.
        if (a._exponentFactor > b._exponentFactor)
            b.CurrencyFormatter(a._exponentFactor - b._exponentFactor);
        else if (b._exponentFactor > a._exponentFactor)
            a.CurrencyFormatter(b._exponentFactor - a._exponentFactor);

        // x / 0 is an infinite mantissa, which the formatter saturates at the top magnitude.
        Currency r = Raw(a._value / b._value, a._exponentFactor - b._exponentFactor);
        r.CurrencyFormatter(0);
        return r;
    }

    public static Currency operator /(Currency a, float b) => a / new Currency((double)b);

    // Comparisons decide by exponent first and only look at mantissas when the exponents are
    // equal, or exactly one magnitude apart: there a difference may have left the higher operand
    // with a mantissa below 1 (0.5 Million against 600 K), so its mantissa is weighed against the
    // other's scaled down by 1000.

    public static bool operator >(Currency l, Currency r)
    {
        int dL = l._exponentFactor, dR = r._exponentFactor;
        if (dL > dR) return dL - dR != 3 || l._value >= r._value / STEP;
        if (dL < dR) return false;
        return l._value > r._value;
    }

    public static bool operator <(Currency l, Currency r)
    {
        int dL = l._exponentFactor, dR = r._exponentFactor;
        if (dL > dR) return false;
        if (dL < dR) return true;
        return l._value < r._value;
    }

    public static bool operator >=(Currency l, Currency r)
    {
        int dL = l._exponentFactor, dR = r._exponentFactor;
        if (dL > dR) return dL - dR != 3 || l._value >= r._value / STEP;
        if (dL < dR) return r._value <= 0;
        return l._value >= r._value;
    }

    public static bool operator <=(Currency l, Currency r)
    {
        int dL = l._exponentFactor, dR = r._exponentFactor;
        if (dL > dR) return l._value <= 0;
        if (dL < dR) return dR - dL != 3 || r._value >= l._value / STEP;
        return l._value <= r._value;
    }

    public static bool operator ==(Currency l, Currency r) =>
        l._exponentFactor == r._exponentFactor && l._value == r._value;

    public static bool operator !=(Currency l, Currency r) =>
        l._exponentFactor != r._exponentFactor || l._value != r._value;

    public readonly bool Equals(Currency other) =>
        _exponentFactor == other._exponentFactor && _value.Equals(other._value);

    public override readonly bool Equals(object? obj) => obj is Currency other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(_value, _exponentFactor);

    /// <summary>
    /// One factor of 1000 per started step of three in the exponent. A negative exponent (a
    /// quotient below one) is scaled down the same way, so a ratio converts to its real size.
    /// </summary>
    public static explicit operator double(Currency c)
    {
        double v = c._value;
        int e = c._exponentFactor;
        if (e > 0)
        {
            for (int i = 0; i < e; i += 3) v *= STEP;
        }
        else if (e < 0)
        {
            for (int i = 0; i > e; i -= 3) v /= STEP;
        }
        return v;
    }

    // Computed in double precision and narrowed once, so large amounts become infinity.
    public static explicit operator float(Currency c) => (float)(double)c;

    public override readonly string ToString()
    {
        double rounded = Value_Round;
        // A tiny negative mantissa rounds to negative zero, which would print as "-0".
        if (rounded == 0) rounded = 0;
        return string.Concat(rounded.ToString(CultureInfo.InvariantCulture), " ", ExponentText);
    }

    private static string[] BuildExponentNames()
    {
        var names = new string[MAX_EXPONENT / 3];
        for (int i = 0; i < names.Length; i++)
            names[i] = Enum.GetName((CurrencyNumberSystem)((i + 1) * 3)) ?? string.Empty;
        return names;
    }
}
