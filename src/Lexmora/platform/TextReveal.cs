namespace Lexmora.Platform;

/// <summary>
/// A typewriter reveal on a label of the same node: <see cref="Progress"/> 0 shows no
/// character and 1 shows them all, uncovering the text from its start.
/// </summary>
public sealed class TextReveal : Behaviour
{
    private Label? _label;
    private float _progress = 1f;

    public Label Label => _label ??= Node.GetRequired<Label>();

    /// <summary>The text being revealed; setting it keeps the current progress.</summary>
    public string Text
    {
        get => Label.Text;
        set
        {
            Label.Text = value;
            Apply();
        }
    }

    public float Progress
    {
        get => _progress;
        set
        {
            _progress = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Whether every character of the text is showing.</summary>
    public bool IsComplete => _progress >= 1f;

    private void Apply()
    {
        Label l = Label;
        l.VisibleCharacters = _progress >= 1f ? -1 : (int)MathF.Floor(_progress * l.CharacterCount);
    }
}
