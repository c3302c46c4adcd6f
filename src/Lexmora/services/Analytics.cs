using System.Globalization;
using Lexmora.Platform;

/// <summary>
/// The game's side of analytics: design, resource and progression events plus the social
/// network's app events. Events go to whatever sink is attached; without one they are
/// only logged, so every call site works on a machine with no analytics service.
/// </summary>
public static class Analytics
{
    /// <summary>Receives (kind, name, value) for every event; set by the analytics service when it starts.</summary>
    public static Action<string, string, double>? Sink { get; set; }

    public static void DesignEvent(string eventName, double value = 1) => Send("design", eventName, value);

    /// <summary>A resource event of the source flow: the player gains a currency.</summary>
    public static void ResourceSourceEvent(string currency, double amount, string itemType, string itemId) =>
        Send("resource-source", currency + ":" + itemType + ":" + itemId, amount);

    public static void ProgressionEvent(string status, string progression01, string progression02, int score = 0) =>
        Send("progression", status + ":" + progression01 + ":" + progression02, score);

    public static void ResourceSinkEvent(string currency, double amount, string itemType, string itemId) =>
        Send("resource-sink", currency + ":" + itemType + ":" + itemId, amount);

    /// <summary>A social-network app event with one or more parameters.</summary>
    public static void SocialEvent(string eventName, string parameter, double value = 1) =>
        Send("social", eventName + ":" + parameter, value);

    /// <summary>"Building": a tower unlocked, changed or prestiged.</summary>
    public static void LogBuildingEvent(string actionType, string buildingName, double valToSum = 1) =>
        SocialEvent("Building", actionType + ":" + buildingName, valToSum);

    /// <summary>"BuildingAttorney": a floor unlocked or upgraded (with the multi-buy count) or collected (with 1).</summary>
    public static void LogBuildingAttorneyEvent(string actionType, string floorAttorneyName, int floorLevel, double valToSum = 1) =>
        SocialEvent("BuildingAttorney", string.Concat(actionType, ":", floorAttorneyName, ":", floorLevel.ToString(CultureInfo.InvariantCulture)), valToSum);

    /// <summary>"Prestige": the prestige type, the run's minimum floor level, milestones and floors expanded, and whether a new tower follows.</summary>
    public static void LogPrestigeEvent(string prestigeType, int minimumFloorLevel, int milestonesReached, int bussinessExpanded,
        bool newBuilding, double valToSum = 1) =>
        SocialEvent("Prestige", string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}:{3}:{4}",
            prestigeType, minimumFloorLevel, milestonesReached, bussinessExpanded, newBuilding), valToSum);

    /// <summary>"Upgrades": an associate, fame or consultant upgrade with its id, the floor's attorney, a level and a detail.</summary>
    public static void LogUpgradesEvent(string upgradeType, int upgradeID, string floorAttorneyName, int managerLevel, string details,
        double valToSum = 1) =>
        SocialEvent("Upgrades", string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}:{3}:{4}",
            upgradeType, upgradeID, floorAttorneyName, managerLevel, details), valToSum);

    /// <summary>"GameUIButtonTap": an interface button by name, tapped once.</summary>
    public static void LogGameButtonTapEventEvent(string buttonName, int tapped = 1, double valToSum = 1) =>
        SocialEvent("GameUIButtonTap", buttonName + ":" + tapped.ToString(CultureInfo.InvariantCulture), valToSum);

    /// <summary>"CaseProcessed": an attorney finished cases on a floor.</summary>
    public static void LogCaseProcessedEvent(string floorName, int caseCount, double valToSum = 1)
    {
        // Every attorney finishes a case every few seconds: the text is made only for a listener.
        if (!Listening) return;
        SocialEvent("CaseProcessed", floorName + ":" + caseCount.ToString(CultureInfo.InvariantCulture), valToSum);
    }

    /// <summary>Whether an event sent now goes anywhere: to the sink, or to the log.</summary>
    public static bool Listening => Sink != null || Log.InfoEnabled;

    // ---- upgrades and currency movements ----
    /// <summary>"Currency": the currency, the amounts spent and collected, and what for.</summary>
    public static void LogCurrencyEvent(string currencyType, int spend, int collected, string details, double valToSum = 1) =>
        SocialEvent("Currency", string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}:{3}", currencyType, spend, collected, details), valToSum);

    /// <summary>"Multiplier": a video multiplier's type, 1 for a watched video or 0 for a failed one, and what it paid.</summary>
    public static void LogMultiplierEvent(string type, int count, string details, double valToSum = 1) =>
        SocialEvent("Multiplier", string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", type, count, details), valToSum);

    private static void Send(string kind, string name, double value)
    {
        if (Sink is { } sink) sink(kind, name, value);
        else if (Log.InfoEnabled) Log.Info("Analytics {0} : {1} ({2})", kind, name, value);
    }
}
