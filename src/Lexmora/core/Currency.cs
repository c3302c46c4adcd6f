using System.Globalization;
using System.Runtime.CompilerServices;
using Lexmora.Platform;

/// <summary>
/// The amount type of the whole economy: a floating-point mantissa and a decimal exponent that
/// moves in steps of three, so that every amount maps onto a named magnitude ("K", "Million", ...).
/// A 16-byte value type with no heap state; every operation renormalises through
/// <see cref="CurrencyFormatter"/>, and the exact order of its steps decides every displayed digit
/// and every affordability check, so its rules are kept step for step.
/// </summary>
/// <remarks>
/// The rules are written as "move by one factor of 1000 while ...", but no operation loops over
/// magnitudes: the number of steps is worked out from the binary exponent of the mantissa and the
/// whole move is one multiplication or division by a power of 1000 from <see cref="Pow1000"/>.
/// A single step is the same division or multiplication by 1000 it always was, so sums,
/// differences and products that move one magnitude give the same bits as stepping; longer moves
/// round once instead of once per step (a relative difference of a few units in the last place). The operators take a short path for operands in normal form and fall back to the
/// full formatter for anything else (denormalised differences, negative amounts above exponent 2,
/// the top magnitude), so their cost depends neither on how far apart the exponents are nor on
/// the sign of the result.
/// </remarks>
public struct Currency : IEquatable<Currency>
{
    private const int DECIMAL_POINT_VALUE = 2;

    // The highest exponent the type grows into; anything larger is folded back into the mantissa.
    private const int MAX_EXPONENT = 306;

    // Saturation value of the mantissa at the highest exponent (not 999.99: the top magnitude
    // may hold four digits before the dot).
    private const double MAX_MANTISSA = 9999.99;

    private const double STEP = 1000d;

    // Steps of 1000 the power table reaches: 1000^102 = 1e306, the largest that is finite.
    private const int MAX_STEPS = MAX_EXPONENT / 3;

    // log base 1000 of 2: how many steps of 1000 one binary octave is worth.
    private const double STEPS_PER_OCTAVE = 0.10034333188799373;

    private double _value;
    private int _exponentFactor;

    // 1000^k for k = 0..102 (1e306 is the largest that is finite), each the double nearest to the
    // exact power as its decimal literal gives it, so 1e24 and up are correctly rounded rather
    // than accumulated.
    private static readonly double[] Pow1000 =
    [
        1e0, 1e3, 1e6, 1e9, 1e12, 1e15, 1e18, 1e21,
        1e24, 1e27, 1e30, 1e33, 1e36, 1e39, 1e42, 1e45,
        1e48, 1e51, 1e54, 1e57, 1e60, 1e63, 1e66, 1e69,
        1e72, 1e75, 1e78, 1e81, 1e84, 1e87, 1e90, 1e93,
        1e96, 1e99, 1e102, 1e105, 1e108, 1e111, 1e114, 1e117,
        1e120, 1e123, 1e126, 1e129, 1e132, 1e135, 1e138, 1e141,
        1e144, 1e147, 1e150, 1e153, 1e156, 1e159, 1e162, 1e165,
        1e168, 1e171, 1e174, 1e177, 1e180, 1e183, 1e186, 1e189,
        1e192, 1e195, 1e198, 1e201, 1e204, 1e207, 1e210, 1e213,
        1e216, 1e219, 1e222, 1e225, 1e228, 1e231, 1e234, 1e237,
        1e240, 1e243, 1e246, 1e249, 1e252, 1e255, 1e258, 1e261,
        1e264, 1e267, 1e270, 1e273, 1e276, 1e279, 1e282, 1e285,
        1e288, 1e291, 1e294, 1e297, 1e300, 1e303, 1e306,
    ];

