namespace Lexmora.Platform;

/// <summary>
/// The local games-service client: no games service is reachable from this machine, so the
/// device's games account is <see cref="LocalAccounts"/>'s. An authentication that may prompt
/// answers with <see cref="LocalAccounts.GamesOutcome"/> (the local layer shows no prompt of
/// its own: the player's tap on the sign-in button is the choice); one that may not prompt
/// succeeds only while the device is already signed in. The prompt-once mode prompts at most
/// once per client. Every answer comes a frame or more later, never inside the call.
/// </summary>
public sealed class LocalGamesClient(LocalAccounts accounts) : GamesClient
{
    private readonly LaterAnswers _answers = new();
    private readonly GamesLocalUser _user = new();
    private bool _activated;
    private bool _prompted;
    private bool _authenticating;

    public override bool IsActivated => _activated;
    public override GamesLocalUser LocalUser => _user;

    public bool HasAppId { get; private set; }

    public override void Activate(string appId)
    {
        if (_activated) return;
        _activated = true;
        HasAppId = !string.IsNullOrEmpty(appId);
        Log.Info("Games service : activated (local layer{0})", HasAppId ? ", app id set" : ", no app id");
    }

    public override void Authenticate(GamesSignInInteractivity mode, Action<GamesSignInStatus> callback)
    {
        if (!_activated)
        {
            _answers.Add(Scene, accounts.AnswerFrames, () => callback(GamesSignInStatus.DeveloperError));
            return;
        }
        if (_authenticating)
        {
            _answers.Add(Scene, accounts.AnswerFrames, () => callback(GamesSignInStatus.AlreadyInProgress));
            return;
        }
        _authenticating = true;
        _answers.Add(Scene, accounts.AnswerFrames, () =>
        {
            _authenticating = false;
            GamesSignInStatus status = Decide(mode);
            if (status == GamesSignInStatus.Success) SignedIn();
            callback(status);
        });
    }

    private GamesSignInStatus Decide(GamesSignInInteractivity mode)
    {
        if (accounts.GamesRemembered) return GamesSignInStatus.Success;
        bool mayPrompt = mode == GamesSignInInteractivity.CanPromptAlways || (mode == GamesSignInInteractivity.CanPromptOnce && !_prompted);
        if (!mayPrompt) return GamesSignInStatus.UiSignInRequired;
        _prompted = true;
        return accounts.GamesOutcome;
    }

    private void SignedIn()
    {
        accounts.GamesRemembered = true;
        _user.Authenticated = true;
        _user.UserName = accounts.GamesName;
        _user.Id = accounts.GamesUserId;
        _user.Image = accounts.GamesPicture();
    }

    public override void SignOut()
    {
        accounts.GamesRemembered = false;
        _user.Authenticated = false;
        _user.UserName = "";
        _user.Id = "";
        _user.Image = null;
    }

    protected internal override void Update(float dt) => _answers.Run(Scene);

    protected override void OnDestroy() => _answers.Clear();
}
