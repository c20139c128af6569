/*
 * Runs the garage's daily rewards and achievements end to end: a save file is written, a date
 * source is set, the garage scene is opened, and the panel, the game's totals and the file on disk
 * are then checked. Most tests call Stored and then Visit, which starts a local date server, loads
 * the scene and steps frames until the date check ends. Stored must come before the visit, because
 * the garage takes its state from the save as it opens. The tests share static state (DateSource,
 * GAMEHOLDER, the current culture), so what a test changes has to be put back.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Net;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Garage;

public class RewardsTests : GarageFixture
{
    static readonly DateOnly Jan1 = new(2027, 1, 1);
    /// <summary>
    /// Holds the server of the latest visit; each new Visit disposes the one before it. It stays
    /// null in tests that make their own listener or have no source.
    /// </summary>
    LocalDateServer? _server;
    /// <summary>
    /// Taken when the test object is built, before a test body can switch the culture, so that
    /// Dispose can put it back.
    /// </summary>
    readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    protected ShopControler C = null!;

    public override void Dispose()
    {
        _server?.Dispose();
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    // Writes the rewards keys a previous visit left, as the save file on disk.
    void Stored(string? oldtime = null, int? rewardnumber = null, bool[]? goten = null, bool[]? claimed = null)
    {
        // Keys passed as null are not written, so a test can leave out oldtime to play a save
        // without a date. The file is written through a separate store, which is why the default
        // store is reopened before the garage loads.
        var store = new SaveStore(DataPath);
        if (oldtime != null) store.SetString("oldtime", oldtime);
        if (rewardnumber is { } n) store.SetInt("rewardnumber", n);
        if (goten != null) store.SetBoolArray("rewarditemgoten", goten);
        if (claimed != null) store.SetBoolArray("claimed", claimed);
        store.Save();
        SaveStore.ReopenDefault();
    }

    // Opens a returning player's garage whose date server answers with the given instant, and waits for the check.
    ShopControler Visit(DateTime serverUtc, int level = 12, Action? setup = null, TimeZoneInfo? zone = null)
    {
        // One test may visit several times, so the earlier server is closed first. The new address
        // must be in DateSource before the scene opens, since the check begins with the garage.
        _server?.Dispose();
        _server = new LocalDateServer(serverUtc);
        DateSource.Url = _server.Url;
        return VisitWithSource(level, setup, zone);
    }

    /// <summary>
    /// Noon UTC keeps the instant well inside the given day, so with the default UTC zone the
    /// calendar sees exactly that date.
    /// </summary>
    ShopControler Visit(DateOnly day, int level = 12, Action? setup = null) => Visit(day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc), level, setup);

    ShopControler VisitWithSource(int level = 12, Action? setup = null, TimeZoneInfo? zone = null)
    {
        Returning(level, setup);
        C = EngineObject.FindObjectOfType<ShopControler>()!;
        // Set before WaitForCheck steps any frames, because the zone decides which calendar day
        // the server's instant falls on. UTC as the default keeps results independent of the
        // machine's own zone.
        C.zone = zone ?? TimeZoneInfo.Utc;
        WaitForCheck();
        // The featured achievement comes 0.2 s after the start.
        Frames(15);
        return C;
    }

    /// <summary>
    /// The answer comes over a real socket in real time, while the game moves on only when frames
    /// are stepped. The loop therefore sleeps briefly and runs one frame in turn, and the 20 second
    /// limit turns a hang into a failed assertion.
    /// </summary>
    void WaitForCheck()
    {
        var sw = Stopwatch.StartNew();
        while (C.CheckRunning)
        {
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(20), "the date check never ended");
            Thread.Sleep(2);
            Frames(1);
        }
    }

    /// <summary>
    /// The button must be showing and the slot unlocked. ClaimedLook asks for the opposite of both
    /// plus the stamp, so one slot can never satisfy the two at once.
    /// </summary>
    static bool Claimable(rewarditem r) => r.claimbtn!.ActiveSelf && !r.loock;
    static bool ClaimedLook(rewarditem r) => r.claimed!.ActiveSelf && r.loock && !r.claimbtn!.ActiveSelf;
    rewarditem Slot(int i) => C.rewarditem[i]!;

    /// <summary>
    /// With no date stored, the first check comes out as "next more day", the same result as a long
    /// break, and that is what puts the calendar on slot 0.
    /// </summary>
    [Fact]
    public void A_new_player_starts_the_calendar_at_its_first_day_and_the_date_is_stored()
    {
        Visit(Jan1);
        Assert.Equal("next more day", C.CheckResult);
        Assert.Equal(0, C.rewardnumber);
        Assert.True(Claimable(Slot(0)));
        Assert.False(Slot(1).claimbtn!.ActiveSelf);
        Assert.True(C.ShopPanel!.ActiveSelf, "the panel opens by itself on a new day");
        Assert.Equal("DAY 1", Slot(0).title!.Text);
        Assert.Equal("2027-01-01", OnDisk().GetString("oldtime"));
    }

    [Fact]
    public void The_next_day_after_a_claim_opens_the_next_slot_and_keeps_the_claimed_one_stamped()
    {
        // A single flag is enough: the list is fitted to the calendar on load and the missing days
        // count as unclaimed.
        Stored("2027-01-01", 0, [true]);
        Visit(Jan1.AddDays(1));
        Assert.Equal("next day", C.CheckResult);
        Assert.Equal(1, C.rewardnumber);
        Assert.True(ClaimedLook(Slot(0)));
        Assert.True(Claimable(Slot(1)));
        Assert.False(Slot(2).claimbtn!.ActiveSelf);
        Assert.Equal(1, OnDisk().GetInt("rewardnumber"));
    }

    [Fact]
    public void The_next_day_without_a_claim_leaves_yesterday_claimable_beside_today()
    {
        Stored("2027-01-01", 0, [false]);
        Visit(Jan1.AddDays(1));
        Assert.True(Claimable(Slot(0)));
        Assert.True(Claimable(Slot(1)));
    }

    [Fact]
    public void A_skipped_day_goes_back_to_the_first_slot_whose_claim_pays_nothing_again()
    {
        // January 1 to January 3 skips a day, so the reward day drops from 3 to 0. The claimed
        // flags are kept, which is why slot 0 comes back stamped instead of claimable.
        Stored("2027-01-01", 3, [true, true, true, true]);
        Visit(Jan1.AddDays(2));
        Assert.Equal("next more day", C.CheckResult);
        Assert.Equal(0, C.rewardnumber);
        Assert.True(ClaimedLook(Slot(0)));
        int coin = GAMEHOLDER.coin;
        Assert.False(UiPress.Tap(Slot(0).claimbtn), "a claimed day has no claim button");
        // Calls the claim directly, past the hidden button, to show that the claim method itself
        // refuses to pay twice.
        Slot(0).getreward();
        Assert.Equal(coin, GAMEHOLDER.coin);
        Assert.False(C.HasSomethingToTake() && Claimable(Slot(0)));
    }

    /// <summary>
    /// The reward day and slots must come out alike at both levels; the level alone changes whether
    /// the panel opens by itself on a day already checked.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_same_day_keeps_the_reward_day_and_opens_the_panel_only_on_day_three(int level, bool opens)
    {
        Stored("2027-01-01", 1, [true, false]);
        Visit(Jan1, level);
        Assert.Equal("same day", C.CheckResult);
        Assert.Equal(1, C.rewardnumber);
        Assert.True(ClaimedLook(Slot(0)));
        Assert.True(Claimable(Slot(1)));
        Assert.Equal(opens, C.ShopPanel!.ActiveSelf);
    }

    [Fact]
    public void An_earlier_server_date_counts_as_the_same_day_and_the_stored_day_stays()
    {
        // The server is one day behind the save. If January 4 were written back, January 5 would
        // count as a new day again and hand out another slot.
        Stored("2027-01-05", 2, [true, true, true]);
        Visit(new DateOnly(2027, 1, 4));
        Assert.Equal("same day", C.CheckResult);
        Assert.Equal(2, C.rewardnumber);
        Assert.Equal("2027-01-05", OnDisk().GetString("oldtime"));
    }

    [Fact]
    public void Servers_that_disagree_around_midnight_open_one_new_day_however_often_they_alternate()
    {
        Stored("2027-01-05", 0, [true]);
        // The first visit sees January 6 and moves the reward day from 0 to 1. The second sees
        // January 5, which counts as the same day and leaves the 6th stored, so the eight visits
        // after it also come out as the same day.
        for (int visit = 0; visit < 10; visit++)
        {
            Visit(new DateOnly(2027, 1, visit % 2 == 0 ? 6 : 5));
            // Takes whatever is on offer at each visit, so a wrongly opened day would show up as a
            // third true flag below.
            foreach (var slot in C.rewarditem)
                if (slot != null && Claimable(slot)) Tap(slot.claimbtn);
        }
        Assert.Equal(1, C.rewardnumber);
        Assert.Equal([true, true, false], OnDisk().GetBoolArray("rewarditemgoten")!.Take(3));
        Assert.Equal("2027-01-06", OnDisk().GetString("oldtime"));
    }

    // The stored day, the server's day, what the check came to and the day stored after it.
    [Theory]
    [InlineData(null, "2027-01-01", "next more day", "2027-01-01")]          // a first check
    [InlineData(null, "2199-12-31", "failed", null)]                         // a broken server's first answer
    [InlineData("2027-01-05", "2199-12-31", "failed", "2027-01-05")]
    [InlineData("2027-01-05", "2048-01-01", "failed", "2027-01-05")]         // past this build's years
    [InlineData("2027-01-05", "2027-09-20", "next more day", "2027-09-20")]  // back after months: day 1
    [InlineData("2027-01-05", "2047-12-31", "next more day", "2047-12-31")]
    [InlineData("2047-12-30", "2048-01-02", "next more day", "2048-01-02")]  // still coming, past those years
    [InlineData("2048-01-02", "2048-01-03", "next day", "2048-01-03")]
    [InlineData("2047-12-30", "2048-01-03", "failed", "2047-12-30")]
    [InlineData("2027-01-05", "2023-12-31", "failed", "2027-01-05")]
    public void Only_a_day_near_the_stored_one_or_in_this_builds_years_moves_the_calendar(string? stored, string server, string result, string? after)
    {
        // A null date leaves oldtime out of the file, while reward day 3 and four claimed flags
        // are written in every row. The rows around 2047-12-30 mark the limit past the known
        // years: three days ahead is accepted, four days ahead is refused.
        Stored(stored, 3, [true, true, true, true]);
        Visit(DateOnly.ParseExact(server, "yyyy-MM-dd", CultureInfo.InvariantCulture));
        Assert.Equal(result, C.CheckResult);
        // A failed check keeps the stored day 3, a next day steps to 4, and a longer break goes
        // back to 0.
        Assert.Equal(result == "failed" ? 3 : result == "next day" ? 4 : 0, C.rewardnumber);
        var disk = OnDisk();
        // HasKey tells a date that was never written from one that was, so a refused first answer
        // must leave no key behind.
        Assert.Equal(after, disk.HasKey("oldtime") ? disk.GetString("oldtime") : null);
    }

    [Fact]
    public void Only_the_servers_date_counts_not_the_device_clock()
    {
        // Years away from the device's clock: the calendar follows the server alone.
        Stored("2031-06-14", 0, [true]);
        Visit(new DateOnly(2031, 6, 15));
        Assert.Equal("next day", C.CheckResult);
        Assert.Equal("2031-06-15", OnDisk().GetString("oldtime"));
    }

    [Fact]
    public void The_devices_time_zone_decides_where_midnight_falls()
    {
        Stored("2027-01-01", 0, [true]);
        // 23:30 UTC is already the next morning in Berlin.
        Visit(new DateTime(2027, 1, 1, 23, 30, 0, DateTimeKind.Utc), zone: TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin"));
        Assert.Equal("next day", C.CheckResult);
    }

    [Fact]
    public void A_coin_day_and_a_vehicle_day_pay_and_are_saved_at_once()
    {
        // Six claimed days with reward day 5 make January 7 open slot 6, the vehicle slot. On such
        // a slot index picks the entry in carshave, whereas on a coin slot it is the amount paid.
        Stored("2027-01-06", 5, [true, true, true, true, true, true]);
        Visit(new DateOnly(2027, 1, 7));
        Assert.Equal(6, C.rewardnumber);
        var car = Slot(6);
        Assert.Equal(rewarditem.myEnum.car, car.RewardType);
        Assert.False(GAMEHOLDER.carshave[car.index]);
        Tap(car.claimbtn);
        Assert.True(GAMEHOLDER.carshave[car.index]);
        Assert.True(ClaimedLook(car));
        // Read straight after the tap, without closing the panel or leaving the scene, so the
        // claim itself must have written both the vehicle and the flag.
        var disk = OnDisk();
        Assert.True(disk.GetBoolArray("carhave")![car.index]);
        Assert.True(disk.GetBoolArray("rewarditemgoten")![6]);
    }

    [Fact]
    public void A_coin_day_pays_its_amount_once_and_saves()
    {
        Visit(Jan1);
        var first = Slot(0);
        Assert.Equal(rewarditem.myEnum.coin, first.RewardType);
        int coin = GAMEHOLDER.coin;
        Tap(first.claimbtn);
        Assert.Equal(coin + first.index, GAMEHOLDER.coin);
        // The file must already hold the new total, so that quitting right after the claim can't
        // lose the coins while keeping the flag, or the other way round.
        Assert.Equal(coin + first.index, OnDisk().GetInt("coin"));
        // Pressed again (the button is gone, but the call stays safe): nothing more, the claim is saved again.
        first.getreward();
        Assert.Equal(coin + first.index, GAMEHOLDER.coin);
        Assert.True(OnDisk().GetBoolArray("rewarditemgoten")![0]);
    }

    [Fact]
    public void A_day_not_reached_yet_pays_nothing_and_has_no_button()
    {
        Visit(Jan1);
        int coin = GAMEHOLDER.coin, human = GAMEHOLDER.human;
        Assert.False(UiPress.Tap(Slot(2).claimbtn));
        // Goes past the missing button: the claim must check the day itself, paying neither
        // currency and leaving the flag false so the slot can still pay when its day comes.
        Slot(2).getreward();
        Assert.Equal((coin, human), (GAMEHOLDER.coin, GAMEHOLDER.human));
        Assert.False(C.rewarditemgoten[2]);
    }

    [Fact]
    public void After_the_last_slot_the_next_day_starts_a_new_round()
    {
        // Index of the last slot. Stepping on from it wraps to 0 and clears the flags, unlike a
        // skipped day, which also returns to 0 but keeps them; without the clearing, the new round
        // would have nothing to pay.
        int last = RewardsContent.Calendar.Length - 1;
        Stored("2027-01-07", last, Enumerable.Repeat(true, last + 1).ToArray());
        Visit(new DateOnly(2027, 1, 8));
        Assert.Equal("next day", C.CheckResult);
        Assert.Equal(0, C.rewardnumber);
        Assert.All(C.rewarditemgoten, Assert.False);
        Assert.True(Claimable(Slot(0)));
        for (int i = 1; i <= last; i++) Assert.False(Slot(i).claimbtn!.ActiveSelf || Slot(i).claimed!.ActiveSelf, "day " + (i + 1));
        int coin = GAMEHOLDER.coin;
        Tap(Slot(0).claimbtn);
        Assert.Equal(coin + Slot(0).index, GAMEHOLDER.coin);
        var disk = OnDisk();
        Assert.Equal(0, disk.GetInt("rewardnumber"));
        Assert.Equal(RewardsContent.Calendar.Length, disk.GetBoolArray("rewarditemgoten")!.Length);
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(12, 70)]
    public void Saved_flag_lists_of_another_length_are_fitted_to_the_scene(int slots, int achievements)
    {
        var goten = Enumerable.Range(0, slots).Select(i => i == 0).ToArray();
        var claimed = Enumerable.Range(0, achievements).Select(i => i == 1).ToArray();
        // Reward day 9 goes in with flag lists of unrelated lengths. The server's day equals the
        // stored one, so no new day resets the values and the fitting on load has to cope with
        // them.
        Stored("2027-01-01", 9, goten, claimed);
        Visit(Jan1);
        Assert.Equal(RewardsContent.Calendar.Length, C.rewarditemgoten.Length);
        Assert.Equal(C.achbtn.Length, C.claimed.Length);
        Assert.True(C.rewarditemgoten[0]);
        Assert.True(C.claimed[1] && C.achbtn[1]!.colected);
        // A saved reward day past the calendar is kept inside it.
        Assert.InRange(C.rewardnumber, 0, RewardsContent.Calendar.Length - 1);
        // Toggles the panel one way and back. Afterwards the file must hold a list of the scene's
        // length, not the length that was stored.
        C.openclose();
        C.openclose();
        Assert.Equal(C.achbtn.Length, OnDisk().GetBoolArray("claimed")!.Length);
    }

    // ---- the stored date --------------------------------------------------------------------

    [Fact]
    public void The_stored_date_has_one_form_under_every_language_setting()
    {
        // The default calendar of ar-SA is not the Gregorian one, so a date written in the current
        // culture would carry another year. The second visit, under de-DE, shows that the text
        // also reads back after a change of language.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
        Visit(Jan1);
        Assert.Equal("2027-01-01", OnDisk().GetString("oldtime"));
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Visit(Jan1.AddDays(1));
        Assert.Equal("next day", C.CheckResult);
    }

    [Theory]
    [InlineData("de-DE", "01.01.2027 00:00:00")]
    [InlineData("en-US", "1/1/2027 12:00:00 AM")]
    public void A_date_stored_in_the_old_culture_form_is_still_read(string culture, string text)
    {
        // The culture is set before the visit because this text has to be read in the form of the
        // culture that wrote it. The check then stores the new day in the fixed form.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Stored(text, 0, [true]);
        Visit(Jan1.AddDays(1));
        Assert.Equal("next day", C.CheckResult);
        Assert.Equal("2027-01-02", OnDisk().GetString("oldtime"));
    }

    [Fact]
    public void An_unreadable_stored_date_counts_as_a_long_break_and_never_blocks_later_checks()
    {
        // The text can't be read as a date, so the calendar restarts at 0 and January 1 replaces
        // it. That replacement lets the second visit compare normally and step to 1.
        Stored("31/31/31 nonsense", 4, [true, true, true, true, true]);
        Visit(Jan1);
        Assert.Equal("next more day", C.CheckResult);
        Assert.Equal(0, C.rewardnumber);
        Assert.Equal("2027-01-01", OnDisk().GetString("oldtime"));
        Visit(Jan1.AddDays(1));
        Assert.Equal("next day", C.CheckResult);
        Assert.Equal(1, C.rewardnumber);
    }

    // ---- failures ---------------------------------------------------------------------------

    [Fact]
    public void Without_a_date_source_the_no_internet_notice_shows_and_nothing_moves()
    {
        Stored("2027-01-01", 2, [true, true, false]);
        // No server is started and DateSource is left as it is, so the check has nothing to ask.
        VisitWithSource();
        Assert.Equal("no internet", C.CheckResult);
        Assert.True(C.nointernetpanel!.ActiveSelf);
        Assert.Equal(2, C.rewardnumber);
        Assert.Equal("2027-01-01", OnDisk().GetString("oldtime"));
        // Slot 2 is the stored reward day and is unclaimed, yet it offers no button: until a date
        // has been confirmed, nothing can be taken.
        Assert.False(Slot(2).claimbtn!.ActiveSelf);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_shows_the_no_internet_notice()
    {
        // Port 0 makes the system pick a free port. Once the listener is stopped nothing listens
        // there, so the connection fails.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        DateSource.Url = "http://127.0.0.1:" + port + "/";
        Stored("2027-01-01", 1, [true, true]);
        VisitWithSource();
        Assert.Equal("no internet", C.CheckResult);
        Assert.True(C.nointernetpanel!.ActiveSelf);
        Assert.Equal(1, OnDisk().GetInt("rewardnumber"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("yesterday-ish")]
    [InlineData("Tue, 15 Nov 1994 08:12:31 GMT")]   // a server clock reset to the past
    [InlineData("Fri, 01 Jan 9999 00:00:00 GMT")]
    public void An_answer_without_a_usable_date_changes_nothing(string? header)
    {
        // The header text is handed straight to takedate, so no server is needed. Null plays an
        // answer without a date header, and the two well-formed dates fall outside the years the
        // calendar accepts.
        Stored("2027-01-01", 1, [true, true]);
        Returning(12);
        C = EngineObject.FindObjectOfType<ShopControler>()!;
        C.takedate(header);
        Assert.Equal("failed", C.CheckResult);
        Assert.Equal(1, C.rewardnumber);
        Assert.Equal("2027-01-01", new SaveStore(DataPath).GetString("oldtime"));
    }

    [Fact]
    public void The_garage_runs_on_while_the_date_server_is_silent()
    {
        // The system completes the connection for a listening socket even if nobody accepts it, so
        // the request goes out and gets no answer until the timeout.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        DateSource.Url = "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port + "/";
        // Must stay longer than the 0.9 seconds allowed for the frames below: a frame that waited
        // for the server would take the full second and break that limit.
        DateSource.Timeout = TimeSpan.FromSeconds(1);
        try
        {
            Returning(12);
            C = EngineObject.FindObjectOfType<ShopControler>()!;
            var sw = Stopwatch.StartNew();
            Frames(30);
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(0.9), "frames waited for the server");
            Assert.True(C.CheckRunning);
            Tap(S.playbtn);
            Assert.True(S.modeselecterpanel!.ActiveSelf);
            WaitForCheck();
            Assert.Equal("no internet", C.CheckResult);
        }
        finally
        {
            // The timeout is static and would otherwise stay at one second for later tests.
            DateSource.Timeout = HttpDateClient.DefaultTimeout;
        }
    }

    // ---- achievements -----------------------------------------------------------------------

    AchivmentBtn Button(int id) => C.achbtn[id]!;

    /// <summary>
    /// The goal must be passed, not just met: at 100 kills the counter reads "100 / 100" but there
    /// is still no collect button, and kill 101 makes it ready.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void An_achievement_is_ready_only_past_its_goal(int kills, bool ready)
    {
        Visit(Jan1, setup: () => GAMEHOLDER.normalzombie = kills);
        var walker = Button(0);
        Assert.Equal(("normal", 100), (walker.zombiename, walker.zombieneedtokill));
        Assert.Equal(ready, walker.colectable);
        Assert.Equal(ready, walker.colectbtn!.ActiveSelf);
        Assert.Equal(!ready, walker.bar!.ActiveSelf);
        if (!ready) Assert.Equal("100 / 100", walker.counter!.Text);
    }

    [Fact]
    public void The_counter_shows_the_kills_against_the_goal_and_the_bar_its_share()
    {
        Visit(Jan1, setup: () => GAMEHOLDER.madgirlzombie = 25);
        var b = Button(2);
        Assert.Equal((50, "25 / 50"), (b.zombieneedtokill, b.counter!.Text));
        Assert.Equal(0.5f, b.counterbar!.FillAmount, 3);
    }

    [Fact]
    public void Before_its_day_an_achievement_shows_a_black_picture_and_its_day()
    {
        // Level 4 is one short of the unlock level 5. The three kills are already counted while
        // the entry is black, and they show as "3 / 25" once it opens.
        Visit(Jan1, level: 4, setup: () => GAMEHOLDER.explodezombie = 3);
        var b = Button(6);
        Assert.Equal(("explode", 5), (b.zombiename, b.unlocklvl));
        Assert.Equal(Color.Black, b.avatar!.Color);
        Assert.False(b.bar!.ActiveSelf);
        Assert.True(b.LockInfo!.ActiveSelf);
        GAMEHOLDER.level = 5;
        // Changing the level does not redraw the entry, so it is refreshed by hand.
        b.refrsh();
        Assert.Equal(Color.White, b.avatar.Color);
        Assert.Equal("3 / 25", b.counter!.Text);
    }

    [Fact]
    public void Every_kind_the_progress_record_counts_has_two_achievements_with_rising_goals()
    {
        Visit(Jan1);
        string[] kinds = ["normal", "big", "explode", "butch", "hulk", "madgirl", "prisoner", "skeleton", "soldier", "samurai", "woman", "gentelman", "elite", "crazywoman", "cup", "ugly"];
        foreach (var k in kinds)
        {
            var mine = C.achbtn.Where(b => b!.zombiename == k).ToArray();
            Assert.Equal(2, mine.Length);
            // Within a kind, the entry that comes first in the list must have both the lower goal
            // and the lower prize.
            Assert.True(mine[0]!.zombieneedtokill < mine[1]!.zombieneedtokill && mine[0]!.prize < mine[1]!.prize, k);
            GAMEHOLDER.ResetToStart();
            savemanager.firstrun();
        }
        // Each id must equal its position in the list. Button finds entries by position while
        // collecting passes an id, so an entry out of place would pay or stamp the wrong one.
        Assert.Equal(Enumerable.Range(0, C.achbtn.Length), C.achbtn.Select(b => b!.id));
    }

    [Fact]
    public void Collecting_pays_once_saves_and_stamps_the_list()
    {
        Visit(Jan1, setup: () => GAMEHOLDER.normalzombie = 150);
        // Achievements pay into human, whereas coin days pay into coin.
        int human = GAMEHOLDER.human;
        Tap(Named("allachivment"));
        Assert.True(C.allachivmentpanel!.ActiveSelf);
        var walker = Button(0);
        Tap(walker.colectbtn);
        Assert.Equal(human + walker.prize, GAMEHOLDER.human);
        Assert.True(walker.clamedimage!.ActiveSelf);
        Assert.False(walker.colectbtn!.ActiveSelf);
        var disk = OnDisk();
        Assert.True(disk.GetBoolArray("claimed")![0]);
        Assert.Equal(human + walker.prize, disk.GetInt("human"));
        // A second collection of the same one, as from a featured copy made before: nothing more.
        C.colect(0, walker.prize);
        Assert.Equal(human + walker.prize, GAMEHOLDER.human);
        Assert.Equal("1/" + C.achbtn.Length, C.colectedachivment!.Text);
    }

    [Fact]
    public void The_featured_copy_pays_hides_the_alert_and_makes_room_for_the_next_ready_one()
    {
        // Two achievements are ready: id 2 with 60 kills against a goal of 50, and id 4 with 31.
        // The first is featured at the start, the second once the first has been collected.
        Visit(Jan1, setup: () => { GAMEHOLDER.madgirlzombie = 60; GAMEHOLDER.bigzombie = 31; });
        var spot = C.colectableachivmentloc!.Transform;
        var featured = spot.GetChild(spot.ChildCount - 1).GetComponent<AchivmentBtn>()!;
        Assert.Equal(2, featured.id);
        Assert.True(C.alert!.ActiveSelf);
        int human = GAMEHOLDER.human;
        Tap(featured.colectbtn);
        Assert.Equal(human + Button(2).prize, GAMEHOLDER.human);
        // The tap went to the featured copy, yet the entry in the full list must be marked too, or
        // the same prize could be collected there again.
        Assert.True(Button(2).colected);
        // Gives the collected copy a frame to go away; the count of one child below proves that it
        // did not pile up behind the new one.
        Frames(1);
        var next = spot.GetChild(spot.ChildCount - 1).GetComponent<AchivmentBtn>()!;
        Assert.Equal(4, next.id);
        Assert.True(C.alert.ActiveSelf);
        Assert.Equal(1, spot.ChildCount);
    }

    [Fact]
    public void With_none_ready_the_most_kills_short_of_a_goal_is_featured_and_the_alert_is_off()
    {
        // The number of kills decides, not the share of the goal: 40 of 50 is 80 percent and 70 of
        // 100 is 70 percent, yet the entry with 70 kills is featured.
        Visit(Jan1, setup: () => { GAMEHOLDER.madgirlzombie = 40; GAMEHOLDER.normalzombie = 70; });
        var spot = C.colectableachivmentloc!.Transform;
        Assert.Equal(0, spot.GetChild(0).GetComponent<AchivmentBtn>()!.id);
        Assert.False(C.alert!.ActiveSelf);
    }

    [Fact]
    public void With_every_kind_at_zero_the_last_achievement_is_featured_or_the_nothing_panel_once_it_is_collected()
    {
        Visit(Jan1);
        var spot = C.colectableachivmentloc!.Transform;
        Assert.Equal(C.achbtn.Length - 1, spot.GetChild(0).GetComponent<AchivmentBtn>()!.id);
        // The saved flag and the button's own mark are both set, since the entry keeps its state
        // in two places. The others are still uncollected, but with no kills none of them takes
        // the free spot and the nothing panel appears.
        C.claimed[^1] = true;
        C.achbtn[^1]!.colected = true;
        C.achivmentrefresh();
        Frames(1);
        Assert.Null(spot.GetChild(0).GetComponent<AchivmentBtn>());
        Assert.StartsWith("nothingtoshowpanel", spot.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void The_count_shows_collected_against_all_and_the_stamps_survive_a_restart()
    {
        // Sized from the content list so that no fitting takes place and the total after the slash
        // equals this length.
        var claimed = new bool[RewardsContent.Achievements().Length];
        claimed[0] = claimed[5] = claimed[9] = true;
        Stored("2027-01-01", 0, [true], claimed);
        Visit(Jan1);
        Assert.Equal("3/" + claimed.Length, C.colectedachivment!.Text);
        Assert.True(Button(5).clamedimage!.ActiveSelf);
        Assert.False(Button(6).clamedimage!.ActiveSelf);
    }

    [Fact]
    public void The_main_screen_buttons_open_the_panel_and_mark_what_waits()
    {
        // The day's slot is already claimed and the date is unchanged, so the ready achievement is
        // the one thing the marker can point to, and collecting it must switch the marker off.
        Stored("2027-01-01", 0, [true]);
        Visit(Jan1, setup: () => GAMEHOLDER.normalzombie = 120);
        Assert.False(C.ShopPanel!.ActiveSelf);
        Assert.True(C.ClaimMarker!.ActiveSelf, "a ready achievement is marked on the main screen");
        Tap(Named("achievements button"));
        Assert.True(C.ShopPanel.ActiveSelf && C.allachivmentpanel!.ActiveSelf);
        Tap(Button(0).colectbtn);
        Tap(Named("close list"));
        Tap(Named("close rewards"));
        Frames(1);
        Assert.False(C.ClaimMarker.ActiveSelf);
        Tap(Named("rewards button"));
        Assert.True(C.ShopPanel.ActiveSelf);
    }

    [Fact]
    public void A_claim_survives_a_restart_and_the_next_day_stays_locked_until_it_comes()
    {
        Visit(Jan1);
        Tap(Slot(0).claimbtn);
        int coin = GAMEHOLDER.coin;
        Assert.False(Slot(1).claimbtn!.ActiveSelf);

        // A new process: nothing but the save file is left.
        Runtime.Reset();
        // The reset drops the engine's state, so exception handling, scenes and screen size are
        // set up again, with the scenes registered before the first one is loaded. The server from
        // the first visit keeps running and still answers January 1, hence "same day".
        Runtime.RethrowExceptions = true;
        GAMEHOLDER.ResetToStart();
        GameScenes.Register();
        Runtime.GetSystem<UiSystem>().SetScreenSize(1280, 720);
        SaveStore.ReopenDefault();
        SceneManager.LoadSceneNow(GameScenes.StartIndex);
        Frames(1);
        C = EngineObject.FindObjectOfType<ShopControler>()!;
        WaitForCheck();
        Assert.Equal("same day", C.CheckResult);
        // The totals were reset above, so the coins can only match if they were read back from the
        // save.
        Assert.Equal(coin, GAMEHOLDER.coin);
        Assert.True(ClaimedLook(C.rewarditem[0]!));
        Assert.False(C.rewarditem[1]!.claimbtn!.ActiveSelf);
    }

    [Fact]
    public void A_panel_the_player_opened_before_the_answer_stays_open()
    {
        Stored("2027-01-01", 0, [true]);
        // A bare listener leaves the request unanswered until the test accepts it, which gives
        // time to open the panel first; LocalDateServer could answer too soon.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        DateSource.Url = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";
        Returning(12);
        C = EngineObject.FindObjectOfType<ShopControler>()!;
        C.zone = TimeZoneInfo.Utc;
        Tap(Named("rewards button"));
        Assert.True(C.ShopPanel!.ActiveSelf);
        using (var client = listener.AcceptTcpClient())
        {
            var stream = client.GetStream();
            var buf = new byte[4096];
            stream.ReadTimeout = 5000;
            // The request head, up to its blank line.
            var head = new System.Text.StringBuilder();
            // The request may arrive in several pieces, so reading goes on until the blank line
            // that ends an HTTP head, or until the client closes and Read returns 0.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = stream.Read(buf, 0, buf.Length);
                if (n == 0) break;
                head.Append(System.Text.Encoding.ASCII.GetString(buf, 0, n));
            }
            // The zero length tells the client that no body follows. The connection is kept open
            // until the check has ended, so the answer can't be cut off.
            stream.Write(System.Text.Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nDate: Sat, 02 Jan 2027 09:00:00 GMT\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
            WaitForCheck();
        }
        Assert.Equal("next day", C.CheckResult);
        // A new day opens the panel by itself. Toggling instead of opening would have shut the
        // panel the player already had open.
        Assert.True(C.ShopPanel.ActiveSelf);
        Assert.True(Claimable(Slot(1)));
    }

    [Fact]
    public void A_new_player_on_the_way_into_day_one_gets_the_calendar_without_the_panel_in_the_way()
    {
        // Kept in the field so that Dispose closes it. This test uses Open instead of Visit,
        // because Visit would load the garage of a returning player.
        _server = LocalDateServer.ForDay(Jan1);
        DateSource.Url = _server.Url;
        Open();
        Assert.True(GAMEHOLDER.firsttime);
        C = EngineObject.FindObjectOfType<ShopControler>()!;
        WaitForCheck();
        Assert.Equal("next more day", C.CheckResult);
        Assert.False(C.ShopPanel!.ActiveSelf);
        Assert.True(Claimable(Slot(0)));
        // The garage goes on to the game scene without any tap, so an open panel would stand in
        // the way; the calendar and the stored date must be ready all the same.
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
        Assert.Equal("2027-01-01", OnDisk().GetString("oldtime"));
    }
}