    // 1000^-k for k = 0..102: the reciprocals, for moving a quotient down by one multiplication.
    private static readonly double[] InversePow1000 =
    [
        1e0, 1e-3, 1e-6, 1e-9, 1e-12, 1e-15, 1e-18, 1e-21,
        1e-24, 1e-27, 1e-30, 1e-33, 1e-36, 1e-39, 1e-42, 1e-45,
        1e-48, 1e-51, 1e-54, 1e-57, 1e-60, 1e-63, 1e-66, 1e-69,
        1e-72, 1e-75, 1e-78, 1e-81, 1e-84, 1e-87, 1e-90, 1e-93,
        1e-96, 1e-99, 1e-102, 1e-105, 1e-108, 1e-111, 1e-114, 1e-117,
        1e-120, 1e-123, 1e-126, 1e-129, 1e-132, 1e-135, 1e-138, 1e-141,
        1e-144, 1e-147, 1e-150, 1e-153, 1e-156, 1e-159, 1e-162, 1e-165,
        1e-168, 1e-171, 1e-174, 1e-177, 1e-180, 1e-183, 1e-186, 1e-189,
        1e-192, 1e-195, 1e-198, 1e-201, 1e-204, 1e-207, 1e-210, 1e-213,
        1e-216, 1e-219, 1e-222, 1e-225, 1e-228, 1e-231, 1e-234, 1e-237,
        1e-240, 1e-243, 1e-246, 1e-249, 1e-252, 1e-255, 1e-258, 1e-261,
        1e-264, 1e-267, 1e-270, 1e-273, 1e-276, 1e-279, 1e-282, 1e-285,
        1e-288, 1e-291, 1e-294, 1e-297, 1e-300, 1e-303, 1e-306,
    ];

    // Names indexed by exponent / 3 - 1, built once so that reading a magnitude name never allocates.
    private static readonly string[] ExponentNames = BuildExponentNames();

    // "e0" to "e311", built once for the same reason.
    private static readonly string[] ScientificExponents = BuildScientificExponents();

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

    /// <summary>
    /// How amounts read on screen: by magnitude name ("1.23 Quattuordecillion", the default) or in
    /// scientific notation ("1.23e45"). Every label builds its amount from <see cref="Value_Round"/>
    /// and <see cref="ExponentText"/> (or <see cref="ToString"/>), so this one switch reaches every
    /// amount the game shows. The player's choice; the settings panel loads and stores it.
    /// </summary>
    public static NumberNotation Notation
    {
        get => _notation;
        set
        {
            if (value == _notation) return;
            _notation = value;
            NotationVersion++;
        }
    }

    private static NumberNotation _notation = NumberNotation.Names;

    /// <summary>Counts the changes of <see cref="Notation"/>: a label that keeps its text while its amount stays also checks this.</summary>
    public static int NotationVersion { get; private set; }

    /// <summary>The mantissa as shown: two decimals, and in scientific notation the digit before the dot alone.</summary>
    public readonly double Value_Round =>
        Notation == NumberNotation.Scientific && Scientific(out double mantissa, out _)
            ? mantissa
            : Math.Round(_value, DECIMAL_POINT_VALUE, MidpointRounding.ToEven);

    public readonly int ExponentFactor => _exponentFactor;

    /// <summary>
    /// The magnitude as shown after the mantissa: its name, or "e" and the power of ten in
    /// scientific notation; empty at exponent 0 (amounts under a thousand read the same either way).
    /// </summary>
    public readonly string ExponentText =>
        Notation == NumberNotation.Scientific && Scientific(out _, out int power) ? ScientificExponents[power] : MagnitudeName;

    /// <summary>The magnitude name for the exponent whatever the notation; empty at exponent 0 and for exponents that name nothing.</summary>
    public readonly string MagnitudeName
    {
        get
        {
            int e = _exponentFactor;
            if (e < 3 || e > MAX_EXPONENT || e % 3 != 0) return string.Empty;
            return ExponentNames[e / 3 - 1];
        }
    }

    /// <summary>
    /// The amount as a mantissa from 1 to under 10, rounded to two decimals, and its power of ten;
    /// false for amounts under a thousand and for those no power can write (zero, not finite).
    /// </summary>
    private readonly bool Scientific(out double mantissa, out int power)
    {
        mantissa = 0;
        power = 0;
        double v = _value;
        if (_exponentFactor < 3 || v == 0 || !double.IsFinite(v)) return false;
        int digits = (int)Math.Floor(Math.Log10(Math.Abs(v)));
        double m = v / Math.Pow(10, digits);
        // Log10 may land a hair off at exact powers: put the mantissa back into [1, 10).
        if (Math.Abs(m) >= 10) { m /= 10; digits++; }
        else if (Math.Abs(m) < 1) { m *= 10; digits--; }
        m = Math.Round(m, DECIMAL_POINT_VALUE, MidpointRounding.ToEven);
        if (Math.Abs(m) >= 10) { m /= 10; digits++; }
        int p = _exponentFactor + digits;
        if (p < 0 || p >= ScientificExponents.Length) return false;
        mantissa = m;
        power = p;
        return true;
    }

    /// <summary>
    /// Renormalises in place. A positive target leaves the value denormalised at that exponent
    /// (mantissa possibly below 1), which is how sums and differences keep the larger operand's
    /// magnitude; 0 is plain normalisation; a negative target only lifts a negative exponent.
    /// </summary>
    public void CurrencyFormatter(int t = 0) => Format(ref _value, ref _exponentFactor, t);

