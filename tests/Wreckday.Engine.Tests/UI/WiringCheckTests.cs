/*
 * Tests the checker that finds calls bound by name which would not reach anything: UI event calls,
 * animation events, delayed calls and animator parameters. Check starts from live objects and
 * follows their children and component fields, while CheckDelayedCalls and CheckParameterCode take
 * types and read their code. The results list the calls seen and, as text, the problems among
 * them. The nested behaviours are specimens, and their member names appear in the expected
 * messages, so renaming one means changing the test data too.
 */
using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Engine.UI;

public class WiringCheckTests : UiFixture
{
    /// <summary>
    /// Its operations differ in signature and visibility to give the name checks their cases, and
    /// its two fields are the only links to objects that no hierarchy connects.
    /// </summary>
    sealed class Panel : Behaviour
    {
        public GameObject? spawned;
        public Button?[] extra = [];
        public void open() { }
        public void volume(float v) { }
        public void pick(int i) { }
        void hidden() { }
        public void hit() { }
    }

    Button NewButton(string name) => Ui.Button(Root, name, name, Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(100, 50));

    [Theory]
    [InlineData("open", "", true)]
    [InlineData("opne", "", false)]          // misspelt
    [InlineData("hidden", "", false)]        // not public: a press could not call it
    [InlineData("pick", "int", true)]
    [InlineData("pick", "string", false)]    // no operation takes a text
    [InlineData("open", "int", false)]       // nor an argument where none is taken
    [InlineData("SetActive", "bool-object", true)]
    public void A_button_call_is_a_problem_exactly_when_a_press_would_miss(string op, string arg, bool fits)
    {
        var panel = new GameObject("panel").AddComponent<Panel>();
        var b = NewButton("b");
        // The arg column picks the AddCall overload, and so the type of the stored argument. The
        // last case targets the game object itself, since SetActive is called there and not on the
        // panel.
        switch (arg)
        {
            case "": b.OnClick.AddCall(panel, op); break;
            case "int": b.OnClick.AddCall(panel, op, 3); break;
            case "string": b.OnClick.AddCall(panel, op, "x"); break;
            case "bool-object": b.OnClick.AddCall(panel.GameObject, op, false); break;
        }
        var r = WiringCheck.Check([Root.GameObject]);
        // A call is listed whether it fits or not, so a wrong one shows up in both lists.
        Assert.Single(r.Calls);
        Assert.Equal(fits, r.Problems.Count == 0);
        // A problem begins with the object's name, then the component and its event, which is how
        // a maintainer finds the faulty binding.
        if (!fits) Assert.Contains("b: Button.OnClick -> ", r.Problems[0]);
    }

    [Fact]
    public void A_slider_may_pass_its_value_and_a_missing_target_is_a_problem()
    {
        var panel = new GameObject("panel").AddComponent<Panel>();
        var s = Ui.Slider(Root, "music", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(200, 20), 0f, 1f, 1f, Color.White);
        s.OnValueChanged.AddCall(panel, "volume");
        // An operation without parameters also fits a slider event; the value is simply not passed
        // on. Only the call without a target ends up among the problems.
        s.OnValueChanged.AddCall(panel, "open");
        s.OnValueChanged.AddCall(null!, "open");
        var r = WiringCheck.Check([Root.GameObject]);
        Assert.Equal(3, r.Calls.Count);
        Assert.Equal(["music: Slider.OnValueChanged -> (none).open: no target"], r.Problems);
    }

    [Fact]
    public void Objects_reached_only_through_a_components_fields_are_checked_too()
    {
        // A template held by a field and a button held in an array, neither under the root.
        var panel = new GameObject("panel").AddComponent<Panel>();
        var template = GameObject.CreateTemplate("popup");
        var inner = new GameObject("inner");
        inner.Transform.SetParent(template.Transform);
        // The button sits one level below the template, so the checker has to follow the field
        // first and then the template's children.
        inner.AddComponent<Button>().OnClick.AddCall(panel, "shut");
        panel.spawned = template;
        var loose = new GameObject("loose").AddComponent<Button>();
        loose.OnClick.AddCall(panel, "opn");
        // The empty slot comes first, so the walk must step over a null element and still reach
        // the button behind it.
        panel.extra = [null, loose];

        // Only the panel's object is handed in; the template and the loose button can be found
        // through nothing but its fields.
        var r = WiringCheck.Check([panel.GameObject]);
        Assert.Equal(2, r.Problems.Count);
        Assert.Contains(r.Problems, p => p.StartsWith("inner: Button.OnClick -> Panel.shut"));
        Assert.Contains(r.Problems, p => p.StartsWith("loose: Button.OnClick -> Panel.opn"));
    }

