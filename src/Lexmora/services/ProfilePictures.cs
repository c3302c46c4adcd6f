using Lexmora.Platform;

/// <summary>
/// Pictures of signed-in players, as they come from outside: the address a service gives is
/// taken only if it is https (or the local layers' own scheme), no longer than any real one
/// and free of credentials; a download is capped in size; and the bytes are decoded here, a
/// failure named. The log only ever sees an address's scheme and host: the rest of it may
/// carry the account's id or a signature.
/// </summary>
public static class ProfilePictures
{
    /// <summary>The largest picture the game downloads.</summary>
    public const int MaxBytes = 512 * 1024;

    /// <summary>The longest address the game follows.</summary>
    public const int MaxAddressLength = 2048;

    /// <summary>Null when the game may download from <paramref name="address"/>, else why not.</summary>
    public static string? CheckAddress(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "no address";
        if (address.Length > MaxAddressLength) return $"an address longer than {MaxAddressLength} characters";
        foreach (char c in address)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return "an address with blanks or control characters";
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)) return "not an address";
        if (uri.UserInfo.Length > 0) return "an address that carries credentials";
        if (uri.Scheme == LocalAccounts.Scheme) return null;
        if (uri.Scheme != Uri.UriSchemeHttps) return $"a {uri.Scheme} address (only https is followed)";
        if (uri.Host.Length == 0) return "an address without a host";
        return null;
    }

    /// <summary>What of an address the log may see: its scheme and host.</summary>
    public static string ForLog(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) ? $"{uri.Scheme}://{uri.Host}/…" : "(not an address)";

    /// <summary>The picture the bytes hold, or null with the reason.</summary>
    public static VectorDrawing? Decode(byte[]? data, out string? error)
    {
        error = null;
        if (data == null || data.Length == 0) { error = "the download is empty"; return null; }
        if (data.Length > MaxBytes) { error = $"the picture is larger than {MaxBytes} bytes"; return null; }
        if (LocalPicture.TryRead(data, out bool silhouette, out int seed))
            return silhouette ? Silhouette : Portrait(seed);
        error = data.Length >= 4 && data[0] == 0x89 && data[1] == (byte)'P'
            ? "the picture is not a complete PNG image"
            : "the bytes are not a picture this game can show";
        return null;
    }

    private static readonly Color[] Backdrops = [TowerPalette.Gold, TowerPalette.Diamond, TowerPalette.Cash, TowerPalette.Fame];

    private static readonly Dictionary<int, VectorDrawing> Portraits = new();

    /// <summary>
    /// A portrait in the game's own style; the seed picks the person. Each is made once, so that
    /// a picture downloaded again is the same drawing and the window's picture of it is reused.
    /// </summary>
    public static VectorDrawing Portrait(int seed)
    {
        lock (Portraits)
        {
            if (Portraits.TryGetValue(seed, out VectorDrawing? known)) return known;
            if (Portraits.Count >= 32) Portraits.Clear();
            return Portraits[seed] = MakePortrait(seed);
        }
    }

    private static VectorDrawing MakePortrait(int seed)
    {
        int kind = seed % 4 == 2 ? 1 : 0;
        CharacterArt.Look look = PortraitArt.LookOf(kind, seed / 4 % PortraitArt.PerKind + seed % 4);
        Color backdrop = Backdrops[seed % Backdrops.Length].Lighten(0.4f);
        return DrawingLibrary.Create("profile_portrait_" + seed, (r, rect, a) => CharacterArt.DrawPortrait(r, rect, a, look, backdrop));
    }

    /// <summary>An account without a picture of its own: a grey head and shoulders.</summary>
    public static readonly VectorDrawing Silhouette = DrawingLibrary.Create("profile_silhouette", static (r, rect, a) =>
    {
        float s = MathF.Min(rect.Width, rect.Height);
        System.Numerics.Vector2 c = rect.Center;
        r.FillCircle(c, s / 2, new Color(214, 218, 226).MultiplyAlpha(a));
        r.FillCircle(c + new System.Numerics.Vector2(0, -s * 0.12f), s * 0.2f, new Color(150, 156, 168).MultiplyAlpha(a));
        r.FillRect(new RectF(c.X - s * 0.3f, c.Y + s * 0.12f, s * 0.6f, s * 0.3f), new Color(150, 156, 168).MultiplyAlpha(a), s * 0.14f);
    });
}
