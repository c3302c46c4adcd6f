namespace Lexmora.Platform;

/// <summary>The player as the games service knows them on this device.</summary>
public sealed class GamesLocalUser
{
    public bool Authenticated { get; internal set; }
    public string UserName { get; internal set; } = "";
    public string Id { get; internal set; } = "";

    /// <summary>The account's picture file, or null when it has none (or nobody is signed in).</summary>
    public byte[]? Image { get; internal set; }

    public override string ToString() => $"GamesLocalUser {{ Authenticated = {Authenticated} }}";
}