    [Fact]
    public void An_animation_event_must_name_an_operation_of_a_behaviour_of_its_object()
    {
        var panel = new GameObject("panel").AddComponent<Panel>();
        var anim = panel.GameObject.AddComponent<Wreckday.Engine.Animation.Animation>();
        // The private operation is accepted here, unlike for a button press, so only the misspelt
        // name at 0.8 is a problem.
        anim.AddClip("pop", 1f).AddEvent(0.2f, "hit").AddEvent(0.5f, "hidden").AddEvent(0.8f, "hti");
        var r = WiringCheck.Check([panel.GameObject]);
        Assert.Equal(3, r.Calls.Count);
        Assert.Equal(["panel: clip pop at 0.8 -> hti: no behaviour of the object has it"], r.Problems);
    }

    // Behaviours whose code makes delayed calls, right and wrong; only read, never run.
    sealed class Timer : Behaviour
    {
        public Timer? other = null;
        public Panel? panel = null;
        /// <summary>
        /// Private on purpose: a delayed call may name a private operation, as long as it takes no
        /// parameters.
        /// </summary>
        void tick() { }
        public void wait(float s) { }
        /// <summary>
        /// The name comes once through nameof and once as a literal, and the computed repeat rate
        /// puts other code between the name and the call. The bare CancelInvoke names nothing and
        /// adds no entry.
        /// </summary>
        public void Right() { Invoke(nameof(tick), 1f); InvokeRepeating("tick", 0.5f, Time.DeltaTime * 2f); CancelInvoke(); }
        public void Misspelt() => Invoke("tikc", 1f);
        public void TakesAnArgument() => Invoke(nameof(wait), 1f);
        public void OnAnother() => other!.CancelInvoke(nameof(tick));
        /// <summary>
        /// The name is looked up on the type of the receiver. Timer has a tick but Panel does not,
        /// so this is a problem.
        /// </summary>
        public void OnTheWrongOne() => panel!.Invoke(nameof(tick), 1f);
        /// <summary>
        /// C# moves a lambda's body into a method of its own, with the enclosing method's name in
        /// angle brackets, hence the odd row in the test data.
        /// </summary>
        public void InALambda() => Action(() => IsInvoking("tock"));
        public void NotAConstant(string n) => Invoke(n, 1f);
        /// <summary>
        /// Takes the lambda and ignores it, since only its code matters.
        /// </summary>
        static void Action(Action a) { }
    }

    [Theory]
    [InlineData(nameof(Timer.Right), "")]
    [InlineData(nameof(Timer.Misspelt), "Timer.tikc: no parameterless operation")]
    [InlineData(nameof(Timer.TakesAnArgument), "Timer.wait: no parameterless operation")]
    [InlineData(nameof(Timer.OnAnother), "")]
    [InlineData(nameof(Timer.OnTheWrongOne), "Panel.tick: no parameterless operation")]
    [InlineData("<InALambda>", "Timer.tock: no parameterless operation")]
    [InlineData(nameof(Timer.NotAConstant), "Invoke: the name is not a constant")]
    public void A_delayed_call_is_a_problem_when_its_name_misses_its_behaviour(string method, string problem)
    {
        var all = WiringCheck.CheckDelayedCalls([typeof(Timer)]).Problems;
        // The check covers the whole type at once, so each row picks out its own problems: by
        // prefix for an ordinary method, and by the bracketed name anywhere in the text for the
        // lambda.
        var mine = all.Where(p => p.StartsWith("Timer." + method, StringComparison.Ordinal) || method.StartsWith('<') && p.Contains(method)).ToList();
        if (problem == "") Assert.Empty(mine);
        else Assert.Contains(mine, p => p.EndsWith(problem, StringComparison.Ordinal) || p.Contains(problem));
    }

    [Fact]
    public void The_delayed_calls_of_right_code_are_all_seen()
    {
        var r = WiringCheck.CheckDelayedCalls([typeof(Timer)]);
        // Without this a checker that saw no calls at all would pass the rows that expect no
        // problem.
        Assert.Equal(["Timer.Right: Invoke -> Timer.tick", "Timer.Right: InvokeRepeating -> Timer.tick"],
            r.Calls.Where(c => c.StartsWith("Timer.Right", StringComparison.Ordinal)));
        Assert.Contains("Timer.OnAnother: CancelInvoke -> Timer.tick", r.Calls);
    }

