/*
 * Drives the boss cards of the garage from the selector panel to the boss fight and back.
 * Returning starts a garage for a saved player, its setup fills GAMEHOLDER first, and S is the
 * shop under test. OpenBosses then opens the selector, where each card sets its lock, texts and
 * prizes from the day and the boss's level. Choosing an open card copies that level's values into
 * GAMEHOLDER, which carries them into the boss scene. Boss levels count from 1, so level n uses
 * entry n - 1 of the tables, and 0 means not yet opened.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;

namespace Wreckday.Tests.Game.Garage;

public class BossButtonTests : GarageFixture
{
    bossbtn Boss(int id) => S.boses[id]!;

    // Boss 0 with opening days 10, 15, 20, 25, 30 and recognisable prizes.
    bossbtn Prepared(int level, int bosslevel)
    {
        // The boss level must be in GAMEHOLDER before the garage loads. The tables can be replaced
        // only afterwards, on the built button, and before OpenBosses, because opening the
        // selector fills in the cards.
        Returning(level: level, setup: () => GAMEHOLDER.bosslevel = [bosslevel, 0, 0, 0, 0]);
        var b = Boss(0);
        b.levelrec = [10, 15, 20, 25, 30];
        b.prizec = [101, 202, 303, 404, 505];
        b.prizeh = [11, 22, 33, 44, 55];
        return b;
    }

    [Fact]
    public void Every_boss_card_shows_a_mark_of_its_own_colour_and_an_open_card_a_bright_fight_button()
    {
        Returning(level: 120);
        var seen = new HashSet<Color>();
        for (int id = 0; id < S.boses.Length; id++)
        {
            var card = Boss(id).Transform;
            var mark = card.Find("icon")!.GetComponent<Image>()!;
            // Add returns false for a colour already in the set, so the message names the second
            // boss that uses it.
            Assert.True(seen.Add(mark.Color), "boss " + id + " shares its mark's colour");
            var face = card.Find("fight face")!.GetComponent<Image>()!;
            // FIGHT reads as a button: a bright face under white letters, clearly lighter than the card.
            Assert.True(face.Color.G > 0.45f && face.Color.A >= 0.99f, "the FIGHT face " + face.Color);
            Assert.True(card.Find("card face")!.GetComponent<Image>()!.Color.A >= 0.99f, "the card is see-through");
        }
        Assert.Equal(5, seen.Count);
    }

    /// <summary>
    /// Reaches the selector as a player does, through the play button and the mode selection, which
    /// must close as the bosses open.
    /// </summary>
    void OpenBosses()
    {
        Tap(S.playbtn);
        Tap(Named("open bosses"));
        Assert.True(S.bossselectorpanel!.ActiveSelf);
        Assert.False(S.modeselecterpanel!.ActiveSelf);
    }

    [Fact]
    public void A_boss_before_its_day_is_locked_and_opens_on_the_day()
    {
        var b = Prepared(level: 9, bosslevel: 0);
        OpenBosses();
        Assert.True(b.lockpanel!.ActiveSelf);
        // At level 0 both prizes read "lock", while the level text already shows 1, the first
        // level to be fought.
        Assert.Equal(("lock", "lock", "1"), (b.prizecoin!.Text, b.prizehuman!.Text, b.leveltxt!.Text));
        Assert.Equal("UNLOCK AT DAY 10", b.locktext!.Text);
        Assert.Equal(0, S.bosslevel[0]);
        Tap(b);
        // Mode 3 is the boss fight, so the tap on the locked card must not have set it.
        Assert.NotEqual(3, GAMEHOLDER.gamemode);

        // The day is raised behind the open panel's back. Going back and opening the selector
        // again makes the card look at the day anew and raises the boss from level 0 to 1.
        GAMEHOLDER.level = 10;
        Tap(Named("bossselectorpanel").Transform.Find("back")!.GameObject);
        Tap(Named("open bosses"));
        Assert.False(b.lockpanel.ActiveSelf);
        Assert.Equal(1, S.bosslevel[0]);
        Assert.Equal(("101", "11", "1"), (b.prizecoin.Text, b.prizehuman.Text, b.leveltxt.Text));
    }

    [Fact]
    public void A_level_waiting_for_its_day_shows_the_lock_and_cannot_be_fought()
    {
        var b = Prepared(level: 12, bosslevel: 2);
        OpenBosses();
        Assert.True(b.lockpanel!.ActiveSelf);
        // Level 2 uses entry 1 of the tables: it opens on day 15, and the player is on day 12.
        // Unlike a boss at level 0, the card already shows the prizes, 202 and 22.
        Assert.Equal("UNLOCK AT DAY 15", b.locktext!.Text);
        Assert.Equal(("202", "22", "2"), (b.prizecoin!.Text, b.prizehuman!.Text, b.leveltxt!.Text));
        b.startfight();
        // Boss 0 would leave bossid at 0 in any case, so it is the hit points that show nothing
        // was handed over.
        Assert.Equal(0, GAMEHOLDER.bossid + GAMEHOLDER.bosshp);
        Assert.False(S.loadscreen!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_finished_boss_shows_lock_and_finished_mark_and_cannot_be_chosen()
    {
        // The tables have five entries, so level 6 means all five levels are beaten.
        var b = Prepared(level: 80, bosslevel: 6);
        OpenBosses();
        Assert.True(b.lockpanel!.ActiveSelf);
        Assert.True(b.end!.ActiveSelf);
        // The lock is hidden and the fight started directly, so the refusal must come from
        // startfight itself and not from the panel covering the card.
        b.lockpanel.SetActive(false);
        b.startfight();
        Assert.False(S.loadscreen!.GameObject.ActiveSelf);
        Assert.Equal(6, S.bosslevel[0]);
    }

    [Fact]
    public void Choosing_a_boss_hands_its_level_values_to_the_boss_fight()
    {
        Returning(level: 60, setup: () => GAMEHOLDER.bosslevel = [1, 1, 3, 0, 0]);
        OpenBosses();
        var b = Boss(2);
        Assert.False(b.lockpanel!.ActiveSelf);
        // A hardness this high would bring up the warning for an ordinary day. Boss fights are to
        // start without it, as the closed hardcorepanel shows below.
        S.stifneslvl = Enumerable.Repeat(1000f, 31).ToArray();
        Tap(b);
        // Boss 2 is at level 3, so the values come from entry 2 of its tables.
        Assert.Equal((2, b.hp[2], b.damage[2], b.prizec[2], b.prizeh[2]),
            (GAMEHOLDER.bossid, GAMEHOLDER.bosshp, GAMEHOLDER.bossdamage, GAMEHOLDER.bossprizec, GAMEHOLDER.bossprizeh));
        Assert.Equal(3, GAMEHOLDER.gamemode);
        Assert.False(S.hardcorepanel!.ActiveSelf);
        // The match gets the boss table's values, not the garage's buttons, which go with the garage.
        for (int id = 0; id < S.boses.Length; id++)
        {
            var handed = GAMEHOLDER.bosbtn[id]!;
            Assert.NotSame(S.boses[id], handed);
            Assert.Equal(S.boses[id]!.hp, handed.hp);
            Assert.Equal(S.boses[id]!.damage, handed.damage);
            Assert.Equal(S.boses[id]!.prizec, handed.prizec);
            Assert.Equal(S.boses[id]!.prizeh, handed.prizeh);
        }
        Assert.True(FramesUntilScene(GameScenes.BossIndex) > 0);
    }

    [Fact]
    public void A_won_boss_fight_raises_the_bosss_level_in_the_garage()
    {
        Returning(level: 40, setup: () => GAMEHOLDER.bosslevel = [1, 4, 0, 0, 0]);
        OpenBosses();
        Tap(Boss(1));
        Assert.True(FramesUntilScene(GameScenes.BossIndex) > 0);
        Frames(1);
        var m = manager.instance!;
        // Puts the match in the state of a won fight, started and with no boss left, so that
        // checkwin declares the win without the fight being played.
        m.misionisstarted = true;
        m.bosses = 0;
        m.checkwin();
        Assert.True(m.iswin);
        m.finishlevel();
        Assert.True(FramesUntilScene(GameScenes.StartIndex) > 0);
        Frames(1);
        // The earlier shop went with its scene, so S must point to the one in the newly loaded
        // garage before OpenBosses or Boss is used again.
        S = EngineObject.FindObjectOfType<shop>()!;
        // Bosses 2 and 3 unlocked when the panel first opened on day 40.
        Assert.Equal([1, 5, 1, 1, 0], S.bosslevel);
        Assert.Equal([1, 5, 1, 1, 0], OnDisk().GetIntArray("bosslvl")!);
        OpenBosses();
        Assert.Equal("5", Boss(1).leveltxt!.Text);
        Assert.Equal(Boss(1).prizec[4].ToString(), Boss(1).prizecoin!.Text);
    }

    [Fact]
    public void The_bosses_of_a_new_player_are_all_locked_and_open_by_their_days()
    {
        Returning(level: 1);
        Assert.All(S.bosslevel, l => Assert.Equal(0, l));
        OpenBosses();
        Assert.All(S.boses, b => Assert.True(b!.lockpanel!.ActiveSelf));
        // Each boss's first opening day lies after that of the boss before it, so they open one by
        // one in card order.
        for (int i = 1; i < S.boses.Length; i++) Assert.True(Boss(i).levelrec[0] > Boss(i - 1).levelrec[0]);
    }
}
