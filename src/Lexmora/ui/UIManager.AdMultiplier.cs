using Lexmora.Platform;

/// <summary>The ad campaign panel's operations and its HUD button.</summary>
public sealed partial class UIManager
{
    public Panel_AdMultiplier panel_AdMultiplier = null!;
    private PanelTwean? _tweanAdMultiplier;

    /// <summary>The HUD button that opens the campaign panel.</summary>
    public Button BTN_AdMultiplier => panel_AdMultiplier.HUD_AdMultiplier.Button;

    private PanelTwean TweanAdMultiplier => _tweanAdMultiplier ??= FindTwean(panel_AdMultiplier.Node);

    /// <summary>The campaign's start-up: its saved time is read back and the panel closes.</summary>
    private void Initialize_AdMultiplier()
    {
        RegisterPanel(TweanAdMultiplier);
        panel_AdMultiplier.Initialize_Panel_AdMultiplier();
        Show_AdMultiplier(false);
    }

    /// <summary>
    /// Opens or closes the campaign panel under the dark mask. Closing keeps the mask for the
    /// welcome-back panel or the no-connection notice when either is still up.
    /// </summary>
    public static void Show_AdMultiplier(bool value = true)
    {
        UIManager m = I;
        if (value) m.panel_AdMultiplier.Refresh_Panel_AdMultiplier();
        Show_MaskDark(value || m.OtherModalPanelOpen_AdMultiplier());
        Slide(m.TweanAdMultiplier, value);
    }

    public static bool IsActive_AdMultiplier => Instance is { IsDestroyed: false } m && m.TweanAdMultiplier.IsActive();

    /// <summary>Opened and not closed since.</summary>
    internal static bool IsOpen_AdMultiplier => Instance is { IsDestroyed: false } m && m.TweanAdMultiplier.IsOpen && m.TweanAdMultiplier.IsActive();

    private bool OtherModalPanelOpen_AdMultiplier() =>
        _tweanNoConnection.IsOpen || (_gameAwayBonusShown && _tweanGameAwayBonus.IsOpen);

    /// <summary>
    /// The campaign panel is modal: when a panel that opened over it closes and takes the dark
    /// mask with it (the welcome-back offer coming up on a return from the background), the
    /// mask comes back under the campaign panel.
    /// </summary>
    internal static void Keep_MaskDark()
    {
        if (Instance is { IsDestroyed: false } m && !m.panel_DarkMask.ActiveSelf) Show_MaskDark(true);
    }

    /// <summary>The HUD button of the campaign.</summary>
    public static void OnClick_ShowAdMultiplier()
    {
        Log.Info("ButtonClicked : {0}", Panel_AdMultiplier.HudButtonName);
        if (TutorialStepsManager.TutorialHasSubsteps) TutorialStepsManager.Tutorial_SubstepIndexUpdate();
        PlayAudio_ButtonClicked();
        if (Instance is not { IsDestroyed: false } m || !m.panel_AdMultiplier.Initialized) return;
        Show_AdMultiplier(true);
    }
}
