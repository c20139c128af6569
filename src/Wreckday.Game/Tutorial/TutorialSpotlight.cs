using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Tutorial;

/// <summary>
/// The lesson's dimmed screen: four dark panels around the highlighted controls (the whole screen when none is), shown while
/// a text or a highlight is. The panels take the pointer, so only the lesson's own tap areas can be pressed.
/// </summary>
public class TutorialSpotlight : Behaviour
{
    public tutorial? tut;

    /// <summary>The panels below, above, left and right of the hole.</summary>
    public Image?[] dims = [];

    /// <summary>The highlights whose marks the hole opens on.</summary>
    public TutorialHighlight?[] highlights = [];

    /// <summary>Darkness behind a text, and around a control to press.</summary>
    public float textdim = 0.62f, markdim = 0.45f;

    /// <summary>Room around the hole, in UI units.</summary>
    public float padding = 12f;

    protected override void LateUpdate() => layout();

    /// <summary>Shows, dims and cuts the panels for what the lesson shows now.</summary>
    public void layout()
    {
        var t = tut;
        bool text = t != null && t.background.Exists() && t.background!.ActiveSelf;
        TutorialHighlight? shown = null;
        foreach (var h in highlights)
            if (h.Exists() && h!.GameObject.ActiveSelf && h.modal) { shown = h; break; }
        bool on = text || shown != null;
        var ui = Runtime.GetSystem<UiSystem>();
        var size = UiLayout.Place(Transform, ui.ScreenWidth, ui.ScreenHeight).LocalRect.Size;
        Vector2 a = Vector2.Zero, b = Vector2.Zero;
        bool hole = shown != null && shown.area(out a, out b);
        if (hole)
        {
            a = Vector2.Clamp(a - new Vector2(padding), Vector2.Zero, size);
            b = Vector2.Clamp(b + new Vector2(padding), Vector2.Zero, size);
        }
        float alpha = text ? textdim : markdim;
        for (int i = 0; i < dims.Length; i++)
        {
            var d = dims[i];
            if (d == null) continue;
            if (d.GameObject.ActiveSelf != on) d.GameObject.SetActive(on);
            if (!on) continue;
            d.Color = new Color(0f, 0f, 0f, alpha);
            var (min, max) = hole ? piece(i, a, b, size) : i == 0 ? (Vector2.Zero, size) : (Vector2.Zero, Vector2.Zero);
            var rt = d.RectTransform;
            if (rt == null) continue;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = min;
            rt.SizeDelta = Vector2.Max(max - min, Vector2.Zero);
        }
    }

    /// <summary>Panel i of the four around a hole from a to b in a screen of a size: below, above, left, right.</summary>
    public static (Vector2 min, Vector2 max) piece(int i, Vector2 a, Vector2 b, Vector2 size) => i switch
    {
        0 => (Vector2.Zero, new Vector2(size.X, a.Y)),
        1 => (new Vector2(0f, b.Y), size),
        2 => (new Vector2(0f, a.Y), new Vector2(a.X, b.Y)),
        _ => (new Vector2(b.X, a.Y), new Vector2(size.X, b.Y)),
    };
}
