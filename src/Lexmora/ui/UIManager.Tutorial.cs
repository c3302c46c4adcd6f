using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>The tutorial's place in the scene: its card over the panels, its step list, and the places its highlights point at.</summary>
public sealed partial class UIManager
{
    private const string Mentor = "attorney_0";

    public TutorialStepsManager tutorialStepsManager = null!;

    /// <summary>The card counts among the open panels scripts and tests read.</summary>
    private void Awake_Tutorial() => RegisterPanel(tutorialStepsManager._TutorialStep);

    /// <summary>The card (over the modal panels, under the message box) and the manager that runs the list.</summary>
    private static TutorialStepsManager Build_Tutorial(Node panels, Node managers)
    {
        TutorialStep card = TutorialStep.Build(panels);
        return managers.AddBehaviour(new TutorialStepsManager { _TutorialStep = card });
    }

    /// <summary>
    /// The steps in their order, with what each unlocks as it comes: the first step locks all
    /// of that until then. Called when the scene starts, once every panel is built; the
    /// highlights' places follow at start-up, once the floors stand.
    /// </summary>
    internal static List<TutorialStepObject> TutorialStepList(Node root)
    {
        Action_ItemButton? Bar(ActionButtonType t) => Panel_ActionBar.ButtonOf(t);
        Section_ItemButton? Tab(ActionButtonType t) => Instance?.panel_Action_Upgrades.SectionItem_List.FirstOrDefault(s => s.actionType == t);
        BuildingScroll? view = root.GetInChildren<BuildingScroll>();

        // A step that points at a control the game has not got, or ends through highlights it cannot show, is passed over.
        TutorialStepObject Step(TutorialSteps type, string title, string description, string action, string logo = "",
            object? unlocks = null, bool throughMasks = false, Func<string?>? unavailable = null)
        {
            var s = new TutorialStepObject
            {
                Tutorial = new TutorialStep_BaseData
                {
                    ID = (int)type,
                    Type = type,
                    Title = title,
                    Description = description,
                    ActionMessage = action,
                    Logo = logo,
                    Character = Mentor,
                    ShowImage = logo.Length > 0,
                },
                CompletesThroughMasks = throughMasks,
            };
            if (unavailable != null) s.Unavailable = unavailable;
            else if (throughMasks)
                s.Unavailable = () => TutorialStepMask.TutorialStepMasks.Exists(m => m.TutorialStepType == type) ? null : "nothing to point at";
            if (unlocks != null) s.Enable.Add(unlocks);
            return s;
        }

        var list = new List<TutorialStepObject>
        {
            Step(TutorialSteps.FirstTimeInstalled, "Welcome, Counsel!",
                "This tower is yours now. Every floor is an attorney's office that earns cash from its cases. Open your first office: it is free.",
                "LET'S GO"),
            Step(TutorialSteps.IntroduceManagers, "Your First Attorney",
                "Your attorney is moving in. Clients come up in the elevator and queue at the reception desk; watch the first one walk in.",
                "WATCH"),
            Step(TutorialSteps.IntroduceCustomers, "Clients Bring Cases",
                "Every client's case earns the floor its revenue. When a floor's timer runs out, tap the floor to collect the cash.",
                "GOT IT"),
            Step(TutorialSteps.UpgradeFloor, "Grow the Practice",
                "You have enough cash to upgrade the office. Each level raises what the floor earns per case.",
                "UPGRADE"),
            Step(TutorialSteps.UnlockSecondFloor, "A Second Office",
                "The floor above is for sale. Open it to take on a new kind of case and earn more.",
                "OPEN IT", unlocks: view),
            Step(TutorialSteps.MultiBuyUpgrade, "Buy in Bulk",
                "The switch picks how many levels one tap buys: one, ten, a hundred or as many as you can afford. Switch it, then upgrade your first office.",
                "SHOW ME", throughMasks: true),
            Step(TutorialSteps.UpgradeAssociate, "Hire an Associate",
                "Associates collect a floor's revenue for you, even while you look elsewhere. Open the upgrades and hire one.",
                "HIRE", PanelIcons.Upgrades, unlocks: Bar(ActionButtonType.Upgrades)),
            Step(TutorialSteps.AssociatesOnFloor, "Hands-Free Revenue",
                "Your associate is taking a seat on the floor. From now on that floor collects by itself.",
                "GREAT"),
            Step(TutorialSteps.IAPShopFreeDiamond, "Free Diamonds",
                "Diamonds buy boosters and golden tickets. Tap your diamonds at the top: the exchanger has a gift of free diamonds for you.",
                "CLAIM", "diamond",
                unavailable: () => Panel_Exchange_Currency.FreeDiamondClaimed ? "the free diamonds are already claimed" : null),
            Step(TutorialSteps.Boosters, "Boosters",
                "Boosters multiply all your revenue for good. Spend diamonds on them in the booster panel.",
                "SHOW ME", PanelIcons.Boosters, unlocks: Bar(ActionButtonType.Booster)),
            Step(TutorialSteps.AdCampaignMultiplier, "Ad Campaign",
                "Run an ad campaign: watch a video and every floor earns three times as much for a while.",
                "SHOW ME"),
            Step(TutorialSteps.EnableFlyingObjects, "Catch the Bonus",
                "Now and then a bonus flies past the tower. Tap it before it is gone to collect cash or diamonds.",
                "I'LL WATCH"),
            Step(TutorialSteps.ActivateSpinWheel, "Spin the Wheel",
                "The wheel of fortune pays diamonds, boosters and more. Give it a spin.",
                "SPIN"),
            Step(TutorialSteps.ExchangeGoldenTickets, "Golden Tickets",
                "Golden tickets hire consultants. Open the exchanger from your ticket counter: here are 20 tickets to start with.",
                "SHOW ME", PanelIcons.Exchange),
            Step(TutorialSteps.UpgradeConsultant, "Consultants",
                "Consultants multiply a floor's revenue and stay with you through every prestige. Find them in the upgrades.",
                "SHOW ME", PanelIcons.Upgrades, unlocks: Tab(ActionButtonType.ConsultantUpgrade)),
            Step(TutorialSteps.Prestige, "Sell the Tower",
                "Your firm has outgrown this tower. Sign the contract to sell it: you start over with fame, which raises all future revenue.",
                "SHOW ME", PanelIcons.Prestige, unlocks: Bar(ActionButtonType.Prestige)),
            Step(TutorialSteps.BuildingInfo, "Your Towers",
                "The insight panel lists your towers and milestones. Bigger towers open up as your fame grows.",
                "SHOW ME", PanelIcons.Insight, unlocks: Bar(ActionButtonType.BuildingInsight)),
            Step(TutorialSteps.Profile, "Your Statistics",
                "See how your firm is doing: every figure of your play so far, and your revenue over this run. Open the Statistics from the briefcase.",
                "SHOW ME", Panel_Statistics.IconName, unlocks: Bar(ActionButtonType.Profile)),
            Step(TutorialSteps.UpgradeFame, "Spend Your Fame",
                "Fame buys lasting upgrades for your floors. Find them in the upgrades panel.",
                "SHOW ME", PanelIcons.Upgrades, unlocks: Tab(ActionButtonType.FameUpgrade)),
            Step(TutorialSteps.FloorUIInfo, "Your Floors",
                "Every floor shows its level, what a case earns with the time left on it, and the upgrade that raises the level. Tap each one as it lights up.",
                "SHOW ME", throughMasks: true),
            Step(TutorialSteps.FinishedGame, "", "", ""),
        };
        foreach (TutorialStepObject s in list) list[0].Disabled.AddRange(s.Enable);
        return list;
    }

