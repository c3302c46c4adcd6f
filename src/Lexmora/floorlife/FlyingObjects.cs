/// <summary>Which object template a flying bonus is; the names go into analytics events.</summary>
public enum FlyingObjects
{
    FlyingBriefcase = 0,
    FlyingCertificate = 1,
    FlyingEnvelope = 2,
    FlyingPiggyBank = 3,
}
