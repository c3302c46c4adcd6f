using System.Globalization;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

public class CurrencyTests
{
    // Named amounts for the comparison table. The ones marked "denormalised" are what a
    // difference leaves behind before its owner renormalises it.
    private static Currency Amount(string name) => name switch
    {
        "Zero" => Currency.Zero,
        "1" => Currency.One,
        "5" => new Currency(5),
        "1.5K" => new Currency(1500),
        "500K" => new Currency(500, 3),
        "600K" => new Currency(600, 3),
        "999K" => new Currency(999, 3),
        "1M" => new Currency(1, 6),
        "0.5M" => new Currency(1, 6) - new Currency(500, 3), // denormalised: 0.5 at exponent 6
        "0M" => new Currency(1, 6) - new Currency(1, 6),     // denormalised: 0 at exponent 6
        "-1M" => new Currency(1, 6) - new Currency(2, 6),    // -1 at exponent 6
        _ => throw new ArgumentException(name),
    };

    private static void AssertAmount(double mantissa, int exponent, Currency actual)
    {
        Assert.Equal(exponent, actual.ExponentFactor);
        Assert.Equal(mantissa, actual.Value, 9);
    }

    [Theory]
    [InlineData(0d, 0d, 0)]
    [InlineData(1500d, 1.5, 3)]
    [InlineData(999.999, 999.999, 0)]
    [InlineData(1_000_000_000d, 1d, 9)]
    [InlineData(-5_000_000d, -5_000_000d, 0)]
    [InlineData(0.25, 0.25, 0)]
    public void One_number_constructor_normalises_to_steps_of_three(double input, double mantissa, int exponent)
    {
        AssertAmount(mantissa, exponent, new Currency(input));
    }

    [Theory]
    [InlineData(0.5, 6, 500d, 3)]       // below 1: moves down a magnitude
    [InlineData(2000d, 3, 2d, 6)]       // 1000 or more: moves up
    [InlineData(5d, 4, 5d, 4)]          // an exponent off the steps of three is kept
    [InlineData(-5d, 6, -5_000_000d, 0)] // negative amounts carry their magnitude in the mantissa
    [InlineData(1000d, 306, 1000d, 306)] // the top magnitude holds up to four digits
    [InlineData(1d, 402, 9999.99, 306)]  // past the top: folded back and saturated
    public void Two_number_constructor_keeps_or_normalises_the_given_exponent(double value, int exponentIn, double mantissa, int exponent)
    {
        AssertAmount(mantissa, exponent, new Currency(value, exponentIn));
    }

    [Fact]
    public void Shared_constants_hold_zero_one_and_max()
    {
        AssertAmount(0, 0, Currency.Zero);
        AssertAmount(1, 0, Currency.One);
        AssertAmount(1, 300, Currency.Max);
        Assert.Equal(Currency.Zero, default);
        Assert.Equal(Currency.Zero, new Currency(0d));
    }

    [Fact]
    public void Negative_target_logs_and_only_lifts_a_negative_exponent()
    {
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, line) => lines.Add(line);
        Log.AddSink(sink);
        try
        {
            Currency lifted = new(5, -3);
            AssertAmount(0.005, 0, lifted);

            Currency c = new(2, 6);
            c.CurrencyFormatter(-3);
            AssertAmount(2, 6, c); // renormalised straight back
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Assert.Equal(
            new[]
            {
                "CurrencyFormatter: Fixing Value 5 to ExponentFactor Format : -3",
                "CurrencyFormatter: Fixing Value 2 to ExponentFactor Format : -3",
            },
            lines);
    }

    [Theory]
    [InlineData(1.5, 3, '+', 500d, 0, 2d, 3)]
    [InlineData(999d, 0, '+', 1d, 0, 1d, 3)]
    [InlineData(2d, 3, '+', 1d, 9, 1.000002, 9)]
    [InlineData(1d, 6, '-', 999d, 3, 0.001, 6)] // stays denormalised at the larger exponent
    [InlineData(5d, 0, '-', 7d, 0, -2d, 0)]
    [InlineData(1d, 6, '-', 2d, 6, -1d, 6)]
    [InlineData(5d, 0, '-', 1d, 300, -1d, 300)]
    public void Sum_and_difference_align_to_the_larger_exponent(
        double aValue, int aExp, char op, double bValue, int bExp, double mantissa, int exponent)
    {
        Currency a = new(aValue, aExp), b = new(bValue, bExp);
        Currency result = op == '+' ? a + b : a - b;
        AssertAmount(mantissa, exponent, result);
    }

