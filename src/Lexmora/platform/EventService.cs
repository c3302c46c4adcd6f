namespace Lexmora.Platform;

/// <summary>
/// An outside service the game only tells things: game analytics, the social network's app
/// events, attribution, push. It is started with its key and answers later, on the game
/// thread during a frame, never inside the call; until it has answered yes it takes no
/// events. A client lives on a node so that its answer arrives like every other event.
/// </summary>
public abstract class EventService : Behaviour
{
    /// <summary>The service's name for the log ("Game analytics", "Attribution", …).</summary>
    public abstract string ServiceName { get; }

    /// <summary>True once the service has answered its start with success.</summary>
    public abstract bool IsReady { get; }

    /// <summary>True from a start until its answer.</summary>
    public abstract bool IsStarting { get; }

    /// <summary>Raised once per initialisation with its outcome.</summary>
    public event Action<bool>? InitializeFinished;

    /// <summary>Starts the service with its key (possibly empty: the local layer needs none). Never answers inside the call.</summary>
    public abstract void Initialize(string key);

    /// <summary>Hands the service one event; only called while <see cref="IsReady"/>. May throw: the caller keeps that from the game.</summary>
    public abstract void Send(AnalyticsEvent e);

    protected void RaiseInitializeFinished(bool ok) => InitializeFinished?.Invoke(ok);
}
