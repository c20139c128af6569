using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Match;

/// <summary>
/// Points the way to the last zombies of a kill mission: once few kills are left, an arrow on the screen's edge for
/// each of the nearest few off screen, and a mark over each one that shows.
/// </summary>
public class ZombieMarkers : Behaviour
{
    /// <summary>One arrow per marked zombie; the sprite points up.</summary>
    public RectTransform[] markers = [];

    /// <summary>Room between an edge arrow and the screen's edge, in pixels.</summary>
    public float margin = 56f;

    /// <summary>Height over a zombie's feet where its mark points, in world units.</summary>
    public float over = 2.6f;

    /// <summary>Pixels a mark hangs above the head of a zombie in view.</summary>
    public float lift = 30f;

    /// <summary>The zombies marked now, nearest first.</summary>
    public readonly List<zombie> marked = new();

    [NotCopied] readonly List<zombie> _all = new();
    [NotCopied] readonly List<Vector3> _at = new();
    [NotCopied] int[] _pick = [];
    float _next;

    protected override void Update()
    {
        var m = manager.instance;
        bool on = m != null && !m.matchover && m.misionisstarted && m.car.Exists()
                  && MarkerRules.Shows(GAMEHOLDER.gamemode, m.mission - m.zombiekiled);
        if (!on)
        {
            marked.Clear();
            hide(0);
            return;
        }
        if (Time.UnscaledTime >= _next || marked.Exists(static z => !alive(z)))
        {
            _next = Time.UnscaledTime + MatchRules.MarkersLookEvery;
            look(m!.car!.Transform.Position);
        }
        place();
    }

    static bool alive(zombie z) => z.Exists() && z.GameObject.ActiveInHierarchy && z.health != null && !z.health.dieDO;

    void look(Vector3 car)
    {
        _all.Clear();
        _at.Clear();
        FindObjectsOfType(_all);
        _all.RemoveAll(static z => !alive(z));
        foreach (var z in _all) _at.Add(z.Transform.Position);
        int k = Math.Min(MatchRules.MarkersShown, markers.Length);
        if (_pick.Length != k) _pick = new int[k];
        int n = MarkerRules.Nearest(car, _at, _pick);
        marked.Clear();
        for (int i = 0; i < n; i++) marked.Add(_all[_pick[i]]);
        _all.Clear();
    }

    void place()
    {
        var cam = Camera.Main;
        var ui = Runtime.GetSystem<UiSystem>();
        int w = ui.ScreenWidth, h = ui.ScreenHeight;
        if (cam == null || w <= 0 || h <= 0)
        {
            hide(0);
            return;
        }
        int shown = 0;
        foreach (var z in marked)
        {
            if (shown >= markers.Length) break;
            if (!alive(z)) continue;
            bool front = cam.WorldToScreen(z.Transform.Position + new Vector3(0f, over, 0f), w, h, out var px);
            bool inside = MarkerRules.Place(px, front, new Vector2(w, h), margin, out var at, out var towards);
            // A mark over a zombie in view hangs above its head, pointing down at it.
            if (inside) at.Y -= lift;
            var r = markers[shown++];
            if (!r.GameObject.ActiveSelf) r.GameObject.SetActive(true);
            r.AnchoredPosition = UiLayout.ScreenToAnchoredPosition(r, at, w, h);
            // Screen y runs down, the UI's up: an edge arrow turns from pointing up to point along the way out.
            float angle = inside ? 180f : MathF.Atan2(-towards.X, -towards.Y) * MathUtil.Rad2Deg;
            r.Transform.LocalRotation = MathUtil.Euler(0f, 0f, angle);
        }
        hide(shown);
    }

    void hide(int from)
    {
        for (int i = from; i < markers.Length; i++)
            if (markers[i].GameObject.ActiveSelf) markers[i].GameObject.SetActive(false);
    }
}
