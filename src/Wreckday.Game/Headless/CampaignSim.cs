using System.Globalization;
using System.Text;
using System.Text.Json;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Engine.UI;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Game.Headless;

/// <summary>
/// Plays the game from the garage headless, day after day, pressing the garage's and the match's own buttons like a player:
/// between matches it spends as its <see cref="policy"/> says, fights an open boss level or plays the next day; in a match
/// the autopilot drives.
/// </summary>
public sealed class CampaignSim
{
    /// <summary>The last day to play; the campaign ends once it is won.</summary>
    public int days = 1;

    /// <summary>Whether the autopilot drives in the matches (without it the vehicle stands still).</summary>
    public bool withautopilot = true;

    /// <summary>Longest game time of one match before the bot quits it; null for the match runner's default.</summary>
    public float? matchseconds;

    /// <summary>Most matches played, wins and losses together.</summary>
    public int maxmatches;

    /// <summary>Frames the bot waits after a press, as a player's hand would.</summary>
    public int pressframes = 3;

    /// <summary>Runs one frame (fixed 1/60 s frames when null).</summary>
    public Action? step;

    /// <summary>How the bot spends and what it plays.</summary>
    public string policy = Policies.Player;

    /// <summary>The spending policies.</summary>
    public static class Policies
    {
        /// <summary>A sensible player: the most strength per coin or human, saving for stronger cars, and every boss level once it opens.</summary>
        public const string Player = "player";

        /// <summary>The cheapest upgrade of the car in use, else the vehicle with the most hit points; days only.</summary>
        public const string Cheapest = "cheapest";

        /// <summary>Every policy name.</summary>
        public static readonly string[] All = [Player, Cheapest];
    }

    /// <summary>Where the balance report's rows go (one per match), or null for none.</summary>
    public BalanceReport? report;

    /// <summary>The match rows so far.</summary>
    public List<BalanceReport.Row> rows { get; } = new();

    int matches, wins, upgrades;
    RewardsBot? rewards;
    PlayerShopper? shopper;
    readonly List<string> _cheapbought = new();
    readonly Dictionary<string, int> _attempts = new();
    // A player retries a lost boss after the next day's match, not in a row.
    bool _bossdue = true;
    // What the last few matches paid, for the bot's sense of how long saving up takes.
    readonly Queue<(int coin, int human)> _earned = new();

    // Frames spent on lessons; a lesson that never ends cannot hold the campaign for ever.
    int tutorialframes;
    const int LessonFrames = 60 * 60 * 20;

    // Plays a garage lesson that waits for a tap through the tutorial bot; false when none waits.
    bool lesson()
    {
        TutorialBot.Ensure();
        if (tutorialframes >= LessonFrames || !TutorialBot.Busy()) return false;
        while (tutorialframes < LessonFrames && TutorialBot.Busy() && SceneManager.ActiveSceneIndex == GameScenes.StartIndex)
        {
            frames(1);
            tutorialframes++;
        }
        return true;
    }

    /// <summary>
    /// What the campaign came to. <paramref name="result"/> is "done" when the last day was won, "stopped" when the
    /// campaign ended before that, "error" when progress could not be saved; <paramref name="reason"/> says why.
    /// </summary>
    public sealed record Summary(int day, int coin, int human, int carinuse, int matches, int wins, int upgrades, string[] saveKeys,
        int rewardnumber = 0, int rewardsclaimed = 0, int achievementscollected = 0, string result = "done", string? reason = null);

    /// <summary>What the campaign came to, once <see cref="Lines"/> has run to its end.</summary>
    public Summary? result { get; private set; }

