using System.Collections;
using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The staged slide of the large action panels: background and label come in together,
/// then the container, then the header, and last the panel's dialogue line types itself
/// out. Closing runs the stages the other way round. Dialogue lines set while one is still
/// typing wait their turn, so every line is read whole.
/// </summary>
public class PanelActionTwean : PanelTwean
{
    /// <summary>Seconds before a line starts typing, and how long it takes to type.</summary>
    public const float DialogueDelay = 0.5f;
    public const float DialogueRevealTime = 1f;

    public Ease _easeEnable = Ease.OutExpo;
    public Ease _easeDisable = Ease.InExpo;
    public Node _panelBG = null!;
    public Node _panelHeader = null!;
    public Node _panelContainer = null!;
    public Node _panelLabel = null!;
    public Vector2 _initialPos_Header;
    public Vector2 _initialPos_Container;
    public Vector2 _initialPos_Label;
    /// <summary>The dialogue text; its node carries the reveal.</summary>
    public Label TMP_Dialogue = null!;
    public string _dialogue = "";
    private bool _dialogueUpdating;
    private TextReveal? _reveal;

    private TextReveal Reveal => _reveal ??= TMP_Dialogue.Node.Get<TextReveal>() ?? TMP_Dialogue.Node.AddBehaviour(new TextReveal());

    /// <summary>The node shown once the panel has arrived: the dialogue's own frame.</summary>
    private Node? DialogueFrame => TMP_Dialogue.Node.Parent;

    public bool IsFinishedUpdatingDialogue() => !_dialogueUpdating;

    public override void EnableTwean()
    {
        IsOpen = true;
        DialogueFrame?.SetActive(false);
        Moved.SetActive(true);
        ResetReveal();
        KillParts();
        _panelBG.MoveTo(_enablePos, _leanTime).SetEase(_easeEnable);
        _panelLabel.MoveTo(_enablePos, _leanTime * 0.25f).SetEase(_easeEnable).OnComplete(() =>
            _panelContainer.MoveTo(_enablePos, _leanTime / 3f).SetEase(_easeEnable).OnComplete(() =>
                _panelHeader.MoveTo(_enablePos, _leanTime * 0.5f).SetEase(_easeEnable).OnComplete(() =>
                {
                    DialogueFrame?.SetActive(true);
                    RevealDialogue();
                })));
    }

    public override void DisableTwean(bool _disableOnFinish = true)
    {
        IsOpen = false;
        Reveal.Progress = 0;
        KillParts();
        _panelBG.MoveTo(_initialPos, _leanTime).SetEase(_easeDisable);
        _panelHeader.MoveTo(_initialPos_Header, _leanTime * 0.5f).SetEase(_easeDisable).OnComplete(() =>
            _panelContainer.MoveTo(_initialPos_Container, _leanTime / 3f).SetEase(_easeDisable).OnComplete(() =>
                _panelLabel.MoveTo(_initialPos_Label, _leanTime * 0.25f).SetEase(_easeDisable).OnComplete(() =>
                    Finish(_disableOnFinish))));
    }

    /// <summary>Types out a new line once the one before it is done; with <paramref name="delayedDialogue"/> after the panel's slide time.</summary>
    public void SetDialogue(string _newDialogue, bool delayedDialogue = false) =>
        StartSequence(SetDialogueRoutine(_newDialogue ?? "", delayedDialogue));

    private IEnumerator SetDialogueRoutine(string text, bool delayed)
    {
        yield return Wait.Until(IsFinishedUpdatingDialogue);
        _dialogueUpdating = true;
        _dialogue = text;
        ResetReveal();
        if (delayed) yield return Wait.Seconds(_leanTime);
        RevealDialogue();
    }

    private void ResetReveal()
    {
        Reveal.Progress = 0;
        Reveal.Text = " ";
    }

    /// <summary>After a short pause the line types itself out; at the end it stands as plain text.</summary>
    private void RevealDialogue()
    {
        TextReveal reveal = Reveal;
        Node node = TMP_Dialogue.Node;
        node.KillTweens();
        float from = 0;
        var typing = new Tween(node, DialogueRevealTime, p => reveal.Progress = from + (1f - from) * p, () => from = reveal.Progress);
        typing.SetDelay(DialogueDelay)
            .SetEase(Ease.Linear)
            .OnStart(() => reveal.Text = _dialogue)
            .OnComplete(() =>
            {
                TMP_Dialogue.Text = _dialogue;
                reveal.Progress = 1;
                _dialogueUpdating = false;
            });
        node.Scene!.Tweens.Add(typing);
    }

    private void KillParts()
    {
        _panelBG.KillTweens();
        _panelHeader.KillTweens();
        _panelContainer.KillTweens();
        _panelLabel.KillTweens();
    }
}
