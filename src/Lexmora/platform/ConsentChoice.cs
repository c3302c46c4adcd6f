namespace Lexmora.Platform;

/// <summary>What the local social client's consent overlay does when a sign-in asks for permissions.</summary>
public enum ConsentChoice
{
    /// <summary>The overlay comes up and waits for the player's tap.</summary>
    Ask,
    /// <summary>Answered as if Accept were tapped with the permissions of <see cref="LocalAccounts.Grant"/>.</summary>
    Accept,
    /// <summary>Answered as if Cancel were tapped.</summary>
    Cancel,
}
