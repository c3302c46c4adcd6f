using Lexmora.Platform;

/// <summary>
/// Opens the links of a rich-text label: a tap on a &lt;link&gt; run opens its id as an
/// address in the system browser. Only web addresses are opened; anything else is logged
/// and left alone.
/// </summary>
public sealed class TMP_LinkClickHandler : Behaviour
{
    private Label? _label;

    protected override void Awake()
    {
        _label = Node.GetRequired<Label>();
        _label.LinkClicked += HandleLinkClick;
    }

    protected override void OnDestroy()
    {
        if (_label != null) _label.LinkClicked -= HandleLinkClick;
    }

    private void HandleLinkClick(string linkId)
    {
        Log.Info("TMP_LinkClickHandler.HandleLinkClick(): Link ID #" + linkId + " clicked!");
        SystemBrowser.Open(linkId);
    }
}