    [Fact]
    public void Sum_with_a_quotient_below_one_scales_the_quotient_down()
    {
        Currency ratio = new Currency(600, 3) / new Currency(1.2, 9); // 0.5 at exponent -3
        AssertAmount(0.5, -3, ratio);
        AssertAmount(1.0005, 0, ratio + Currency.One);
        AssertAmount(0.9995, 0, Currency.One - ratio);
    }

    [Fact]
    public void Operands_are_not_changed_by_arithmetic()
    {
        Currency a = new(2, 3), b = new(5, 9);
        _ = a + b;
        _ = a / b;
        _ = b / a;
        AssertAmount(2, 3, a);
        AssertAmount(5, 9, b);
    }

    [Fact]
    public void Products_multiply_mantissas_add_exponents_and_saturate()
    {
        AssertAmount(6, 6, new Currency(2, 3) * new Currency(3, 3));
        AssertAmount(9999.99, 306, new Currency(500, 300) * new Currency(500, 300));
        AssertAmount(3, 3, new Currency(1.5, 3) * 2f);
        AssertAmount(1.5, 6, new Currency(1.5, 3) * 1000d);
        AssertAmount(1, 3, (new Currency(1, 6) - new Currency(999, 3)) * 1d); // renormalised
    }

    [Theory]
    [InlineData(6d, 9, 2d, 3, 3d, 6)]
    [InlineData(2d, 3, 4d, 0, 500d, 0)]
    [InlineData(1d, 0, 4d, 0, 0.25, 0)]
    [InlineData(600d, 3, 1.2, 9, 0.5, -3)]
    [InlineData(5d, 6, 0d, 0, 9999.99, 306)] // divide by zero saturates
    [InlineData(5d, 0, 0d, 0, 9999.99, 306)]
    public void Quotients_divide_mantissas_and_subtract_exponents(
        double aValue, int aExp, double bValue, int bExp, double mantissa, int exponent)
    {
        AssertAmount(mantissa, exponent, new Currency(aValue, aExp) / new Currency(bValue, bExp));
    }

    [Fact]
    public void Quotient_by_a_float_and_zero_by_zero()
    {
        AssertAmount(2, 3, new Currency(3, 3) / 1.5f);

        Currency nan = Currency.Zero / Currency.Zero;
        Assert.True(double.IsNaN(nan.Value));
        Assert.False(nan > Currency.Zero);
        Assert.False(nan < Currency.Zero);
        Assert.False(nan >= Currency.Zero);
        Assert.False(nan <= Currency.Zero);
        Assert.False(nan == Currency.Zero);
    }

