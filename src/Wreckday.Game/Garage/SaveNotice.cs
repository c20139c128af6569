using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

/// <summary>A strip under the day in the garage that tells the player, while it is so, that progress could not be saved and why.</summary>
public class SaveNotice : Behaviour
{
    /// <summary>The strip shown while the last save failed.</summary>
    public GameObject? strip;

    /// <summary>The line that says why.</summary>
    public Label? reason;

    /// <summary>The garage's save component whose last save is shown.</summary>
    public savemanager? saves;

    /// <summary>Title of the strip.</summary>
    public const string Title = "PROGRESS COULD NOT BE SAVED";

    protected override void Update()
    {
        var failed = saves?.lastsaveerror;
        if (strip == null) return;
        if (strip.ActiveSelf != (failed != null)) strip.SetActive(failed != null);
        if (failed != null && reason != null && reason.Text != failed) reason.Text = failed;
    }

    /// <summary>Builds the strip (hidden) on the garage screen and the component that shows it.</summary>
    public static SaveNotice Build(RectTransform parent, savemanager saves)
    {
        // Between the wallet's reward place and the vehicle panel, so it covers neither.
        var panel = Ui.Panel(parent, "save notice", Anchor.Top, Anchor.Top, new Vector2(-140f, -122f), new Vector2(470f, 78f), new Color(0.55f, 0.12f, 0.1f, 0.92f));
        // Only a notice: taps go through to the garage behind it.
        panel.RaycastTarget = false;
        var title = Ui.Label(panel, "title", Title, Anchor.Top, Anchor.Top, new Vector2(0f, -20f), new Vector2(450f, 34f), 26f, TextAlign.Center, Color.White);
        title.Bold = true;
        var why = Ui.Label(panel, "reason", "", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 18f), new Vector2(450f, 30f), 22f, TextAlign.Center, new Color(1f, 0.88f, 0.82f));
        var n = parent.GameObject.AddComponent<SaveNotice>();
        n.strip = panel.GameObject;
        n.reason = why;
        n.saves = saves;
        panel.GameObject.SetActive(false);
        return n;
    }
}