    /// <summary>
    /// The places the highlights point at, over the controls of the tower and the panels as they
    /// stand now. Run at start-up and again as the list moves on, since a prestige builds the
    /// floors afresh; a place already there is left as it is.
    /// </summary>
    internal static void Place_TutorialMasks(Node root)
    {
        TutorialStepMask.TutorialStepMasks.RemoveAll(m => m.IsDestroyed);
        void At(Node? target, TutorialSteps step, int sub, bool onNode = false, bool tapToGoOn = false)
        {
            if (target == null) return;
            // Placed again whenever the list moves on: only what is missing (floors rebuilt by a prestige) is added.
            if (TutorialStepMask.TutorialStepMasks.Exists(m => m.TutorialStepType == step && m.SubStepIndex == sub
                    && !m.IsDestroyed && (onNode ? m.Node == target : m.Node.Parent == target))) return;
            TutorialStepMask.Place(target, step, sub, onNode, tapToGoOn);
        }
        Node? Floor(int n, string part) => root.FindDeep("Tower")?.Find($"Content/Floor_{n}/{part}");
        At(Floor(1, "Shutter/UnlockButton"), TutorialSteps.FirstTimeInstalled, 0);
        At(Floor(1, "UpgradeButton"), TutorialSteps.UpgradeFloor, 0);
        At(Floor(2, "Shutter/UnlockButton"), TutorialSteps.UnlockSecondFloor, 0);
        At(root.FindDeep("MultiBuyButton"), TutorialSteps.MultiBuyUpgrade, 0);
        At(Floor(1, "UpgradeButton"), TutorialSteps.MultiBuyUpgrade, 1);

        Node? toggle = root.Find("ActionBar/ToggleButton");
        // An action button's highlight goes on its lifted place, which the bar raises above the tutorial's dimming.
        Node? Place(ActionButtonType t) => Panel_ActionBar.ButtonOf(t)?._TutorialStepMaskParent?.Children.FirstOrDefault();
        void BarSteps(TutorialSteps step, ActionButtonType button)
        {
            if (Place(button) is not { } place) return;
            At(toggle, step, 0);
            At(place, step, 1, onNode: true);
        }
        BarSteps(TutorialSteps.UpgradeAssociate, ActionButtonType.Upgrades);
        // Then the first associate card, inside the upgrades panel the bar's button opens: the
        // highlight moves on to it, rather than staying on a button the bar has put away.
        At(root.Find("Panels/Light/Panel_Action_Upgrades/Container/Pages/Page_AssociateUpgrade/List/Content/managerUpgradeItem_0/TutorialStepMask"),
            TutorialSteps.UpgradeAssociate, 2, onNode: true);
        BarSteps(TutorialSteps.Boosters, ActionButtonType.Booster);
        BarSteps(TutorialSteps.UpgradeConsultant, ActionButtonType.Upgrades);
        BarSteps(TutorialSteps.Prestige, ActionButtonType.Prestige);
        BarSteps(TutorialSteps.BuildingInfo, ActionButtonType.BuildingInsight);
        BarSteps(TutorialSteps.Profile, ActionButtonType.Profile);
        BarSteps(TutorialSteps.UpgradeFame, ActionButtonType.Upgrades);
        if (Instance is { } m)
        {
            foreach (Section_ItemButton tab in m.panel_Action_Upgrades.SectionItem_List)
            {
                if (tab.actionType == ActionButtonType.ConsultantUpgrade) At(tab.Node, TutorialSteps.UpgradeConsultant, 2);
                if (tab.actionType == ActionButtonType.FameUpgrade) At(tab.Node, TutorialSteps.UpgradeFame, 2);
            }
            At(m.panel_Prestige.Node.FindDeep("PrestigeButton"), TutorialSteps.Prestige, 2);
            // The contract comes up over the prestige panel: its Sell Tower, then the plain signature.
            At(m.panel_Contract.Node.FindDeep("SellTowerButton"), TutorialSteps.Prestige, 3);
            At(m.panel_Contract.Node.FindDeep("SignContractButton"), TutorialSteps.Prestige, 4);
            At(m.panel_AdMultiplier.Node.FindDeep("WatchButton"), TutorialSteps.AdCampaignMultiplier, 1);
        }
        At(root.FindDeep(Panel_AdMultiplier.HudButtonName), TutorialSteps.AdCampaignMultiplier, 0);
        At(root.FindDeep(SpinWheelButtonName), TutorialSteps.ActivateSpinWheel, 0);
        At(root.FindDeep("SpinButton"), TutorialSteps.ActivateSpinWheel, 1);
        At(root.FindDeep("GoldenTicketCounter"), TutorialSteps.ExchangeGoldenTickets, 0);
        At(root.FindDeep("DiamondCounter"), TutorialSteps.IAPShopFreeDiamond, 0);
        if (Instance is { } ui) At(ui.panel_Exchange_Currency.IMG_FreeDiamond.Find("ClaimButton"), TutorialSteps.IAPShopFreeDiamond, 1);
        // The first floor's widgets, to read: each highlight takes its own tap and moves on.
        At(Floor(1, "LevelBadge"), TutorialSteps.FloorUIInfo, 0, tapToGoOn: true);
        At(Floor(1, "RevenueBar"), TutorialSteps.FloorUIInfo, 1, tapToGoOn: true);
        At(Floor(1, "UpgradeButton"), TutorialSteps.FloorUIInfo, 2, tapToGoOn: true);
    }
}
