namespace Lexmora.Platform;

/// <summary>
/// The signed-in user's access token: the user id and the permissions granted. The token's
/// text is a secret, and the id personal: neither appears in this record's own text.
/// </summary>
public sealed class SocialAccessToken(string userId, IReadOnlyList<string> permissions, string tokenString)
{
    public string UserId { get; } = userId;
    public IReadOnlyList<string> Permissions { get; } = permissions;
    public string TokenString { get; } = tokenString;

    public override string ToString() => $"SocialAccessToken {{ {Permissions.Count} permissions }}";
}
