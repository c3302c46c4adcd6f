using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The settings panel, over the dark mask: the sound and music switches, how amounts are
/// written, the privacy policy, the credits, the export and import of the progress, the way to
/// the hard reset, and the sign-in buttons of the social network and the games service.
/// </summary>
public sealed partial class Panel_Settings : Behaviour
{
    private static Panel_Settings? Instance;

    /// <summary>The sign-in buttons' row is built into the panel.</summary>
    public static bool SignInOffered => true;

    public Node PanelCredits = null!;
    /// <summary>The buttons' pictures: sound off/on, music off/on, then Google, Apple and Facebook sign-in off/on.</summary>
    public Node[] _SoundSettingsSpriteData = [];
    public Button BTN_Close = null!;
    public Button BTN_Music = null!;
    public Button BTN_Sound = null!;
    public Button BTN_Credits = null!;
    public Button BTN_Privacy = null!;
    public Button BTN_LoginGoogle = null!;
    public Button BTN_LoginApple = null!;
    public Button BTN_LoginFB = null!;
    public Button BTN_Reset = null!;
    public Button BTN_Notation = null!;
    public Button BTN_Export = null!;
    public Button BTN_Import = null!;
    public Label TMP_Sound = null!;
    public Label TMP_Music = null!;
    public Label TMP_Notation = null!;
    public bool Initialized;

    /// <summary>Raised after the sign-in state changed; the open panel redraws its buttons.</summary>
    public static readonly List<Action> EVENT_Refresh_PlayerData = new();

    private Action? _onPlayerData;

    public static Panel_Settings? Current => Instance is { IsDestroyed: false } p ? p : null;

    public static void ResetStaticState() => EVENT_Refresh_PlayerData.Clear();

    public static void Invoke_EVENT_Refresh_PlayerData()
    {
        foreach (Action a in EVENT_Refresh_PlayerData.ToArray()) a();
    }