    /// <summary>
    /// Plays from the garage (loading the save of the data directory, or starting a new player) until day <see cref="days"/>
    /// is won, giving one JSON line as each match ends and the final progress line last.
    /// </summary>
    public IEnumerable<string> Lines()
    {
        step ??= static () => Runtime.Step(1f / 60f);
        rewards = new RewardsBot(press, frames);
        shopper = new PlayerShopper(press);
        if (maxmatches <= 0) maxmatches = Math.Max(4, days * 4);
        Runtime.GetSystem<UiSystem>().SetScreenSize(1280, 720);
        SceneManager.LoadSceneNow(GameScenes.StartIndex);

        string outcome = "done";
        string? reason = null;
        void stop(string kind, string why) => (outcome, reason) = (kind, why);
        while (true)
        {
            if (matches >= maxmatches)
            {
                stop("stopped", $"match limit of {maxmatches} reached on day {GAMEHOLDER.level}, {wins} of {matches} matches won");
                break;
            }
            bool started = garage();
            // Playing on without saving would report progress the data directory does not have.
            if (savefailure() is { } failed) { stop("error", "progress could not be saved: " + failed); break; }
            if (!started)
            {
                stop("stopped", GAMEHOLDER.level > days ? $"the save is on day {GAMEHOLDER.level}, past the last day {days}" : $"the garage started no match on day {GAMEHOLDER.level}");
                break;
            }
            var line = match();
            bool back = backinthegarage();
            yield return line;
            if (!back) { stop("stopped", $"the match on day {GAMEHOLDER.level} did not lead back to the garage"); break; }
            if (savefailure() is { } lost) { stop("error", "progress could not be saved: " + lost); break; }
            if (GAMEHOLDER.level > days) break;
            if (GAMEHOLDER.level >= ProgressBounds.MaxDay && days >= ProgressBounds.MaxDay) { stop("stopped", $"day {ProgressBounds.MaxDay} is the last day"); break; }
        }
        Runtime.FindSystem<Replays.MatchRecorder>()?.EndCampaign();
        result = new Summary(GAMEHOLDER.level, GAMEHOLDER.coin, GAMEHOLDER.human, GAMEHOLDER.carinuse, matches, wins, upgrades + shopper.purchases, savekeys(),
            savedrewardnumber(), rewards.rewardsclaimed, rewards.achievementscollected, outcome, reason);
        yield return finalline(result);
    }

    /// <summary>Plays the whole campaign and returns its lines.</summary>
    public List<string> Run() => Lines().ToList();

    void frames(int n)
    {
        for (int i = 0; i < n; i++) step!();
    }

    bool press(GameObject? control)
    {
        bool done = UiPress.Tap(control);
        frames(pressframes);
        return done;
    }

    // ---- the garage -----------------------------------------------------------------------------

    // Waits for the garage, buys what it can, and starts the next day; false if no match got going.
    bool garage()
    {
        for (int i = 0; i < 600 && SceneManager.ActiveSceneIndex == GameScenes.StartIndex; i++)
        {
            var s = EngineObject.FindObjectOfType<shop>();
            if (s == null) { frames(1); continue; }
            rewards!.AwaitDateCheck();
            // A new player's garage starts the first day by itself.
            if (s.loadscreen != null && s.loadscreen.GameObject.ActiveSelf) return waitforscene();
            frames(10);
            if (lesson()) { i--; continue; }
            // A save already past the last day has nothing left to win: playing on would report a day never asked for.
            if (GAMEHOLDER.level > days) return false;
            if (s.loadscreen != null && s.loadscreen.GameObject.ActiveSelf) return waitforscene();
            // A lesson may leave a vehicle on show that is not owned: browse back to one, as a player would.
            for (int k = 0; k < s.carsprefb.Length && !s.item && !s.owned(s.camerin); k++) press(s.Transform.Find("browse/back")?.GameObject);
            rewards!.ClaimAll();
            if (policy == Policies.Cheapest)
                while (buycheapest(s) || buyvehicle(s)) { }
            else
            {
                shopper!.Spend(s, perday(e => e.coin), perday(e => e.human));
                if (_bossdue && openboss(s) is { } b && fightboss(s, b)) return waitforscene();
            }
            if (press(s.playbtn) && press(GameObject.Find("play day")))
            {
                if (s.hardcorepanel != null && s.hardcorepanel.ActiveSelf) press(GameObject.Find("play anyway"));
                if (s.loadscreen != null && s.loadscreen.GameObject.ActiveSelf) return waitforscene();
            }
            frames(1);
        }
        return SceneManager.ActiveSceneIndex != GameScenes.StartIndex;
    }

    double perday(Func<(int coin, int human), int> pick) => _earned.Count == 0 ? 0 : _earned.Average(pick);

    // Of the bosses whose cards show an open level (its day has come, the boss not finished), the level tried least so
    // far, the earliest open of those: after a loss a player tries another boss before the same one again.
    int? openboss(shop s)
    {
        var list = s.bosslevel;
        int? pick = null;
        (int tries, int opens) best = (int.MaxValue, int.MaxValue);
        for (int id = 0; list != null && id < BossesContent.Bosses.Length && id < list.Length; id++)
        {
            int l = Math.Max(1, list[id]);
            if (list[id] > bossbtn.Levels) continue;
            int opens = BossesContent.Bosses[id].levelrec[l - 1];
            if (GAMEHOLDER.level < opens) continue;
            var here = (_attempts.GetValueOrDefault($"boss {id} {l}"), opens);
            if (here.CompareTo(best) < 0) (pick, best) = (id, here);
        }
        return pick;
    }