    [Theory]
    // greater: exponent first, the three-apart rule, signs ignored across exponents
    [InlineData("1M", ">", "999K", true)]
    [InlineData("0.5M", ">", "600K", false)]
    [InlineData("0.5M", ">", "500K", true)]
    [InlineData("0M", ">", "Zero", true)]
    [InlineData("-1M", ">", "1", true)]
    [InlineData("999K", ">", "1M", false)]
    [InlineData("1M", ">", "0.5M", true)]
    [InlineData("1M", ">", "1M", false)]
    // less: no three-apart rule
    [InlineData("0.5M", "<", "600K", false)]
    [InlineData("999K", "<", "1M", true)]
    [InlineData("-1M", "<", "1", false)]
    [InlineData("0.5M", "<", "1M", true)]
    [InlineData("1M", "<", "1M", false)]
    // greater-or-equal
    [InlineData("1M", ">=", "999K", true)]
    [InlineData("0.5M", ">=", "600K", false)]
    [InlineData("1M", ">=", "5", true)]
    [InlineData("Zero", ">=", "0M", true)]
    [InlineData("600K", ">=", "0.5M", false)]
    [InlineData("1M", ">=", "1M", true)]
    [InlineData("0.5M", ">=", "1M", false)]
    // less-or-equal
    [InlineData("-1M", "<=", "1", true)]
    [InlineData("1M", "<=", "999K", false)]
    [InlineData("999K", "<=", "1M", true)]
    [InlineData("600K", "<=", "0.5M", false)]
    [InlineData("5", "<=", "1M", true)]
    [InlineData("1M", "<=", "1M", true)]
    [InlineData("1M", "<=", "0.5M", false)]
    // equality is exact: same exponent, same mantissa
    [InlineData("1M", "==", "1M", true)]
    [InlineData("0.5M", "==", "500K", false)]
    [InlineData("0M", "==", "Zero", false)]
    [InlineData("0.5M", "!=", "500K", true)]
    [InlineData("1M", "!=", "1M", false)]
    [InlineData("1.5K", "!=", "1M", true)]
    public void Comparisons_follow_exponents_first(string left, string op, string right, bool expected)
    {
        Currency l = Amount(left), r = Amount(right);
        bool actual = op switch
        {
            ">" => l > r,
            "<" => l < r,
            ">=" => l >= r,
            "<=" => l <= r,
            "==" => l == r,
            "!=" => l != r,
            _ => throw new ArgumentException(op),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Equal_amounts_are_equal_values_with_equal_hashes()
    {
        Currency a = new(1500), b = new(1.5, 3);
        Assert.True(a.Equals(b));
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Contains(b, new HashSet<Currency> { a });
        Assert.False(Amount("0.5M").Equals(Amount("500K")));
        Assert.False(a.Equals("1.5 K"));
    }

    [Theory]
    [InlineData(12.345678, 12.35)]
    [InlineData(0.125, 0.12)] // an exact half goes to the even neighbour
    [InlineData(0.375, 0.38)]
    [InlineData(999.999, 1000d)]
    public void Value_Round_keeps_two_decimals_halves_to_even(double value, double rounded)
    {
        Assert.Equal(rounded, new Currency(value).Value_Round);
    }

    [Theory]
    [InlineData(12.5, 6, "12.5 Million")]
    [InlineData(350d, 0, "350 ")]
    [InlineData(12d, 3, "12 K")]
    [InlineData(0.35, 0, "0.35 ")]
    [InlineData(1.23456, 9, "1.23 Billion")]
    [InlineData(5d, 4, "5 ")]
    [InlineData(1d, 306, "1 Uncentillion")]
    [InlineData(-0.001, 0, "0 ")]
    public void ToString_is_rounded_mantissa_blank_and_magnitude_name(double value, int exponent, string expected)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // a comma culture must not leak in
        try
        {
            Assert.Equal(expected, new Currency(value, exponent).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void ExponentText_names_every_magnitude()
    {
        CurrencyNumberSystem[] members = Enum.GetValues<CurrencyNumberSystem>();
        Assert.Equal(102, members.Length);
        Assert.Equal(3, (int)CurrencyNumberSystem.K);
        Assert.Equal(306, (int)CurrencyNumberSystem.Uncentillion);
        foreach (CurrencyNumberSystem m in members)
            Assert.Equal(m.ToString(), new Currency(1, (int)m).ExponentText);
        Assert.Equal("", Currency.One.ExponentText);
        Assert.Equal("", new Currency(5, 4).ExponentText);
    }

    [Theory]
    [InlineData(2d, 6, 2_000_000d)]
    [InlineData(2d, 1, 2000d)] // one factor of 1000 per started step of three
    [InlineData(2d, 0, 2d)]
    [InlineData(-3d, 3, -3000d)]
    public void Conversion_to_double_scales_per_step_of_three(double value, int exponent, double expected)
    {
        Assert.Equal(expected, (double)new Currency(value, exponent));
    }

    [Fact]
    public void Conversions_of_quotients_and_huge_amounts()
    {
        Currency ratio = new Currency(1, 3) / new Currency(2, 6); // 0.5 at exponent -3
        Assert.Equal(0.0005, (double)ratio, 15);
        Assert.Equal(2_000_000f, (float)new Currency(2, 6));
        Assert.Equal(float.PositiveInfinity, (float)Currency.Max);
        Assert.Equal(1e300, (double)Currency.Max, 1e288);
    }

    [Fact]
    public void SquareRoot_uses_single_precision_and_stays_finite_for_large_exponents()
    {
        Assert.Equal(10d, new Currency(100).SquareRoot());
        Assert.Equal(2000d, new Currency(4, 6).SquareRoot());
        Assert.Equal((double)MathF.Sqrt(2f), new Currency(2).SquareRoot()); // not Math.Sqrt(2)
        Assert.Equal(1e19, new Currency(1, 38).SquareRoot(), 1e13);
        Assert.Equal(1e21, new Currency(1, 42).SquareRoot(), 1e7);
        Assert.Equal(3e150, new Currency(9, 300).SquareRoot(), 1e136);
    }

    // Operands of every shape the game produces: normal amounts at every magnitude, the top
    // magnitude with its four-digit mantissa, differences left below 1 or negative at a high
    // exponent, negative amounts at exponent 0, quotients below one at negative exponents,
    // exponents off the steps of three, zero.
    private static Currency RandomAmount(Random random)
    {
        double Mantissa() => Math.Pow(10, 3 * random.NextDouble());
        int Exponent(int most) => 3 * random.Next(0, most / 3 + 1);
        switch (random.Next(10))
        {
            case 0: return new Currency(Mantissa(), Exponent(60));
            case 1: return new Currency(Mantissa() * 10, 306);
            case 2: // a difference at one exponent: below 1, zero or negative
            {
                int e = Exponent(306);
                double m = Mantissa();
                return new Currency(m, e) - new Currency(m * (0.5 + random.NextDouble()), e);
            }
            case 3: return new Currency(Mantissa(), Exponent(40)) - new Currency(Mantissa(), Exponent(40));
            case 4: return new Currency(-Mantissa() * Math.Pow(10, random.Next(0, 300)));
            case 5: return new Currency(Mantissa(), Exponent(60)) / new Currency(Mantissa(), Exponent(120));
            case 6: return new Currency(Mantissa(), Exponent(300) + random.Next(1, 3));
            case 7: return random.Next(3) switch { 0 => Currency.Zero, 1 => Currency.One, _ => Currency.Max };
            default: return new Currency(Mantissa(), Exponent(306));
        }
    }

    // Same amount within 1e-12 of the result, or for a sum or difference of its larger operand
    // (where nearly equal operands cancel, stepping's own rounding is all that is left). The
    // exponents may differ only where a mantissa sits on a magnitude boundary (999.9999999999999 K
    // against 1 Million): rounding once instead of once per step may land on either side.
    private static void AssertSameAmount(StepwiseCurrency expected, Currency actual, string what, params Currency[] terms)
    {
        double ev = expected.Value, av = actual.Value;
        // Mantissas this close to nothing, or amounts this small, went through the double's
        // subnormal range on the way, where stepping and scaling at once both keep only some digits.
        static bool Vanishing(double v, int e) => Math.Abs(v) < 1e-250 || Math.Log10(Math.Abs(v)) + e < -280;
        bool expectedGone = ev == 0 || Vanishing(ev, expected.ExponentFactor);
        bool actualGone = av == 0 || Vanishing(av, actual.ExponentFactor);
        if ((ev != 0 || av != 0) && expectedGone && actualGone) return;
        if (double.IsNaN(ev) || double.IsInfinity(ev) || ev == 0 || av == 0)
        {
            Assert.True(expected.ExponentFactor == actual.ExponentFactor && ev.Equals(av),
                $"{what}: expected {ev} e{expected.ExponentFactor}, got {av} e{actual.ExponentFactor}");
            return;
        }
        int shift = actual.ExponentFactor - expected.ExponentFactor;
        bool boundary = Math.Abs(shift) == 3
                        && new[] { Math.Abs(ev), Math.Abs(av) }.Any(m => Math.Abs(m - 1) < 1e-12 || Math.Abs(m - 1000) < 1e-9);
        Assert.True(shift == 0 || boundary,
            $"{what}: expected exponent {expected.ExponentFactor} ({ev}), got {actual.ExponentFactor} ({av})");
        double scaled = av * Math.Pow(10, shift);
        double reference = Math.Abs(ev);
        foreach (Currency term in terms)
            reference = Math.Max(reference, Math.Abs(term.Value) * Math.Pow(10, term.ExponentFactor - expected.ExponentFactor));
        Assert.True(Math.Abs(scaled - ev) <= 1e-12 * reference,
            $"{what}: expected {ev:R} e{expected.ExponentFactor}, got {av:R} e{actual.ExponentFactor}");
    }

    [Fact]
    public void Arithmetic_matches_stepping_one_magnitude_at_a_time()
    {
        var random = new Random(8_2026);
        for (int i = 0; i < 100_000; i++)
        {
            Currency a = RandomAmount(random), b = RandomAmount(random);
            StepwiseCurrency sa = StepwiseCurrency.Of(a), sb = StepwiseCurrency.Of(b);
            string pair = $"#{i} ({a.Value:R} e{a.ExponentFactor}, {b.Value:R} e{b.ExponentFactor})";
            AssertSameAmount(sa + sb, a + b, "sum " + pair, a, b);
            AssertSameAmount(sa - sb, a - b, "difference " + pair, a, b);
            AssertSameAmount(sa * sb, a * b, "product " + pair);
            AssertSameAmount(sa / sb, a / b, "quotient " + pair);

            double expected = (double)sa, actual = (double)a;
            Assert.True(expected.Equals(actual) || Math.Abs(actual - expected) <= 1e-12 * Math.Abs(expected),
                $"conversion #{i}: expected {expected:R}, got {actual:R}");

            int target = random.Next(0, 320);
            Currency formatted = a;
            formatted.CurrencyFormatter(target);
            StepwiseCurrency steppedFormat = sa;
            steppedFormat.CurrencyFormatter(target);
            AssertSameAmount(steppedFormat, formatted, $"format to {target} {pair}");
        }
    }

    [Fact]
    public void One_magnitude_moves_give_the_same_bits_as_stepping()
    {
        // What play does all the time: cash against a price one magnitude lower, a revenue times
        // a multiplier. A single step is the same one division or multiplication by 1000. (A
        // difference left below 1 at a high exponent is no longer walked down to exponent 0 and
        // back, so it keeps bits that stepping rounded away; the amount test covers those.)
        var random = new Random(1000);
        for (int i = 0; i < 20_000; i++)
        {
            int e = 3 * random.Next(1, 100);
            Currency a = new(Math.Pow(10, 3 * random.NextDouble()), e);
            Currency b = new(Math.Pow(10, 3 * random.NextDouble()), e - 3 * random.Next(0, 2));
            StepwiseCurrency sa = StepwiseCurrency.Of(a), sb = StepwiseCurrency.Of(b);
            foreach ((StepwiseCurrency expected, Currency actual) in new[] { (sa + sb, a + b), (sa - sb, a - b), (sa * sb, a * b) })
            {
                if (expected.Value < 1) continue;
                Assert.Equal(expected.ExponentFactor, actual.ExponentFactor);
                Assert.Equal(BitConverter.DoubleToInt64Bits(expected.Value), BitConverter.DoubleToInt64Bits(actual.Value));
            }
        }
    }

    [Fact]
    public void A_far_smaller_operand_is_what_remains_of_a_difference_left_at_zero()
    {
        Currency nothing = new Currency(1, 198) - new Currency(1, 198); // 0 at exponent 198
        Currency small = new(5, 9);
        AssertAmount(0, 198, nothing);
        Assert.Equal(198, (nothing + small).ExponentFactor);
        Assert.Equal(5e-189, (nothing + small).Value, 5e-201);
        Assert.Equal(-5e-189, (nothing - small).Value, 5e-201);
    }

    [Theory]
    // Far more digits apart than a double holds: the larger operand comes back as it was.
    [InlineData(5d, 198, 7d, 9, '+', 5d, 198)]
    [InlineData(5d, 198, 7d, 9, '-', 5d, 198)]
    [InlineData(7d, 9, 5d, 198, '-', -5d, 198)]
    [InlineData(999d, 300, 1d, 0, '+', 999d, 300)]
    // Quotients of far-apart amounts, either way round.
    [InlineData(5d, 198, 2d, 9, '/', 2.5, 189)]
    [InlineData(2d, 9, 5d, 198, '/', 4e-181, -9)]
    [InlineData(1d, 0, 2d, 6, '/', 5e-7, 0)] // the smaller exponent is lifted to the difference first
    // A negative amount carries its whole magnitude down to exponent 0...
    [InlineData(5d, 0, 7d, 30, '-', -7d, 30)]
    [InlineData(-2d, 0, 1d, 150, '*', -2e150, 0)]
    // ... and one beyond the double range there is minus infinity, as it always was.
    [InlineData(5d, 0, 500d, 306, '-', double.NegativeInfinity, 306)]
    public void Far_apart_and_negative_operands(
        double aValue, int aExp, double bValue, int bExp, char op, double mantissa, int exponent)
    {
        Currency a = new(aValue, aExp), b = new(bValue, bExp);
        Currency result = op switch { '+' => a + b, '-' => a - b, '*' => a * b, _ => a / b };
        Assert.Equal(exponent, result.ExponentFactor);
        if (double.IsInfinity(mantissa)) Assert.Equal(mantissa, result.Value);
        else Assert.Equal(mantissa, result.Value, Math.Abs(mantissa) * 1e-12);
    }

    [Fact]
    public void Arithmetic_and_comparisons_allocate_nothing()
    {
        static int Work(int rounds)
        {
            Currency cash = new(1, 6), cost = new(999, 3), acc = Currency.Zero;
            int hits = 0;
            for (int i = 0; i < rounds; i++)
            {
                acc = acc + cash - cost;
                acc = acc * 1.01f * 0.99d * Currency.One;
                acc = acc / 1.5f / new Currency(2, 3);
                if (cash > cost) hits++;
                if (cash < cost) hits++;
                if (cash >= acc) hits++;
                if (cash <= acc) hits++;
                if (cash == acc || cash != cost || cash.Equals(acc)) hits++;
                hits += (int)(double)acc + (int)(float)acc + cash.GetHashCode();
                acc.CurrencyFormatter(6);
            }
            return hits;
        }

        Work(10); // warm up: static set-up and JIT
        long before = GC.GetAllocatedBytesForCurrentThread();
        int result = Work(10_000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(result);
        Assert.Equal(0, allocated);
    }
}
