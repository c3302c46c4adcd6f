using Lexmora.Platform;

/// <summary>The spin wheel's operations of the panel manager, and its HUD button.</summary>
public sealed partial class UIManager
{
    public const string SpinWheelButtonName = "SpinWheelButton";

    /// <summary>The spin wheel's slot in the HUD column.</summary>
    public const int SpinWheelButtonSlot = 1;

    /// <summary>Builds the wheel over the dark mask and its round button in the HUD column.</summary>
    private static void Build_SpinWheel(Node hudButtons, Node dark)
    {
        Panel_SpinWheel panel = Panel_SpinWheel.Build(dark);
        HudButton hud = HudButton.Build(hudButtons, SpinWheelButtonName, SpinWheelButtonSlot, SpinWheelArt.SegmentAlternate,
            static (r, rect, a) => SpriteLibrary.Draw(r, SpinWheelArt.HudIcon, rect, a));
        hud.Button.RemoveAllListeners();
        hud.Button.AddListener(OnClick_ShowSpinWheel);
        panel.BTN_HUD = hud;
    }

    /// <summary>The wheel's start-up: its segments and the saved cooldown; it starts hidden.</summary>
    private static void Initialize_SpinWheel()
    {
        if (Panel_SpinWheel.Instance is not { } wheel) return;
        wheel.Initialize_Panel_SpinWheel();
        RegisterPanel(FindTwean(wheel.Node));
        Show_SpinWheel(false);
    }

    /// <summary>The HUD button: the tutorial's next sub-step, the click, the wheel.</summary>
    public static void OnClick_ShowSpinWheel()
    {
        Log.Info("ButtonClicked : {0}", SpinWheelButtonName);
        if (TutorialStepsManager.TutorialHasSubsteps) TutorialStepsManager.Tutorial_SubstepIndexUpdate();
        PlayAudio_ButtonClicked();
        Show_SpinWheel(true);
    }

    /// <summary>Opens (refreshed first) or closes the wheel under the dark mask.</summary>
    public static void Show_SpinWheel(bool value = true)
    {
        if (Panel_SpinWheel.Instance is not { IsDestroyed: false } wheel || !wheel.Initialized) return;
        if (value) wheel.Refresh();
        ShowWithMask(FindTwean(wheel.Node), value, darkMask: true);
    }

    public static bool IsActive_SpinWheel =>
        Panel_SpinWheel.Instance is { IsDestroyed: false } wheel && wheel.Node.Get<PanelTwean>() is { } t && t.IsActive();
}
