/*
 * Checks that the chosen notation reaches amounts turned into text, labels already on screen and
 * panels reopened later. The first test formats Currency values directly; the others start the
 * game through TowerFixture, bring amounts to a size where the notations differ, switch, and read
 * the labels. The notation is static and the floors and panels are reached through statics too, so
 * a fixture has to be created before they are used, and Dispose puts the notation back.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Lexmora.Hosting;
using Lexmora.Platform;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>Amounts by magnitude name or in scientific notation, chosen in the settings panel.</summary>
public sealed class NumberNotationTests : IDisposable
{
    /// <summary>
    /// Without this a test that ends in scientific notation would change the texts that later tests
    /// in the process read.
    /// </summary>
    public void Dispose() => Currency.Notation = NumberNotation.Names;

    [Theory]
    [InlineData(1.23, 45, "1.23 Quattuordecillion", "1.23e45")]
    [InlineData(12.5, 6, "12.5 Million", "1.25e7")]
    [InlineData(999.999, 3, "1000 K", "1e6")]
    [InlineData(250, 0, "250 ", "250 ")]
    [InlineData(1, 3, "1 K", "1e3")]
    [InlineData(0, 0, "0 ", "0 ")]
    public void An_amount_reads_by_name_or_in_scientific_notation(double mantissa, int exponent, string names, string scientific)
    {
        // The cases fix the edges: 999.999 with exponent 3 rounds to "1000 K" without moving on to
        // Million, but carries to "1e6" in scientific form. Below a thousand both notations give
        // the same text, with its trailing space.
        var amount = new Currency(mantissa, exponent);
        Currency.Notation = NumberNotation.Names;
        Assert.Equal(names, amount.ToString());
        Currency.Notation = NumberNotation.Scientific;
        Assert.Equal(scientific, amount.ToString());
        // Analytics and saves never follow the screen's notation.
        Assert.Equal(exponent >= 3 ? Enum.GetName((CurrencyNumberSystem)amount.ExponentFactor) : "", amount.MagnitudeName);
    }

    [Fact]
    public void The_notation_button_rewrites_every_amount_on_screen_at_once_and_the_choice_is_kept()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        FloorManager.Update_TotalCurrency(new Currency(2.5, 9), CurrencyUpdateType.Collected);
        h.Wait(0.5);
        // Looks from floor 2 upwards for a price of at least a thousand, because a smaller one
        // reads the same in both notations and would prove nothing.
        string? priceWithMagnitude = Enumerable.Range(2, FloorManager.Floors.Count - 1)
            .Select(n => TowerFixture.FloorPath(n) + "/Shutter/UnlockButton/PriceLabel")
            .FirstOrDefault(p => h.Find(p) != null && h.LabelText(p).EndsWith(" K"));
        Assert.NotNull(priceWithMagnitude);
        // Goes through the real buttons, with time for the panel to open, so the button's own
        // label and the redrawing are tested along with the setting.
        h.Tap("HUDButtons/SettingsButton");
        h.Wait(0.6);
        h.Tap("Panels/Dark/" + Panel_Settings.NotationButtonPath);
        Assert.Equal(NumberNotation.Scientific, Currency.Notation);
        Assert.Equal(Panel_Settings.MSG_Notation_Scientific, h.LabelText("Panels/Dark/" + Panel_Settings.NotationButtonPath + "/Label"));
        h.Wait(0.2);
        string dump = h.Dump();
        Assert.Contains("\"notation\":\"Scientific\"", dump);
        Assert.Contains("\"value\":\"2.5e9\"", dump);
        string counter = CashCounterText(h);
        Assert.Contains("2.5e9", counter);
        // A locked floor's price, written when the floor was built, follows too.
        Assert.Matches(@"^[0-9.]+e[0-9]+$", h.LabelText(priceWithMagnitude!));

        h.Restart(TimeSpan.FromSeconds(1));
        Assert.Equal(NumberNotation.Scientific, Currency.Notation);
    }

    [Fact]
    public void A_floors_revenue_is_written_again_in_the_notation_chosen_though_it_stays_the_same()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        h.Tap(TowerFixture.Unlock(1));
        h.Wait(0.1);
        Floor first = FloorManager.Floors[0];
        // Set directly to make the revenue large enough for a magnitude; the event after it has
        // the floor work out its figures again.
        first._LocalData.FloorLevel = 100_000;
        FloorManager.InvokeEvent_Refresh_Floor_Multipliers();
        h.Wait(0.1);
        string label = TowerFixture.FloorPath(1) + "/RevenueBar/RevenueLabel";
        // The letter works as a test only while the name has none, as with K or Million; a far
        // higher level could reach a name that contains one.
        Assert.DoesNotContain("e", h.LabelText(label));

        Panel_Settings.SetNotation(NumberNotation.Scientific);
        h.Wait(0.1);
        // The label shows revenue per second when the income time is 0.25 or less, and the revenue
        // of a whole cycle otherwise, so the expected amount is picked by the same limit.
        Currency shown = first._LocalData.CurrentIncomeTime <= 0.25f ? first._LocalData.RevenuePerSec : first._LocalData.CurrentRevenue;
        Assert.Equal(TheLexmoraManager.CURRENCY_SIGN + shown, h.LabelText(label));
        Assert.Contains("e", h.LabelText(label));
    }

    [Fact]
    public void Figures_a_screen_keeps_while_their_amounts_stay_are_written_again_in_a_new_notation()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        FloorManager.UpdateTotal_FameCount(new Currency(123456), CurrencyUpdateType.Collected);
        // A run whose prestige pays fame in the thousands (150 × √(10^13 ÷ 10^10) ≈ 4743).
        FloorManager.Update_TotalCurrency(new Currency(1e13), CurrencyUpdateType.Collected);
        FloorManager.Update_TotalCurrency(Currency.Zero, CurrencyUpdateType.Collected);
        (Panel_Prestige prestige, Panel_Contract contract) = (UIManager.PrestigeScreens.Prestige!, UIManager.PrestigeScreens.Contract!);
        UIManager.Show_Prestige(true);
        UIManager.Show_Contract(true);
        h.Wait(1.5);
        Assert.EndsWith(" K", prestige.TMP_CurrentFame_Value.Text);
        // The prestige screen is closed while the notation changes and its amounts stay the same,
        // so a screen that rewrites only on a new amount would open again with the old text.
        UIManager.Show_Prestige(false);
        h.Wait(1.5);

        Panel_Settings.SetNotation(NumberNotation.Scientific);
        UIManager.Show_Prestige(true);
        UIManager.Show_Contract(true);
        h.Wait(1.5);
        // 123456 is 1.23456e5, shown to two decimals. The receivable fame of about 4743 has
        // exponent 3, hence the e3 below.
        Assert.Equal("1.23e5", prestige.TMP_CurrentFame_Value.Text);
        Assert.Matches(@"^<size=\d+%>[0-9.]+e3$", contract.TMP_ReceivableFame_Value.Text);
        // The strip's marks, made once at start-up, state their requirement anew as well.
        Assert.Matches(@"^\$ [0-9.]+e[0-9]+$", Panel_Building.Marks[1].TMP_IMG_PrestigeItem_RequRevenue.Text);
    }

    [Fact]
    public void A_locked_towers_requirement_in_scientific_notation_reads_the_revenue_asked_for()
    {
        new TowerFixture(drawFrames: false).Host.Wait(0.5);
        Panel_Settings.SetNotation(NumberNotation.Scientific);
        // The figure before "eN" times 10^N is the revenue asked for.
        Panel_Building towers = Panel_Building.Strip!;
        towers.OnClick_Building_Item(2);
        // Figure and exponent stand in separate size tags, so they are captured as two groups and
        // put together again as a number.
        Match shown = Regex.Match(towers.TMP_Locked.Text, @">([0-9.]+)</size>\s+<size=\d+%>e([0-9]+)</size>");
        Assert.True(shown.Success, towers.TMP_Locked.Text);
        double asked = (double)towers._BuildingSelected!.Unlock_Revenue;
        double read = double.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture) * Math.Pow(10, int.Parse(shown.Groups[2].Value, CultureInfo.InvariantCulture));
        // The figure on screen is rounded: two decimals on a value of 1 or more are off by at most
        // 0.005, half a percent, which one percent covers.
        Assert.Equal(asked, read, asked * 0.01);
    }

    /// <summary>
    /// Takes the label from among the counter's children, so the test does not depend on the
    /// label's own path.
    /// </summary>
    private static string CashCounterText(HeadlessHost h)
    {
        Node counter = h.Require("HUD/CashCounter");
        return counter.GetInChildren<Label>()!.Text;
    }
}
