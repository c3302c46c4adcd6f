using Lexmora.Platform;

/// <summary>
/// The social network's app events: each one a name, a value to sum (1 unless told) and a
/// parameter map whose flags and whole numbers go as such, not as text. Every event goes
/// through <see cref="Analytics.Send"/>: recorded, and dropped (counted) while the social
/// client is not ready.
/// </summary>
public sealed partial class FacebookManager
{
    /// <summary>Any app event by name with its parameter map.</summary>
    public static void LogAppEvent(string eventName, double valToSum, KeyValuePair<string, object>[] parameters) =>
        Analytics.Send(new AnalyticsEvent(AnalyticsEventKind.AppEvent, eventName, double.IsFinite(valToSum) ? valToSum : 0, parameters));

    /// <summary>"GameStory": the opening story was finished or skipped.</summary>
    public static void LogGameStoryEvent(bool storyFinished, bool storySkipped, double valToSum = 1) =>
        LogAppEvent("GameStory", valToSum, [new("StoryFinished", storyFinished), new("StorySkipped", storySkipped)]);

    /// <summary>"Game": the first launch (1, 1) or the save files cleared (0, 1), in one event.</summary>
    public static void LogGameEvent(int firstTimeInstalled, int resettedGameData, double valToSum = 1) =>
        LogAppEvent("Game", valToSum, [new("FirstTimeInstalled", firstTimeInstalled), new("ResettedGameData", resettedGameData)]);

    /// <summary>"GameSettings": the sound and music switches and the three sign-ins.</summary>
    public static void LogGameSettingsEvent(bool sound, bool music, bool loggedInFB, bool loggedInGoogle, bool loggedInApple, double valToSum = 1) =>
        LogAppEvent("GameSettings", valToSum,
        [
            new("Sound", sound), new("Music", music), new("LoggedInFB", loggedInFB), new("LoggedInGoogle", loggedInGoogle),
            new("LoggedInApple", loggedInApple),
        ]);

    /// <summary>"GameUIButtonTap": an interface button by name, tapped once.</summary>
    public static void LogGameButtonTapEventEvent(string buttonName, int tapped = 1, double valToSum = 1) =>
        LogAppEvent("GameUIButtonTap", valToSum, [new("ButtonName", buttonName), new("Tapped", tapped)]);

    /// <summary>"Tutorial": a tutorial step by name, finished.</summary>
    public static void LogTutorialEvent(string tutorialStep, bool finished, double valToSum = 1) =>
        LogAppEvent("Tutorial", valToSum, [new("TutorialStep", tutorialStep), new("Finished", finished)]);

    /// <summary>"Currency": the currency, the amounts spent and collected, and what for.</summary>
    public static void LogCurrencyEvent(string currencyType, int spend, int collected, string details, double valToSum = 1) =>
        LogAppEvent("Currency", valToSum,
            [new("CurrencyType", currencyType), new("Spend", spend), new("Collected", collected), new("Details", details)]);

    /// <summary>"Upgrades": an associate, fame or consultant upgrade with its id, the floor's attorney, a level and a detail.</summary>
    public static void LogUpgradesEvent(string upgradeType, int upgradeID, string floorAttorneyName, int managerLevel, string details,
        double valToSum = 1) =>
        LogAppEvent("Upgrades", valToSum,
        [
            new("UpgradeType", upgradeType), new("UpgradeID", upgradeID), new("FloorAttorneyName", floorAttorneyName),
            new("ManagerLevel", managerLevel), new("Details", details),
        ]);

    /// <summary>"Inventory": a prize saved for later or used.</summary>
    public static void LogInventoryEvent(string powerupName, bool savedForLater, bool used, double valToSum = 1) =>
        LogAppEvent("Inventory", valToSum, [new("PowerupName", powerupName), new("SavedForLater", savedForLater), new("Used", used)]);

    /// <summary>"CaseProcessed": an associate finished cases on a floor.</summary>
    public static void LogCaseProcessedEvent(string floorName, int finishedCaseCount, double valToSum = 1) =>
        Analytics.Send(CaseProcessedEvent(floorName, finishedCaseCount, valToSum));

    /// <summary>
    /// The "CaseProcessed" event made and not sent: associates finish a case every few seconds,
    /// and the same event, made once, can go every time.
    /// </summary>
    public static AnalyticsEvent CaseProcessedEvent(string floorName, int finishedCaseCount, double valToSum = 1) =>
        new(AnalyticsEventKind.AppEvent, "CaseProcessed", valToSum, [new("FloorName", floorName), new("FinishedCaseCount", finishedCaseCount)]);

    /// <summary>"Multiplier": a video multiplier's type, 1 for a watched video or 0 for a failed one, and what it paid.</summary>
    public static void LogMultiplierEvent(string type, int count, string details, double valToSum = 1) =>
        LogAppEvent("Multiplier", valToSum, [new("Type", type), new("Count", count), new("Details", details)]);

    /// <summary>"Building": a tower unlocked, changed or prestiged.</summary>
    public static void LogBuildingEvent(string actionType, string buildingName, double valToSum = 1) =>
        LogAppEvent("Building", valToSum, [new("ActionType", actionType), new("BuildingName", buildingName)]);

    /// <summary>"BuildingAttorney": a floor unlocked or upgraded (with the multi-buy count) or collected (with 1).</summary>
    public static void LogBuildingAttorneyEvent(string actionType, string floorAttorneyName, int floorLevel, double valToSum = 1) =>
        LogAppEvent("BuildingAttorney", valToSum,
            [new("ActionType", actionType), new("FloorAttorneyName", floorAttorneyName), new("FloorLevel", floorLevel)]);

    /// <summary>"Prestige": the prestige type, the run's minimum floor level, milestones and floors expanded, and whether a new tower follows.</summary>
    public static void LogPrestigeEvent(string prestigeType, int minimumFloorLevel, int milestonesReached, int bussinessExpanded,
        bool newBuilding, double valToSum = 1) =>
        LogAppEvent("Prestige", valToSum,
        [
            new("PrestigeType", prestigeType), new("MinimumFloorLevel", minimumFloorLevel), new("MilestonesReached", milestonesReached),
            new("BussinessExpanded", bussinessExpanded), new("NewBuilding", newBuilding),
        ]);
}
