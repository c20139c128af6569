using System.Text.Json;
using Wreckday.Engine.Core;
using Wreckday.Engine.Net;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Tests.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Headless;

public class CampaignTests : GarageFixture
{
    [Fact]
    public void The_bot_plays_through_the_garage_buys_upgrades_between_matches_and_reports_the_save()
    {
        var sim = new CampaignSim { days = 1, matchseconds = 12f, maxmatches = 3 };
        var lines = sim.Run();
        var s = sim.result!;

        Assert.Equal(4, lines.Count);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("match", first.GetProperty("kind").GetString());
        Assert.Equal(1, first.GetProperty("day").GetInt32());
        Assert.Equal("kill", first.GetProperty("mode").GetString());
        // A new player goes straight into day one: nothing bought before the first match.
        Assert.Equal(0, first.GetProperty("upgradesBought").GetInt32());
        // The first return is the garage lesson: its armour step, then straight into the next match.
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal(0, second.GetProperty("upgradesBought").GetInt32());
        Assert.False(GAMEHOLDER.firsttime);
        var third = JsonDocument.Parse(lines[2]).RootElement;
        Assert.True(third.GetProperty("upgradesBought").GetInt32() > 0);

        var last = JsonDocument.Parse(lines[3]).RootElement;
        Assert.Equal("campaign", last.GetProperty("kind").GetString());
        Assert.Equal(3, last.GetProperty("matches").GetInt32());
        Assert.Equal(1, last.GetProperty("day").GetInt32());
        Assert.Equal(GAMEHOLDER.coin, last.GetProperty("coin").GetInt32());
        Assert.Equal(1, last.GetProperty("minigundamagelvl").GetInt32());
        var keys = last.GetProperty("saveKeys").EnumerateArray().Select(k => k.GetString()).ToArray();
        // The lesson stores its counter before the first full save, so that key comes first in the file: the keys are
        // the record's, in any order, and beside them only the rewards panel's own keys.
        var rewardkeys = savemanager.rewardkeys.Select(k => k.key).ToArray();
        Assert.Equal(savemanager.keys.Select(k => k.key).Order(), keys.Where(k => !rewardkeys.Contains(k)).Order());
        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.Equal(s.upgrades, third.GetProperty("upgradesBought").GetInt32());
        // Two lessons: the first match's and the garage's, every step counted and saved.
        Assert.Equal(GAMEHOLDER.TutorialCounter, last.GetProperty("tutorialCounter").GetInt32());
        Assert.True(GAMEHOLDER.TutorialCounter >= 7);

        // What the bot bought is in the save.
        var disk = OnDisk();
        Assert.Equal(GAMEHOLDER.coin, disk.GetInt("coin"));
        Assert.Equal(GAMEHOLDER.cararmor, disk.GetByteArray("carsarmor"));
        Assert.True(GAMEHOLDER.cararmor[0] > 0 || GAMEHOLDER.maxhp[0] < 10 || GAMEHOLDER.carmaxpower[0] < 10);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_won_day_moves_the_campaign_on_by_exactly_one_day()
    {
        // A saved player on a survival day: the bot drives the autopilot through it.
        Progress.SaveDump.WriteNewPlayer(DataPath, s => { s.SetInt("coin", 0); s.SetInt("level", 10); });
        SaveStore.ReopenDefault();
        var sim = new CampaignSim { days = 10, maxmatches = 1, policy = CampaignSim.Policies.Cheapest };
        var lines = sim.Run();
        var s = sim.result!;
        var match = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(("survival", "win"), (match.GetProperty("mode").GetString(), match.GetProperty("result").GetString()));
        Assert.Equal(11, s.day);
        Assert.Equal(11, OnDisk().GetInt("level"));
        // A survival win on day 10 pays its day plus five humans.
        Assert.Equal(15, match.GetProperty("humanEarned").GetInt32());
        Assert.Equal(GAMEHOLDER.human, s.human);
    }

    [Fact]
    public void A_save_already_past_the_last_day_plays_nothing_and_is_not_done()
    {
        Progress.SaveDump.WriteNewPlayer(DataPath, s => s.SetInt("level", 92));
        SaveStore.ReopenDefault();
        var sim = new CampaignSim { days = 1, matchseconds = 5f };
        var lines = sim.Run();
        var s = sim.result!;
        Assert.Equal(("stopped", 0, 92), (s.result, s.matches, s.day));
        Assert.Contains("past the last day 1", s.reason);
        Assert.Single(lines);
        Assert.Equal(92, OnDisk().GetInt("level"));
    }

    [Fact]
    public async Task A_new_players_first_date_check_lands_however_slowly_the_server_answers()
    {
        // A server that takes a third of a second, far longer than the new player's way into day 1.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var answering = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            // The request head is one short packet; what it says does not matter.
            _ = await stream.ReadAtLeastAsync(new byte[4096], 1, throwOnEndOfStream: false);
            await Task.Delay(300);
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nDate: Fri, 01 Jan 2027 12:00:00 GMT\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        });
        DateSource.Url = "http://127.0.0.1:" + ((System.Net.IPEndPoint)listener.LocalEndpoint).Port + "/";
        var sim = new CampaignSim { days = 1, matchseconds = 3f, maxmatches = 1 };
        sim.Run();
        await answering.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("2027-01-01", OnDisk().GetString("oldtime"));
    }

    [Fact]
    public void Between_matches_the_bot_claims_the_days_slot_and_ready_achievements_through_the_panel()
    {
        using var server = LocalDateServer.ForDay(new DateOnly(2027, 1, 1));
        DateSource.Url = server.Url;
        // The first return to the garage is the lesson, which plays on into day 2; the bot claims on the next return.
        var sim = new CampaignSim { days = 3, matchseconds = 90f, maxmatches = 3 };
        var lines = sim.Run();
        var last = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal(0, last.GetProperty("rewardnumber").GetInt32());
        Assert.Equal(1, last.GetProperty("rewardsClaimed").GetInt32());
        var disk = OnDisk();
        Assert.Equal("2027-01-01", disk.GetString("oldtime"));
        Assert.True(disk.GetBoolArray("rewarditemgoten")![0]);
        // Day one's kills pass the first walker goal; the bot collects it as a player would.
        int ready = GAMEHOLDER.normalzombie > 100 ? 1 : 0;
        Assert.True(last.GetProperty("achievementsCollected").GetInt32() >= ready);
        Assert.Equal(last.GetProperty("achievementsCollected").GetInt32(), disk.GetBoolArray("claimed")!.Count(c => c));
        var keys = last.GetProperty("saveKeys").EnumerateArray().Select(k => k.GetString()).ToArray();
        Assert.Subset(keys.ToHashSet(), savemanager.rewardkeys.Select(k => (string?)k.key).ToHashSet());
    }

    [Fact]
    public void With_no_upgrade_it_can_pay_for_the_bot_buys_the_strongest_vehicle_the_day_and_balance_allow()
    {
        // The king's own day: every vehicle is open, and money covers the king but nothing dearer is there.
        var king = VehiclesContent.Stocks[9];
        int day = VehiclesContent.Stocks.Max(v => v.UnlockDay), money = king.PurchasePrice + 10000;
        Progress.SaveDump.WriteNewPlayer(DataPath, s =>
        {
            s.SetInt("level", day);
            s.SetInt("coin", money);
            s.SetIntArray("carmaxhp", [0, 10, 10, 10, 10, 10, 10, 10, 10, 10]);
            s.SetIntArray("carmaxpower", [0, 10, 10, 10, 10, 10, 10, 10, 10, 10]);
            s.SetByteArray("carsmaxarmor", [0, 5, 5, 5, 5, 5, 5, 5, 5, 0]);
        });
        SaveStore.ReopenDefault();
        var sim = new CampaignSim { days = day, maxmatches = 1, matchseconds = 3f, policy = CampaignSim.Policies.Cheapest };
        var lines = sim.Run();

        Assert.Equal(9, sim.result!.carinuse);
        var match = JsonDocument.Parse(lines[0]).RootElement;
        // The king was paid for before the match, and what was left went into its own upgrades.
        Assert.InRange(match.GetProperty("coin").GetInt32() - match.GetProperty("coinEarned").GetInt32(), 0, money - king.PurchasePrice);
        var disk = OnDisk();
        Assert.True(disk.GetBoolArray("carhave")![9]);
        Assert.Equal(9, disk.GetInt("carinuse"));
        Assert.True(disk.GetIntArray("carmaxhp")![9] < 10 || disk.GetIntArray("carmaxpower")![9] < 10);
        Assert.Equal([false, false, false, false, false, false, false, false], disk.GetBoolArray("carhave")![1..9]);
    }

    [Fact]
    public void The_bot_never_trades_its_car_for_a_weaker_one()
    {
        // A sedan upgraded past every vehicle the humans could buy; the money buys nothing stronger.
        Progress.SaveDump.WriteNewPlayer(DataPath, s =>
        {
            s.SetInt("level", 41);
            s.SetInt("coin", 1000);
            s.SetInt("human", 5000);
            s.SetIntArray("carhp", [9000, 3000, 4150, 5000, 6000, 5000, 7200, 8650, 8650, 10400]);
            s.SetIntArray("carmaxhp", [0, 10, 10, 10, 10, 10, 10, 10, 10, 10]);
            s.SetIntArray("carmaxpower", [0, 10, 10, 10, 10, 10, 10, 10, 10, 10]);
            s.SetByteArray("carsmaxarmor", [0, 5, 5, 5, 5, 5, 5, 5, 5, 0]);
        });
        SaveStore.ReopenDefault();
        var sim = new CampaignSim { days = 41, maxmatches = 1, matchseconds = 3f, policy = CampaignSim.Policies.Cheapest };
        sim.Run();

        Assert.Equal(0, sim.result!.carinuse);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], OnDisk().GetBoolArray("carhave")!);
    }

    [Fact]
    public void The_player_bot_fights_a_boss_level_once_it_opens_and_reports_the_fight()
    {
        // Day 3 opens the first boss: the bot goes to it through the garage's boss cards before the day.
        Progress.SaveDump.WriteNewPlayer(DataPath, s => s.SetInt("level", 3));
        SaveStore.ReopenDefault();
        var dir = Path.Combine(DataPath, "report");
        var sim = new CampaignSim { days = 3, maxmatches = 2, matchseconds = 4f, report = new BalanceReport(dir) };
        var lines = sim.Run();

        var fight = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(("boss", 0, 1, 1), (fight.GetProperty("mode").GetString(), fight.GetProperty("boss").GetInt32(),
            fight.GetProperty("bossLevel").GetInt32(), fight.GetProperty("attempt").GetInt32()));
        Assert.Equal(0, fight.GetProperty("hpLeft").GetDouble());
        // The lost fight is followed by the day, not by the same fight again.
        var day = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal(("kill", 1), (day.GetProperty("mode").GetString(), day.GetProperty("attempt").GetInt32()));
        Assert.False(day.TryGetProperty("boss", out _));

        var rows = BalanceReport.Read(Path.Combine(dir, BalanceReport.FileName));
        Assert.Equal(sim.rows, rows);
        Assert.Equal((3, "boss", 0, 1, 3), (rows[0].day, rows[0].mode, rows[0].boss, rows[0].bosslevel, rows[0].opens));
        Assert.Equal((-1, "timeout"), (rows[1].boss, rows[1].result));
    }
}
