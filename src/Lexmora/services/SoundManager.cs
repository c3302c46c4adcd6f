using Lexmora.Platform;

/// <summary>
/// The music: the story theme on a first launch, the looping background tune once the
/// story has been seen. There is one for the whole run, with its own output; the music
/// follows the music switch, and falls silent while a rewarded video plays.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public TheLexmoraAudioEvent StoryBGAudio = AudioCatalogue.StoryBGAudio;
    public TheLexmoraAudioEvent BGMusic = AudioCatalogue.BGMusic;

    /// <summary>Development switch: loop the story theme as if it were the background music.</summary>
    public bool _EditorDirectGamePlaySceneLoad;

    private AudioOutput _audioSourceBGMusic = null!;

    public static SoundManager? Instance { get; private set; }

    /// <summary>The music's output.</summary>
    public AudioOutput MusicOutput => _audioSourceBGMusic;

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            Log.Info("SoundManager : an instance already plays the music; destroying the duplicate on '{0}'", Node.Name);
            Node.Destroy();
            return;
        }
        Instance = this;
        _audioSourceBGMusic = GameAudio.NewOutput();
        TheLexmoraAudioEvent.FetchSoundSettings();
    }

    protected internal override void Start() => PlayAudio();

    private bool _playingStory;

    /// <summary>
    /// When the story's theme runs out and the story counts as seen, the background tune takes
    /// over, so a first session does not fall silent after the theme. While the story still
    /// plays (it lasts longer than its theme) the theme starts again.
    /// </summary>
    protected internal override void Update(float dt)
    {
        if (!_playingStory || _audioSourceBGMusic.IsPlaying) return;
        _playingStory = false;
        PlayAudio();
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        _audioSourceBGMusic.Stop();
        Instance = null;
    }

    /// <summary>Starts the music that fits the player's progress.</summary>
    public void PlayAudio()
    {
        if (GameData.LoadBool(SavedData.StoryPlayed))
        {
            Log.Info("SoundManager : Playing BG Music");
            _audioSourceBGMusic.Loop = true;
            _playingStory = false;
            BGMusic.Play(_audioSourceBGMusic);
        }
        else
        {
            Log.Info("SoundManager : Playing Story BG Music");
            _audioSourceBGMusic.Loop = _EditorDirectGamePlaySceneLoad;
            StoryBGAudio.Play(_audioSourceBGMusic);
            _playingStory = !_EditorDirectGamePlaySceneLoad;
        }
    }

    /// <summary>Applies the music switch to the music at once.</summary>
    public void ToggleBGMusicMute() => _audioSourceBGMusic.Mute = !TheLexmoraAudioEvent.MusicOn;

    /// <summary><c>false</c> mutes the music (a video opened); <c>true</c> gives it back if the switch is on.</summary>
    public void ToggleBGMusicMuteOnPause(bool value) => _audioSourceBGMusic.Mute = !value || !TheLexmoraAudioEvent.MusicOn;

    /// <summary>A new game starts over with a music manager of its own: the previous one stops and lets go.</summary>
    internal static void Forget()
    {
        if (Instance is { } old && !old.IsDestroyed) old._audioSourceBGMusic.Stop();
        Instance = null;
    }
}
