namespace Lexmora.Platform;

/// <summary>A download's end: its bytes, or what went wrong (a connection or a protocol error).</summary>
public sealed class WebResponse(byte[]? data, string? error, bool protocolError = false)
{
    public byte[]? Data { get; } = data;
    public string? Error { get; } = error;
    public bool IsConnectionError => Error != null && !protocolError;
    public bool IsProtocolError => Error != null && protocolError;
}