    // PLAY, the boss card, then the boss's own card, as a player goes to a fight; false if no fight got going.
    bool fightboss(shop s, int id)
    {
        if (!press(s.playbtn) || !press(GameObject.Find("open bosses"))) return false;
        press(GameObject.Find("boss " + BossesContent.Bosses[id].name));
        if (s.loadscreen != null && s.loadscreen.GameObject.ActiveSelf) return true;
        press(GameObject.Find("bossselectorpanel")?.Transform.Find("back")?.GameObject);
        press(GameObject.Find("modeselecterpanel")?.Transform.Find("back")?.GameObject);
        return false;
    }

    bool waitforscene()
    {
        // The date check the garage started gets its answer first, however fast the way out is: a new player leaves for
        // day 1 within frames, and whether the calendar had moved would otherwise depend on the machine's speed.
        rewards!.AwaitDateCheck();
        for (int i = 0; i < 400; i++)
        {
            frames(1);
            if (SceneManager.ActiveSceneIndex != GameScenes.StartIndex) return true;
        }
        return false;
    }

    // One upgrade step of the vehicle in use: the cheapest of its three tracks that the balance covers.
    bool buycheapest(shop s)
    {
        int v = s.camerin;
        if (s.item || !s.owned(v) || v >= s.carspanel.Length || s.carspanel[v] is not { } panel) return false;
        (string button, int price)? best = null;
        void consider(Label? label, string button, int balance)
        {
            if (!GarageRules.ReadPrice(label?.Text, out int price) || balance < price) return;
            if (best == null || price < best.Value.price) best = (button, price);
        }
        consider(panel.pricehp, "HEALTH button", GAMEHOLDER.coin);
        consider(panel.pricepower, "POWER button", GAMEHOLDER.coin);
        consider(panel.pricearmor, "ARMOR button", GAMEHOLDER.human);
        if (best == null) return false;

        if (!panel.GameObject.ActiveSelf && !press(s.upgradebtn)) return false;
        int coin = GAMEHOLDER.coin, human = GAMEHOLDER.human;
        bool pressed = press(panel.Transform.Find(best.Value.button)?.GameObject);
        press(s.closingpanelcloser);
        bool paid = GAMEHOLDER.coin != coin || GAMEHOLDER.human != human;
        if (paid)
        {
            upgrades++;
            _cheapbought.Add(best.Value.button.Split(' ')[0].ToLowerInvariant());
        }
        return pressed && paid;
    }

    // With no upgrade step it can pay for, the vehicle with the most hit points that the day has opened and the balance
    // covers, if that is more than the one in use has (its power can be raised after): bought through its buy panel, which
    // also puts it in use, as a player moves on to a stronger car instead of saving up while the days outgrow the old one.
    // False if none.
    bool buyvehicle(shop s)
    {
        int inuse = GAMEHOLDER.carinuse;
        if (s.item || inuse < 0 || inuse >= GAMEHOLDER.carhp.Length) return false;
        int best = -1;
        for (int v = 0; v < s.carsbuypanel.Length && v < GAMEHOLDER.carhp.Length; v++)
        {
            if (s.owned(v) || !GarageRules.ForSale(v, GAMEHOLDER.level, out var p)) continue;
            if (!GarageRules.CanBuy(VehiclePurchases.Balance(p.humans), p.price)) continue;
            if (GAMEHOLDER.carhp[v] <= GAMEHOLDER.carhp[inuse]) continue;
            if (best < 0 || GAMEHOLDER.carhp[v] > GAMEHOLDER.carhp[best]) best = v;
        }
        if (best < 0) return false;
        bool bought = browse(s, best) && press(s.carsbuypanel[best]?.Transform.Find("buy button")?.GameObject) && s.owned(best);
        if (!bought) browse(s, GAMEHOLDER.carinuse);
        else _cheapbought.Add("vehicle" + best);
        return bought;
    }

    // Presses the garage's browse arrow until the vehicle on show is the given one.
    bool browse(shop s, int vehicle)
    {
        var next = GameObject.Find("browse")?.Transform.Find("next")?.GameObject;
        for (int i = 0; i < s.carsprefb.Length && s.camerin != vehicle; i++)
            if (!press(next)) return false;
        return s.camerin == vehicle;
    }

