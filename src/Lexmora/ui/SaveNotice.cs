using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// A slim banner under the HUD for as long as the player's progress cannot be written (a full
/// disk, a save folder that no longer takes files). It never stops play and takes no taps:
/// the game goes on, the last good files stay as they are, and every save tries again. It
/// goes away by itself once the records that failed have been written.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string MSG_SaveFailing = "Progress cannot be saved";
    public const string MSG_SaveFailing_Detail = "The game plays on and tries again at every save";

    public Node Banner = null!;
    public float _fadeTime = 0.25f;

    /// <summary>Whether progress is failing to reach the disk now; the game's save store by default.</summary>
    public Func<bool> SavesFailing = static () => SaveRecordStore.Current.SavesFailing;

    private bool _showing;

    protected override void Awake() => Banner.SetActive(false);

    protected internal override void Update(float dt)
    {
        bool failing = SavesFailing();
        if (failing == _showing) return;
        _showing = failing;
        Banner.KillTweens();
        if (failing)
        {
            Log.Warning("SaveNotice : progress cannot be saved; telling the player");
            Banner.SetActive(true);
            Banner.Alpha = 0;
            Banner.FadeTo(1, _fadeTime);
        }
        else
        {
            Log.Info("SaveNotice : progress is saved again");
            Banner.SetActive(false);
        }
    }

    // ---- template ---------------------------------------------------------------------------

    /// <summary>Builds "SaveNotice/Banner" (with its "Icon" and "MessageLabel") under <paramref name="parent"/>, hidden.</summary>
    public static SaveNotice Build(Node parent)
    {
        Node root = parent.NewChild("SaveNotice").Stretch();
        // Nothing here is a pointer target: taps reach whatever lies under the banner.
        Node banner = root.NewChild("Banner").Place(new System.Numerics.Vector2(0.5f, 0), V(0, TowerScene.HudHeight + 18), V(1000, 132),
            new System.Numerics.Vector2(0.5f, 0));
        banner.AddImage(TowerPalette.BrickDark.WithAlpha(240), 40, TowerPalette.Outline, 5);
        Node icon = banner.NewChild("Icon").Place(new System.Numerics.Vector2(0, 0.5f), V(66, 0), V(84, 84));
        icon.AddImage(TowerPalette.Gold, 42, TowerPalette.Outline, 4);
        icon.NewChild("Mark").Stretch(8, 6, 8, 6).AddFittedLabel("!", 64, TowerPalette.Navy, shadow: false);
        banner.NewChild("MessageLabel").Stretch(128, 14, 30, 14)
            .AddFittedLabel($"{MSG_SaveFailing}\n<size=70%>{MSG_SaveFailing_Detail}</size>", 48, Color.White);
        return root.AddBehaviour(new SaveNotice { Banner = banner });
    }
}
