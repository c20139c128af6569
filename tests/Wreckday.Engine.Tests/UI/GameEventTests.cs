/*
 * Checks events that hold two kinds of handler: listeners, which are delegates, and persistent
 * calls, which store a target, an operation name and perhaps an argument. The early tests invoke
 * events directly and cover order, removal, changes during an invoke, and missing or destroyed
 * targets. The last two copy buttons with Instantiate and check which object each stored call then
 * points to. Director serves as the target and records what reached it.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;

namespace Wreckday.Tests.Engine.UI;

public class GameEventTests : UiFixture
{
    /// <summary>
    /// Target whose methods are found by the names passed to AddCall, so those strings and the
    /// method names must change together. The parameter types differ to cover text, whole-number,
    /// float and no argument.
    /// </summary>
    sealed class Director : Behaviour
    {
        public int Next;
        public readonly List<string> Seen = new();
        public void nextlevel() => Next++;
        public void setvolume(float v) => Seen.Add("volume " + v);
        public void level(string t) => Seen.Add("level " + t);
        public void pick(int i) => Seen.Add("pick " + i);
    }

    [Fact]
    public void Listeners_run_in_order_and_can_be_removed()
    {
        var e = new GameEvent();
        var log = new List<string>();
        Action a = () => log.Add("a"), b = () => log.Add("b");
        e.AddListener(a);
        e.AddListener(b);
        e.AddListener(a);
        e.Invoke();
        // Removes both registrations of a, not just one: the first invoke logs a, b, a and the
        // second only b.
        e.RemoveListener(a);
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(["a", "b", "a", "b"], log);
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void Changes_made_during_an_invoke_apply_from_the_next_one()
    {
        // The garage's confirm event: a listener replaces every listener with another one.
        var e = new GameEvent();
        var log = new List<string>();
        void Health() => log.Add("health");
        // The first invoke still runs the handlers it started with, so "second" is logged although
        // it has just been removed, and Health waits for the second invoke.
        e.AddListener(() => { log.Add("power"); e.RemoveAllListeners(); e.AddListener(Health); });
        e.AddListener(() => log.Add("second"));
        e.Invoke();
        e.Invoke();
        Assert.Equal(["power", "second", "health"], log);
    }

    [Fact]
    public void Persistent_calls_run_by_operation_name_before_listeners()
    {
        var d = new GameObject("manager").AddComponent<Director>();
        var e = new GameEvent();
        // Added before the calls and yet expected last, because persistent calls go first whatever
        // the order of adding.
        e.AddListener(() => d.Seen.Add("listener"));
        e.AddCall(d, "nextlevel");
        e.AddCall(d, "level", "5");
        e.AddCall(d, "pick", 3);
        e.Invoke();
        Assert.Equal(1, d.Next);
        Assert.Equal(["level 5", "pick 3", "listener"], d.Seen);

        // Clears listeners only; the stored calls survive, so Next rises to 2. It takes
        // RemoveAllCalls to stop them.
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(2, d.Next);
        e.RemoveAllCalls();
        e.Invoke();
        Assert.Equal(2, d.Next);
    }

    [Fact]
    public void A_valued_event_passes_its_value_to_calls_that_take_one()
    {
        var d = new GameObject("manager").AddComponent<Director>();
        var e = new GameEvent<float>();
        float got = -1;
        e.AddListener(v => got = v);
        e.AddCall(d, "setvolume");
        // Takes no parameter, so it runs without the value instead of being rejected.
        e.AddCall(d, "nextlevel");
        e.Invoke(0.25f);
        Assert.Equal(0.25f, got);
        Assert.Equal(["volume 0.25"], d.Seen);
        Assert.Equal(1, d.Next);
    }

    [Fact]
    public void A_call_to_a_missing_operation_warns_once_and_a_destroyed_target_is_skipped()
    {
        var d = new GameObject("manager").AddComponent<Director>();
        var e = new GameEvent();
        e.AddCall(d, "nosuchthing");
        // Placed after the missing operation to show that the failed lookup does not stop later
        // calls: two invokes give Next = 2 but a single warning.
        e.AddCall(d, "nextlevel");
        var lines = new List<string>();
        using (Log.Capture(lines.Add)) { e.Invoke(); e.Invoke(); }
        Assert.Single(lines, l => l.Contains("nosuchthing"));
        Assert.Equal(2, d.Next);

        EngineObject.Destroy(d.GameObject);
        Frames(1);
        // The C# object can still be read after the destroy, so an unchanged Next shows that the
        // call was skipped.
        e.Invoke();
        Assert.Equal(2, d.Next);
    }

    [Fact]
    public void A_call_can_switch_an_object_on_and_off()
    {
        var panel = new GameObject("winpanel");
        var e = new GameEvent();
        // The target here is the game object itself rather than a component on it, with a bool as
        // the stored argument.
        e.AddCall(panel, "SetActive", false);
        e.Invoke();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Copying_a_live_button_retargets_calls_inside_the_copy_and_keeps_calls_outside()
    {
        var outside = new GameObject("manager").AddComponent<Director>();
        var panel = Ui.Group(Root, "end panel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var inside = panel.GameObject.AddComponent<Director>();
        var button = ButtonAt(panel, "next", 640, 600);
        // Call 0 targets an object inside the panel that gets copied and call 1 one outside it;
        // the indexes used below follow this order.
        button.OnClick.AddCall(inside, "nextlevel");
        button.OnClick.AddCall(outside, "nextlevel");
        int listener = 0;
        button.OnClick.AddListener(() => listener++);

        var copyPanel = EngineObject.Instantiate(panel.GameObject, parent: Root.Transform);
        var copyButton = copyPanel.GetComponentInChildren<Button>()!;
        var copyInside = copyPanel.GetComponent<Director>()!;

        Assert.NotSame(button.OnClick, copyButton.OnClick);
        Assert.Same(copyInside, copyButton.OnClick.GetPersistentCall(0).Target);
        Assert.Same(outside, copyButton.OnClick.GetPersistentCall(1).Target);
        Assert.Same(inside, button.OnClick.GetPersistentCall(0).Target);

        copyButton.Click();
        // The copy moves its own Director and the shared outside one, leaving the original's at 0.
        // The listener count of 1 shows that delegates are carried over to the copy as well.
        Assert.Equal((0, 1, 1, 1), (inside.Next, copyInside.Next, outside.Next, listener));

        // The copy's event is its own: changing it leaves the original alone.
        copyButton.OnClick.RemoveAllCalls();
        button.Click();
        // Only the original's handlers add here: inside goes 0 to 1, outside and listener 1 to 2,
        // and copyInside stays at 1.
        Assert.Equal((1, 1, 2, 2), (inside.Next, copyInside.Next, outside.Next, listener));
    }

    [Fact]
    public void A_button_template_with_a_call_into_itself_works_in_every_copy()
    {
        var t = GameObject.CreateTemplate("bossbtn");
        t.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        var director = t.AddComponent<Director>();
        var b = t.AddComponent<Button>();
        b.OnClick.AddCall(director, "nextlevel");
        b.TargetGraphic = t.AddComponent<Image>();

        // Passing the component copies its whole object and returns the matching component of the
        // copy.
        var one = EngineObject.Instantiate(b, parent: Root.Transform);
        var two = EngineObject.Instantiate(b, parent: Root.Transform);
        // Moves the second copy's centre to x = 940. Both are 200 wide, 540 to 740 and 840 to
        // 1040, so each tap can reach only one.
        two.Transform.LocalPosition = new Vector3(300, 0, 0);
        Tap(640, 360);
        Tap(940, 360);
        Tap(940, 360);
        Assert.Equal((0, 1, 2), (director.Next, one.GetComponent<Director>()!.Next, two.GetComponent<Director>()!.Next));
        Assert.Same(two.GetComponent<Image>(), two.TargetGraphic);
        // The link from the image back to its button must also lead to this copy, not to the
        // template.
        Assert.Same(two, two.GetComponent<Image>()!.TintedBy);
    }
}
