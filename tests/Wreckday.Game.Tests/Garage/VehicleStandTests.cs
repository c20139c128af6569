/*
 * Checks the index arithmetic of the garage stand on its own, without a scene. Next and Back move
 * the place shown, wrap at the ends and return the place just left. ToWeapons sets the vehicle
 * aside while items are counted from zero, and ToVehicles brings it back.
 */
using Wreckday.Game.Garage;

namespace Wreckday.Tests.Game.Garage;

public class VehicleStandTests
{
    [Theory]
    [InlineData(0, 10, 1, 0)]
    [InlineData(8, 10, 9, 8)]
    [InlineData(9, 10, 0, 9)]
    [InlineData(0, 1, 0, 0)]
    public void Next_goes_round_to_the_first_and_names_the_one_left(int shown, int count, int now, int left)
    {
        var s = new VehicleStand { Shown = shown };
        // From 9 of 10 the step wraps to 0 and returns 9; with a single entry it stays on 0.
        Assert.Equal(left, s.Next(count));
        Assert.Equal(now, s.Shown);
    }

    [Theory]
    [InlineData(5, 10, false, 4, 5)]
    [InlineData(0, 10, false, 9, 0)]
    [InlineData(0, 5, true, 4, 0)]
    [InlineData(0, 1, false, 0, 0)]
    [InlineData(0, 0, true, 0, 1)]
    [InlineData(0, 0, false, -1, 0)]
    public void Back_goes_round_to_the_last_and_an_empty_weapon_list_keeps_its_first_place(int shown, int count, bool weapons, int now, int left)
    {
        var s = new VehicleStand { Shown = shown, Weapons = weapons };
        // An empty weapon list ends on 0 and names 1 as left, while an empty vehicle list ends on
        // -1.
        Assert.Equal(left, s.Back(count));
        Assert.Equal(now, s.Shown);
    }

    [Fact]
    public void Weapon_mode_starts_on_its_first_item_and_gives_back_the_vehicle_that_was_on_show()
    {
        var s = new VehicleStand { Shown = 6 };
        s.ToWeapons();
        // Held keeps vehicle 6 while Shown moves through the items to 2, so the return to vehicles
        // does not depend on where the weapons were left.
        Assert.Equal((true, 0, 6), (s.Weapons, s.Shown, s.Held));
        s.Next(5);
        s.Next(5);
        s.ToVehicles();
        Assert.Equal((false, 6), (s.Weapons, s.Shown));
    }

    [Theory]
    [InlineData(3, 10, 3)]
    [InlineData(9, 10, 9)]
    [InlineData(10, 10, 0)]
    [InlineData(-1, 10, 0)]
    public void Back_from_a_match_the_stand_shows_the_vehicle_in_use_or_the_first(int inuse, int count, int shown)
    {
        // Starts on a place that none of the cases expects, so the result has to come from Return,
        // which falls back to 0 for an index outside the list.
        var s = new VehicleStand { Shown = 4 };
        s.Return(inuse, count);
        Assert.Equal(shown, s.Shown);
    }
}
