/// <summary>The one way to a rewarded video. Until the video service is attached no video is available.</summary>
public static class AdManager
{
    public static bool IsWatchingAd { get; private set; }

    public static bool AdClosed { get; private set; }

    /// <summary>Shows a video for a placement; runs <paramref name="onSuccess"/> when it is watched to the end.</summary>
    public static void ShowRewardedVideoAd(string placementName, Action onSuccess, Action onFail)
    {
        Analytics.DesignEvent("Ads:FailedShow:" + placementName.ToLowerInvariant(), 1);
    }
}
