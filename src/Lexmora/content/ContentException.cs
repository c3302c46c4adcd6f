/// <summary>A content resource that cannot be read or cannot be played; the message names the resource.</summary>
public sealed class ContentException(string resource, string reason)
    : Exception($"Content '{resource}' could not be read: {reason}")
{
    public string Resource { get; } = resource;
    public string Reason { get; } = reason;
}
