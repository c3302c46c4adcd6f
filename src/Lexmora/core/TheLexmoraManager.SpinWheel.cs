namespace Stonemark.Lexmora;

/// <summary>The spin wheel's texts, segment colours and analytics labels.</summary>
public static partial class TheLexmoraManager
{
    public const string MSG_SPIN_TITLE = "SPIN N' WHEEL";
    public const string MSG_SPIN_READY = "LET'S SPIN";
    public const string MSG_SPIN_SPINNIG = "SPINNING";
    /// <summary>The video-spin button's caption: one more spin for a video.</summary>
    public const string MSG_SPIN_VIDEO = "+1 SPIN";
    public const string Color_Spin_Item_Default = "#FFFFFF";
    public const string Color_Spin_Item_Alternate = "#FF4200";

    public const string GA_SpinWheel = "SpinWheel";
    public const string GA_SpinWheel_FreeSpin = "FreeSpin";
    public const string GA_SpinWheel_VideoAdSpin = "VideoAdSpin";
    public const string GA_SpinWheelReward = "SpinWheelReward";
}
