using System.Globalization;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The welcome-back panel: what the tower earned while the player was away, claimed once,
/// tripled for diamonds, or multiplied by seven after a rewarded video. The session clock
/// fills it through the panel manager, which also opens and closes it; every claim pays
/// through the tower manager and has the panel manager close it. The look lives in the template (Panel_GameAwayBonus.Template.cs).
/// <para>
/// An offer is the player's money until it is claimed: from the moment the panel is filled
/// it is kept in the tower record (<see cref="Pending_GameAwayBonus"/>), so a quit or a crash
/// with the panel open offers it again at the next start, and a claim ends it in the same
/// write that keeps the cash it paid.
/// </para>
/// </summary>
public sealed partial class Panel_GameAwayBonus : Behaviour
{
    // Analytics labels of the exchange claim.
    private static readonly string AFK_ExchangeX_Reward =
        string.Format(CultureInfo.InvariantCulture, "AFK_Exchange{0}x Reward", TheLexmoraManager.AFK_ExchangeX_Cost);

    public Button BTN_Base1x = null!;
    public Button BTN_Exchange = null!;
    public Button BTN_VideoAdBonus = null!;

    public Label TMP_Base_Value = null!;
    public Label TMP_AwayTime = null!;
    public Label TMP_VideoAdBonus_Label = null!;
    public Label TMP_VideoAdBonus_Value = null!;
    public Label TMP_Exchange_Label = null!;
    public Label TMP_ExchangeRate = null!;
    public Label TMP_Exchange_Value = null!;
    public Label TMP_Base1x_Value = null!;

    private Currency _awayBaseBonus;
    private Currency _awayVideoAdBonus;
    private Currency _awayExchangeBonus;
    private double _awayTime;
    private bool _awayBonusClaimed;

    public bool Initialized { get; private set; }

    /// <summary>
    /// The offer filled and not yet claimed, as the tower record keeps it across runs; zero
    /// for none (and before the tower is loaded). Anything but a positive finite amount in
    /// the record counts as none.
    /// </summary>
    public static Currency Pending_GameAwayBonus
    {
        get
        {
            if (!FloorManager.Initialized) return Currency.Zero;
            Currency pending = FloorManager.Current_Building_SaveData.AwayBonus_Pending;
            return double.IsFinite(pending.Value) && pending.Value > 0 ? pending : Currency.Zero;
        }
    }

    /// <summary>The time away that earned <see cref="Pending_GameAwayBonus"/>; zero with no offer.</summary>
    public static TimeSpan Pending_GameAwayTime
    {
        get
        {
            if (!(Pending_GameAwayBonus > Currency.Zero)) return TimeSpan.Zero;
            double seconds = FloorManager.Current_Building_SaveData._awayBonusPending_Seconds;
            return double.IsFinite(seconds) && seconds > 0 && seconds < TimeSpan.MaxValue.TotalSeconds
                ? TimeSpan.FromSeconds(seconds)
                : TimeSpan.Zero;
        }
    }

    /// <summary>
    /// Keeps <paramref name="offer"/> (zero: none) and the time away it was earned in in the
    /// tower record, and writes the record at once.
    /// </summary>
    private static void KeepPending(Currency offer, double awaySeconds)
    {
        if (!FloorManager.Initialized) return;
        Building_CurrentData record = FloorManager.Current_Building_SaveData;
        record.AwayBonus_Pending = offer;
        record._awayBonusPending_Seconds = offer > Currency.Zero && double.IsFinite(awaySeconds) ? Math.Max(0, awaySeconds) : 0;
        record.Save();
    }

    /// <summary>The offline earnings on offer, and the two multiplied offers.</summary>
    public Currency AwayBaseBonus => _awayBaseBonus;
    public Currency AwayExchangeBonus => _awayExchangeBonus;
    public Currency AwayVideoAdBonus => _awayVideoAdBonus;

    /// <summary>Seconds away of the current offer.</summary>
    public double AwayTime => _awayTime;

    /// <summary>Whether the current offer has been claimed.</summary>
    public bool AwayBonusClaimed => _awayBonusClaimed;

