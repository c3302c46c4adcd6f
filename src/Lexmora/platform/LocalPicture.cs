using System.Globalization;
using System.Text;

namespace Lexmora.Platform;

/// <summary>
/// The picture file the local layers serve: no photograph is kept anywhere, so a "picture" is
/// one short line that says which portrait to draw ("LXPIC1 portrait 1234" or
/// "LXPIC1 silhouette 0"). The game decodes it like any download and draws the portrait with
/// its own art.
/// </summary>
public static class LocalPicture
{
    public const string Magic = "LXPIC1";

    public static byte[] Portrait(int seed, bool silhouette) =>
        Encoding.ASCII.GetBytes(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}\n", Magic, silhouette ? "silhouette" : "portrait", seed));

    /// <summary>Reads a local picture; false for any other bytes.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out bool silhouette, out int seed)
    {
        silhouette = false;
        seed = 0;
        if (data.Length > 64) return false;
        foreach (byte b in data)
            if (b is < 0x20 or > 0x7E && b != (byte)'\n') return false;
        string[] parts = Encoding.ASCII.GetString(data).TrimEnd('\n').Split(' ');
        if (parts.Length != 3 || parts[0] != Magic) return false;
        if (parts[1] is not ("portrait" or "silhouette")) return false;
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out seed)) return false;
        silhouette = parts[1] == "silhouette";
        return true;
    }
}
