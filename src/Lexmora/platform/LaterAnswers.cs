namespace Lexmora.Platform;

/// <summary>
/// Answers a local layer owes, each due in a later frame of its scene: a local stand-in
/// never answers inside the call that asked, as no outside service could.
/// </summary>
internal sealed class LaterAnswers
{
    private readonly List<(long Frame, Action Answer)> _due = new();

    public int Count => _due.Count;

    public void Add(Scene? scene, int frames, Action answer) =>
        _due.Add(((scene?.FrameCount ?? 0) + Math.Max(1, frames), answer));

    /// <summary>Runs every answer due by now, in the order asked; an answer may ask again.</summary>
    public void Run(Scene? scene)
    {
        long now = scene?.FrameCount ?? 0;
        for (int i = 0; i < _due.Count;)
        {
            if (_due[i].Frame > now) { i++; continue; }
            Action answer = _due[i].Answer;
            _due.RemoveAt(i);
            answer();
        }
    }

    public void Clear() => _due.Clear();
}
