namespace Lexmora.Platform;

/// <summary>
/// A download from an address, as the game fetches a profile picture: the bytes, or an error
/// text. Answers arrive later on the game thread, never inside the call.
/// </summary>
public abstract class WebRequests : Behaviour
{
    /// <summary>Downloads <paramref name="address"/>; more than <paramref name="maxBytes"/> bytes is an error, not a cut.</summary>
    public abstract void Get(string address, int maxBytes, Action<WebResponse> done);
}
