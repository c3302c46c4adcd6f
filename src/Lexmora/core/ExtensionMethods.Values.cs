using System.Globalization;
using System.Numerics;
using Lexmora.Platform;

namespace Stonemark;

/// <summary>Ranges, colours and text-to-value helpers. The texts they read are the game's own constants.</summary>
public static partial class ExtensionMethods
{
    /// <summary>
    /// Reads "(x, y, z)" or "x, y, z" (invariant culture). Malformed text is a content error
    /// and throws.
    /// </summary>
    public static Vector3 ToVector3(this string text)
    {
        string s = text.Trim();
        if (s.StartsWith('(') && s.EndsWith(')')) s = s[1..^1];
        string[] parts = s.Split(',');
        if (parts.Length != 3) throw new FormatException($"'{text}' is not three numbers separated by commas");
        static float F(string p) => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture);
        return new Vector3(F(parts[0]), F(parts[1]), F(parts[2]));
    }

    /// <summary>
    /// Where <paramref name="value"/> lies between <paramref name="min"/> and
    /// <paramref name="max"/>, clamped to 0 … 1: r when <paramref name="LTR"/> is false, 1 − r
    /// when it is true. An empty range (min = max) counts a value at or above it as 1.
    /// </summary>
    public static float ClampedRange(this float value, float min, float max, bool LTR = true)
    {
        float r = max == min ? (value >= max ? 1f : 0f) : Math.Clamp((value - min) / (max - min), 0f, 1f);
        return LTR ? 1f - r : r;
    }

    /// <summary>"RRGGBB", or "RRGGBBAA" with <paramref name="useAlpha"/>; upper case, no '#'. Channels are 0 … 1.</summary>
    public static string ToHexadecialColor(this Vector4 colour, bool useAlpha = false)
    {
        string rgb = colour.X.FloatNormalizedToHex() + colour.Y.FloatNormalizedToHex() + colour.Z.FloatNormalizedToHex();
        return useAlpha ? rgb + colour.W.FloatNormalizedToHex() : rgb;
    }

    /// <summary>The same for the engine's 8-bit colour.</summary>
    public static string ToHexadecialColor(this Color colour, bool useAlpha = false)
    {
        string rgb = colour.R.ToString("X2", CultureInfo.InvariantCulture) + colour.G.ToString("X2", CultureInfo.InvariantCulture)
            + colour.B.ToString("X2", CultureInfo.InvariantCulture);
        return useAlpha ? rgb + colour.A.ToString("X2", CultureInfo.InvariantCulture) : rgb;
    }

    /// <summary>
    /// Reads "RRGGBB" with an optional leading '#' as (r, g, b, a) in 0 … 1. When the text is
    /// longer than 7 characters the next two digits are the alpha, else alpha is 1.
    /// </summary>
    public static Vector4 ToColor(this string hex)
    {
        string s = hex.StartsWith('#') ? hex[1..] : hex;
        float r = s[0..2].HexToFloatNormalized(), g = s[2..4].HexToFloatNormalized(), b = s[4..6].HexToFloatNormalized();
        float a = hex.Length > 7 ? s[6..8].HexToFloatNormalized() : 1f;
        return new Vector4(r, g, b, a);
    }

    /// <summary>The engine's 8-bit colour from <see cref="ToColor(string)"/>'s value.</summary>
    public static Color ToEngineColor(this Vector4 colour)
    {
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new Color(B(colour.X), B(colour.Y), B(colour.Z), B(colour.W));
    }

    public static int HexToDec(this string hex) => int.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>At least two upper-case hex digits.</summary>
    public static string DecToHex(this int value) => value.ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>A 0 … 1 channel as hex: × 255, rounded (values outside 0 … 1 are clamped).</summary>
    public static string FloatNormalizedToHex(this float value) =>
        ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f)).DecToHex();

    public static float HexToFloatNormalized(this string hex) => hex.HexToDec() / 255f;
}
