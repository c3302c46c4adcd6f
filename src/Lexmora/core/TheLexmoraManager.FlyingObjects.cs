namespace Stonemark.Lexmora;

/// <summary>The flying bonus objects' analytics item types.</summary>
public static partial class TheLexmoraManager
{
    public const string GA_FlyingObject = "FlyingObject";
    public const string GA_FlyingObject_VideoReward = "FlyingObject_VideoReward";
}
