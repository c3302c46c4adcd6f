/// <summary>What a flying bonus pays: bit 1 means diamonds, bit 0 that a video multiplies it.</summary>
public enum FlyingObjectType
{
    Cash = 0,
    VideoCash = 1,
    Diamond = 2,
    VideoDiamond = 3,
}
