namespace Stonemark.Lexmora.Audio;

/// <summary>Clip indexes: the ad multiplier's sounds.</summary>
public enum AdCampaign
{
    AddTimeDuration = 0,
    TimeOut = 1,
}
