using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// One button of the action bar: it opens its action panel, and carries a badge that tells the
/// player something can be done there (a count, "PRESTIGE NOW!", a new tower). The badge has a
/// background and text on the button and, optionally, a button of its own outside the bar,
/// which stays in sight while the bar is closed.
/// </summary>
public sealed class Action_ItemButton : Behaviour
{
    public Button BTN_Action_Item = null!;
    /// <summary>The badge's own button outside the bar, or null.</summary>
    public Button? BTN_ActionBarNotify;
    public Node IMG_NotifyBG = null!;
    public Label? TMP_Action_Item_Notify;
    /// <summary>The place that lifts the button above the tutorial's dark mask; its first child takes the tutorial's highlight.</summary>
    public Node? _TutorialStepMaskParent;
    public ActionButtonType actionType;
    private bool _notify;
    private int _count;
    private string? _picture;

    // Where the button sits under its own parent, kept while the tutorial lifts it away.
    private Node? _homeParent;
    private int _homeIndex;
    private Vector2 _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta;

    /// <summary>The badge is on.</summary>
    public bool Notify => _notify;

    /// <summary>The count the badge was last set from (1 or 0 for the badges that show a word).</summary>
    public int NotifyCount => _count;

    /// <summary>The picture the new-tower badge shows, or null.</summary>
    public string? NotifyPicture => _picture;

    /// <summary>Whether the button is marked as the bar's selected one.</summary>
    public bool Selected { get; private set; }

    /// <summary>Whether the tutorial has put a highlight under this button's lifted place.</summary>
    public bool HasTutorialMask =>
        _TutorialStepMaskParent is { Children.Count: > 0 } place && place.Children[0].Children.Count > 0;

    public void Initialize_Action_Item(Panel_ActionBar bar)
    {
        Log.Info("Initializing ActionItem Button : {0}", actionType);
        if (TMP_Action_Item_Notify != null)
        {
            TMP_Action_Item_Notify.Text = actionType switch
            {
                ActionButtonType.Prestige => TheLexmoraManager.MSG_Notify_PrestigeReady,
                ActionButtonType.BuildingInsight => TheLexmoraManager.MSG_Notify_NewBuilding,
                _ => TheLexmoraManager.MSG_Notify,
            };
            if (BTN_ActionBarNotify != null)
            {
                // The new-tower badge opens the prestige panel too: a new tower comes through a prestige.
                ActionButtonType target = actionType is ActionButtonType.Prestige or ActionButtonType.BuildingInsight
                    ? ActionButtonType.Prestige
                    : actionType;
                BTN_ActionBarNotify.RemoveAllListeners();
                BTN_ActionBarNotify.AddListener(() => bar.OnClick_ActionItem(target, true));
            }
        }
        BTN_Action_Item.RemoveAllListeners();
        BTN_Action_Item.AddListener(() => bar.OnClick_ActionItem(actionType, false));
        DisableNotify();
    }

    public void Select(bool selected) => Selected = selected;

    /// <summary>
    /// Sets the badge from a count: on when positive. Turning on an upgrade badge raises the
    /// flash banner when it is ready (at most once per interval); the booster badge raises it
    /// every time it is set on.
    /// </summary>
    public void Notify_ActionItem(int count)
    {
        _count = Math.Max(0, count);
        _notify = count > 0;
        if (_notify)
        {
            switch (actionType)
            {
                case ActionButtonType.Upgrades or ActionButtonType.AssociateUpgrade
                    or ActionButtonType.FameUpgrade or ActionButtonType.ConsultantUpgrade:
                    if (PanelNotify.ReadyToNotify) PanelNotify.FlashNotify(NotifyType.UpgradesAvailable);
                    break;
                case ActionButtonType.Booster:
                    PanelNotify.FlashNotify(NotifyType.BoostersAvailable);
                    break;
            }
        }
        ShowBadge(_notify);
        if (actionType is ActionButtonType.Prestige or ActionButtonType.Building) return;
        if (TMP_Action_Item_Notify != null) TMP_Action_Item_Notify.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        else _notify = false;
    }

    /// <summary>The new-tower badge: on when a tower can be unlocked, showing that tower's picture.</summary>
    public void Notify_ActionItem(int count, string? picture)
    {
        Log.Info("Notifying Prestige New Building");
        _count = Math.Max(0, count);
        _notify = count > 0;
        _picture = picture;
        ShowBadge(_notify);
    }

    public void EnableNotify()
    {
        if (actionType == ActionButtonType.BuildingInsight) Notify_ActionItem(1, _picture);
        else Notify_ActionItem(1);
    }

    public void DisableNotify()
    {
        if (actionType == ActionButtonType.BuildingInsight) Notify_ActionItem(0, _picture);
        else Notify_ActionItem(0);
    }

    private void ShowBadge(bool on)
    {
        IMG_NotifyBG.SetActive(on);
        BTN_ActionBarNotify?.Node.SetActive(on && BTN_Action_Item.Interactable);
    }

    /// <summary>Locks or unlocks the button (the tutorial's hook); the badge's own button shows only while both it and the badge are on.</summary>
    public void UpdateActionButtonState(bool state)
    {
        BTN_Action_Item.Interactable = state;
        BTN_ActionBarNotify?.Node.SetActive(state && _notify);
    }

    /// <summary>Lifts the button into its tutorial place, above the tutorial's dark mask, or puts it back under its own parent.</summary>
    public void UpdateActionButtonParent(bool active)
    {
        Node button = Node;
        if (active)
        {
            if (_TutorialStepMaskParent == null || button.Parent == _TutorialStepMaskParent) return;
            _homeParent = button.Parent;
            _homeIndex = button.SiblingIndex;
            (_anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta) =
                (button.AnchorMin, button.AnchorMax, button.Pivot, button.AnchoredPosition, button.SizeDelta);
            button.SetParent(_TutorialStepMaskParent);
            // The place has the button's own rectangle, so the button fills it and does not move on screen.
            button.Stretch();
            return;
        }
        if (_homeParent == null || button.Parent == _homeParent) return;
        button.SetParent(_homeParent, _homeIndex);
        (button.AnchorMin, button.AnchorMax, button.Pivot, button.AnchoredPosition, button.SizeDelta) =
            (_anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta);
    }
}
