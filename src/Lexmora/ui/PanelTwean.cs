using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// Slides a panel between its hidden and shown positions. Every panel carries one; the
/// panel manager opens and closes panels through it.
/// </summary>
public class PanelTwean : Behaviour
{
    public float _leanTime = 0.5f;
    public Vector2 _initialPos;
    public Vector2 _enablePos;
    public Ease _ease = Ease.OutExpo;
    /// <summary>The node that moves; the component's own node when unset.</summary>
    public Node? _panel;

    public bool Initialized { get; protected set; }

    /// <summary>
    /// Whether the panel was last opened rather than closed. A closing panel is still active
    /// until its slide ends; this tells the two apart (scripts list the open panels by it).
    /// </summary>
    public bool IsOpen { get; protected set; }

    protected Node Moved => _panel ?? Node;

    public bool IsActive() => Moved.ActiveInHierarchy;

    public void IntializeTwean() => Initialized = false;

    /// <summary>
    /// The modal cards' slide, added to <paramref name="owner"/>: <paramref name="moved"/> (the
    /// owner itself when null) waits hidden below the screen and comes up into place in 0.4 s.
    /// </summary>
    public static PanelTwean SlideUpFromBelow(Node owner, Node? moved = null)
    {
        var twean = owner.AddBehaviour(new PanelTwean
        {
            _panel = moved,
            _initialPos = new System.Numerics.Vector2(0, Lexmora.Platform.Scene.CanvasSize.Y),
            _enablePos = System.Numerics.Vector2.Zero,
            _leanTime = 0.4f,
            _ease = Ease.OutExpo,
        });
        Node target = moved ?? owner;
        target.AnchoredPosition = twean._initialPos;
        target.SetActive(false);
        return twean;
    }

    public virtual void EnableTwean()
    {
        IsOpen = true;
        Moved.SetActive(true);
        if (Moved.Scene == null)
        {
            Moved.AnchoredPosition = _enablePos;
            return;
        }
        Moved.KillTweens();
        Moved.MoveTo(_enablePos, _leanTime).SetEase(_ease);
    }

    public virtual void DisableTwean(bool _disableOnFinish = true)
    {
        IsOpen = false;
        Moved.KillTweens();
        // A panel that is not on screen (every panel at start-up) has nothing to slide away.
        if (Moved.Scene == null || !Moved.ActiveSelf)
        {
            Moved.AnchoredPosition = _initialPos;
            Finish(_disableOnFinish);
            return;
        }
        Moved.MoveTo(_initialPos, _leanTime).SetEase(_ease).OnComplete(() => Finish(_disableOnFinish));
    }

    /// <summary>The end of a close: deactivate when asked, and the one-time stretch over the anchors.</summary>
    protected void Finish(bool disableOnFinish)
    {
        Moved.SetActive(!disableOnFinish);
        if (Initialized) return;
        Node.OffsetMin = Vector2.Zero;
        Node.OffsetMax = Vector2.Zero;
        Initialized = true;
    }
}
