/*
 * Follows the way from PLAY through the mode selection into the match and checks each gate on it:
 * the typed day, the question about a day other than the campaign's, the warning for a day that is
 * too hard, and the values handed over. StiffnessAt works on the current S and its vehicle, so it
 * has to come after Returning and before PlayDay. GAMEHOLDER carries the day, mode and vehicle
 * values across, and manager.instance is read once the match scene is active. That nothing starts
 * is shown by running 150 frames without a scene change.
 */
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Garage;

public class ModeSelectionTests : GarageFixture
{
    // Stiffness that puts the day's zombies at a given multiple of the shown vehicle's penetration.
    void StiffnessAt(float ratio) => S.stifneslvl = Enumerable.Repeat(ratio * S.shown()!.nofoz, 31).ToArray();

    /// <summary>
    /// Stops at the tap on "play day", so a question or warning that follows is left open for the
    /// caller. An empty text stands for the campaign's day.
    /// </summary>
    void PlayDay(string typed)
    {
        Tap(S.playbtn);
        Assert.True(UiPress.Type(S.textbox, typed));
        Tap(Named("play day"));
    }

    [Fact]
    public void Five_times_the_penetration_starts_the_match_and_five_point_four_warns()
    {
        Returning(level: 12);
        // A ratio of 5 gives a hardness of 0.3 × 5 = 1.5, under the limit of 1.6, while 5.4 below
        // gives 1.62 and warns.
        StiffnessAt(5f);
        PlayDay("");
        Assert.False(S.hardcorepanel!.ActiveSelf);
        Assert.True(S.loadscreen!.GameObject.ActiveSelf);
        Assert.False(GAMEHOLDER.alerted);

        // The first half has already begun loading the match, so the second needs a garage opened
        // afresh; S then refers to the new shop.
        Returning(level: 12);
        StiffnessAt(5.4f);
        PlayDay("");
        Assert.True(S.hardcorepanel!.ActiveSelf);
        Assert.True(GAMEHOLDER.alerted);
        Assert.False(S.loadscreen!.GameObject.ActiveSelf);
        // The loading bar needs about 100 frames, so 150 without a scene change mean that no start
        // is pending behind the warning.
        Assert.Equal(-1, FramesUntilScene(GameScenes.GameIndex, 150));
        // Played anyway, the match shows its alert.
        Tap(Named("play anyway"));
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
        Frames(1);
        Assert.True(manager.instance!.alert!.ActiveSelf);
    }

    [Fact]
    public void The_check_uses_the_stiffness_tier_of_the_day_capped_at_the_last()
    {
        Returning(level: 1000);
        var soft = Enumerable.Repeat(0.1f, 31).ToArray();
        // Entry 29 is the only hard one. Days 150 and 1000 must read it and day 144 must not,
        // which makes 29 the highest tier used although the array holds 31.
        soft[29] = 100f;
        S.stifneslvl = soft;
        Assert.True(S.toohard());
        // toohard reads the level at each call, so the day can be changed without opening the
        // garage again.
        GAMEHOLDER.level = 150;
        Assert.True(S.toohard());
        GAMEHOLDER.level = 144;
        Assert.False(S.toohard());
    }

    /// <summary>
    /// An empty box and 0 keep day 9. Days 10 and 15 are played in mode 2 and days 7, 9 and 11 in
    /// mode 1, so the mode has to be chosen after the typed day is taken over.
    /// </summary>
    [Theory]
    [InlineData("", 9, 1)]
    [InlineData("0", 9, 1)]
    [InlineData("7", 7, 1)]
    [InlineData("10", 10, 2)]
    [InlineData("15", 15, 2)]
    [InlineData("11", 11, 1)]
    public void The_typed_day_replaces_the_day_before_mode_and_check(string typed, int level, int mode)
    {
        Returning(level: 9);
        StiffnessAt(1f);
        PlayDay(typed);
        // Another day than the campaign's is asked about first.
        if (level != 9) Tap(Named("play typed day"));
        Assert.Equal((level, mode), (GAMEHOLDER.level, GAMEHOLDER.gamemode));
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
    }

