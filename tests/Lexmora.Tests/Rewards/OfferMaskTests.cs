/*
 * Checks which mask stays up when the offer, the exchanger, the no-connection notice and other
 * panels open over one another and close again. Each test stacks panels by tapping or through
 * UIManager, waits out the slides, closes the top one, and looks at both the panel left below and
 * its mask. Dark and light masks are followed separately, because a stack can need both at once.
 * CoveredBy supplies the second half of the check: whether a button below can be reached.
 */
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests.Rewards;

/// <summary>
/// The offers open over other panels and close back onto them: the mask under the panel
/// left open stays up, and goes only with the last panel that needs it.
/// </summary>
public class OfferMaskTests
{
    private const string Dark = "Panels/Dark/";
    private const string DarkMask = "Panels/Dark/MaskDark";
    private const string LightMask = "Panels/Light/MaskLight";

    /// <summary>
    /// Asks for the state in the hierarchy and not the node's own flag, so a mask under a
    /// switched-off parent counts as down.
    /// </summary>
    private static bool Active(HeadlessHost h, string path) => h.Require(path).ActiveInHierarchy;

    [Fact]
    public void Closing_the_offer_over_the_welcome_back_panel_keeps_its_dark_mask()
    {
        using var f = new RewardedVideoFixture();
        f.Offer(new Currency(50, 3), TimeSpan.FromSeconds(60));
        f.Host.Tap(f.P(Panel_GameAwayBonus.ExchangeButtonPath)); // 10 diamonds short
        f.Host.Wait(0.6);
        Assert.True(UIManager.IsActive_LowCurrency);

        f.Host.Tap(Dark + Panel_Low_Currency.CloseButtonPath);
        f.Host.Wait(0.6);

        Assert.True(f.PanelOpen);
        Assert.True(Active(f.Host, DarkMask));
        Assert.True(UIManager.IsAnyPanelAlreadyOpened);
        // The tower below is still out of reach while the offer waits.
        Assert.NotNull(f.Host.CoveredBy(f.Host.Require(TowerFixture.Unlock(1))));

        // Taking the plain bonus closes the last panel that needs the dark mask, so now it has to
        // go.
        f.Host.Tap(f.P(Panel_GameAwayBonus.Base1xButtonPath));
        f.Host.Wait(0.6);
        Assert.False(Active(f.Host, DarkMask));
        Assert.False(UIManager.IsAnyPanelAlreadyOpened);
    }

    [Fact]
    public void Closing_the_exchanger_over_the_upgrades_panel_keeps_the_light_mask()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        UIManager.Show_Action_Upgrades(true);
        UIManager.Show_LowCurrency(CurrencyType.GodenTickets);
        h.Wait(0.6);
        h.Tap(Dark + Panel_Low_Currency.ExchangeButtonPath);
        h.Wait(0.6);
        Assert.True(Active(h, LightMask));
        Assert.False(Active(h, DarkMask));

        // The exchanger's node sits under Panels/Dark although the mask it uses is the light one,
        // so the path does not tell which mask to expect.
        h.Tap(Dark + Panel_Exchange_Currency.CloseButtonPath);
        h.Wait(0.6);

        Assert.False(UIManager.IsActive_ExchangeCurrency);
        Assert.True(UIManager.IsActive_Action_Upgrades);
        Assert.True(Active(h, LightMask));
        UIManager.Show_Action_Upgrades(false);
        // Checked without a wait: the mask goes down in the call that closes its last panel, not
        // at the end of a slide.
        Assert.False(Active(h, LightMask));
    }

    [Fact]
    public void The_no_connection_notice_closing_over_the_offer_leaves_the_offer_its_dark_mask()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        UIManager.Show_LowCurrency(true);
        h.Wait(0.6);

        h.Services.Network.ForcedOffline = true;
        // Gives the game time to notice the lost connection and bring up the notice by itself.
        h.Wait(2);
        Assert.True(UIManager.IsActive_NoConnection);
        // Back online before the tap, so that the retry finds a connection and the notice can
        // close.
        h.Services.Network.ForcedOffline = false;
        h.Tap("Panels/Dark/Panel_NoConnection/Panel/Card/RetryButton");
        h.Wait(1);

        Assert.False(UIManager.IsActive_NoConnection);
        Assert.True(UIManager.IsActive_LowCurrency);
        Assert.True(Active(h, DarkMask));
    }

    [Fact]
    public void The_offer_opened_from_the_exchanger_comes_over_it_and_closing_it_leaves_the_exchanger_under_the_light_mask()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        UIManager.Show_ExchangeCurrency(true);
        h.Wait(0.6);
        h.Tap(Dark + Panel_Exchange_Currency.ExchangeButtonPath); // no diamonds
        h.Wait(0.6);
        Assert.True(UIManager.IsActive_LowCurrency && UIManager.IsActive_ExchangeCurrency);
        // Both masks are up together: the light one for the exchanger below, the dark one for the
        // offer above it.
        Assert.True(Active(h, DarkMask) && Active(h, LightMask));
        // The offer is on top, dimming the exchanger under it, whose button is out of reach.
        Assert.True(Active(h, Dark + Panel_Low_Currency.NodeName + "/Backdrop"));
        Assert.NotNull(h.CoveredBy(h.Require(Dark + Panel_Exchange_Currency.ExchangeButtonPath)));

        h.Tap(Dark + Panel_Low_Currency.CloseButtonPath);
        h.Wait(0.6);

        Assert.True(UIManager.IsActive_ExchangeCurrency);
        Assert.False(Active(h, DarkMask));
        // The offer's own backdrop serves for dimming a panel beneath it, so it has to go with the
        // offer. Left up, it would still cover the exchanger.
        Assert.False(Active(h, Dark + Panel_Low_Currency.NodeName + "/Backdrop"));
        Assert.True(Active(h, LightMask));
        // Null means that nothing lies over the button, so the exchanger can be used again.
        Assert.Null(h.CoveredBy(h.Require(Dark + Panel_Exchange_Currency.ExchangeButtonPath)));
    }
}
