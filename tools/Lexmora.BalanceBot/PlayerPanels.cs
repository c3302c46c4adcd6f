using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.BalanceBot;

/// <summary>
/// The upgrades and booster panels as the bot reaches them: it opens a panel with the action
/// bar's button, picks a tab with the tab's own button, taps buttons only while they are
/// enabled and on screen, and closes the panel with its close button when it has done.
/// </summary>
public sealed class PlayerPanels(HeadlessHost host)
{
    private Panel_ActionBar? _bar;
    private Panel_Action_Upgrades? _upgrades;
    private Panel_Action_Booster? _booster;

    private Panel_ActionBar Bar => _bar ??= host.Require(Panel_ActionBar.NodeName).GetRequired<Panel_ActionBar>();
    private Panel_Action_Upgrades Upgrades => _upgrades ??= host.Require("Panels/Light/" + Panel_Action_Upgrades.NodeName).GetRequired<Panel_Action_Upgrades>();
    private Panel_Action_Booster Booster => _booster ??= host.Require("Panels/Light/" + Panel_Action_Booster.NodeName).GetRequired<Panel_Action_Booster>();

    /// <summary>A panel was used in this frame: it stays open for the next one (a bought card refills a frame later).</summary>
    public bool UsedThisFrame { get; private set; }

    /// <summary>Brings <paramref name="section"/> of the panel of <paramref name="panel"/> on screen, opening the panel first if needed.</summary>
    public void Show(ActionButtonType panel, ActionButtonType section)
    {
        UsedThisFrame = true;
        if (Panel_ActionBar.SelectedType != panel) Bar.OnClick_ActionItem(panel, false);
        Panel_Action p = panel == ActionButtonType.Booster ? Booster : Upgrades;
        if (p.SelectedSection != section) p.OnClick_SectionItem(section);
    }

    /// <summary>Whether a quick buy is still buying on either card tab (the panel must stay open meanwhile).</summary>
    public static bool QuickBuying =>
        Panel_ManagerUpgrade.Current?.QuickBuyingUpgrades == true || Panel_RareCurrencyUpgrade.Current?.QuickBuyingUpgrades == true;

    /// <summary>
    /// The end of the bot's frame: a panel it did not use in this frame is closed with its close
    /// button, unless a quick buy is still running on it. Returns whether every panel is closed.
    /// </summary>
    public bool EndFrame()
    {
        bool used = UsedThisFrame;
        UsedThisFrame = false;
        if (used || QuickBuying) return false;
        return CloseAll();
    }

    /// <summary>Closes the open action panel with its close button; true when none is open any more.</summary>
    public bool CloseAll()
    {
        switch (Panel_ActionBar.SelectedType)
        {
            case ActionButtonType.Upgrades: Upgrades.OnClick_Close_Panel(); break;
            case ActionButtonType.Booster: Booster.OnClick_Close_Panel(); break;
        }
        return Panel_ActionBar.SelectedType == ActionButtonType.None;
    }

    /// <summary>A tap on a button, which does something only while it is enabled and on screen.</summary>
    public static bool Tap(Button button)
    {
        if (!button.Interactable || !button.Node.ActiveInHierarchy) return false;
        button.OnPointerClick(default);
        return true;
    }
}
