using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Match;

/// <summary>The match HUD as laid out on real screen sizes: what can show at once stays on screen and apart.</summary>
public class HudLayoutTests : MatchFixture
{
    static Rect Place(GameObject go, int w, int h) => UiLayout.Place(go.Transform, w, h).ScreenRect;

    static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    [InlineData(1366, 768)]
    public void Everything_the_hud_shows_together_stays_on_screen_and_apart(int w, int h)
    {
        var m = Load(MatchRules.KillMode, 1);
        Runtime.GetSystem<UiSystem>().SetScreenSize(w, h);
        GameObject named(string n)
        {
            foreach (var go in Runtime.Objects)
                if (go.Name == n) return go;
            throw new Xunit.Sdk.XunitException("no " + n);
        }
        // Kill bar, clock bar and boss plate never show at the same time as one another's places: the kill and
        // clock bars share the top centre; the boss plate sits under them.
        var parts = new (string name, GameObject go)[]
        {
            ("health", m.hpbarobj!), ("strength", named("difficulty")), ("kills", m.killbar!), ("boss plate", named("boss plate")),
            ("combo", m.comboui!), ("weapon card", named("powreupui")), ("pause", named("pause button")), ("alert", m.alert!),
        };
        var rects = new Rect[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            rects[i] = Place(parts[i].go, w, h);
            var r = rects[i];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= w && r.Y + r.Height <= h, $"{parts[i].name} {r} off a {w}x{h} screen");
        }
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                // The too-hard alert only shows on days, the boss plate only with a boss.
                if ((parts[i].name, parts[j].name) is not (("boss plate", "alert") or ("alert", "boss plate")))
                    Assert.False(Overlap(rects[i], rects[j]), $"{parts[i].name} {rects[i]} overlaps {parts[j].name} {rects[j]} at {w}x{h}");
        Assert.False(Overlap(Place(m.timerbar!, w, h), Place(named("boss plate"), w, h)));
    }
}
