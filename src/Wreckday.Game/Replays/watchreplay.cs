using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Match;

namespace Wreckday.Game.Replays;

/// <summary>
/// The end panels' WATCH REPLAY. Made when its panel first shows at the end of a match, so the match itself has the
/// same objects with or without it; it asks for the replay, then leaves the match as the panel's GARAGE does.
/// </summary>
public class watchreplay : Behaviour
{
    /// <summary>The director's operation that leaves the match as GARAGE does.</summary>
    public string leave = "";

    /// <summary>Where the button sits on its panel.</summary>
    public Vector2 at;

    public GameObject? button;

    protected override void OnEnable()
    {
        var m = manager.instance;
        if (button != null || m == null || !(m.iswin || m.islose)) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var b = Ui.Button(rt, "watch replay", "WATCH REPLAY", Anchor.Center, Anchor.Center, at, new Vector2(280f, 60f), UiPalette.Grey);
        b.OnClick.AddCall(this, nameof(ask));
        b.OnClick.AddCall(m, leave);
        button = b.GameObject;
    }

    public void ask() => ReplayWatch.Ask();
}
