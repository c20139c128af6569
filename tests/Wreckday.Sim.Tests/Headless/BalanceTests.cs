using Wreckday.Engine.Core;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Headless;

/// <summary>
/// The difficulty curve at a few points, each over several seeds so that an unrelated change moving one run's kills
/// does not break it: a beginner wins day one, a car with nothing bought gives out in the third week while the same car
/// with a few steps bought wins, the first boss falls to a new car in a fight of a few minutes, and so does a boss met at its
/// day with the weapons a player has bought by then.
/// </summary>
[Collection(WholeMatchCollection.Name)]
public sealed class BalanceTests : EngineFixture
{
    static readonly int[] Seeds = [1, 2, 3];

    public override void Dispose()
    {
        GAMEHOLDER.ResetToStart();
        base.Dispose();
    }

    static MatchSim.Summary Play(string mode, int day, int seed, Action? garage = null, float seconds = 300f, int? boss = null, bool driven = true,
        int vehicle = 0, int bosslevel = 1)
    {
        var data = Directory.CreateTempSubdirectory("wreckday-balance").FullName;
        Runtime.RethrowExceptions = true;
        DataDir.Set(data);
        try
        {
            return MatchSim.Run(mode, day, vehicle, seconds, withautopilot: driven, seed, boss: boss, bosslevel: boss == null ? null : bosslevel, garage: garage);
        }
        finally
        {
            Runtime.Reset();
            Runtime.RethrowExceptions = false;
            GAMEHOLDER.ResetToStart();
            DataDir.Set(null);
            Directory.Delete(data, true);
        }
    }

    static int Wins(IEnumerable<MatchSim.Summary> runs) => runs.Count(r => r.result == "win");

    [Fact]
    public void A_beginner_who_drives_at_the_crowds_wins_day_one_on_most_seeds_and_a_car_left_standing_loses_it()
    {
        var runs = Seeds.Select(s => Play("kill", 1, s)).ToList();
        Assert.True(Wins(runs) >= 2, "day one won on " + Wins(runs) + " of " + runs.Count + " seeds");
        // Not a walk-over: the crowd bites and rams take a share of the car.
        Assert.All(runs.Where(r => r.result == "win"), r => Assert.InRange(r.playerhpleft, 1000f, 1950f));
        // A careless player who leaves the car standing in the crowd loses it.
        var standing = Seeds.Select(s => Play("kill", 1, s, seconds: 120f, driven: false)).ToList();
        Assert.True(standing.Count(r => r.result == "lose") >= 2, "a standing car lost day one on " + standing.Count(r => r.result == "lose") + " seeds");
    }

    // A few steps a player has bought by the third week: health, power and armour of the first car.
    static void AFewSteps()
    {
        for (int i = 0; i < 4; i++)
        {
            GAMEHOLDER.carhp[0] = GarageRules.HealthStep(GAMEHOLDER.carhp[0]);
            GAMEHOLDER.maxhp[0]--;
        }
        GAMEHOLDER.cardamagelevel[0] += 2;
        GAMEHOLDER.carmaxpower[0] -= 2;
        GAMEHOLDER.cararmor[0] = 4;
        GAMEHOLDER.maxarmor[0] = 1;
    }

    [Fact]
    public void In_the_third_week_a_car_with_nothing_bought_gives_out_and_the_same_car_with_a_few_steps_wins()
    {
        const int day = 17;
        var bare = Seeds.Select(s => Play("kill", day, s)).ToList();
        Assert.True(Wins(bare) <= 1, "a car with nothing bought won day " + day + " on " + Wins(bare) + " of " + bare.Count + " seeds");
        var upgraded = Seeds.Select(s => Play("kill", day, s, AFewSteps)).ToList();
        Assert.True(Wins(upgraded) >= 2, "with a few steps bought day " + day + " was won on " + Wins(upgraded) + " of " + upgraded.Count + " seeds");
    }

    [Fact]
    public void The_first_boss_falls_to_a_new_car_in_a_fight_of_one_to_four_minutes()
    {
        var runs = Seeds.Select(s => Play("boss", 3, s, seconds: 300f, boss: 0)).ToList();
        Assert.True(Wins(runs) >= 2, "the first boss fell on " + Wins(runs) + " of " + runs.Count + " seeds");
        Assert.All(runs.Where(r => r.result == "win"), r => Assert.InRange(r.frames / 60f, 40f, 240f));
    }

    // What a player of the campaign has by day 57: the seventh car with a step of health and power and two of armour, and
    // each power-up's damage five or six steps up.
    static void TheGarageOfDay57()
    {
        GAMEHOLDER.carhp[7] = GarageRules.HealthStep(GAMEHOLDER.carhp[7]);
        GAMEHOLDER.maxhp[7]--;
        GAMEHOLDER.cardamagelevel[7]++;
        GAMEHOLDER.carmaxpower[7]--;
        GAMEHOLDER.cararmor[7] = 2;
        foreach (var (key, steps) in new[] { ("minigundamage", 5), ("miniguntime", 5), ("rocketdamage", 5), ("rockettime", 5), ("rocketfirerate", 1),
                     ("firedamage", 5), ("firetime", 5), ("minedamage", 6), ("nitrotime", 4) })
        {
            var row = WeaponUpgradesContent.Find(key)!;
            for (int i = 0; i < steps; i++) row.raise();
        }
    }

    [Fact]
    public void A_boss_met_at_its_day_with_the_weapons_bought_by_then_is_a_fight_of_one_to_four_minutes()
    {
        // The samurai's third level opens on day 57, when a power-up box bought up so far could end a fight in seconds.
        var runs = Seeds.Select(s => Play("boss", 57, s, TheGarageOfDay57, seconds: 300f, boss: 3, vehicle: 7, bosslevel: 3)).ToList();
        Assert.True(Wins(runs) >= 2, "the samurai's third level fell on " + Wins(runs) + " of " + runs.Count + " seeds");
        Assert.All(runs.Where(r => r.result == "win"), r => Assert.InRange(r.frames / 60f, 60f, 240f));
    }
}
