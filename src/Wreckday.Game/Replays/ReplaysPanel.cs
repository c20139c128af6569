using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;

namespace Wreckday.Game.Replays;

/// <summary>Builds the garage's REPLAYS button (under TROPHIES) and the list it opens.</summary>
public static class ReplaysPanel
{
    /// <summary>Rows the list shows: the kept replays first, then the latest matches.</summary>
    public const int Rows = 8;

    /// <summary>Adds the button to the garage's top bar and the list over the garage; the list's controller.</summary>
    public static replaylist Build(RectTransform controller)
    {
        var list = controller.GameObject.AddComponent<replaylist>();
        if (controller.Transform.Find("topbar")?.GetComponent<RectTransform>() is { } bar)
        {
            // Laid out as TROPHIES above it: the picture on the left, the word in the same place; a little lower, as
            // the vehicle arrows start just below.
            var open = Ui.Button(bar, "replays button", "", Anchor.TopLeft, Anchor.TopLeft, new Vector2(130f, -252f), new Vector2(220f, 52f), UiPalette.Panel, 24f);
            open.OnClick.AddCall(list, nameof(replaylist.open));
            Ui.ImageOf(open, "icon", "film", Anchor.Left, Anchor.Left, new Vector2(36f, 0f), new Vector2(40f, 40f));
            Ui.Label(open, "what", "REPLAYS", Anchor.Left, Anchor.Left, new Vector2(136f, 0f), new Vector2(140f, 36f), 24f, TextAlign.Center, Color.White).Bold = true;
        }
        var panel = Ui.Panel(controller, "replays panel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.04f, 0.05f, 0.07f, 0.97f));
        Ui.Label(panel, "title", "REPLAYS", Anchor.Top, Anchor.Top, new Vector2(0f, -60f), new Vector2(700f, 70f), 50f, TextAlign.Center, UiPalette.Gold).Bold = true;
        Ui.Button(panel, "close replays", "X", Anchor.TopRight, Anchor.TopRight, new Vector2(-60f, -60f), new Vector2(64f, 64f), UiPalette.Red, 34f)
            .OnClick.AddCall(list, nameof(replaylist.close));
        list.rows = new Label[Rows];
        list.rowbuttons = new GameObject[Rows];
        for (int i = 0; i < Rows; i++)
        {
            var row = Ui.Button(panel, "replay " + i, "", Anchor.Top, Anchor.Top, new Vector2(0f, -150f - i * 66f), new Vector2(760f, 58f), UiPalette.Card, 24f);
            row.OnClick.AddCall(list, nameof(replaylist.watch), i);
            list.rows[i] = Ui.Label(row, "what", "", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, 24f, TextAlign.Center, Color.White);
            list.rowbuttons[i] = row.GameObject;
        }
        list.empty = Ui.Label(panel, "no replays", "NO REPLAYS YET: EVERY MATCH YOU PLAY IS KEPT HERE", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(1000f, 50f), 26f, TextAlign.Center, UiPalette.Muted);
        list.panel = panel.GameObject;
        ModalPanels.Mark(controller, "replays panel");
        panel.GameObject.SetActive(false);
        return list;
    }
}
