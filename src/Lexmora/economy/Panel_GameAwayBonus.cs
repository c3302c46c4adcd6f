using Lexmora.Platform;

/// <summary>The welcome-back panel: the offline earnings with their three claims.</summary>
public sealed class Panel_GameAwayBonus : Behaviour
{
    public bool Initialized { get; private set; }

    public void Initialize_Panel_GameAway() => Initialized = true;

    public void Refresh_Panel_GameAway(Currency awayBonus, TimeSpan timePassed) { }
}