    // A behaviour whose code names animator parameters, right and wrong; only read, never run.
    sealed class Puppet : Behaviour
    {
        public Animator? ani;
        public Puppet? other = null;
        /// <summary>
        /// Covers the four setters, the null-conditional and the plain way of reaching the field,
        /// and a computed value as the second argument.
        /// </summary>
        public void Right() { ani?.SetTrigger("jump"); ani!.SetBool("run", true); ani.SetInteger("dance", Time.FrameCount % 3); ani.SetFloat("speed", 1f); }
        public void Misspelt() => ani?.SetTrigger("jmup");
        public void WrongKind() => ani?.SetBool("jump", true);
        /// <summary>
        /// Only a hash reaches the setter, so the checker reports that it cannot tell the name,
        /// even though the name is a correct one.
        /// </summary>
        public void ByHash() => ani?.SetTrigger(Animator.StringToHash("jump"));
        public void NotAConstant(string n) => ani?.SetTrigger(n);
        /// <summary>
        /// The field belongs to another puppet, so the animator is not the one this object holds,
        /// and the checker says so instead of guessing.
        /// </summary>
        public void OnAnother() => other!.ani!.SetTrigger("jump");
        public void FromALocal() => GetComponent<Animator>()!.SetTrigger("jump");
        /// <summary>
        /// C# compiles an iterator's body into a separate class, yet the problem must still be
        /// reported under this method's name.
        /// </summary>
        public System.Collections.IEnumerator InARoutine() { yield return null; ani?.SetBool("rnu", true); }
    }

    /// <summary>
    /// Declares one parameter of each type, matching what Right sets. The animator sits on a child,
    /// so the checker can only reach it through the ani field, not on the puppet's own object.
    /// </summary>
    static (Puppet puppet, GameObject model) PuppetWithModel()
    {
        var ac = new AnimatorController("puppet");
        ac.AddParameter("jump", AnimatorParameterType.Trigger);
        ac.AddParameter("run", AnimatorParameterType.Bool);
        ac.AddParameter("dance", AnimatorParameterType.Int);
        ac.AddParameter("speed", AnimatorParameterType.Float);
        var p = new GameObject("puppet").AddComponent<Puppet>();
        var model = new GameObject("model", p.Transform);
        p.ani = model.AddComponent<Animator>();
        p.ani.Controller = ac;
        return (p, model);
    }

    [Theory]
    [InlineData(nameof(Puppet.Right), "")]
    [InlineData(nameof(Puppet.Misspelt), "SetTrigger jmup: its animator has no such parameter")]
    [InlineData(nameof(Puppet.WrongKind), "SetBool jump: the parameter is a Trigger, not a Bool")]
    [InlineData(nameof(Puppet.ByHash), "cannot tell the parameter's name")]
    [InlineData(nameof(Puppet.NotAConstant), "cannot tell the parameter's name")]
    [InlineData(nameof(Puppet.OnAnother), "SetTrigger jump: cannot tell which animator it is called on")]
    [InlineData(nameof(Puppet.FromALocal), "SetTrigger jump: cannot tell which animator it is called on")]
    [InlineData(nameof(Puppet.InARoutine), "SetBool rnu: its animator has no such parameter")]
    public void An_animator_parameter_is_a_problem_when_its_animator_lacks_it_or_the_code_hides_it(string method, string problem)
    {
        var (p, _) = PuppetWithModel();
        var r = WiringCheck.Check([p.GameObject]);
        // The colon after the method name keeps a method from also matching others whose names
        // begin the same way.
        var mine = r.Problems.Where(x => x.StartsWith("puppet: Puppet." + method + ":", StringComparison.Ordinal)).ToList();
        if (problem == "") Assert.Empty(mine);
        else Assert.Contains(mine, x => x.EndsWith(problem, StringComparison.Ordinal));
        // The call must be listed although its value is computed; only the name has to be
        // constant.
        Assert.Contains("puppet: Puppet.Right: SetInteger dance", r.Calls);
    }

    [Fact]
    public void Before_a_component_holds_its_animator_the_animator_of_its_own_object_is_the_one_checked()
    {
        var (p, model) = PuppetWithModel();
        var animator = model.GetComponent<Animator>()!;
        p.ani = null;
        // With the field empty the checker looks at the puppet's own object, which has no animator
        // yet. The one on the child model is not used in its place.
        Assert.Contains(WiringCheck.Check([p.GameObject]).Problems, x => x.EndsWith("SetTrigger jump: no animator controller", StringComparison.Ordinal));
        // The same controller on the puppet's own object is enough to clear all of Right's calls.
        p.GameObject.AddComponent<Animator>().Controller = animator.Controller;
        Assert.DoesNotContain(WiringCheck.Check([p.GameObject]).Problems, x => x.Contains("Puppet.Right", StringComparison.Ordinal));
    }

    [Fact]
    public void Code_that_names_parameters_past_what_the_objects_can_show_is_reported()
    {
        var r = WiringCheck.CheckParameterCode([typeof(Puppet)]);
        // No object is given, so there is no controller to compare with: the misspelt name and the
        // wrong kind are absent, and only calls whose name or animator the code does not reveal
        // remain. Sorting makes the comparison independent of the order in which methods are read.
        Assert.Equal(
        [
            "Puppet.ByHash: SetTrigger by hash : the name is not a constant",
            "Puppet.FromALocal: SetTrigger jump: cannot tell which animator it is called on",
            "Puppet.NotAConstant: SetTrigger : the name is not a constant",
            "Puppet.OnAnother: SetTrigger jump: cannot tell which animator it is called on",
        ], r.Problems.Order());
    }
}
