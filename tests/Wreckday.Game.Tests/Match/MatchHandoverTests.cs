/*
 * Checks what MatchHandover copies from the player's progress into the static GAMEHOLDER fields
 * that a match reads. The constructor resets those fields and runs firstrun, and since xUnit
 * builds a new instance for each test case, no case starts from another's values. The cases then
 * call one hand-over method (handover, fromgarage, bars or boss) and read GAMEHOLDER back.
 * Expected figures come from the VehiclesContent, GarageContent and BossesContent tables, so a
 * change to a table's numbers does not break them.
 */
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Match;

public class MatchHandoverTests : EngineFixture
{
    public MatchHandoverTests()
    {
        GAMEHOLDER.ResetToStart();
        MatchHandover.firstrun();
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(4, 5, 2)]
    [InlineData(9, 99, 5)]   // a power level past the table takes its last entry
    [InlineData(9, 0, 0)]    // and one below takes the first
    public void A_vehicle_goes_into_the_match_with_its_progress_values(int car, int powerlevel, byte armour)
    {
        GAMEHOLDER.carhp[car] = 3333 + car;
        GAMEHOLDER.cardamagelevel[car] = powerlevel;
        GAMEHOLDER.cararmor[car] = armour;
        var list = VehiclesContent.cardamagelist;
        // Power levels count from 1 and the list from 0: level 5 reads index 4, level 99 is held
        // at the last index, and level 0 gives -1, which is held at 0.
        int damage = list[Math.Clamp(powerlevel - 1, 0, list.Length - 1)];

        MatchHandover.handover(car);
        var headless = (GAMEHOLDER.carinuse, GAMEHOLDER.carhptemp, GAMEHOLDER.cardamagetemp, GAMEHOLDER.cararmortemp);
        // Wiped so that the second reading can't pass on values the first hand-over left behind.
        GAMEHOLDER.carhptemp = GAMEHOLDER.cardamagetemp = GAMEHOLDER.cararmortemp = -1;
        MatchHandover.fromgarage(car, BossesContent.StartLevels(), null, savemanager.Vehicles);
        var garage = (GAMEHOLDER.carinuse, GAMEHOLDER.carhptemp, GAMEHOLDER.cardamagetemp, GAMEHOLDER.cararmortemp);

        Assert.Equal((car, 3333 + car, damage, (int)armour), headless);
        Assert.Equal(headless, garage);
    }

    [Fact]
    public void A_vehicle_number_outside_the_progress_hands_over_vehicle_zero()
    {
        MatchHandover.handover(42);
        Assert.Equal((0, GAMEHOLDER.carhp[0]), (GAMEHOLDER.carinuse, GAMEHOLDER.carhptemp));
    }

    [Fact]
    public void Saved_bar_fills_go_over_slot_by_slot_and_missing_slots_take_a_new_players_fills()
    {
        // Two armour fills for ten panels leave slot 2 at 0, the null power array gives
        // StartTrackBar throughout, and health slot 3 falls back to StartTrackBar.
        MatchHandover.bars([0.4f, 0.6f], [0.55f, 0.65f, 0.75f], null, 10);
        Assert.Equal(10, GAMEHOLDER.armorbartemp.Length);
        Assert.Equal([0.4f, 0.6f, 0f], GAMEHOLDER.armorbartemp[..3]);
        Assert.Equal(1f, GAMEHOLDER.armorbartemp[9]);   // the tank has no armour steps
        Assert.Equal([0.55f, 0.65f, 0.75f, GarageContent.StartTrackBar], GAMEHOLDER.hpbartemp[..4]);
        Assert.All(GAMEHOLDER.powerbartemp, f => Assert.Equal(GarageContent.StartTrackBar, f));
    }

    [Fact]
    public void A_longer_saved_array_fills_only_the_panels_there_are()
    {
        MatchHandover.bars(new float[12], new float[12], new float[12], 3);
        Assert.Equal(3, GAMEHOLDER.hpbartemp.Length);
    }

    [Fact]
    public void The_garage_hand_over_keeps_its_own_boss_level_list_and_takes_the_boss_table()
    {
        int[] list = [2, 1, 0, 0, 0];
        MatchHandover.fromgarage(0, list, null, 10);
        // The same array, not an equal copy: a level raised through GAMEHOLDER.bosslevel also
        // shows in the caller's list.
        Assert.Same(list, GAMEHOLDER.bosslevel);
        for (int id = 0; id < BossesContent.Bosses.Length; id++)
            Assert.Equal(BossesContent.Bosses[id].hp, GAMEHOLDER.bosbtn[id]!.hp);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void A_boss_goes_over_with_its_levels_values_from_the_boss_table(int id, int level)
    {
        Assert.True(MatchHandover.boss(id, level, setlevel: true));
        var b = BossesContent.Bosses[id];
        // Levels count from 1, so level 3 reads index 2 of the boss's columns.
        Assert.Equal((id, b.hp[level - 1], b.damage[level - 1], b.prizec[level - 1], b.prizeh[level - 1]),
            (GAMEHOLDER.bossid, GAMEHOLDER.bosshp, GAMEHOLDER.bossdamage, GAMEHOLDER.bossprizec, GAMEHOLDER.bossprizeh));
        Assert.Equal(level, GAMEHOLDER.bosslevel[id]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 6)]
    [InlineData(-1, 1)]
    [InlineData(5, 1)]
    public void A_boss_or_level_the_table_lacks_writes_nothing(int id, int level)
    {
        // Marker values that must survive the refused call, which tells "wrote nothing" apart from
        // "wrote zeros".
        GAMEHOLDER.bossid = 7;
        GAMEHOLDER.bosshp = 123;
        Assert.False(MatchHandover.boss(id, level, setlevel: true));
        Assert.Equal((7, 123), (GAMEHOLDER.bossid, GAMEHOLDER.bosshp));
    }
}
