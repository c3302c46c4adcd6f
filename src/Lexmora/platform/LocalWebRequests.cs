namespace Lexmora.Platform;

/// <summary>
/// The local downloads: this machine reaches no outside address, so the local layer serves
/// only its own scheme (the sign-in layers' pictures) and answers every other address with a
/// connection error. It never opens a socket. Its outcome is switched through
/// <see cref="LocalAccounts.Picture"/>.
/// </summary>
public sealed class LocalWebRequests(LocalAccounts accounts) : WebRequests
{
    private readonly LaterAnswers _answers = new();

    /// <summary>Downloads asked for so far, the served and the refused.</summary>
    public int Requests { get; private set; }

    public override void Get(string address, int maxBytes, Action<WebResponse> done)
    {
        Requests++;
        WebResponse response = Answer(address ?? "", maxBytes);
        _answers.Add(Scene, accounts.AnswerFrames, () => done(response));
    }

    private WebResponse Answer(string address, int maxBytes)
    {
        if (!address.StartsWith(LocalAccounts.Scheme + "://", StringComparison.OrdinalIgnoreCase))
            return new WebResponse(null, "Cannot connect to destination host (the local layer reaches no outside address)");
        switch (accounts.Picture)
        {
            case PictureOutcome.ConnectionError:
                return new WebResponse(null, "Cannot connect to destination host (switched on for a test)");
            case PictureOutcome.ProtocolError:
                return new WebResponse(null, "HTTP/1.1 404 Not Found", protocolError: true);
            case PictureOutcome.Undecodable:
                return Capped([0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0, 0, 0xFF, 0x13], maxBytes);
            case PictureOutcome.Oversized:
                return Capped(new byte[4 * 1024 * 1024], maxBytes);
        }
        string path = address[(LocalAccounts.Scheme.Length + 3)..];
        if (path == "social/picture/silhouette.pic") return Capped(LocalPicture.Portrait(0, silhouette: true), maxBytes);
        const string prefix = "social/picture/portrait-";
        if (path.StartsWith(prefix, StringComparison.Ordinal) && path.EndsWith(".pic", StringComparison.Ordinal)
            && int.TryParse(path.AsSpan(prefix.Length, path.Length - prefix.Length - 4), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out int seed))
            return Capped(LocalPicture.Portrait(seed, silhouette: false), maxBytes);
        return new WebResponse(null, "HTTP/1.1 404 Not Found", protocolError: true);
    }

    /// <summary>A download stops reading past the caller's limit: the answer is an error, never a cut picture.</summary>
    private static WebResponse Capped(byte[] data, int maxBytes) =>
        data.Length > maxBytes ? new WebResponse(null, $"the download is larger than {maxBytes} bytes") : new WebResponse(data, null);

    protected internal override void Update(float dt) => _answers.Run(Scene);

    protected override void OnDestroy() => _answers.Clear();
}