    // ---- the match ------------------------------------------------------------------------------

    string match()
    {
        frames(1);
        TutorialBot.Ensure();
        var m = manager.instance;
        int mode = GAMEHOLDER.gamemode, day = GAMEHOLDER.level;
        bool bossfight = mode == MatchRules.BossMode;
        int boss = bossfight ? GAMEHOLDER.bossid : -1;
        int bosslevel = bossfight && GAMEHOLDER.bosslevel is { } bl && boss >= 0 && boss < bl.Length ? bl[boss] : 0;
        string key = bossfight ? $"boss {boss} {bosslevel}" : $"day {day}";
        int attempt = _attempts[key] = _attempts.GetValueOrDefault(key) + 1;
        int coinbefore = GAMEHOLDER.coin, humanbefore = GAMEHOLDER.human;
        string bought = policy == Policies.Cheapest ? string.Join(";", _cheapbought) : shopper!.TakeBought();
        _cheapbought.Clear();
        if (withautopilot)
        {
            var bot = new GameObject("autopilot");
            if (bossfight) bot.AddComponent<bossautopilot>(); else bot.AddComponent<autopilot>();
        }
        double start = Time.TimeAsDouble;
        int count = 0;
        float limit = matchseconds ?? MatchSim.DefaultSeconds(mode, day);
        string result = "running";
        while (m != null && manager.instance == m)
        {
            frames(1);
            count++;
            if (m.iswin) { result = "win"; break; }
            if (m.islose) { result = "lose"; break; }
            if (Time.TimeAsDouble - start > limit)
            {
                result = "timeout";
                quit(m);
                break;
            }
        }
        matches++;
        if (result == "win") wins++;
        _bossdue = !bossfight;
        int kills = m?.zombiekiled ?? 0, coin = m?.coingotingame ?? 0, human = m?.humangotingame ?? 0;
        float hpleft = m != null && m.playermaxhp > 0f ? Math.Clamp(m.playerhp / m.playermaxhp, 0f, 1f) : 0f;
        if (result != "win") hpleft = 0f;
        double seconds = Time.TimeAsDouble - start;
        if (!bossfight)
        {
            _earned.Enqueue((coin, human));
            while (_earned.Count > 3) _earned.Dequeue();
        }
        int opens = bossfight && boss < BossesContent.Bosses.Length && bosslevel is >= 1 and <= bossbtn.Levels ? BossesContent.Bosses[boss].levelrec[bosslevel - 1] : 0;
        var row = new BalanceReport.Row(matches, day, modename(mode), boss, bosslevel, opens, attempt, result, kills, Math.Round(seconds, 2),
            Math.Round(hpleft, 3), coinbefore, GAMEHOLDER.coin, humanbefore, GAMEHOLDER.human, bought);
        rows.Add(row);
        report?.Add(row);
        leave(m, result == "win");
        return matchline(row, coin, human, count);
    }

    // Quits from the pause menu, which loses the match.
    void quit(manager m)
    {
        if (!press(GameObject.Find("pause button"))) m.lose();
        else if (!press(GameObject.Find("quit")) || !press(GameObject.Find("confirm quit"))) m.lose();
    }

    // Waits for the end panel and takes its way back to the garage, which after a win opens the next day.
    void leave(manager? m, bool won)
    {
        if (m == null) return;
        for (int i = 0; i < 1200 && manager.instance == m; i++)
        {
            // A lesson still showing lies over the end panel: the tutorial bot taps it away first.
            if (tutorialframes < LessonFrames && TutorialBot.Busy()) { i--; tutorialframes++; frames(1); continue; }
            var panel = won ? m.winpanel : m.losepanel;
            if (panel != null && panel.ActiveInHierarchy)
            {
                // Both ways out of a win keep it; the garage one lets the bot shop before the next day.
                var way = find(panel.Transform, "garage");
                if (press(way)) return;
            }
            frames(1);
        }
        // No end panel came up: leave as its buttons would.
        if (manager.instance == m)
        {
            if (won) m.nextlevel();
            else m.finishlevel();
        }
    }

