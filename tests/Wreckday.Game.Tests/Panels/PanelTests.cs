/*
 * Covers two on-screen helpers: the panel that announces a new kind of zombie and the arrow that
 * points at a target with a countdown. Panel and Arrow build them, and the tests then step frames
 * at 60 a second and read angle, text and existence. The panel takes its day from
 * GAMEHOLDER.level, so that is set before it is built, and the director's win and lose flags end
 * it early.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Panels;

public class PanelTests : ActorFixture
{
    zombiecoming Panel(int day)
    {
        GAMEHOLDER.level = day;
        zombiecoming c;
        using (Runtime.Building())
        {
            var hud = Ui.Canvas("hud");
            c = PanelsContent.NewKindPanel(hud);
        }
        return c;
    }

    /// <summary>The panel's turn about the screen axis, in (-180, 180].</summary>
    static float Angle(zombiecoming c)
    {
        // An angle of 270 is folded to -90, the panel's resting position.
        float z = MathUtil.ToEuler(c.Transform.LocalRotation).Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// Rounds to whole frames: 0.25 is 15 and 0.1 is 6.
    /// </summary>
    static void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    public static TheoryData<int, int, float> NewKindDays()
    {
        var d = new TheoryData<int, int, float>();
        int[] days = [5, 10, 15, 20, 25, 30, 40, 50, 60, 70, 80, 90, 100, 110];
        // A day's place in the list is its portrait's index, so day 15 shows portrait 2. Day 5
        // waits 5 seconds, the others 15.
        for (int i = 0; i < days.Length; i++) d.Add(days[i], i, days[i] == 5 ? 5f : 15f);
        return d;
    }

    [Theory]
    [MemberData(nameof(NewKindDays))]
    public void On_a_day_that_brings_a_kind_the_panel_shows_its_portrait_and_swings_in_on_time(int day, int portrait, float delay)
    {
        var c = Panel(day);
        Frames(1);
        Assert.Same(c.sprites[portrait], c.avater!.Sprite);
        Assert.Equal(PanelsContent.PortraitName(PanelsContent.FirstNewKind + portrait), c.avater.Sprite!.Name);
        // A tenth short of the delay and then a tenth past it: the swing must begin between the
        // two.
        Seconds(delay - 0.1f);
        Assert.False(c.go);
        Assert.Equal(-90f, Angle(c), 2);
        Seconds(0.2f);
        Assert.True(c.go);
        Assert.Equal((-90, 0), (c.start, c.end));
    }

    /// <summary>
    /// The rows include days just past a listed one, such as 6 and 111, and round days that are not
    /// listed, 35 and 120.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(35)]
    [InlineData(111)]
    [InlineData(120)]
    public void On_any_other_day_the_panel_never_moves(int day)
    {
        var c = Panel(day);
        Frames(1);
        // 40 seconds is well past the longest delay of 15, so a late start would be caught too.
        Seconds(40f);
        Assert.True(c.Exists());
        Assert.False(c.go);
        Assert.Equal(-90f, Angle(c), 2);
        Assert.Null(c.avater!.Sprite);
    }

    [Fact]
    public void The_panel_swings_in_holds_swings_out_and_goes()
    {
        // Seconds elapsed after the first frame: due at 5, upright by 5.55, still upright at
        // 10.55, moving out at 11.05, back at -90 by 11.65, still existing at 13.95 and gone by
        // 14.15.
        var c = Panel(5);
        Frames(1);
        Seconds(5f);
        // Half-way through the half-second swing.
        Seconds(0.25f);
        Assert.InRange(Angle(c), -50f, -40f);
        Seconds(0.3f);
        Assert.False(c.go);
        Assert.Equal(0f, Angle(c), 3);
        Assert.Equal(0f, c.curenttime);
        Seconds(5f);
        Assert.Equal(0f, Angle(c), 3);
        Seconds(0.5f);
        Assert.True(c.go);
        Assert.Equal((0, -90), (c.start, c.end));
        Seconds(0.6f);
        Assert.Equal(-90f, Angle(c), 3);
        Seconds(2.3f);
        Assert.True(c.Exists());
        Seconds(0.2f);
        Assert.False(c.Exists());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Winning_or_losing_removes_the_panel_at_once(bool win)
    {
        var c = Panel(10);
        Frames(1);
        // 0.2 into the half-second swing, so the panel is caught while moving.
        Seconds(15.2f);
        Assert.True(c.go);
        if (win) Director.iswin = true; else Director.islose = true;
        Frames(1);
        Assert.False(c.Exists());
    }

    [Fact]
    public void The_fourteen_portraits_are_distinct_zombie_pictures_in_unlock_order()
    {
        var sprites = PanelsContent.Portraits();
        Assert.Equal(14, sprites.Length);
        Assert.All(sprites, s => Assert.StartsWith("zombie:", s.Name));
        Assert.Equal(14, sprites.Select(s => s.Name).Distinct().Count());
        Assert.Equal("zombie:explode", sprites[0].Name);
        // The portraits begin three designs in: entry 13 has the style of design 16.
        Assert.Equal("zombie:" + ZombiesContent.Designs[16].Style, sprites[13].Name);
    }

    [Fact]
    public void A_short_portrait_list_leaves_the_image_and_still_swings()
    {
        // Day 110 wants portrait 13, and the list is cut to one before the first frame reads it.
        var c = Panel(110);
        c.sprites = [Sprite.Named("zombie:normal")];
        Frames(1);
        Assert.Null(c.avater!.Sprite);
        Seconds(15.1f);
        Assert.True(c.go);
    }

    finder Arrow(Transform? target, float seconds)
    {
        // The target is set after the copy is made but before its first frame. With a null target
        // the arrow is already gone when this returns.
        var copy = EngineObject.Instantiate(PanelsContent.Arrow(seconds), new Vector3(0f, 1f, 0f));
        var f = copy.GetComponent<finder>()!;
        f.target = target;
        Frames(1);
        return f;
    }

    [Fact]
    public void The_arrow_points_at_its_target_as_it_moves()
    {
        var box = new GameObject("powerup box");
        box.Transform.Position = new Vector3(10f, 1f, 0f);
        var f = Arrow(box.Transform, 5f);
        // A dot product above 0.999 means the two directions are within about 2.6 degrees.
        Assert.True(Vector3.Dot(f.Transform.Forward, Vector3.UnitX) > 0.999f);
        box.Transform.Position = new Vector3(0f, 1f, -10f);
        Frames(1);
        Assert.True(Vector3.Dot(f.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_by_truncation_and_stops_at_zero()
    {
        var box = new GameObject("powerup box");
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        var f = Arrow(box.Transform, 4f);
        var seen = new Dictionary<string, (float hi, float lo)>();
        // 300 frames is 5 seconds, enough to see the 4-second countdown out.
        for (int i = 0; i < 300; i++)
        {
            string text = f.timetext!.Text;
            float left = f.curenttime;
            if (left > 0f || text != "")
            {
                // A text seen for the first time starts from the extreme values, so its first
                // sample becomes both hi and lo.
                var r = seen.TryGetValue(text, out var v) ? v : (float.MinValue, float.MaxValue);
                seen[text] = (MathF.Max(r.Item1, left), MathF.Min(r.Item2, left));
            }
            Frames(1);
        }
        // 3 is shown for every time left from just under 4 down to 3.
        Assert.InRange(seen["3"].hi, 3.95f, 4f);
        Assert.InRange(seen["3"].lo, 3f, 3.02f);
        Assert.InRange(seen["1"].lo, 1f, 1.02f);
        // The last step may overshoot zero by up to a frame, 1/60 or about 0.017.
        Assert.True(f.curenttime <= 0f && f.curenttime > -0.02f);
        string last = f.timetext!.Text;
        Frames(30);
        Assert.Equal(last, f.timetext.Text);
        Assert.Equal(["0", "1", "2", "3"], seen.Keys.Where(k => k != "").OrderBy(k => k));
    }

    [Fact]
    public void An_arrow_whose_target_is_destroyed_removes_itself_in_the_same_frame()
    {
        var box = new GameObject("powerup box");
        var f = Arrow(box.Transform, 3f);
        EngineObject.Destroy(box);
        Frames(1);
        // The arrow outlasts the first frame after Destroy and is gone after the second.
        Assert.True(f.Exists());
        Frames(1);
        Assert.False(f.Exists());
        var g = Arrow(null, 3f);
        Assert.False(g.Exists());
    }
}