    protected override void Awake()
    {
        Instance = this;
        Initialized = false;
        Player_LoginData.FetchPlayerData();
        FetchNotation();
        PanelCredits.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_onPlayerData != null) EVENT_Refresh_PlayerData.Remove(_onPlayerData);
        if (Instance == this) Instance = null;
    }

    /// <summary>What the player is told once the next scene is up (an import's outcome); it outlives the reload on purpose.</summary>
    private static string? _noticeAfterLoad;

    /// <summary>A new game (a launch, a test's) starts with nothing to tell.</summary>
    public static void ForgetNoticeAfterLoad() => _noticeAfterLoad = null;

    protected internal override void Start()
    {
        if (_noticeAfterLoad != null) StartSequence(TellAfterLoad());
        // The platform sign-in has no service behind it and is never offered.
        BTN_LoginGoogle.Node.SetActive(SignInOffered);
        BTN_LoginFB.Node.SetActive(SignInOffered);
        BTN_LoginApple.Node.SetActive(false);
        // The games service's manager skips this when its own start has already signed in or is under way.
        if (Player_LoginData.GoogleLoggedIn) GooglePlayManager.Req_GooglePlayLogin(false);
    }

    /// <summary>The notice waits for the tower and for the welcome-back offer, which a start may open: one message at a time.</summary>
    private static System.Collections.IEnumerator TellAfterLoad()
    {
        yield return Wait.Until(() => UIManager.UI_Initialized && !UIManager.IsActive_GameAwayBonus);
        if (_noticeAfterLoad is not { } notice) yield break;
        _noticeAfterLoad = null;
        Tell(MSG_Import_Header, notice);
    }

    /// <summary>The stored notation, names when none (or a number that names none) is stored.</summary>
    public static void FetchNotation()
    {
        int stored = GameData.LoadInt(SavedData.NumberNotation);
        Currency.Notation = Enum.IsDefined(typeof(NumberNotation), stored) ? (NumberNotation)stored : NumberNotation.Names;
    }

    public void Initialize_Panel_Settings()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : Settings");
        UpdateButtonSprites();
        Bind(BTN_Close, OnClick_Close);
        Bind(BTN_Sound, OnClick_Sound);
        Bind(BTN_Music, OnClick_Music);
        Bind(BTN_Privacy, OnClick_Privacy);
        Bind(BTN_Credits, OnClick_Credits);
        Bind(BTN_LoginGoogle, OnClick_LoginGoogle);
        Bind(BTN_LoginFB, OnClick_LoginFB);
        Bind(BTN_LoginApple, OnClick_LoginApple);
        Bind(BTN_Reset, OnClick_Reset);
        Bind(BTN_Notation, OnClick_Notation);
        Bind(BTN_Export, OnClick_Export);
        Bind(BTN_Import, OnClick_Import);
        Node.GetRequired<PanelTwean>().IntializeTwean();
        Initialized = true;
    }

    private static void Bind(Button b, Action a)
    {
        b.RemoveAllListeners();
        b.AddListener(a);
    }

    /// <summary>The panel came into view or went: it follows sign-in changes only while shown.</summary>
    internal void Shown(bool value)
    {
        if (_onPlayerData != null) EVENT_Refresh_PlayerData.Remove(_onPlayerData);
        _onPlayerData = null;
        if (!value) return;
        _onPlayerData = UpdateButtonSprites;
        EVENT_Refresh_PlayerData.Add(_onPlayerData);
        UpdateButtonSprites();
    }

    /// <summary>Each button shows its on or off picture; the switches' captions say their state.</summary>
    public void UpdateButtonSprites()
    {
        Log.Info("Panel Settings : Updating Button Sprites");
        ShowPicture(0, TheLexmoraAudioEvent.SoundOn);
        ShowPicture(1, TheLexmoraAudioEvent.MusicOn);
        ShowPicture(2, Player_LoginData.GoogleLoggedIn);
        ShowPicture(3, Player_LoginData.AppleLoggedIn);
        ShowPicture(4, Player_LoginData.FBLoggedIn);
        TMP_Sound.Text = TheLexmoraAudioEvent.SoundOn ? MSG_Sound_On : MSG_Sound_Off;
        TMP_Music.Text = TheLexmoraAudioEvent.MusicOn ? MSG_Music_On : MSG_Music_Off;
        TMP_Notation.Text = Currency.Notation == NumberNotation.Scientific ? MSG_Notation_Scientific : MSG_Notation_Names;
        SettingsEvent(TheLexmoraAudioEvent.SoundOn, TheLexmoraAudioEvent.MusicOn);
    }

    private void ShowPicture(int button, bool on)
    {
        if (_SoundSettingsSpriteData.Length < 2 * button + 2) return;
        _SoundSettingsSpriteData[2 * button].SetActive(!on);
        _SoundSettingsSpriteData[2 * button + 1].SetActive(on);
    }

    /// <summary>The social network's settings event; a service that has not started drops it, and the log says so.</summary>
    private static void SettingsEvent(bool sound, bool music)
    {
        if (Analytics.ServiceOf(AnalyticsChannel.AppEvents) is not { IsReady: true }) Log.Error("FacebookManager Didn't Initialized");
        FacebookManager.LogGameSettingsEvent(sound, music, Player_LoginData.FBLoggedIn, Player_LoginData.GoogleLoggedIn, Player_LoginData.AppleLoggedIn);
    }

    // ---- the buttons ------------------------------------------------------------------------------

    public void OnClick_Sound()
    {
        Log.Info("ButtonClicked : Sound Setting");
        bool was = TheLexmoraAudioEvent.SoundOn;
        GameAnalytics.NewDesignEvent(was ? "Settings:Sound:Off" : "Settings:Sound:On", 1);
        SettingsEvent(!was, TheLexmoraAudioEvent.MusicOn);
        UIManager.PlayAudio_ButtonClicked();
        GameAudio.ToggleSound();
        UpdateButtonSprites();
    }

    public void OnClick_Music()
    {
        Log.Info("ButtonClicked : Music Setting");
        bool was = TheLexmoraAudioEvent.MusicOn;
        GameAnalytics.NewDesignEvent(was ? "Settings:Music:Off" : "Settings:Music:On", 1);
        SettingsEvent(TheLexmoraAudioEvent.SoundOn, !was);
        UIManager.PlayAudio_ButtonClicked();
        GameAudio.ToggleMusic();
        UpdateButtonSprites();
    }

    public void OnClick_Privacy()
    {
        Log.Info("ButtonClicked : Privacy Policy");
        GameAnalytics.NewDesignEvent("Settings:Privacy:Tap", 1);
        FacebookManager.LogGameButtonTapEventEvent("Privacy");
        UIManager.PlayAudio_ButtonClicked();
        SystemBrowser.Open(TheLexmoraManager.URL_PRIVACY_POLICY);
    }

    public void OnClick_Credits()
    {
        Log.Info("ButtonClicked : Credits");
        GameAnalytics.NewDesignEvent("Settings:Credits:Tap", 1);
        FacebookManager.LogGameButtonTapEventEvent("Credits");
        UIManager.PlayAudio_ButtonClicked();
        PanelCredits.SetActive(true);
    }

    public void OnClick_LoginGoogle()
    {
        Log.Info("ButtonClicked : LoginGoogle");
        UIManager.PlayAudio_ButtonClicked();
        if (Player_LoginData.GoogleLoggedIn)
        {
            FacebookManager.LogGameButtonTapEventEvent("GoogleLogout");
            GooglePlayManager.Req_GooglePlayLogout();
        }
        else
        {
            FacebookManager.LogGameButtonTapEventEvent("GoogleLogIn");
            GooglePlayManager.Req_GooglePlayLogin(true);
        }
        UpdateButtonSprites();
    }

    public void OnClick_LoginFB()
    {
        Log.Info("ButtonClicked : LoginFB");
        UIManager.PlayAudio_ButtonClicked();
        if (Player_LoginData.FBLoggedIn)
        {
            FacebookManager.LogGameButtonTapEventEvent("FacebookLogout");
            FacebookManager.Req_FBLogout();
        }
        else
        {
            FacebookManager.LogGameButtonTapEventEvent("FacebookLogIn");
            FacebookManager.Req_FBLogin();
        }
        UpdateButtonSprites();
    }

    public void OnClick_LoginApple()
    {
        Log.Info("ButtonClicked : LoginApple");
        FacebookManager.LogGameButtonTapEventEvent("AppleLogIn");
        UIManager.PlayAudio_ButtonClicked();
        Player_LoginData.UpdatePlayerAppleLogin(!Player_LoginData.AppleLoggedIn, Player_LoginData.MSG_PlayerData_Default_Name);
        UpdateButtonSprites();
    }

    public void OnClick_Reset()
    {
        Log.Info("ButtonClicked : Reset GameData");
        FacebookManager.LogGameButtonTapEventEvent("ResetGameData");
        UIManager.PlayAudio_ButtonClicked();
        UIManager.Show_PanelSettings(false);
        UIManager.Show_PanelReset(true);
    }

    /// <summary>Closes the credits page when it is up, else the panel.</summary>
    public void OnClick_Close()
    {
        Log.Info("ButtonClicked : Close Panel");
        UIManager.PlayAudio_ButtonClicked();
        if (PanelCredits.ActiveSelf)
        {
            PanelCredits.SetActive(false);
            return;
        }
        UIManager.Show_PanelSettings(false);
    }

    /// <summary>Switches between magnitude names and scientific notation; every amount on screen follows at once.</summary>
    public void OnClick_Notation()
    {
        Log.Info("ButtonClicked : Number Notation");
        UIManager.PlayAudio_ButtonClicked();
        SetNotation(Currency.Notation == NumberNotation.Names ? NumberNotation.Scientific : NumberNotation.Names);
        UpdateButtonSprites();
    }

    /// <summary>Stores the notation and redraws every amount on screen.</summary>
    public static void SetNotation(NumberNotation notation)
    {
        Currency.Notation = notation;
        GameData.SaveInt(SavedData.NumberNotation, (int)notation);
        GameAnalytics.NewDesignEvent("Settings:Notation:" + notation, 1);
        if (!FloorManager.Initialized) return;
        // Labels that keep their text while their amount stays are told through the notation's
        // version; these events make every floor and counter write its amounts again.
        IReadOnlyList<Floor> floors = FloorManager.Floors;
        for (int i = 0; i < floors.Count; i++) floors[i].Refresh_AmountNotation();
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        FloorManager.Refresh_TotalCurrency();
    }

    public void OnClick_Export()
    {
        Log.Info("ButtonClicked : Export Progress");
        UIManager.PlayAudio_ButtonClicked();
        string folder = Path.Combine(TheLexmoraManager.GetPath(), ProgressTransfer.ExportFolder);
        ExportProgress(ProgressTransfer.NewFilePath(folder, "progress", Scene!.Platform.Clock.Now));
    }

    public void OnClick_Import()
    {
        Log.Info("ButtonClicked : Import Progress");
        UIManager.PlayAudio_ButtonClicked();
        string folder = Path.Combine(TheLexmoraManager.GetPath(), ProgressTransfer.ExportFolder);
        if (ProgressTransfer.Newest(folder) is not { } file)
        {
            Tell(MSG_Import_Header, string.Format(System.Globalization.CultureInfo.InvariantCulture, MSG_Import_None, folder));
            return;
        }
        ImportProgress(file);
    }

    // ---- export and import, for the buttons and for scripts -------------------------------------------

    /// <summary>
    /// Writes what the game holds, then every record, to <paramref name="path"/>; the player is
    /// told where, or why not. Returns null when written, else the reason.
    /// </summary>
    public static string? ExportProgress(string path)
    {
        try
        {
            if (FloorManager.Initialized) FloorManager.Save_GameData();
            int count = ProgressTransfer.Export(path, DateTime.Now, TutorialFlags());
            Log.Info("Panel Settings : exported {0} records to '{1}'", count, path);
            Tell(MSG_Export_Header, string.Format(System.Globalization.CultureInfo.InvariantCulture, MSG_Export_Done, path));
            return null;
        }
        catch (ProgressTransfer.TransferException e)
        {
            Log.Warning("Panel Settings : export refused: {0}", e.Message);
            Tell(MSG_Export_Header, e.Message);
            return e.Message;
        }
    }

    /// <summary>
    /// Reads and checks <paramref name="path"/>; a file with any fault is refused with the reason
    /// and nothing changes. A good one replaces the records once the scene has gone (the current
    /// progress kept as a backup), and the game loads it afresh. Returns null when accepted.
    /// </summary>
    public static string? ImportProgress(string path)
    {
        ProgressTransfer.Bundle bundle;
        try
        {
            bundle = ProgressTransfer.Read(path, Enum.GetNames<TutorialSteps>());
        }
        catch (ProgressTransfer.TransferException e)
        {
            Log.Warning("Panel Settings : import of '{0}' refused: {1}", path, e.Message);
            Tell(MSG_Import_Header, MSG_Import_Refused + "\n" + e.Message);
            return e.Message;
        }
        SceneReload.Request(() =>
        {
            try
            {
                string? backup = ProgressTransfer.Replace(bundle, DateTime.Now, TutorialFlags());
                // The tutorial's progress goes with the tower, and the story has been seen: the
                // next launch must neither replay it nor take the imported records for a first start.
                foreach (TutorialSteps step in Enum.GetValues<TutorialSteps>())
                    if (bundle.Flags.TryGetValue(step.ToString(), out bool done)) TutorialStepsManager.SaveTutorialStepStatus(step, done);
                if (!GameData.LoadBool(SavedData.StoryPlayed)) GameData.SaveBool(SavedData.StoryPlayed, true);
                _noticeAfterLoad = backup != null
                    ? string.Format(System.Globalization.CultureInfo.InvariantCulture, MSG_Import_Done_Backup, backup)
                    : MSG_Import_Done;
            }
            catch (ProgressTransfer.TransferException e)
            {
                Log.Error("Panel Settings : {0}", e.Message);
                _noticeAfterLoad = e.Message;
            }
        });
        return null;
    }

    /// <summary>Which tutorial steps are done, by name: the progress the preference store keeps.</summary>
    private static Dictionary<string, bool> TutorialFlags()
    {
        var flags = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (TutorialSteps step in Enum.GetValues<TutorialSteps>())
            flags[step.ToString()] = TutorialStepsManager.FetchTutorialStepStatus(step);
        return flags;
    }

    private static void Tell(string header, string text) => PanelPopup.Show_Message(header, text, IconName);

    public const string MSG_Sound_On = "SOUND ON";
    public const string MSG_Sound_Off = "SOUND OFF";
    public const string MSG_Music_On = "MUSIC ON";
    public const string MSG_Music_Off = "MUSIC OFF";
    public const string MSG_Notation_Names = "NUMBERS: 1.5 Million";
    public const string MSG_Notation_Scientific = "NUMBERS: 1.5e6";
    public const string MSG_Export_Header = "EXPORT";
    public const string MSG_Export_Done = "Your progress is saved in\n{0}";
    public const string MSG_Import_Header = "IMPORT";
    public const string MSG_Import_None = "Put a progress file (.lexmora) in\n{0}\nand tap Import again.";
    public const string MSG_Import_Done = "Your progress was imported.";
    public const string MSG_Import_Done_Backup = "Your progress was imported.\nThe progress it replaced is kept in\n{0}";
    public const string MSG_Import_Refused = "This file was not imported; your progress is unchanged.";
}