    /// <summary>The formatter's five steps, each done in one move however many magnitudes it spans.</summary>
    private static void Format(ref double v, ref int e, int t)
    {
        // 1. Small mantissas (zero and negatives too) move down to a lower magnitude.
        if (v < 1 && e > 2) Shrink(ref v, ref e);

        // 2. The target.
        if (t >= 1)
        {
            if (e < t)
            {
                long k = ((long)t - e + 2) / 3;
                e += (int)(3 * k);
                v = Down(v, k);
            }
        }
        else if (t < 0)
        {
            FormatToNegativeTarget(ref v, ref e, t);
        }

        // 3. Large mantissas move up, but never past the top magnitude.
        if (v >= STEP && e < MAX_EXPONENT) Grow(ref v, ref e);

        // 4. Exponents past the top are folded back into the mantissa (which may become infinite).
        if (e > MAX_EXPONENT)
        {
            long k = ((long)e - MAX_EXPONENT + 2) / 3;
            e -= (int)(3 * k);
            v = Up(v, k);
        }

        // 5. Saturate at the top.
        if (e == MAX_EXPONENT && v >= MAX_MANTISSA) v = MAX_MANTISSA;
    }

    /// <summary>
    /// Step 1 for a mantissa below 1 above exponent 2: steps of ×1000 until the mantissa reaches 1
    /// or the exponent reaches 0..2. Zero and negative mantissas never reach 1, so they take every
    /// step down to 0..2 (a negative amount too large for a double there becomes −infinity).
    /// </summary>
    private static void Shrink(ref double v, ref int e)
    {
        long most = e / 3;
        long k = most;
        if (v > 0)
        {
            // v lies in [2^b, 2^(b+1)), so it needs at least ceil(-(b+1)·log1000(2)) steps to
            // reach 1 and at most one more. A subnormal reads as b = -1023, still a lower bound.
            int b = (int)(BitConverter.DoubleToInt64Bits(v) >> 52) - 1023;
            k = Math.Min((long)Math.Ceiling(-(b + 1) * STEPS_PER_OCTAVE), most);
            while (k < most && Up(v, k) < 1) k++;
        }
        v = Up(v, k);
        e -= (int)(3 * k);
    }

    /// <summary>
    /// Step 3 for a mantissa of 1000 or more below the top: steps of ÷1000 until it is below 1000
    /// or the exponent reaches the top (an infinite mantissa takes every step).
    /// </summary>
    private static void Grow(ref double v, ref int e)
    {
        long most = ((long)MAX_EXPONENT - e + 2) / 3;
        long k = most;
        if (v < double.PositiveInfinity)
        {
            // v lies in [2^b, 2^(b+1)), so it holds floor(b·log1000(2)) or one more whole steps.
            int b = (int)(BitConverter.DoubleToInt64Bits(v) >> 52) - 1023;
            long steps = (long)(b * STEPS_PER_OCTAVE);
            if (steps < MAX_STEPS && v >= Pow1000[(int)steps + 1]) steps++;
            k = Math.Min(steps, most);
        }
        v = Down(v, k);
        e += (int)(3 * k);
        // A quotient that rounded up to exactly 1000 takes the step stepping would have taken.
        while (v >= STEP && e < MAX_EXPONENT)
        {
            v /= STEP;
            e += 3;
        }
    }

    // A negative target is a diagnostic path nothing in play takes; it keeps its stepwise form.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FormatToNegativeTarget(ref double v, ref int e, int t)
    {
        Log.Info("CurrencyFormatter: Fixing Value {0} to ExponentFactor Format : {1}", v, t);
        if (e < 0)
        {
            while (e < 0)
            {
                e += 3;
                v /= STEP;
            }
        }
        else if (e > 2)
        {
            while (e > t)
            {
                e -= 3;
                v *= STEP;
            }
        }
    }

    /// <summary>v × 1000^k for any k ≥ 0: one multiplication for up to 102 steps.</summary>
    private static double Up(double v, long k)
    {
        // Past 102 steps any finite non-zero mantissa overflows within two more multiplications,
        // after which further steps change nothing.
        while (k > MAX_STEPS && v != 0 && double.IsFinite(v))
        {
            v *= Pow1000[MAX_STEPS];
            k -= MAX_STEPS;
        }
        return k > MAX_STEPS ? v : v * Pow1000[(int)k];
    }

