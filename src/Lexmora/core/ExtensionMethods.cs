namespace Stonemark.Lexmora;

public static partial class ExtensionMethods
{
    // 10^38 is the largest power of ten single precision holds.
    private const int SINGLE_PRECISION_MAX_EXPONENT = 38;

    /// <summary>
    /// √mantissa × √(10^exponent). The receivable-fame rule depends on the exact digits of the
    /// single-precision computation, so that is used wherever 10^exponent fits in a float.
    /// Beyond that the float power would be infinite (and with it the fame a prestige pays), so
    /// those amounts take the root in double precision, where √(10^exponent) = 10^(exponent / 2)
    /// stays finite for every exponent the type produces.
    /// </summary>
    public static double SquareRoot(this Currency c)
    {
        int e = c.ExponentFactor;
        if (e >= -SINGLE_PRECISION_MAX_EXPONENT && e <= SINGLE_PRECISION_MAX_EXPONENT)
            return MathF.Sqrt((float)c.Value) * MathF.Sqrt(MathF.Pow(10f, e));
        return Math.Sqrt(c.Value) * Math.Pow(10d, e * 0.5);
    }
}
