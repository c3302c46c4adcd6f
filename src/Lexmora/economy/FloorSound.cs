/// <summary>The sounds a floor plays for its own actions.</summary>
public enum FloorSound
{
    Unlock,
    Upgrade,
    ReadyToUnlock,
    ReadyToCollect,
    TapToCollect,
    Milestone,
}
