using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Boss;

/// <summary>
/// The boss's name and health on the HUD, top centre, where the screen edge never clips them: the first boss still
/// standing is shown, and the name over its head gives way to this plate.
/// </summary>
public class BossPlate : Behaviour
{
    /// <summary>The plate shown while a boss stands.</summary>
    public GameObject? plate;
    public Label? title;
    public Image? bar;

    /// <summary>Seconds between two looks for bosses.</summary>
    public float lookevery = 0.25f;

    float _next;
    boss? _shown;
    [NotCopied] readonly List<boss> _bosses = new();

    protected override void Update()
    {
        // A won or lost fight leaves the screen to the cinematic and the end panel; the mission panel at the start of a
        // fight stands where the plate would.
        if (Match.manager.instance is { } m && (m.matchover || (m.misionpanel != null && m.misionpanel.ActiveInHierarchy)))
        {
            if (plate != null && plate.ActiveSelf) plate.SetActive(false);
            return;
        }
        if (Time.UnscaledTime >= _next || (_shown != null && !standing(_shown)))
        {
            _next = Time.UnscaledTime + lookevery;
            pick();
        }
        if (_shown == null)
        {
            if (plate != null && plate.ActiveSelf) plate.SetActive(false);
            return;
        }
        if (plate != null && !plate.ActiveSelf) plate.SetActive(true);
        if (bar != null && _shown.healthbar != null) bar.FillAmount = _shown.healthbar.FillAmount;
    }

    static bool standing(boss b) => b.Exists() && b.GameObject.ActiveInHierarchy && !b.killed && (b.health == null || !b.health.dieDO);

    void pick()
    {
        boss? found = null;
        _bosses.Clear();
        FindObjectsOfType(_bosses);
        foreach (var b in _bosses)
            if (standing(b)) { found = b; break; }
        _bosses.Clear();
        if (found == _shown) return;
        _shown = found;
        if (found == null) return;
        var name = found.canvas?.Transform.Find("name");
        if (name != null)
        {
            if (title != null && name.GetComponent<Label>() is { } l) title.Text = l.Text;
            name.GameObject.SetActive(false);
        }
    }
}
