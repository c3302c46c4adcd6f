using Lexmora.Hosting;

namespace Lexmora.Tests;

public class TowerPlayTests
{
    [Fact]
    public void First_floor_unlocks_free_and_pays_one_revenue_per_collected_cycle()
    {
        var t = new TowerFixture();
        HeadlessHost h = t.Host;
        Assert.Equal("FREE", h.LabelText(TowerFixture.Unlock(1) + "/PriceLabel"));
        h.Tap(TowerFixture.Unlock(1));
        Assert.True(t.Floor(1)._LocalData.Unlocked);
        Assert.Equal(Currency.Zero, FloorManager.TotalCurrency);
        h.Wait(3);
        Assert.True(h.Require(TowerFixture.Collect(1)).ActiveSelf);
        Assert.Equal("Tap to collect", h.LabelText(TowerFixture.Collect(1) + "/CollectLabel"));
        h.Wait(3);
        h.Tap(TowerFixture.Collect(1));
        Assert.Equal(new Currency(1), FloorManager.TotalCurrency);
    }
}