    /// <summary>Whether the panel is on screen (or on its way off it).</summary>
    public bool IsActive() => Node.ActiveInHierarchy;

    public void Initialize_Panel_GameAway()
    {
        if (Initialized) return;
        Log.Info("Intitalizing : GameAwayBonus");
        TMP_VideoAdBonus_Label.Text = string.Format(CultureInfo.InvariantCulture, "{0}x", TheLexmoraManager.AFK_VideoAdBonusX_Multiplier);
        TMP_Exchange_Label.Text = string.Format(CultureInfo.InvariantCulture, "{0}x", TheLexmoraManager.AFK_ExchangeX_Multiplier);
        TMP_ExchangeRate.Text = string.Format(CultureInfo.InvariantCulture, "{0}", TheLexmoraManager.AFK_ExchangeX_Cost);

        BTN_Base1x.RemoveAllListeners();
        BTN_Base1x.AddListener(OnClick_GameAwayBonus_Base1x);
        BTN_Exchange.RemoveAllListeners();
        BTN_Exchange.AddListener(OnClick_GameAwayBonus_ExchangeX);
        BTN_VideoAdBonus.RemoveAllListeners();
        BTN_VideoAdBonus.AddListener(OnClick_GameAwayBonus_VideoAdBonusX);

        Node.GetRequired<PanelTwean>().IntializeTwean();
        Initialized = true;
    }

    /// <summary>Fills the panel with an offer and the time it was earned in; opening it is the panel manager's.</summary>
    public void Refresh_Panel_GameAway(Currency awayBonus, TimeSpan timePassed)
    {
        Node.OffsetMin = Vector2.Zero;
        Node.OffsetMax = Vector2.Zero;

        TMP_AwayTime.Text = AwayTimeText(timePassed);

        _awayBonusClaimed = false;
        _awayTime = timePassed.TotalSeconds;
        _awayBaseBonus = awayBonus;
        _awayVideoAdBonus = awayBonus * (double)TheLexmoraManager.AFK_VideoAdBonusX_Multiplier;
        _awayExchangeBonus = awayBonus * (double)TheLexmoraManager.AFK_ExchangeX_Multiplier;

        TMP_Base_Value.Text = BaseValueText(_awayBaseBonus);
        TMP_Base1x_Value.Text = ClaimValueText(_awayBaseBonus);
        TMP_Exchange_Value.Text = ClaimValueText(_awayExchangeBonus);
        TMP_VideoAdBonus_Value.Text = ClaimValueText(_awayVideoAdBonus);
        KeepPending(_awayBaseBonus, _awayTime);
    }

    /// <summary>A claim has paid: the offer ends, saved together with what it paid.</summary>
    private void Claimed()
    {
        _awayBonusClaimed = true;
        KeepPending(Currency.Zero, 0);
        UIManager.Show_GameAwayBonus(false);
    }