    /// <summary>v ÷ 1000^k for any k ≥ 0: one division for up to 102 steps.</summary>
    private static double Down(double v, long k)
    {
        while (k > MAX_STEPS && v != 0 && double.IsFinite(v))
        {
            v /= Pow1000[MAX_STEPS];
            k -= MAX_STEPS;
        }
        return k > MAX_STEPS ? v : v / Pow1000[(int)k];
    }

    private static Currency Raw(double value, int exponentFactor)
    {
        Currency c = default;
        c._value = value;
        c._exponentFactor = exponentFactor;
        return c;
    }

    /// <summary>
    /// Normal form (the formatter with target 0) of a product or quotient. The short paths are the
    /// formatter's own result for a mantissa that needs at most one step either way, or none.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Currency Normalise(double v, int e)
    {
        if (v >= 1)
        {
            // 1 to 999.99 stays; 1000 to 999999.99 takes one step up (and never lands on 1000).
            if (v < STEP && e <= MAX_EXPONENT) return Raw(v, e);
            if (v < STEP * STEP && e <= MAX_EXPONENT - 3) return Raw(v / STEP, e + 3);
        }
        else if (e <= 2)
        {
            // Below 1 (zero, negative, a quotient below one) at exponent 2 or lower: stays.
            return Raw(v, e);
        }
        else if (v >= 1 / STEP && e <= MAX_EXPONENT + 3)
        {
            return Raw(v * STEP, e - 3);
        }
        return NormaliseSlow(v, e);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Currency NormaliseSlow(double v, int e)
    {
        Format(ref v, ref e, 0);
        return Raw(v, e);
    }

    /// <summary>
    /// a + b, or a − b. The operand with the smaller exponent is brought up to the larger
    /// exponent E and the mantissas are added; the sum is then formatted with target E, so it
    /// stays at the larger magnitude even when its mantissa drops below 1.
    /// </summary>
    /// <remarks>
    /// Short path, for E from 0 to 300 and operands up to 306 digits apart: bringing the smaller
    /// operand up is one division by 1000^k. (Its mantissa is below 1000, as every amount below
    /// the top magnitude is; the formatter would first move a mantissa below 1 down and then back
    /// up, and both moves are exact scalings, so only the net one is done.) A smaller operand
    /// more than about 21 digits below the other comes out far below the larger mantissa's last
    /// bit, so the sum is the larger operand, exactly as when it was divided step by step.
    /// Formatting the sum with target E then changes nothing for a mantissa below 1000: one below
    /// 1 would be moved down and straight back up. Anything else (a sum of 1000 or more, a
    /// negative amount that leaves the double range on its way down to exponent 0, NaN, the top
    /// magnitudes, negative exponents) is done again from the operands by the formatter.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Currency Sum(Currency a, Currency b, bool subtract)
    {
        double va = a._value, vb = b._value;
        int ea = a._exponentFactor, eb = b._exponentFactor;
        int e = ea;
        if (ea >= eb)
        {
            uint digits = (uint)(ea - eb);
            if (digits > MAX_EXPONENT) return SumSlow(a, b, subtract);
            vb /= Pow1000[(int)((digits + 2) / 3)];
        }
        else
        {
            uint digits = (uint)(eb - ea);
            if (digits > MAX_EXPONENT) return SumSlow(a, b, subtract);
            va /= Pow1000[(int)((digits + 2) / 3)];
            e = eb;
        }
        double r = subtract ? va - vb : va + vb;
        if ((uint)e <= MAX_EXPONENT - 6 && r < STEP && r > -1e8) return Raw(r, e);
        return SumSlow(a, b, subtract);
    }

    /// <summary>The sum or difference exactly as the formatter defines it, for any operands.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Currency SumSlow(Currency a, Currency b, bool subtract)
    {
        double va = a._value, vb = b._value;
        int ea = a._exponentFactor, eb = b._exponentFactor;
        int e = ea;
        if (ea < eb)
        {
            RaiseTo(ref va, ea, eb);
            e = eb;
        }
        else if (eb < ea)
        {
            RaiseTo(ref vb, eb, ea);
        }
        return SettleSlow(subtract ? va - vb : va + vb, e);
    }

    private static void RaiseTo(ref double v, int e, int exponent)
    {
        if (exponent >= 1)
        {
            Format(ref v, ref e, exponent);
            return;
        }
        // The formatter does not move an exponent up to a target of 0 or below, so an operand
        // with a negative exponent (a quotient below one) is rescaled by hand; otherwise its
        // mantissa would be added as if it were already at the other operand's magnitude.
        if (e < exponent) v = Down(v, ((long)exponent - e + 2) / 3);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Currency SettleSlow(double r, int e)
    {
        int target = e;
        Format(ref r, ref e, target);
        return Raw(r, e);
    }

    public static Currency operator +(Currency a, Currency b) => Sum(a, b, subtract: false);

    // 1 Million - 999 K stays 0.001 Million; owners of running totals renormalise.
    public static Currency operator -(Currency a, Currency b) => Sum(a, b, subtract: true);

    public static Currency operator *(Currency a, Currency b) =>
        Normalise(a._value * b._value, a._exponentFactor + b._exponentFactor);

    public static Currency operator *(Currency a, float b) => a * new Currency((double)b);

    public static Currency operator *(Currency a, double b) => a * new Currency(b);

    /// <summary>
    /// The operand with the smaller exponent is first rescaled with the exponent difference as
    /// its formatter target (this only changes how the same amount is written) and the mantissas
    /// are divided. The rescaling decides at which exponent a quotient below one is left, so its
    /// effect is kept, but as at most one scaling of the quotient by a power of 1000 instead of
    /// raising the operand and renormalising the quotient back down step by step.
    /// </summary>
    public static Currency operator /(Currency a, Currency b)
    {
        double va = a._value, vb = b._value;
        int ea = a._exponentFactor, eb = b._exponentFactor;
        int gap = ea - eb;
        // x / 0 is an infinite mantissa, which the formatter saturates at the top magnitude.
        double q = va / vb;
        if (gap > 0)
        {
            // b moves up to the first exponent at or above the difference: a pure move by whole
            // steps when it is in normal form (1 to 999.99, or below 1000 at exponent 0 to 2).
            if (!(vb < STEP && (vb >= 1 || eb <= 2) && gap <= MAX_EXPONENT - 3)) return DivideSlow(va, ea, vb, eb);
            int k = (gap - eb + 2) / 3;
            if (k > MAX_STEPS) return DivideSlow(va, ea, vb, eb);
            if (k > 0)
            {
                // A quotient of 0.001 or more, rescaled up by k steps, is 1 or more and just grows
                // back to its own magnitude, so the round trip is skipped; unless it overflowed.
                double rescaled = q * Pow1000[k];
                if (!(q >= 1 / STEP && gap >= 3 && rescaled < double.PositiveInfinity))
                    return Normalise(rescaled, gap - 3 * k);
            }
        }
        else if (gap < 0)
        {
            // a moves up instead, which leaves the quotient that many steps lower.
            if (!(va < STEP && (va >= 1 || ea <= 2) && gap >= 3 - MAX_EXPONENT)) return DivideSlow(va, ea, vb, eb);
            int k = (2 - gap - ea) / 3;
            if (k > MAX_STEPS) return DivideSlow(va, ea, vb, eb);
            if (k > 0) return Normalise(q * InversePow1000[k], gap + 3 * k);
        }
        return Normalise(q, gap);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Currency DivideSlow(double va, int ea, double vb, int eb)
    {
        if (ea > eb)
            Format(ref vb, ref eb, ea - eb);
        else if (eb > ea)
            Format(ref va, ref ea, eb - ea);
        return Normalise(va / vb, ea - eb);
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
        int e = c._exponentFactor;
        if (e > 0) return Up(c._value, ((long)e + 2) / 3);
        if (e < 0) return Down(c._value, (2 - (long)e) / 3);
        return c._value;
    }

    // Computed in double precision and narrowed once, so large amounts become infinity.
    public static explicit operator float(Currency c) => (float)(double)c;

    public override readonly string ToString()
    {
        double rounded = Value_Round;
        // A tiny negative mantissa rounds to negative zero, which would print as "-0".
        if (rounded == 0) rounded = 0;
        // Scientific notation reads as one word ("1.23e45"); a name stands apart ("1.23 Million").
        string separator = Notation == NumberNotation.Scientific && _exponentFactor >= 3 ? "" : " ";
        return string.Concat(rounded.ToString(CultureInfo.InvariantCulture), separator, ExponentText);
    }

    private static string[] BuildScientificExponents()
    {
        var texts = new string[MAX_EXPONENT + 6];
        for (int i = 0; i < texts.Length; i++) texts[i] = "e" + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private static string[] BuildExponentNames()
    {
        var names = new string[MAX_EXPONENT / 3];
        for (int i = 0; i < names.Length; i++)
            names[i] = Enum.GetName((CurrencyNumberSystem)((i + 1) * 3)) ?? string.Empty;
        return names;
    }
}
