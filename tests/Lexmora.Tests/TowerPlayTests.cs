/*
 * Plays the first steps of a game through the headless host: the free first floor, its first
 * collected revenue, and purchases that must be on file at once. The first two tests check labels
 * and live state in FloorManager. The last one reads the records back through Stored after each
 * purchase and compares them with the live balance.
 */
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
        h.Wait(4.4);
        Assert.True(h.Require(TowerFixture.Collect(1)).ActiveSelf);
        Assert.Equal("Tap to collect", h.LabelText(TowerFixture.Collect(1) + "/CollectLabel"));
        // The finished cycle is left waiting for three more seconds; the tap must still pay the
        // revenue of one cycle, so waiting does not pile up income.
        h.Wait(3);
        h.Tap(TowerFixture.Collect(1));
        Assert.Equal(new Currency(1), FloorManager.TotalCurrency);
    }

    [Fact]
    public void The_free_first_floor_reads_FREE_in_every_multi_buy_mode_until_it_is_unlocked()
    {
        var t = new TowerFixture();
        HeadlessHost h = t.Host;
        FloorManager.Update_TotalCurrency(new Currency(500), CurrencyUpdateType.Collected);
        var seen = new List<string>();
        for (int i = 0; i < 5; i++) // X10, X100, MAX, back to X1 and X10 again
        {
            h.Tap(TowerFixture.MultiBuy);
            seen.Add(FloorManager.CurrentMultiBuyMode + " " + h.LabelText(TowerFixture.Unlock(1) + "/PriceLabel"));
        }
        Assert.Equal(["X10 FREE", "X100 FREE", "MAX FREE", "X1 FREE", "X10 FREE"], seen);

        // The switch stands at X10 here, yet the unlock gives level 1, not 10, and the 500 in cash
        // stays untouched.
        h.Tap(TowerFixture.Unlock(1));
        Assert.Equal(1, t.Floor(1)._LocalData.FloorLevel);
        Assert.Equal(new Currency(500), FloorManager.TotalCurrency);
    }

    /// <summary>The tower record and one floor record as their files hold them now, as a start after a kill would read them.</summary>
    private static (Building_CurrentData Tower, Floor_CurrentData Floor) Stored(int floor)
    {
        // New record objects are filled from storage, so the live records in FloorManager cannot
        // hide a value that was not written.
        var tower = new Building_CurrentData();
        tower.Load();
        tower.Set_Currency();
        var record = new Floor_CurrentData("Floor_" + floor);
        record.Load();
        return (tower, record);
    }

    [Fact]
    public void Each_purchase_writes_what_it_bought_and_what_it_cost_at_the_same_moment()
    {
        var t = new TowerFixture();
        HeadlessHost h = t.Host;
        h.Tap(TowerFixture.Unlock(1));
        h.Wait(3.4);
        FloorManager.Update_TotalCurrency(new Currency(5000), CurrencyUpdateType.Collected);
        // From here on only the purchases themselves may write: the timed save is seconds away.
        FloorManager.Save_GameData();

        h.Tap(TowerFixture.Upgrade(1));
        (Building_CurrentData tower, Floor_CurrentData floor) = Stored(1);
        // The floor's new level and the reduced cash are checked together: if one were written
        // without the other, a restart would give a free level or lose the money.
        Assert.Equal(2, floor.FloorLevel);
        Assert.Equal(FloorManager.TotalCurrency, tower.Current_CommomCurrency);
        // The balance was exactly 5000 before the tap, so a lower stored figure proves that the
        // cost was written and not just an earlier save found again.
        Assert.True(tower.Current_CommomCurrency < new Currency(5000));

        h.Tap(TowerFixture.Unlock(2));
        (tower, floor) = Stored(2);
        Assert.True(floor.Unlocked);
        Assert.Equal(FloorManager.TotalCurrency, tower.Current_CommomCurrency);

        // An associate row bought for floor 1 and a fame row for floor 2, through the tower manager.
        Character_BaseData associate = CharacterManager.GetCharacter_BaseData(t.Floor(1)._LocalData.FloorBaseID, CharacterType.Associate);
        FloorManager.Floor_ManagerUpgrade(associate, BuffType.ProfitBoost, 1, 1, 2, new Currency(100));
        (tower, floor) = Stored(1);
        // The associate's profit multiplier must be stored as 2 on floor 1, with the 100 it cost
        // already gone from the stored cash.
        Assert.Equal(2f, floor.LocalAssociate_ProfitBoost_Mutiplier);
        Assert.Equal(FloorManager.TotalCurrency, tower.Current_CommomCurrency);

        FloorManager.UpdateTotal_FameCount(new Currency(50), CurrencyUpdateType.Collected);
        FloorManager.Floor_RareCurrencyUpgrade(BuffType.ReducePrice, 2, 10, new Currency(20));
        (tower, floor) = Stored(2);
        Assert.Equal(10f, floor.LocalFame_UpgradeDiscount);
        // 50 fame less the price of 20 leaves 30, stored in the tower record while the discount of
        // 10 goes into floor 2's record.
        Assert.Equal(new Currency(30), tower.Current_FameCount);
    }
}
