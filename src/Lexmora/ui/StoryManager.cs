using System.Collections;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The opening story: an animated comic in sixteen beats, from the young attorney's degree to
/// the building for sale that will become the firm. It plays once, in the start-up scene, while
/// the game scene loads behind it. Every motion eases out exponentially; a dialogue line
/// types itself out over a second. The player may skip it at any time (from the second beat
/// on) and tap to continue after the last line; left alone it continues by itself a few
/// seconds later, through the same way out as the tap.
/// </summary>
public sealed partial class StoryManager : Behaviour
{
    /// <summary>How long the last picture waits for a tap before the story continues by itself.</summary>
    public const float AutoContinueSeconds = 4f;

    /// <summary>How long a dialogue line takes to type itself out.</summary>
    public const float RevealSeconds = 1f;

    public const int BeatCount = 16;

    // ---- the thud's shake ----------------------------------------------------------------------
    public float _shakeDuration = 2f;
    public float _shakeStrength = 30f;
    public float _shakeVibration = 24f;
    public float _shakerandomness = 45f;
    public bool _shakeFadeOut = true;

    private string _sceneName = "";
    private SplashScreen? _splash;
    private Sequence? _beats;
    private Sequence? _sideBeats;

    /// <summary>The beat playing now (the latest one started): 0 before the story starts, 1 to 16 after.</summary>
    public int CurrentBeat { get; private set; }

    /// <summary>Whether the story has been started.</summary>
    public bool StoryStarted { get; private set; }

    /// <summary>Whether the last picture is up and waits for a tap.</summary>
    public bool WaitingForTap { get; private set; }

    protected override void Awake()
    {
        Page1.SetActive(false);
        Page2.SetActive(false);
        BTN_SkipStory.Node.SetActive(false);
        BTN_TapToContinue.Node.SetActive(false);
        foreach (Node picture in Pictures)
            if (picture != IMG_College) picture.SetActive(false);
        TXT_TopDialogue.Text = "";
        TXT_Bubble.Text = "";
        TXT_BuildingDialogue.Text = "";
    }

    /// <summary>Starts the story; <paramref name="sceneName"/> is the game scene it leads to.</summary>
    public void Initialize_StoryManager(string sceneName, SplashScreen? splash = null)
    {
        if (StoryStarted) return;
        StoryStarted = true;
        _sceneName = sceneName;
        _splash = splash;
        Log.Info("StoryManager : starting the story, then '{0}'", sceneName);
        IMG_College.SetActive(true);
        Page1.SetActive(true);
        Page2.SetActive(true);
        _beats = StartSequence(MainBeats());
        _sideBeats = StartSequence(GraduateBeats());
    }

    /// <summary>Stops every beat where it is: the player has left the story.</summary>
    public void Stop()
    {
        StopSequence(_beats);
        StopSequence(_sideBeats);
        WaitingForTap = false;
    }

    private void Beat(int n)
    {
        CurrentBeat = Math.Max(CurrentBeat, n);
        Log.Info("StoryManager : beat {0}", n);
    }

    /// <summary>A motion of the comic: exponential ease-out, after a delay; yield the returned wait to let it finish.</summary>
    private static Tween Move(Node node, Vector2 to, float duration, float delay = 0) =>
        node.MoveTo(to, duration).SetDelay(delay).SetEase(Ease.OutExpo);

    /// <summary>Beats 2 to 4: the graduate, the degree and the first line, alongside the college's slide.</summary>
    private IEnumerator GraduateBeats()
    {
        // 2: at the start of beat 1.
        Beat(2);
        IMG_Character.SetActive(true);
        BTN_SkipStory.Node.SetActive(true);
        Move(IMG_Character, CharacterAt, 0.5f, 1f);
        yield return Wait.Seconds(1.5f);

        // 3: the degree and its background.
        Beat(3);
        IMG_DegreeBackground.SetActive(true);
        Move(IMG_DegreeBackground, DegreeBackgroundAt, 0.5f);
        IMG_Degree.SetActive(true);
        Move(IMG_Degree, DegreeAt, 1f, 0.25f);
        yield return Wait.Seconds(1.25f);

        // 4: when the degree arrives.
        Beat(4);
        TXT_TopDialogue.Node.Parent!.SetActive(true);
        yield return Reveal(TXT_TopDialogue, TheLexmoraManager.MSG_Story_Degree, 0.5f);
        IMG_CertificateGlow.SetActive(true);
    }

