namespace Lexmora.Platform;

/// <summary>
/// The answer to a sign-in or a graph request: an error text (null when none), whether the
/// player cancelled, and the service's raw JSON answer. The raw answer may hold an e-mail
/// or an id, so this record's own text leaves it out.
/// </summary>
public sealed class SocialResult(string? error, bool cancelled, string rawResult)
{
    public string? Error { get; } = error;
    public bool Cancelled { get; } = cancelled;
    public string RawResult { get; } = rawResult;

    public override string ToString() =>
        $"SocialResult {{ Error = {Error ?? "none"}, Cancelled = {Cancelled}, {RawResult.Length} characters }}";
}