    static GameObject? find(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.GameObject.Name == name) return c.GameObject;
            if (find(c, name) is { } deeper) return deeper;
        }
        return null;
    }

    bool backinthegarage()
    {
        for (int i = 0; i < 600; i++)
        {
            if (SceneManager.ActiveSceneIndex == GameScenes.StartIndex && EngineObject.FindObjectOfType<shop>() != null)
            {
                // The garage takes the results and saves when it starts.
                frames(2);
                return true;
            }
            frames(1);
        }
        return false;
    }

    // Why the garage's last save failed, or null; the garage is the only scene that saves.
    static string? savefailure() => EngineObject.FindObjectOfType<savemanager>()?.lastsaveerror;

    // ---- output ---------------------------------------------------------------------------------

    static string[] savekeys()
    {
        var path = SaveStore.PathInDataDir;
        return File.Exists(path) ? new SaveStore(DataDir.Current).Keys.ToArray() : [];
    }

    static int savedrewardnumber()
    {
        var path = SaveStore.PathInDataDir;
        return File.Exists(path) ? new SaveStore(DataDir.Current).GetInt(savemanager.RewardNumberKey, 0) : 0;
    }

    static string modename(int mode) => MatchSim.NameOf(mode) ?? mode.ToString(CultureInfo.InvariantCulture);

    string matchline(BalanceReport.Row r, int coin, int human, int count)
        => json(w =>
        {
            w.WriteString("kind", "match");
            w.WriteNumber("match", matches);
            w.WriteNumber("day", r.day);
            w.WriteString("mode", r.mode);
            if (r.boss >= 0)
            {
                w.WriteNumber("boss", r.boss);
                w.WriteNumber("bossLevel", r.bosslevel);
            }
            w.WriteNumber("attempt", r.attempt);
            w.WriteString("result", r.result);
            w.WriteNumber("kills", r.kills);
            w.WriteNumber("hpLeft", r.hpleft);
            w.WriteNumber("coinEarned", coin);
            w.WriteNumber("humanEarned", human);
            w.WriteNumber("gameSeconds", r.seconds);
            w.WriteNumber("frames", count);
            w.WriteNumber("upgradesBought", upgrades + (shopper?.purchases ?? 0));
            w.WriteNumber("coin", GAMEHOLDER.coin);
            w.WriteNumber("human", GAMEHOLDER.human);
        });

    /// <summary>The final line: progress, the thirteen weapon upgrade levels and the keys of the save file.</summary>
    public static string finalline(Summary s) => json(w =>
    {
        w.WriteString("kind", "campaign");
        w.WriteString("result", s.result);
        if (s.reason != null) w.WriteString("reason", s.reason);
        w.WriteNumber("day", s.day);
        w.WriteNumber("coin", s.coin);
        w.WriteNumber("human", s.human);
        w.WriteNumber("carinuse", s.carinuse);
        w.WriteNumber("matches", s.matches);
        w.WriteNumber("wins", s.wins);
        w.WriteNumber("upgradesBought", s.upgrades);
        w.WriteNumber("firedamagelvl", GAMEHOLDER.firedamagelvl);
        w.WriteNumber("firetimelvl", GAMEHOLDER.firetimelvl);
        w.WriteNumber("firerangelvl", GAMEHOLDER.firerangelvl);
        w.WriteNumber("rockettimelvl", GAMEHOLDER.rockettimelvl);
        w.WriteNumber("rocketdamagelvl", GAMEHOLDER.rocketdamagelvl);
        w.WriteNumber("rocketfireratelvl", GAMEHOLDER.rocketfireratelvl);
        w.WriteNumber("miniguntimelvl", GAMEHOLDER.miniguntimelvl);
        w.WriteNumber("minigundamagelvl", GAMEHOLDER.minigundamagelvl);
        w.WriteNumber("minigunratelvl", GAMEHOLDER.minigunratelvl);
        w.WriteNumber("nitrocurentboostlvl", GAMEHOLDER.nitrocurentboostlvl);
        w.WriteNumber("nitrocurenttimelvl", GAMEHOLDER.nitrocurenttimelvl);
        w.WriteNumber("minedamagelvl", GAMEHOLDER.minedamagelvl);
        w.WriteNumber("minelvl", GAMEHOLDER.minelvl);
        w.WriteNumber("tutorialCounter", GAMEHOLDER.TutorialCounter);
        w.WriteNumber("rewardnumber", s.rewardnumber);
        w.WriteNumber("rewardsClaimed", s.rewardsclaimed);
        w.WriteNumber("achievementsCollected", s.achievementscollected);
        w.WriteStartArray("saveKeys");
        foreach (var k in s.saveKeys) w.WriteStringValue(k);
        w.WriteEndArray();
    });

    static string json(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