    /// <summary>"1D 2:3:4 Seconds": whole days when there is at least one, then unpadded hours, minutes and seconds.</summary>
    public static string AwayTimeText(TimeSpan away)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        if (away.Days > TheLexmoraManager.AFK_MAX_GAME_DAYS)
            return string.Format(c, "More than {0} Days", TheLexmoraManager.AFK_MAX_GAME_DAYS);
        string days = away.Days >= 1 ? string.Format(c, "{0}D ", away.Days) : "";
        return days + string.Format(c, "{0}:{1}:{2} Seconds", away.Hours, away.Minutes, away.Seconds);
    }

    /// <summary>The base offer: "$ 50K" up to thousands, "$ 1.5 Million" beyond.</summary>
    public static string BaseValueText(Currency amount)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return amount.ExponentFactor < 4
            ? string.Format(c, "{0} {1}{2}", TheLexmoraManager.CURRENCY_SIGN, amount.Value_Round, amount.ExponentText)
            : string.Format(c, "{0} {1}", TheLexmoraManager.CURRENCY_SIGN, amount);
    }

    /// <summary>A claim's amount: one big line up to thousands, the magnitude name on a smaller second line beyond.</summary>
    public static string ClaimValueText(Currency amount)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        return string.Format(c, amount.ExponentFactor < 4 ? "<size=200%>{0}{1}{2}" : "<size=200%>{0}{1} \n<size=100%>{2}",
            TheLexmoraManager.CURRENCY_SIGN, amount.Value_Round, amount.ExponentText);
    }

    // ---- claims ----------------------------------------------------------------------------------

    public void OnClick_GameAwayBonus_Base1x()
    {
        Log.Info("ButtonClicked : Base1x_GameAwayBonus");
        UIManager.PlayAudio_ButtonClicked();
        // The panel stays tappable while it slides away; one offer pays once.
        if (_awayBonusClaimed) return;
        CurrencyManager.PlayCashAudio();
        FloorManager.Update_TotalCurrency(_awayBaseBonus, CurrencyUpdateType.Collected);
        GameAnalytics.NewDesignEvent("WelcomeBack:RewardClaimed:Base");
        FacebookManager.LogMultiplierEvent("WelcomeBack", 1, "BaseReward");
        Claimed();
    }

    public void OnClick_GameAwayBonus_ExchangeX()
    {
        Log.Info("ButtonClicked : Exchange{0}X_GameAwayBonus", TheLexmoraManager.AFK_ExchangeX_Multiplier);
        UIManager.PlayAudio_ButtonClicked();
        if (_awayBonusClaimed) return;
        int cost = TheLexmoraManager.AFK_ExchangeX_Cost;
        if (FloorManager.TotalDiamonds < cost)
        {
            // The low-currency panel sells the diamonds (until it arrives the player is told
            // they are short); the offer stays for when they are there.
            Log.Info("Panel_GameAwayBonus : {0} diamonds of {1} needed, opening the low-currency offer", FloorManager.TotalDiamonds, cost);
            UIManager.Show_LowCurrency(true);
            return;
        }
        CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Spend);
        CurrencyManager.PlayCashAudio();
        GameAnalytics.NewResourceEvent(AnalyticsResourceFlow.Sink, TheLexmoraManager.LUXURY_CURRENCY, cost, TheLexmoraManager.GA_WelcomeBackExchange, AFK_ExchangeX_Reward);
        GameAnalytics.NewDesignEvent("WelcomeBack:RewardClaimed:Exchange");
        FacebookManager.LogMultiplierEvent("WelcomeBack", 1, "Exchage3xReward");
        FacebookManager.LogCurrencyEvent(TheLexmoraManager.LUXURY_CURRENCY, cost, 0, "WelcomeBack3xReward");
        FloorManager.UpdateTotal_DiamondsCount(cost, CurrencyUpdateType.Spend);
        FloorManager.Update_TotalCurrency(_awayExchangeBonus, CurrencyUpdateType.Collected);
        Claimed();
    }

    public void OnClick_GameAwayBonus_VideoAdBonusX()
    {
        Log.Info("ButtonClicked : VideoAdBonus{0}X_GameAwayBonus", TheLexmoraManager.AFK_VideoAdBonusX_Multiplier);
        UIManager.PlayAudio_ButtonClicked();
        if (_awayBonusClaimed) return;
        AdManager.ShowRewardedVideoAd(nameof(PlacementID.WelcomeBack7XReward), AdReward_VideoAd_Success, AdReward_VideoAd_Failed);
    }

    public void AdReward_VideoAd_Success()
    {
        // The video outlives nothing it should not: a panel gone with its scene, or an offer
        // already taken, pays no more.
        if (IsDestroyed || _awayBonusClaimed) return;
        CurrencyManager.PlayCashAudio();
        GameAnalytics.NewDesignEvent("WelcomeBack:RewardClaimed:VideoAd");
        FacebookManager.LogMultiplierEvent("WelcomeBack", 1, "VideoAd7xReward");
        FloorManager.Update_TotalCurrency(_awayVideoAdBonus, CurrencyUpdateType.Collected);
        Claimed();
    }

    public void AdReward_VideoAd_Failed()
    {
        // The offer stays on screen for another go.
        GameAnalytics.NewDesignEvent("WelcomeBack:RewardClaimed:VideoAdFailed");
        FacebookManager.LogMultiplierEvent("WelcomeBack", 0, "VideoAdFailed");
    }
}
