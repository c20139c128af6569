/*
 * Plays garage lessons to a chosen step and compares screen rectangles, so that the lesson's
 * pointer and highlight frame don't hide what the player must see. Each test opens the garage with
 * Back, advances with PlayTo, waits with Until for the TutorialHighlight to show, then measures
 * with UiLayout.Place. Those helpers come from LessonFixture and must run in that order, since a
 * highlight is measured only once it is active. Under tells the lesson's own controls from the
 * garage's.
 */
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Tutorial;

namespace Wreckday.Tests.Game.Tutorial;

public class LessonPointerTests : LessonFixture
{
    [Theory]
    [InlineData(4, "shopupgrade")]
    [InlineData(5, "goback")]
    public void The_tap_pointer_of_the_first_garage_lesson_covers_no_other_button(int step, string highlight)
    {
        var t = Back(1, 2, firsttime: true)!;
        PlayTo(t, step);
        var h = t.Transform.Find(highlight)!.GetComponent<TutorialHighlight>()!;
        Until(() => h.GameObject.ActiveInHierarchy && h.pointer!.GameObject.ActiveInHierarchy, what: highlight);
        Frames(2);
        var p = UiLayout.Place(h.pointer!.Transform, 1280, 720).ScreenRect;
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
        {
            // The lesson's own buttons lie over the garage by design, so they are skipped along
            // with disabled ones.
            if (!b.IsActiveAndEnabled || Under(b.Transform, t.Transform)) continue;
            bool isMarked = false;
            // A button inside a highlighted target is what the pointer points at, so touching it
            // is allowed. Entries of targets may be null and are passed over.
            foreach (var m in h.targets)
                if (m != null && Under(b.Transform, m.Transform)) isMarked = true;
            if (isMarked) continue;
            var r = UiLayout.Place(b.Transform, 1280, 720).ScreenRect;
            // The comparisons are strict, so rectangles that only share an edge don't count as
            // overlapping: a button starting at x 100 is clear of a pointer ending at x 100.
            bool overlap = r.XMin < p.XMax && r.XMax > p.XMin && r.YMin < p.YMax && r.YMax > p.YMin;
            Assert.False(overlap, $"the pointer {p} ({h.side}) covers {b.GameObject.Name} {r}");
        }
        Assert.InRange(p.XMin, 0f, 1280f);
        Assert.InRange(p.YMax, 0f, 720f);
    }

    // The X sits in the panel's corner, the vehicle's name beside it and a price under it: the pointer finds room.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1600, 900)]
    public void The_tap_pointer_at_the_close_button_covers_neither_the_vehicles_name_nor_a_button(int w, int h)
    {
        // The size is set before the lesson is created, and the same w and h go to UiLayout.Place
        // below; measuring with another size would compare positions from a different layout.
        Runtime.GetSystem<UiSystem>().SetScreenSize(w, h);
        var t = Back(1, 2, firsttime: true)!;
        PlayTo(t, 5);
        var mark = t.Transform.Find("goback")!.GetComponent<TutorialHighlight>()!;
        Until(() => mark.GameObject.ActiveInHierarchy && mark.pointer!.GameObject.ActiveInHierarchy, what: "goback");
        var name = S.carspanel[S.camerin]!.Transform.Find("title")!.GetComponent<Label>()!;
        Assert.Equal("HATCHBACK", name.Text);
        // The list is gathered once, before the bounce, but the rectangles are measured again in
        // each frame.
        var others = new List<Graphic> { name };
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
            if (b.IsActiveAndEnabled && !Under(b.Transform, t.Transform) && !Under(b.Transform, mark.targets[0]!.Transform) && b.GetComponent<Graphic>() is { } g) others.Add(g);
        // Over a whole bounce of the pointer.
        for (int frame = 0; frame < 70; frame++)
        {
            Frames(1);
            // Label and arrow are measured apart, so the room between them may lie over something
            // without failing the test.
            foreach (var part in new[] { mark.pointerlabel!, mark.pointerarrow! })
            {
                var p = UiLayout.Place(part.Transform, w, h).ScreenRect;
                Assert.InRange(p.XMin, 0f, w);
                Assert.InRange(p.XMax, 0f, w);
                Assert.InRange(p.YMin, 0f, h);
                foreach (var o in others)
                {
                    var r = UiLayout.Place(o.Transform, w, h).ScreenRect;
                    bool overlap = r.XMin < p.XMax && r.XMax > p.XMin && r.YMin < p.YMax && r.YMax > p.YMin;
                    Assert.False(overlap, $"the pointer's {part.GameObject.Name} {p} ({mark.side}) covers {o.GameObject.Name} {r}");
                }
            }
        }
    }

    [Theory]
    [InlineData(3, 4, false, 2, "flashired2")]
    [InlineData(1, 2, true, 4, "shopupgrade")]
    public void A_lesson_frame_runs_through_none_of_the_figure_lines(int from, int to, bool first, int step, string highlight)
    {
        var t = Back(from, to, firsttime: first)!;
        PlayTo(t, step);
        var h = t.Transform.Find(highlight)!.GetComponent<TutorialHighlight>()!;
        Until(() => h.GameObject.ActiveInHierarchy, what: highlight);
        var panel = S.carspanel[S.camerin]!;
        // Over a whole breath of the frame.
        for (int frame = 0; frame < 70; frame++)
        {
            Frames(1);
            foreach (var figure in new[] { panel.hpfigure, panel.powerfigure, panel.armorfigure })
            {
                var f = UiLayout.Place(figure!.Transform, 1280, 720).ScreenRect;
                // The four edges are tested one by one because a figure may well sit inside the
                // frame; one rectangle for the whole frame would report it as crossed.
                foreach (var edge in new[] { h.top, h.bottom, h.left, h.right })
                {
                    var e = UiLayout.Place(edge!.Transform, 1280, 720).ScreenRect;
                    bool crosses = e.XMin < f.XMax && e.XMax > f.XMin && e.YMin < f.YMax && e.YMax > f.YMin;
                    Assert.False(crosses, $"{edge.GameObject.Name} {e} runs through {figure.GameObject.Name} \"{figure.Text}\" {f}");
                }
            }
        }
    }

    /// <summary>
    /// Climbs from t through its parents, so a transform counts as under itself, and a null t gives
    /// false.
    /// </summary>
    static bool Under(Transform t, Transform parent)
    {
        for (var x = t; x != null; x = x.Parent)
            if (x == parent) return true;
        return false;
    }
}