    /// <summary>
    /// Jumping from 4 to 9 skips 4 to 8, as the current day is not played either; a single skipped
    /// day has its own wording. Null means that no question is expected.
    /// </summary>
    [Theory]
    [InlineData(4, "9", "SKIP DAYS 4 TO 8\nAND PLAY DAY 9?")]
    [InlineData(4, "5", "SKIP DAY 4\nAND PLAY DAY 5?")]
    [InlineData(4, "2", "GO BACK TO DAY 2?\nTHE DAYS AFTER IT ARE PLAYED AGAIN")]
    [InlineData(4, "4", null)]
    public void A_typed_day_other_than_the_campaigns_asks_first_and_the_card_shows_the_day_to_be_played(int level, string typed, string? question)
    {
        Returning(level);
        StiffnessAt(1f);
        Tap(S.playbtn);
        Assert.Equal("DAY 4", S.day!.Text);
        Assert.True(UiPress.Type(S.textbox, typed));
        Assert.Equal("DAY " + typed, S.day.Text);
        Tap(Named("play day"));
        if (question == null)
        {
            // Typing the campaign's own day is no jump, so the match starts at once and the rest
            // of the test does not apply.
            Assert.False(S.dayjumppanel!.ActiveSelf);
            Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
            return;
        }
        Assert.True(S.dayjumppanel!.ActiveSelf);
        Assert.Equal(question, S.dayjumptext!.Text);
        Assert.Equal("PLAY DAY " + typed, S.dayjumpplay!.Text);
        // Asking must leave the progress alone; the typed day is written only when the player
        // confirms.
        Assert.Equal(level, GAMEHOLDER.level);
        Assert.Equal(-1, FramesUntilScene(GameScenes.GameIndex, 150));

        // No: the box empties and the card shows the campaign's day again.
        Tap(S.dayjumppanel.Transform.Find("question/cancel")?.GameObject);
        Assert.Equal((level, "", "DAY 4"), (GAMEHOLDER.level, S.textbox!.Text, S.day.Text));
        Assert.False(S.dayjumppanel.ActiveSelf);

        // Yes: the typed day is played.
        Assert.True(UiPress.Type(S.textbox, typed));
        Tap(Named("play day"));
        Tap(Named("play typed day"));
        Assert.Equal(int.Parse(typed, System.Globalization.CultureInfo.InvariantCulture), GAMEHOLDER.level);
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
    }

