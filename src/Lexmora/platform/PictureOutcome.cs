namespace Lexmora.Platform;

/// <summary>How the local picture address answers a download.</summary>
public enum PictureOutcome
{
    /// <summary>The picture's bytes.</summary>
    Serve,
    /// <summary>No connection to the address.</summary>
    ConnectionError,
    /// <summary>The address answers with an error status.</summary>
    ProtocolError,
    /// <summary>Bytes that are no picture.</summary>
    Undecodable,
    /// <summary>More bytes than any profile picture has.</summary>
    Oversized,
}
