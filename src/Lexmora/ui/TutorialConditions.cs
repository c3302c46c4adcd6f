using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>When each tutorial step's moment comes, read from the tower as the player sees it.</summary>
public static class TutorialConditions
{
    /// <summary>The level of floor <paramref name="n"/> (from 1); a locked or missing floor is at 0.</summary>
    public static int Level(int n) =>
        n >= 1 && n <= FloorManager.Floors.Count && FloorManager.Floors[n - 1]._LocalData.Unlocked ? FloorManager.Floors[n - 1]._LocalData.FloorLevel : 0;

    public static bool Unlocked(int n) => n >= 1 && n <= FloorManager.Floors.Count && FloorManager.Floors[n - 1]._LocalData.Unlocked;

    private static bool Cash(Currency amount) => FloorManager.TotalCurrency >= amount;

    private static int Prestiges => FloorManager.TotalNoOf_BuildingPrestige;

    public static bool Ready(TutorialSteps step) => step switch
    {
        TutorialSteps.FirstTimeInstalled or TutorialSteps.IntroduceManagers or TutorialSteps.IntroduceCustomers
            or TutorialSteps.AssociatesOnFloor => !TutorialStepsManager.FetchTutorialStepStatus(step),
        // It points at the first floor's widgets, which a locked floor hides under its shutter.
        TutorialSteps.FloorUIInfo => !TutorialStepsManager.FetchTutorialStepStatus(step) && Unlocked(1),
        TutorialSteps.UpgradeFloor => Cash(TheLexmoraManager.TutorialStep_Required_UpgradeFloor),
        TutorialSteps.UnlockSecondFloor => Cash(TheLexmoraManager.TutorialStep_Required_UnlockSecondFloor),
        TutorialSteps.MultiBuyUpgrade => (Level(2) >= 1 || Level(1) >= 5 || Unlocked(3))
                                         && FloorManager.Floors.Count > 0 && FloorManager.Floors[0].Floor_Upgradable,
        TutorialSteps.UpgradeAssociate => Cash(TheLexmoraManager.TutorialStep_Required_UpgradeAssociate),
        TutorialSteps.IAPShopFreeDiamond => Level(2) >= 1 || Level(1) >= 20 || Unlocked(3),
        TutorialSteps.Boosters => Level(3) >= 1 || Level(2) >= 25 || Unlocked(4),
        TutorialSteps.AdCampaignMultiplier => Level(4) >= 1 || Level(3) >= 10 || Level(2) >= 30 || Unlocked(5),
        TutorialSteps.EnableFlyingObjects => Level(5) >= 1 || Level(4) >= 10 || Level(3) >= 20 || Level(2) >= 35 || Unlocked(6),
        TutorialSteps.ActivateSpinWheel => Level(6) >= 1 || Level(5) >= 10 || Level(4) >= 20 || Level(3) >= 30 || Level(2) >= 40 || Unlocked(7),
        TutorialSteps.ExchangeGoldenTickets => Unlocked(7) || Level(6) >= 10 || Level(5) >= 20 || Level(4) >= 30 || Level(3) >= 40 || Unlocked(8),
        TutorialSteps.UpgradeConsultant => Unlocked(8) || Level(7) >= 10 || Level(6) >= 20 || Level(5) >= 25 || Level(4) >= 35 || Level(3) >= 45 || Level(2) >= 50,
        TutorialSteps.Prestige => (Unlocked(8) || Unlocked(7)) && FloorManager.PrestigeWouldSell,
        TutorialSteps.BuildingInfo => Unlocked(1) && Prestiges >= 1,
        TutorialSteps.Profile => Unlocked(3) && Prestiges >= 1,
        TutorialSteps.UpgradeFame => FloorManager.TotalFameTrophy >= TheLexmoraManager.TutorialStep_Required_UpgradeFame,
        // The end of the list: its condition (every amount at its largest, ten thousand prestiges) is never met.
        _ => false,
    };

    /// <summary>Whether activating the step first unlocks what it shows.</summary>
    public static bool Unlocks(TutorialSteps step) => step is not (TutorialSteps.FirstTimeInstalled or TutorialSteps.IntroduceManagers
        or TutorialSteps.IntroduceCustomers or TutorialSteps.FloorUIInfo or TutorialSteps.UpgradeFloor or TutorialSteps.UnlockSecondFloor
        or TutorialSteps.FinishedGame);

    /// <summary>What the game does as the player leaves a step's card to do what it asks.</summary>
    public static void WatchStarted(TutorialSteps step)
    {
        // The card asks to catch a flying bonus: one comes at once rather than at the sky's own pace.
        if (step == TutorialSteps.EnableFlyingObjects) FlyingObjectManager.SendSoon(1);
    }

    /// <summary>The tower view's move a step makes before its card shows.</summary>
    public static void BeforeShowing(TutorialSteps step, Node anywhere)
    {
        BuildingScroll? view = anywhere.Scene?.Root.GetInChildren<BuildingScroll>();
        if (view == null) return;
        if (step == TutorialSteps.UnlockSecondFloor) view.MoveToSecondFloor();
        else if (step is TutorialSteps.MultiBuyUpgrade or TutorialSteps.FloorUIInfo) view.MoveToFirstFloor();
    }
}