    [Theory]
    [InlineData("", "KILL 183 ZOMBIES", "kill")]
    [InlineData("5", "SURVIVE THE NIGHT: 50s", "time")]
    [InlineData("10", "SURVIVE THE NIGHT: 55s", "time")]
    [InlineData("11", "KILL 197 ZOMBIES", "kill")]
    public void The_day_card_says_what_the_shown_day_asks(string typed, string line, string icon)
    {
        Returning(level: 4);
        Tap(S.playbtn);
        Assert.True(UiPress.Type(S.textbox, typed));
        Assert.Equal((line, icon), (S.daymission!.Text, S.dayicon!.Sprite?.Name));
        // The match it starts asks the same.
        Tap(Named("play day"));
        if (typed.Length > 0) Tap(Named("play typed day"));
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
        var brief = MissionBrief.For(GAMEHOLDER.gamemode, GAMEHOLDER.level)!.Value;
        Assert.Equal(icon, brief.Icon);
        // A kill day has a Target above 0. On a time day the seconds are compared instead, cut to
        // a whole number, so 50 is found in "50s".
        Assert.Contains(MatchRules.Text(brief.Target > 0 ? brief.Target : (int)brief.Seconds), line);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_closes_an_open_upgrade_panel_so_it_does_not_show_through_the_mission_cards(bool weapons)
    {
        Returning(level: 4);
        if (weapons) Tap(S.carepakagebtn);
        else Tap(S.upgradebtn);
        // camerin indexes the weapon items or the vehicles depending on the mode, so the panel is
        // picked before PLAY changes the screen.
        var panel = weapons ? S.itemespanel[S.camerin]! : S.carspanel[S.camerin]!.GameObject;
        Assert.True(panel.ActiveInHierarchy && S.closingpanelcloser!.ActiveInHierarchy, "the set-up opens the panel");
        Tap(S.playbtn);
        Assert.True(S.modeselecterpanel!.ActiveInHierarchy);
        Assert.False(panel.ActiveInHierarchy, "the upgrade panel stays open under the mission cards");
        Assert.False(S.closingpanelcloser.ActiveInHierarchy, "its close button stays up");
        // BACK finds the garage as PLAY left it, with the panel still openable.
        Tap(S.modeselecterpanel.Transform.Find("back")?.GameObject);
        Assert.False(S.modeselecterpanel.ActiveInHierarchy);
        Assert.False(panel.ActiveInHierarchy);
        Tap(S.upgradebtn);
        Assert.True(S.closingpanelcloser.ActiveInHierarchy);
    }

    /// <summary>
    /// 0 and the campaign's own 4 count as no choice, so the button keeps NEXT DAY; a different day
    /// is named on it.
    /// </summary>
    [Theory]
    [InlineData("", "DAY 4", "NEXT DAY")]
    [InlineData("0", "DAY 4", "NEXT DAY")]
    [InlineData("4", "DAY 4", "NEXT DAY")]
    [InlineData("9", "DAY 9", "PLAY DAY 9")]
    [InlineData("2", "DAY 2", "PLAY DAY 2")]
    public void The_day_cards_button_says_which_day_it_plays(string typed, string card, string button)
    {
        Returning(level: 4);
        Tap(S.playbtn);
        var label = Named("play day")!.GetComponentInChildren<Label>()!;
        Assert.Equal("NEXT DAY", label.Text);
        Assert.True(UiPress.Type(S.textbox, typed));
        Assert.Equal((card, button), (S.day!.Text, label.Text));
        // Cleared (as CANCEL on the question does), the card is back on the campaign's day.
        Assert.True(UiPress.Type(S.textbox, ""));
        Assert.Equal(("DAY 4", "NEXT DAY"), (S.day.Text, label.Text));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("7x")]
    [InlineData("99999999999")]
    [InlineData("-5")]
    [InlineData("-2147483648")]
    public void A_box_that_holds_no_positive_day_starts_nothing(string typed)
    {
        // Mode 0 is neither of the modes a day is played in, so finding it unchanged shows that
        // the start stopped before choosing one.
        Returning(level: 9, setup: () => GAMEHOLDER.gamemode = 0);
        StiffnessAt(1f);
        // The garage's box refuses such text as it is typed; the start still refuses it from a box that takes anything.
        S.textbox!.ContentType = ContentType.Standard;
        // The length limit goes too: cut to five digits, 99999999999 would become an ordinary
        // number and no longer test a value too large for an int.
        S.textbox.CharacterLimit = 0;
        PlayDay(typed);
        Assert.Equal((9, 0), (GAMEHOLDER.level, GAMEHOLDER.gamemode));
        Assert.False(S.loadscreen!.GameObject.ActiveSelf);
        Assert.False(S.hardcorepanel!.ActiveSelf);
        Assert.Equal(-1, FramesUntilScene(GameScenes.GameIndex, 150));
    }

    [Theory]
    [InlineData("abc", "")]
    [InlineData("7x", "7")]
    [InlineData("-5", "5")]
    [InlineData("1 2", "12")]
    [InlineData("9999999999", "99999")]
    public void The_day_box_refuses_all_but_digits_as_they_are_typed(string typed, string shown)
    {
        Returning(level: 9);
        Tap(S.playbtn);
        Assert.True(UiPress.Tap(S.textbox!.GameObject));
        // Characters are sent one at a time, as from a keyboard, so each is judged alone: "-5"
        // loses just its sign, "1 2" its space, and the sixth 9 is refused.
        foreach (var c in typed) Runtime.GetSystem<UiSystem>().TypeText(c.ToString());
        Assert.Equal(shown, S.textbox.Text);
    }

    [Fact]
    public void A_negative_day_uses_the_first_tier_without_failing()
    {
        Returning(level: -13);
        // With a single entry, any index other than 0 would throw, so day -13 has to be held at
        // the first tier.
        S.stifneslvl = [1f];
        Assert.False(S.toohard());
        // A day that starts sets mode 1 or 2; the 0 checked next means that the negative day was
        // turned away.
        S.playmision();
        Assert.Equal(0, GAMEHOLDER.gamemode);
    }

    // Day 4 with the third vehicle owned, in use and upgraded as given.
    void ReturningWithThirdCar(byte armor, int hp, int damagelevel) => Returning(level: 4, setup: () =>
    {
        // Ownership is needed as well as use: for a vehicle that is not owned the garage hides the
        // PLAY button the tests tap.
        GAMEHOLDER.carshave[2] = true;
        GAMEHOLDER.carinuse = 2;
        GAMEHOLDER.cararmor[2] = armor;
        GAMEHOLDER.carhp[2] = hp;
        GAMEHOLDER.cardamagelevel[2] = damagelevel;
    });

    [Fact]
    public void The_next_day_hands_the_vehicle_on_show_to_the_match()
    {
        ReturningWithThirdCar(armor: 3, hp: 4772, damagelevel: 6);
        StiffnessAt(1f);
        PlayDay("");
        // Damage levels count from 1, so level 6 reads entry 5. These values are checked here as
        // handed over, and again below as the match took them.
        Assert.Equal((3, 4772, VehiclesContent.cardamagelist[5]), (GAMEHOLDER.cararmortemp, GAMEHOLDER.carhptemp, GAMEHOLDER.cardamagetemp));
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
        Frames(1);
        var m = manager.instance!;
        Assert.Equal(4772f, m.playermaxhp);
        Assert.Equal(3, m.carcontrl!.armor);
        Assert.Equal(VehiclesContent.cardamagelist[5], m.carcontrl.cardamage);
    }

    [Fact]
    public void The_hand_over_takes_the_vehicle_from_the_progress_not_from_the_car_on_the_stand()
    {
        ReturningWithThirdCar(armor: 1, hp: 5100, damagelevel: 3);
        var stand = S.shown()!;
        // The car on the stand gets values that all differ from the progress, so a hand-over that
        // read it would deliver 1 hit point and armour 4.
        stand.carhp = 1;
        stand.cardamage = 1;
        stand.armor = 4;
        StiffnessAt(1f);
        PlayDay("");
        Assert.Equal((1, 5100, VehiclesContent.cardamagelist[2]), (GAMEHOLDER.cararmortemp, GAMEHOLDER.carhptemp, GAMEHOLDER.cardamagetemp));
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
        Frames(1);
        Assert.Equal(5100f, manager.instance!.playermaxhp);
    }
}
