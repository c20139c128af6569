using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Tutorial;

namespace Wreckday.Game.Content;

/// <summary>
/// The lesson scripts: the first match, day 5's night, the first return to the garage and the garage lessons of days 4, 6
/// and 7, each a list of steps the lesson plays in order.
/// </summary>
public static class LessonScripts
{
    /// <summary>Seconds of game time before the first text of a match.</summary>
    public const float MatchStart = 4f;

    /// <summary>Seconds between two match steps (game time, one of them real time).</summary>
    public const float Pause = 5f;

    /// <summary>The first match: driving, the first power-up, the zombies, and the kill counter.</summary>
    public static readonly LessonScript FirstMatch = new("tutoril",
    [
        new() { Wait = LessonWait.Seconds, Seconds = MatchStart },
        new()
        {
            Text = "Wellcome Survivor press and hold to take control, move your finger to move your vehicle",
            Hint = TutorialContent.DriveHint,
            Zombies = false,
        },
        new() { ClearText = true, Wait = LessonWait.Seconds, Seconds = Pause },
        // Slowed like the other texts of a running match, so nothing moves much while it is read.
        new()
        {
            Text = "follow the arrow to get your first wepean",
            Slowed = true,
            HoldsCar = true,
            Enter = t =>
            {
                brake();
                manager.instance?.powerupactiveator?.activepowerups();
                t.pointtopowerup(manager.instance);
            },
        },
        // The box may lie round a block or two: the zombies wait until it (or any other box) is taken, or for the arrow's time.
        new()
        {
            ClearText = true,
            Enter = t => t.countboxes(),
            Wait = LessonWait.Until,
            Until = t => t.anyboxtaken(),
            Seconds = TutorialContent.ArrowSeconds,
        },
        // "zombies are here" comes once one is: the first near the car, after the roll has shown, or at the longest wait.
        new()
        {
            Continues = true,
            Zombies = true,
            Enter = t => t.droparrowonbox(),
            Wait = LessonWait.Until,
            Until = t => t.zombienear(manager.instance),
            After = TutorialContent.RollShown,
            Seconds = TutorialContent.ZombiesWait,
        },
        new() { Text = " oh no! zombies are here. your're on your own", Slowed = true, HoldsCar = true, Enter = _ => brake() },
        new() { ClearText = true, Wait = LessonWait.Seconds, Seconds = Pause },
        new() { Text = "do not be shy Survivor, Go and crush them with your car", Slowed = true, HoldsCar = true },
        new() { ClearText = true, Enter = t => t.showkillbar(), Wait = LessonWait.RealSeconds, Seconds = Pause },
        new()
        {
            Text = "Here you can see how many zombies are alive. Kill them all",
            Mark = t => t.killcount,
            Slowed = true,
            HoldsCar = true,
        },
        new() { Enter = t => t.endfirstmatch(), Wait = LessonWait.None },
    ]);

    /// <summary>Day 5, the first night: run, do not fight.</summary>
    public static readonly LessonScript Night = new("tutorillvl5",
    [
        new() { Zombies = false, Wait = LessonWait.Seconds, Seconds = MatchStart },
        new() { Text = "oh, sun set! zombies are stronger at night. dont try to kill them. escape!", Slowed = true },
        // The real-time wait runs on under the pause menu; the slowed step after it waits for the menu to close.
        new() { ClearText = true, Zombies = true, Wait = LessonWait.RealSeconds, Seconds = Pause },
        new() { Text = "Keep running survivor, there is nothing left until dawn, stay alive", Mark = t => t.timer, Slowed = true },
        new() { ClearText = true, Wait = LessonWait.None },
    ]);

    /// <summary>The first return to the garage: an armour step, then back to PLAY.</summary>
    public static readonly LessonScript FirstGarage = new("tutorilshop",
    [
        new() { Text = " good job, now lets try some improvements, fallow the arrow" },
        new() { Mark = t => t.shopgoupgrade, Press = t => t.shop?.showpanel() },
        new() { Text = "here's your penetration, its actually your car resistane when your moving through zombies.", Mark = t => t.flashired },
        new() { Text = "try upgrading some of your vehicle's powers, dont forget the penetration" },
        new() { Mark = t => t.shopupgrade, Press = t => t.shop?.upgradearmor() },
        new() { Mark = t => t.goback, Press = t => t.shop?.closepanel() },
        // From here the garage is the player's: coins can be spent before PLAY, and a match started any other way is no
        // longer a first one. The mark on PLAY steps aside while an upgrade panel is open.
        new()
        {
            Mark = t => t.play,
            MarkWhile = t => t.shop == null || !tutorial.shown(t.shop.closingpanelcloser),
            Press = t => t.shop?.playmision(),
            Enter = _ => GAMEHOLDER.firsttime = false,
        },
        new() { Wait = LessonWait.None },
    ]);

    /// <summary>Day 4: the health and damage upgrades.</summary>
    public static readonly LessonScript Day4Garage = new("tutorillvl4shop",
    [
        new() { Text = "Let's go to the garage to see how we can make the vehicle stronger." },
        new() { ClearText = true, Mark = t => t.shopgoupgrade, Press = t => t.shop?.showpanel() },
        new() { Text = "Here you can increase the damage and health of your vehicle", Mark = t => t.flashired2 },
        new() { Wait = LessonWait.None },
    ]);

    /// <summary>Day 6: the weapon upgrades, with a free damage step for the minigun and the rocket launcher.</summary>
    public static readonly LessonScript Day6Garage = new("tutorillvl5shop",
    [
        new() { Text = "welldone so far, now lets try upgrading the weapens. " },
        new() { ClearText = true, Mark = t => t.shopgoupgrade, Press = t => t.shop?.showpanel() },
        new() { Mark = t => t.shopguns, Press = t => t.shop?.gotoitemshop() },
        new() { Text = "here you cans upgrade your guns" },
        new() { ClearText = true, Mark = t => t.shopupgradegun, Press = t => t.shop?.upgradepowerups?.freeupgrade("minigundamage") },
        new() { Text = "let's go to the next" },
        new() { ClearText = true, Mark = t => t.shopnextgun, Press = t => t.shop?.next() },
        new() { Mark = t => t.shopupgradenextgun, Press = t => t.shop?.upgradepowerups?.freeupgrade("rocketdamage") },
        new() { Text = "Good luck! enjoy yourself" },
        new() { ClearText = true, Wait = LessonWait.None },
    ]);

    /// <summary>Day 7: the other vehicles.</summary>
    public static readonly LessonScript Day7Garage = new("tutorillvl7shop",
    [
        new() { Text = "Survivor, you do not have to spend all your money on this car, let me show you the new vehicles. follow me" },
        new() { ClearText = true, Mark = t => t.shopnextgun, Press = t => t.shop?.next() },
        new() { Wait = LessonWait.None },
    ]);

    /// <summary>Every script (declared after them, so they are made first).</summary>
    public static readonly LessonScript[] All = [FirstMatch, Night, FirstGarage, Day4Garage, Day6Garage, Day7Garage];

    /// <summary>The garage lesson of a return on a day: the first return's, or days 4, 6 and 7.</summary>
    public static LessonScript ForGarage(int level) => level switch
    {
        6 => Day6Garage,
        4 => Day4Garage,
        7 => Day7Garage,
        _ => FirstGarage,
    };

    static void brake() => manager.instance?.carcontrl?.breake();
}
