using Lexmora.Platform;
using Stonemark.Lexmora.Audio;

/// <summary>
/// The booster action panel's side of the booster tab: the count of boosters a player can
/// buy now, which drives the action bar's badge and the booster banner, the panel's booster
/// sound, and its dialogue line for the tab.
/// </summary>
public sealed partial class Panel_Action_Booster
{
    private static int _purchasableCount;
    private static AudioOutput? _AUDIO_Booster;
    public static TheLexmoraAudioEvent _AudioEvent_Booster = AudioCatalogue.Booster;

    /// <summary>Boosters the player can buy now: affordable, and not already "Purchased".</summary>
    public static int PurchasableCount => _purchasableCount;

    /// <summary>
    /// Takes the booster tab's count; when it changed, the action bar recomputes its badge, and
    /// a count that rose above zero raises the booster banner.
    /// </summary>
    public static void Refresh_PurchasableCount()
    {
        int count = Panel_Booster.PurchasableIAPItem_Count;
        if (count == _purchasableCount) return;
        _purchasableCount = count;
        UIManager.Notify_ActionBar(ActionButtonType.Booster);
        if (count > 0) PanelNotify.FlashNotify(NotifyType.BoostersAvailable);
    }

    public static void PlayAudio(Booster _type) =>
        _AudioEvent_Booster.Play(GameAudio.Output(ref _AUDIO_Booster), (int)_type);

    /// <summary>
    /// The panel's dialogue line (the base's <c>SetDialogue</c> is the instance's own; this is
    /// the static way in for the tabs). Nothing happens while the panel is not in the scene.
    /// </summary>
    public static void Set_BoosterDialogue(string _dailogue, bool _delayedDialogue = false)
    {
        if (Instance is { IsDestroyed: false } panel) panel.SetDialogue(_dailogue, _delayedDialogue);
    }

    /// <summary>A new game starts with no count left over from the last one.</summary>
    internal static void Reset_BoosterCount() => _purchasableCount = 0;
}
