namespace Lexmora.Platform;

/// <summary>An 8-bit RGBA colour, the one colour type the engine layer and its backends share.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>Reads "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static Color FromHex(string hex)
    {
        string s = hex.TrimStart('#');
        byte Channel(int i) => byte.Parse(s.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber);
        return new Color(Channel(0), Channel(1), Channel(2), s.Length >= 8 ? Channel(3) : (byte)255);
    }

    public Color WithAlpha(byte a) => this with { A = a };

    /// <summary>Scales the alpha channel, used by fades and by whole subtrees that are faded out.</summary>
    public Color MultiplyAlpha(float factor) =>
        this with { A = (byte)Math.Clamp(MathF.Round(A * factor), 0, 255) };

    /// <summary>Mixes towards <paramref name="other"/>; t = 0 keeps this colour.</summary>
    public Color Lerp(Color other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
        return new Color(Mix(R, other.R, t), Mix(G, other.G, t), Mix(B, other.B, t), Mix(A, other.A, t));
    }

    public Color Darken(float amount) => Lerp(Black.WithAlpha(A), amount);
    public Color Lighten(float amount) => Lerp(White.WithAlpha(A), amount);
}
