/*
 * Changes the four currencies through FloorManager and reads the HUD labels, checking that every
 * counter follows its own currency and formats it in its own way.
 */
namespace Lexmora.Tests;

public class CurrencyCounterTests
{
    [Fact]
    public void Each_counter_shows_its_own_currency_as_it_changes()
    {
        var t = new TowerFixture();
        FloorManager.Update_TotalCurrency(new Currency(1500), CurrencyUpdateType.Collected);
        FloorManager.UpdateTotal_DiamondsCount(12);
        FloorManager.UpdateTotal_FameCount(new Currency(2.5, 6));
        FloorManager.UpdateTotal_GoldenTickets(1234);
        t.Host.Step();
        Assert.Equal("$ 1.5 K", t.Host.LabelText("HUD/CashCounter/ValueLabel"));
        Assert.Equal("12", t.Host.LabelText("HUD/DiamondCounter/ValueLabel"));
        Assert.Equal("2.5 Million", t.Host.LabelText("HUD/FameCounter/ValueLabel"));
        Assert.Equal("1,234", t.Host.LabelText("HUD/GoldenTicketCounter/ValueLabel"));

        // No step is taken before reading: the diamond label must show 12 - 10 = 2 at once, with
        // the cash label unchanged.
        FloorManager.UpdateTotal_DiamondsCount(10, CurrencyUpdateType.Spend);
        Assert.Equal("2", t.Host.LabelText("HUD/DiamondCounter/ValueLabel"));
        Assert.Equal("$ 1.5 K", t.Host.LabelText("HUD/CashCounter/ValueLabel"));
    }
}
