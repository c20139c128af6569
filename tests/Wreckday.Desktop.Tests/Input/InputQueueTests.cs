/*
 * Checks that input gathered between frames reaches the UI completely and in order. Mouse, Key and
 * Char only store events in the InputQueue; Drain then hands them one by one to a sink, here one
 * that passes them on to the real UiSystem. Each event must take full effect before the next,
 * because a click can open a menu or focus a box that the following key or character depends on.
 */
using System.Numerics;
using Wreckday.Desktop.Input;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Desktop.Input;

public class InputQueueTests : EngineFixture
{
    /// <summary>
    /// Positions are passed with a 1280 by 720 screen, the size for which OnButton is the centre.
    /// Keys are logged, so a test can see which ones arrived.
    /// </summary>
    sealed class UiSink(UiSystem ui, List<string> log) : IInputSink
    {
        public void Down(int id, Vector2 p) => ui.PointerDown(id, p, 1280, 720);
        public void Move(int id, Vector2 p) => ui.PointerMove(id, p, 1280, 720);
        public void Up(int id, Vector2 p) => ui.PointerUp(id, p, 1280, 720);
        public void Key(int key)
        {
            log.Add("key " + key);
            if (key == Esc) EscapeKey.Press();
        }
        public void Char(int c) => ui.TypeText(char.ConvertFromUtf32(c));
    }

    const int Esc = 256;
    /// <summary>
    /// The buttons under test are anchored to the centre, so (640, 360) hits them and (100, 100) is
    /// well outside.
    /// </summary>
    static readonly Vector2 OnButton = new(640, 360), OffButton = new(100, 100);

    // One string per frame, one letter per poll of the window in that frame: p the button went down, r it went up,
    // - nothing; upper case over the button, lower case elsewhere.
    [Theory]
    [InlineData(new[] { "P-R" }, 1)]
    [InlineData(new[] { "PR" }, 1)]
    [InlineData(new[] { "P", "--", "R" }, 1)]
    [InlineData(new[] { "PRPR", "PR" }, 3)]
    [InlineData(new[] { "-P", "R-" }, 1)]
    [InlineData(new[] { "Pr" }, 0)]
    [InlineData(new[] { "pR" }, 0)]
    [InlineData(new[] { "R", "R" }, 0)]
    [InlineData(new[] { "PP", "R" }, 1)]
    public void Every_click_between_two_frames_reaches_the_button_once(string[] frames, int clicks)
    {
        // "PRPR" then "PR" must give 3 clicks, though two of them fall in one frame. "Pr" and "pR"
        // give none, since press and release must both be on the button, and the repeated press in
        // "PP" adds no click.
        var canvas = Ui.Canvas();
        int clicked = 0;
        Ui.Button(canvas, "b", "B", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(200, 80)).OnClick.AddListener(() => clicked++);
        Frames(1);
        var q = new InputQueue();
        var sink = new UiSink(Runtime.GetSystem<UiSystem>(), []);
        foreach (var frame in frames)
        {
            int before = clicked;
            foreach (char c in frame)
            {
                // A poll without a button event still reports a position, here over the button, so
                // "P-R" is a press, a move and a release in place.
                var at = char.IsUpper(c) || c == '-' ? OnButton : OffButton;
                char l = char.ToLowerInvariant(c);
                q.Mouse(at, l == 'p', l == 'r');
            }
            // Nothing reaches the UI until the frame drains the queue.
            Assert.Equal(before, clicked);
            q.Drain(sink, 0);
            Frames(1);
        }
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_short_click_on_pause_and_esc_in_the_same_frame_pause_and_then_resume()
    {
        var canvas = Ui.Canvas();
        // The menu is 200 units away from the pause button, so the click that opens it does not
        // land on resume as well.
        var menu = Ui.Panel(canvas, "menu", Anchor.Center, Anchor.Center, new Vector2(0, -200), new Vector2(400, 200), Color.Black);
        int resumed = 0;
        var pause = Ui.Button(canvas, "pause", "", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(80, 80));
        pause.OnClick.AddListener(() => menu.GameObject.SetActive(true));
        Ui.Button(menu, "resume", "RESUME", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(200, 60)).OnClick.AddListener(() =>
        {
            resumed++;
            menu.GameObject.SetActive(false);
        });
        menu.GameObject.SetActive(false);
        Frames(1);
        var q = new InputQueue();
        q.Mouse(OnButton, true, false);
        q.Mouse(OnButton, false, true);
        q.Key(Esc);
        var log = new List<string>();
        // No frame runs between the click and Esc: the release must open the menu within this
        // Drain, or Esc would find no resume button.
        q.Drain(new UiSink(Runtime.GetSystem<UiSystem>(), log), 0);
        Assert.Equal(1, resumed);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(["key 256"], log);
        Assert.Equal(0, q.Count);
    }

    [Fact]
    public void Typing_right_after_a_click_on_a_box_goes_into_the_box()
    {
        var canvas = Ui.Canvas();
        var box = Ui.Input(canvas, "box", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(300, 60));
        Frames(1);
        var q = new InputQueue();
        q.Mouse(OnButton, true, false);
        q.Mouse(OnButton, false, true);
        // The characters have a box to go to only once the click before them has focused it.
        q.Char('4');
        q.Char('2');
        q.Drain(new UiSink(Runtime.GetSystem<UiSystem>(), []), 0);
        Assert.Equal("42", box.Text);
    }

    [Fact]
    public void A_flood_of_moves_never_pushes_out_a_release()
    {
        var canvas = Ui.Canvas();
        int clicked = 0;
        Ui.Button(canvas, "b", "B", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(200, 80)).OnClick.AddListener(() => clicked++);
        Frames(1);
        var q = new InputQueue();
        q.Mouse(OnButton, true, false);
        for (int i = 0; i < 1000; i++)
        {
            // The pointer strays at most 6 units from the centre of a button 200 wide, so the
            // click stays valid. The keys run from 300 to 304 and never equal Esc.
            q.Mouse(OnButton + new Vector2(i % 7, 0), false, false);
            q.Key(300 + i % 5);
        }
        q.Mouse(OnButton, false, true);
        q.Drain(new UiSink(Runtime.GetSystem<UiSystem>(), []), 0);
        // One click means that both the press before the 2000 calls and the release after them got
        // through.
        Assert.Equal(1, clicked);
    }
}