    private IEnumerator MainBeats()
    {
        // 1: the college slides into place.
        Beat(1);
        Move(IMG_College, Vector2.Zero, 2.5f, 1f);
        yield return Wait.Seconds(3.5f);

        // 5: a pause of the same length, the college held where it is.
        Beat(5);
        Move(IMG_College, Vector2.Zero, 2.5f, 1f);
        yield return Wait.Seconds(3.5f);

        // 6: the newspaper's background.
        Beat(6);
        IMG_NewspaperBackground.SetActive(true);
        Move(IMG_NewspaperBackground, NewspaperBackgroundAt, 0.5f, 0.5f);
        yield return Wait.Seconds(1f);

        // 7: the listing ticked, the newspaper in.
        Beat(7);
        IMG_CheckMark.SetActive(true);
        Tween paper = Move(IMG_Newspaper, NewspaperAt, 0.25f, 0.25f);
        paper.OnStart(() =>
        {
            IMG_Newspaper.SetActive(true);
            IMG_Bubble.Scale = Vector2.Zero;
        });
        yield return Wait.Seconds(0.5f);

        // 8: the speech bubble.
        Beat(8);
        TXT_Bubble.Text = TheLexmoraManager.MSG_Story_Checkout;
        IMG_Bubble.ScaleTo(1f, 0.5f).SetDelay(1f).SetEase(Ease.OutExpo).OnStart(() => IMG_Bubble.SetActive(true));
        yield return Wait.Seconds(1.5f);

        // 9: the taxi, and the street building behind it.
        Beat(9);
        Move(IMG_Taxi, TaxiAt, 2.5f, 0.5f).OnStart(() =>
        {
            IMG_Taxi.SetActive(true);
            Move(IMG_StreetBuilding, Vector2.Zero, 1f, 1f).OnStart(() => IMG_StreetBuilding.SetActive(true));
        });
        yield return Wait.Seconds(3f);

        // 10: second page: the thud lands and stays, its shake dying down.
        Beat(10);
        IMG_Thud.SetActive(true);
        IMG_Thud.Shake(_shakeStrength, _shakeDuration, _shakeVibration, _shakerandomness, _shakeFadeOut);
        yield return Wait.Seconds(_shakeDuration);

        // 11: the building for sale; the taxi comes over to this page.
        Beat(11);
        Move(IMG_SaleBuilding, Vector2.Zero, 0.5f, 1f).OnStart(() =>
        {
            IMG_SaleBuilding.SetActive(true);
            IMG_Taxi.KillTweens();
            IMG_Taxi.SetParent(Road);
            IMG_Taxi.AnchoredPosition = TaxiOnRoadStart;
        });
        yield return Wait.Seconds(1.5f);

        // 12: the taxi pulls up; the graduate gets out.
        Beat(12);
        IMG_Walking.SetActive(true);
        Move(IMG_Taxi, new Vector2(TaxiStopX, IMG_Taxi.AnchoredPosition.Y), 1f);
        yield return Wait.Seconds(1f);

        // 13: the taxi drives off; the graduate stands at the building.
        Beat(13);
        Move(IMG_Taxi, new Vector2(TaxiGoneX, IMG_Taxi.AnchoredPosition.Y), 0.5f, 5f).OnStart(() =>
        {
            IMG_Walking.SetActive(false);
            IMG_AtBuilding.SetActive(true);
        }).OnComplete(() => IMG_Taxi.SetActive(false)); // gone: at its last x a wheel would still peek in at the page's edge
        yield return Wait.Seconds(5.5f);

        // 14: the first line at the building, the building dimmed behind the words.
        Beat(14);
        IMG_BuildingDialogue.SetActive(true);
        SaleBuildingImage.Drawing = StoryArt.SaleBuildingTinted;
        SaleBuildingTint = StoryArt.SaleBuildingTint;
        yield return Reveal(TXT_BuildingDialogue, TheLexmoraManager.MSG_Story_Found, 1f);

        // 15: the second line.
        Beat(15);
        yield return Reveal(TXT_BuildingDialogue, TheLexmoraManager.MSG_Story_Beginning, 1f);

        // 16: tap to continue, or the story goes on by itself.
        Beat(16);
        IMG_TapToContinue.SetActive(true);
        BTN_TapToContinue.Node.SetActive(true);
        WaitingForTap = true;
        yield return Wait.Seconds(AutoContinueSeconds);
        WaitingForTap = false;
        AutoContinue();
    }

    /// <summary>
    /// Nobody tapped: the story is over all the same. It leaves through the start-up scene's
    /// continue path, so that the game scene already loading behind it is the one that
    /// starts, once.
    /// </summary>
    private void AutoContinue()
    {
        Log.Info("StoryManager : no tap after the last line; continuing to '{0}'", _sceneName);
        // Loading the game scene here would start a second load of it, and drop the one
        // held behind the story: the tap's way out marks the story as played, plays the
        // music and lets the held load finish, and only the first way out taken counts.
        if (_splash != null) _splash.ContinueStory(StoryExit.AutoContinued);
        else Log.Warning("StoryManager : the story runs outside the start-up scene; nothing to continue to");
    }

    /// <summary>
    /// Types <paramref name="text"/> out on the dialogue after <paramref name="delay"/> seconds,
    /// over <see cref="RevealSeconds"/>; yield the returned wait to go on when the line is out.
    /// </summary>
    private YieldInstruction Reveal(TextReveal dialogue, string text, float delay)
    {
        StartSequence(Revealing(dialogue, text, delay));
        return Wait.Seconds(delay + RevealSeconds);
    }

    private static IEnumerator Revealing(TextReveal dialogue, string text, float delay)
    {
        yield return Wait.Seconds(delay);
        dialogue.Progress = 0f;
        dialogue.Text = text;
        dialogue.Node.TweenValue(0f, 1f, RevealSeconds, p => dialogue.Progress = p).SetEase(Ease.Linear);
        yield return Wait.Seconds(RevealSeconds);
        dialogue.Text = text;
        dialogue.Progress = 1f;
    }

    /// <summary>The tint the building for sale is drawn with now: white (none) until the graduate talks about it.</summary>
    public Color SaleBuildingTint { get; private set; } = Color.White;
}

/// <summary>The three ways out of the opening story.</summary>
public enum StoryExit
{
    Continued,
    Skipped,
    AutoContinued,
}
