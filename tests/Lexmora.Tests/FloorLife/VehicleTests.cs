/*
 * Steps a tower without drawing its frames and watches the cars on the street beneath it. The
 * tests get at the street's VehicleManager through Street and compare its running count of started
 * cars with its pool of Vehicle objects, which are reused. Time passes only through Step and Wait,
 * so speeds and start orders can be checked frame by frame.
 */
using Lexmora.Hosting;

namespace Lexmora.Tests;

public class VehicleTests
{
    private static VehicleManager Street(HeadlessHost h) => h.Require("Tower/Content/Street/Vehicles").GetRequired<VehicleManager>();

    [Fact]
    public void Cars_take_the_lanes_in_turn_near_lane_first_and_later_cars_of_a_lane_draw_over_earlier_ones()
    {
        var t = new TowerFixture(drawFrames: false);
        VehicleManager street = Street(t.Host);
        var seen = new List<(int Lane, int Order)>();
        int created = street.CreatedCount;
        for (long f = 0; f < HeadlessHost.FramesFor(30); f++)
        {
            t.Host.Step();
            // A change in the count is the sign that a car has started. The newest one is then
            // found by its start time, because a reused Vehicle can sit anywhere in the pool.
            if (street.CreatedCount == created) continue;
            created = street.CreatedCount;
            Vehicle car = street.Pool.Where(v => v.InUse).OrderBy(v => v.CarStartedAt).Last();
            seen.Add((car.Lane, car.Node.SortingOrder));
        }
        Assert.True(seen.Count >= 10);
        for (int i = 0; i < seen.Count; i++)
        {
            // Even entries belong to lane 1 and odd ones to lane 0, and i / 2 counts the cars
            // already started in that lane. Entry 4 is lane 1 with order 2002; entry 5 is lane 0
            // with order 2.
            int lane = i % 2 == 0 ? 1 : 0;
            Assert.Equal(lane, seen[i].Lane);
            Assert.Equal(lane * 2000 + i / 2, seen[i].Order);
        }
    }

    [Fact]
    public void Cars_drive_their_lane_at_five_to_ten_floor_units_a_second_and_are_reused()
    {
        var t = new TowerFixture(drawFrames: false);
        VehicleManager street = Street(t.Host);
        t.Host.Wait(3);
        Vehicle car = street.Pool.First(v => v.carDriving);
        Assert.InRange(car.speed, Vehicle.MinSpeed, Vehicle.MaxSpeed);
        float x = car.Node.AnchoredPosition.X;
        t.Host.Step();
        float moved = MathF.Abs(car.Node.AnchoredPosition.X - x);
        Assert.Equal(car.speed * FloorUnits.Pixels * HeadlessHost.FrameTime, moved, 3);
        Assert.Equal(car.IsFacingRight, car.Lane == 1);

        t.Host.Wait(300);
        Assert.True(street.CreatedCount > 100);
        // More than 100 starts out of at most 12 pooled objects is what proves the reuse.
        Assert.InRange(street.Pool.Count, 1, 12);
    }

    [Fact]
    public void Cars_out_of_the_tower_view_keep_driving_but_are_not_drawn()
    {
        var t = new TowerFixture(drawFrames: false);
        HeadlessHost h = t.Host;
        VehicleManager street = Street(h);
        h.Wait(4);
        static int CarsDrawn(HeadlessHost host)
        {
            var r = new ShapeRecorder();
            host.Game.Render(r);
            return r.Drawings.Count(d => d.Name.StartsWith("vehicle_"));
        }
        Assert.True(CarsDrawn(h) > 0);

        // Up to the roof: the street is out of the tower view.
        FloorManager.FloorScrollRect!.NormalizedPosition = 1;
        h.Step();
        Assert.False(h.OnScreen(h.Require("Tower/Content/Street")));
        // Counted after the street has left the view, so the later rise comes from cars started
        // unseen.
        int created = street.CreatedCount;
        Vehicle car = street.Pool.First(v => v.carDriving);
        float x = car.Node.AnchoredPosition.X;
        h.Wait(1);
        Assert.Equal(0, CarsDrawn(h));
        Assert.NotEqual(x, car.Node.AnchoredPosition.X);
        Assert.True(street.ActiveCount > 0);
        h.Wait(5);
        Assert.True(street.CreatedCount > created);
    }
}
