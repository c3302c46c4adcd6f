/// <summary>What the flash banner announces; the index of its icon.</summary>
public enum NotifyType
{
    UpgradesAvailable = 0,
    BoostersAvailable = 1,
    PrestigeReady = 2,
}
