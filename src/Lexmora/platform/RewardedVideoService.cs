namespace Lexmora.Platform;

/// <summary>
/// A rewarded-video service as the game uses it: started with an app key, told about app
/// pause and resume, asked whether a video is ready, asked to show one for a placement,
/// and heard through its events. A backend lives on a node so that whatever it hears from
/// outside reaches the game on the game thread, during a frame, like every other event.
/// </summary>
public abstract class RewardedVideoService : Behaviour
{
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<RewardedVideoPlacement>? RewardedVideoRewarded;
    public event Action<RewardedVideoError>? RewardedVideoShowFailed;
    public event Action<RewardedVideoPlacement>? RewardedVideoClicked;
    public event Action<RewardedVideoImpression>? ImpressionSucceeded;

    /// <summary>The client's version, for the log.</summary>
    public abstract string Version { get; }

    /// <summary>True between a show and the close or failure that ends it.</summary>
    public abstract bool IsShowing { get; }

    /// <summary>Checks that the client is wired up and logs what it finds.</summary>
    public abstract void ValidateIntegration();

    public abstract void Init(string appKey);

    public abstract void OnApplicationPause(bool isPaused);

    public abstract bool IsRewardedVideoAvailable();

    public abstract void ShowRewardedVideo(string placementName);

    protected void RaiseOpened() => RewardedVideoOpened?.Invoke();
    protected void RaiseClosed() => RewardedVideoClosed?.Invoke();
    protected void RaiseAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);
    protected void RaiseStarted() => RewardedVideoStarted?.Invoke();
    protected void RaiseEnded() => RewardedVideoEnded?.Invoke();
    protected void RaiseRewarded(RewardedVideoPlacement placement) => RewardedVideoRewarded?.Invoke(placement);
    protected void RaiseShowFailed(RewardedVideoError error) => RewardedVideoShowFailed?.Invoke(error);
    protected void RaiseClicked(RewardedVideoPlacement placement) => RewardedVideoClicked?.Invoke(placement);
    protected void RaiseImpression(RewardedVideoImpression impression) => ImpressionSucceeded?.Invoke(impression);
}
