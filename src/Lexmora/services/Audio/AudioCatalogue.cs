using Lexmora.Platform;

/// <summary>
/// The game's audio events: which clips each one has (in the order of its enumeration
/// in <c>Stonemark.Lexmora.Audio</c>, where it has one) and the ranges its volume and pitch
/// are drawn from. Effects heard many times a minute get a little pitch spread so they
/// do not drone; music and one-off fanfares play exactly as made.
/// </summary>
public static class AudioCatalogue
{
    // ---- interface (the HUD output) -------------------------------------------------------
    public static readonly TheLexmoraAudioEvent BtnClicked = Effect((0.55f, 0.65f), (0.95f, 1.05f), GameClips.ButtonClick);
    public static readonly TheLexmoraAudioEvent Prestige = Effect((0.85f, 0.85f), (1f, 1f), GameClips.PrestigeJingle);

    // ---- currencies: clip 0 collected, clip 1 spent -------------------------------------------
    public static readonly TheLexmoraAudioEvent Cash = Effect((0.6f, 0.7f), (0.97f, 1.04f), GameClips.CashIn, GameClips.CashOut);
    public static readonly TheLexmoraAudioEvent Diamond = Effect((0.6f, 0.7f), (0.98f, 1.03f), GameClips.DiamondIn, GameClips.DiamondOut);
    public static readonly TheLexmoraAudioEvent Fame = Effect((0.6f, 0.7f), (1f, 1f), GameClips.FameIn, GameClips.FameOut);
    public static readonly TheLexmoraAudioEvent GoldenTicket = Effect((0.6f, 0.7f), (0.98f, 1.03f), GameClips.TicketIn, GameClips.TicketOut);

    // ---- floors ------------------------------------------------------------------------------
    /// <summary>Indexed by <c>FloorAudio</c>.</summary>
    public static readonly TheLexmoraAudioEvent FloorAction = Effect((0.6f, 0.7f), (0.97f, 1.03f),
        GameClips.FloorReadyToUnlock, GameClips.FloorUnlock, GameClips.FloorUpgrade, GameClips.FloorReadyToCollect, GameClips.FloorTapToCollect);
    public static readonly TheLexmoraAudioEvent Milestone = Effect((0.75f, 0.8f), (1f, 1f), GameClips.FloorMilestone);
    public static readonly TheLexmoraAudioEvent ShutterOpen = Effect((0.45f, 0.55f), (0.95f, 1.05f), GameClips.FloorShutterOpen);
    public static readonly TheLexmoraAudioEvent FloorItem = Effect((0.45f, 0.55f), (0.94f, 1.06f), GameClips.FloorItemDiscovered);
    public static readonly TheLexmoraAudioEvent CaseFinished = Effect((0.5f, 0.6f), (0.97f, 1.03f), GameClips.CaseFinished);
    public static readonly TheLexmoraAudioEvent AssociateOnFloor = Effect((0.45f, 0.55f), (0.97f, 1.03f), GameClips.AssociateOnFloor);

    // ---- panels ------------------------------------------------------------------------------
    /// <summary>Indexed by <c>TutorialAudio</c>.</summary>
    public static readonly TheLexmoraAudioEvent Tutorial = Effect((0.65f, 0.7f), (1f, 1f), GameClips.TutorialPopUp, GameClips.TutorialFinished);
    /// <summary>Indexed by <c>InternetConnectionAudio</c>.</summary>
    public static readonly TheLexmoraAudioEvent Internet = Effect((0.6f, 0.65f), (1f, 1f), GameClips.ConnectionLost, GameClips.ConnectionRestored);
    /// <summary>Indexed by <c>SpinWheel</c>.</summary>
    public static readonly TheLexmoraAudioEvent SpinWheel = Effect((0.65f, 0.7f), (1f, 1f), GameClips.Spining, GameClips.Reward, GameClips.SpinTimeOut);
    /// <summary>Indexed by <c>AdCampaign</c>.</summary>
    public static readonly TheLexmoraAudioEvent AdCampaign = Effect((0.6f, 0.65f), (1f, 1f), GameClips.AdAddTime, GameClips.AdTimeOut);
    /// <summary>Indexed by <c>Booster</c>.</summary>
    public static readonly TheLexmoraAudioEvent Booster = Effect((0.65f, 0.7f), (1f, 1f), GameClips.BoosterApplied);

    // ---- associate upgrades: the hire sound by the associate's voice -------------------------------
    public static readonly TheLexmoraAudioEvent BuyMaleManager = Effect((0.7f, 0.75f), (0.97f, 1.03f), GameClips.BuyMaleManager);
    public static readonly TheLexmoraAudioEvent BuyFemaleManager = Effect((0.7f, 0.75f), (0.97f, 1.03f), GameClips.BuyFemaleManager);

    // ---- music -------------------------------------------------------------------------------
    public static readonly TheLexmoraAudioEvent StoryBGAudio = Music(0.5f, GameClips.StoryTheme);
    public static readonly TheLexmoraAudioEvent BGMusic = Music(0.4f, GameClips.BackgroundMusic);

    private static TheLexmoraAudioEvent Effect((float Min, float Max) volume, (float Min, float Max) pitch, params AudioClip[] clips) => new()
    {
        Type = AudioClipType.SoundFX,
        clips = [.. clips],
        volumeMin = volume.Min,
        volumeMax = volume.Max,
        pitchMin = pitch.Min,
        pitchMax = pitch.Max,
    };

    private static TheLexmoraAudioEvent Music(float volume, AudioClip clip) => new()
    {
        Type = AudioClipType.Music,
        clips = [clip],
        volumeMin = volume,
        volumeMax = volume,
    };
}
