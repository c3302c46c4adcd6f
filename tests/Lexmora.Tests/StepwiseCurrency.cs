/*
 * Does amount arithmetic on a mantissa and a power-of-ten exponent, giving results to compare with
 * those of Currency. The operators bring the exponents into line where needed, combine the
 * mantissas through Raw and pass the result to CurrencyFormatter, which shifts it into range.
 * Shifts go by 3 in the exponent and 1000 in the mantissa, so the amount is kept, apart from
 * rounding and the upper cap. Operands arrive as copies, so reshaping them inside an operator
 * leaves the caller's values alone.
 */
namespace Lexmora.Tests;

/// <summary>
/// The amount arithmetic as it was first written: every renormalisation moves the mantissa one
/// factor of 1000 per loop step. Kept only as the reference the table-driven <see cref="Currency"/>
/// is checked against; it must not change. The log line of a negative target is left out, as
/// it says nothing about the result.
/// </summary>
internal struct StepwiseCurrency
{
    private const int MAX_EXPONENT = 306;
    private const double MAX_MANTISSA = 9999.99;
    private const double STEP = 1000d;

    public double Value;
    public int ExponentFactor;

    public StepwiseCurrency(double value, int exponentFactor)
    {
        Value = value;
        ExponentFactor = exponentFactor;
        // A value below 1 gets target 0, so it is only shifted down: 0.5 at 6 becomes 500 at 3.
        CurrencyFormatter(value < 1 ? 0 : exponentFactor);
    }

    /// <summary>Takes the two fields as they stand, with no renormalisation.</summary>
    public static StepwiseCurrency Of(Currency c) => Raw(c.Value, c.ExponentFactor);

    /// <summary>
    /// Bypasses the normalising constructor, so an operator can hold an out-of-range intermediate
    /// result until it calls CurrencyFormatter itself.
    /// </summary>
    public static StepwiseCurrency Raw(double value, int exponentFactor) =>
        new() { Value = value, ExponentFactor = exponentFactor };

    public void CurrencyFormatter(int t = 0)
    {
        // Zero and negative mantissas also count as below 1, so they are unfolded until the
        // exponent is 2 or less: -5 at 6 becomes -5,000,000 at 0.
        while (Value < 1 && ExponentFactor > 2)
        {
            Value *= STEP;
            ExponentFactor -= 3;
        }

        if (t >= 1)
        {
            // This can undo the loop above on purpose of the target: 0.1 at 6 with target 6 goes
            // to 100 at 3 and back, so the exponent asked for wins over a mantissa of at least 1.
            while (ExponentFactor < t)
            {
                ExponentFactor += 3;
                Value /= STEP;
            }
        }
        else if (t < 0)
        {
            if (ExponentFactor < 0)
            {
                while (ExponentFactor < 0)
                {
                    ExponentFactor += 3;
                    Value /= STEP;
                }
            }
            else if (ExponentFactor > 2)
            {
                while (ExponentFactor > t)
                {
                    ExponentFactor -= 3;
                    Value *= STEP;
                }
            }
        }

        // Folds large mantissas up, 1500 at 3 becoming 1.5 at 6, but stops at the top exponent,
        // where the mantissa may grow past 1000 until the cap below.
        while (Value >= STEP && ExponentFactor < MAX_EXPONENT)
        {
            Value /= STEP;
            ExponentFactor += 3;
        }

        while (ExponentFactor > MAX_EXPONENT)
        {
            ExponentFactor -= 3;
            Value *= STEP;
        }

        if (ExponentFactor == MAX_EXPONENT && Value >= MAX_MANTISSA) Value = MAX_MANTISSA;
    }

    private static int Align(ref StepwiseCurrency a, ref StepwiseCurrency b)
    {
        if (a.ExponentFactor < b.ExponentFactor)
        {
            RaiseTo(ref a, b.ExponentFactor);
            return b.ExponentFactor;
        }
        if (b.ExponentFactor < a.ExponentFactor)
        {
            RaiseTo(ref b, a.ExponentFactor);
            return a.ExponentFactor;
        }
        return a.ExponentFactor;
    }

    private static void RaiseTo(ref StepwiseCurrency c, int exponent)
    {
        // CurrencyFormatter raises to a target only from 1 upwards, so lower targets are reached
        // by the plain loop below, which does no folding.
        if (exponent >= 1)
        {
            c.CurrencyFormatter(exponent);
            return;
        }
        while (c.ExponentFactor < exponent)
        {
            c.ExponentFactor += 3;
            c.Value /= STEP;
        }
    }

    public static StepwiseCurrency operator +(StepwiseCurrency a, StepwiseCurrency b)
    {
        // 1.5 at 6 plus 500 at 3: the second becomes 0.5 at 6, and the sum is 2 at 6.
        int e = Align(ref a, ref b);
        StepwiseCurrency r = Raw(a.Value + b.Value, e);
        r.CurrencyFormatter(e);
        return r;
    }

    public static StepwiseCurrency operator -(StepwiseCurrency a, StepwiseCurrency b)
    {
        int e = Align(ref a, ref b);
        StepwiseCurrency r = Raw(a.Value - b.Value, e);
        r.CurrencyFormatter(e);
        return r;
    }

    public static StepwiseCurrency operator *(StepwiseCurrency a, StepwiseCurrency b)
    {
        StepwiseCurrency r = Raw(a.Value * b.Value, a.ExponentFactor + b.ExponentFactor);
        r.CurrencyFormatter(0);
        return r;
    }

    public static StepwiseCurrency operator /(StepwiseCurrency a, StepwiseCurrency b)
    {
        // The target is the difference of the exponents, not the larger one. For 6 at 9 over 2 at
        // 3 it is 6: the divisor becomes 0.002 at 6, the quotient 3000 at 3, and the formatter
        // makes that 3 at 6.
        if (a.ExponentFactor > b.ExponentFactor)
            b.CurrencyFormatter(a.ExponentFactor - b.ExponentFactor);
        else if (b.ExponentFactor > a.ExponentFactor)
            a.CurrencyFormatter(b.ExponentFactor - a.ExponentFactor);

        StepwiseCurrency r = Raw(a.Value / b.Value, a.ExponentFactor - b.ExponentFactor);
        r.CurrencyFormatter(0);
        return r;
    }

    public static explicit operator double(StepwiseCurrency c)
    {
        double v = c.Value;
        int e = c.ExponentFactor;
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
}
