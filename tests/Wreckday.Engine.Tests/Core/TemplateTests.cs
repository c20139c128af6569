/*
 * Checks what Instantiate copies and what it shares. References to objects inside the copied tree
 * must point to their counterparts in the copy, references to scene objects and materials outside
 * it stay as they are, and plain data is cloned unless its class is marked SharedOnCopy. Part and
 * Holder carry fields for these cases, and the tests compare original and copy by identity as well
 * as by value.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;

namespace Wreckday.Tests.Engine.Core;

public class TemplateTests : EngineFixture
{
    /// <summary>
    /// Plain data without the SharedOnCopy mark, so each copy must get its own instance and its own
    /// Values array.
    /// </summary>
    sealed class Table { public int[] Values = [1, 2, 3]; public string Label = "t"; }

    sealed class Part : Behaviour
    {
        public int Hp = 10;
        public float[] Tiers = [1f, 2f];
        public Part? Buddy;
        public Transform? Mount;
        public GameObject? Outside;
        public Material? Paint;
        public List<Transform> Points = new();
        public Table Data = new();
        public bool Woke;
        /// <summary>
        /// Records Hp as Awake saw it, which tells whether the fields were copied before or after
        /// the copy woke.
        /// </summary>
        public int HpAtAwake;
        protected internal override void Awake() { Woke = true; HpAtAwake = Hp; }
    }

    [Fact]
    public void A_template_copy_deep_copies_values_and_remaps_inner_references()
    {
        var outside = new GameObject("scene-thing");
        var paint = new Material("red", Color.Red);
        var t = GameObject.CreateTemplate("car");
        t.Tag = "Player";
        t.Layer = 3;
        var mount = new GameObject("mount", t.Transform);
        mount.Transform.LocalPosition = new Vector3(0, 1, 0);
        var part = t.AddComponent<Part>();
        var wheelPart = mount.AddComponent<Part>();
        part.Hp = 99; part.Buddy = wheelPart; part.Mount = mount.Transform; part.Outside = outside; part.Paint = paint;
        part.Points.Add(mount.Transform);
        // Gives the template two frames in which it could wake if it were treated as a live
        // object.
        Frames(2);
        Assert.False(part.Woke, "templates never run");
        Assert.True(t.IsTemplate);

        var copy = EngineObject.Instantiate(t, new Vector3(5, 0, 0), Quaternion.Identity);
        var cp = copy.GetComponent<Part>()!;
        var cmount = copy.Transform.Find("mount")!;

        Assert.False(copy.IsTemplate);
        Assert.Equal(("Player", 3), (copy.Tag, copy.Layer));
        // The default is 10, so reading 99 here means the template's values were in place before
        // Awake ran.
        Assert.Equal(99, cp.HpAtAwake);
        Assert.True(cp.Woke);
        // Mount, Buddy and Points all referred to the template's own child; in the copy they must
        // lead to the copied child, or changing one car would move parts of another.
        Assert.Same(cmount, cp.Mount);
        Assert.Same(cmount.GameObject.GetComponent<Part>(), cp.Buddy);
        Assert.Same(cmount, cp.Points[0]);
        Assert.Same(outside, cp.Outside);
        Assert.Same(paint, cp.Paint);
        Assert.NotSame(part.Tiers, cp.Tiers);
        Assert.NotSame(part.Data, cp.Data);
        Assert.Equal(part.Data.Values, cp.Data.Values);
        // Equal contents alone would not rule out a shared array, so the copy is written to and
        // the template's value must stay 1.
        cp.Data.Values[0] = 42;
        Assert.Equal(1, part.Data.Values[0]);
        // The child keeps its local offset of (0, 1, 0), and the root was placed at (5, 0, 0).
        Assert.Equal(new Vector3(5, 1, 0), cmount.Position);
    }

    [Fact]
    public void Copying_a_live_object_under_a_parent_gives_an_independent_copy()
    {
        var panel = new GameObject("panel");
        var button = new GameObject("button", panel.Transform);
        var p = button.AddComponent<Part>();
        p.Hp = 7;
        // Given a component, Instantiate copies the whole object it sits on and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(p, parent: panel.Transform);
        copy.Hp = 8;
        Assert.Equal(7, p.Hp);
        Assert.Same(panel.Transform, copy.Transform.Parent);
        // The original button and its copy.
        Assert.Equal(2, panel.Transform.ChildCount);
    }

    [Fact]
    public void A_disabled_component_and_an_inactive_child_stay_so_in_the_copy()
    {
        var t = GameObject.CreateTemplate("t");
        var child = new GameObject("lamp", t.Transform);
        child.SetActive(false);
        var part = t.AddComponent<Part>();
        part.Enabled = false;
        var copy = EngineObject.Instantiate(t);
        Assert.False(copy.GetComponent<Part>()!.Enabled);
        Assert.False(copy.Transform.Find("lamp")!.GameObject.ActiveSelf);
    }

    [SharedOnCopy]
    sealed class Design { public int[] Table = [5, 6]; }

    sealed class Holder : Behaviour
    {
        public Design Shared = new();
        public Table Own = new();
    }

    [Fact]
    public void Shared_design_data_keeps_its_reference_in_every_copy_while_other_data_is_copied()
    {
        var t = GameObject.CreateTemplate("holder");
        var h = t.AddComponent<Holder>();
        var a = EngineObject.Instantiate(t).GetComponent<Holder>()!;
        // Copies the first copy and not the template, so sharing must also hold from one
        // generation to the next.
        var b = EngineObject.Instantiate(a.GameObject).GetComponent<Holder>()!;
        Assert.Same(h.Shared, a.Shared);
        Assert.Same(h.Shared, b.Shared);
        Assert.NotSame(h.Own, a.Own);
        Assert.NotSame(a.Own, b.Own);
    }

}
