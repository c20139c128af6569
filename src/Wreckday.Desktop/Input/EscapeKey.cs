using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Desktop.Input;

/// <summary>
/// What Esc does: it clicks the scene's resume button when one is showing, else its pause button, else a back or close
/// button, else a fallback (the settings); while a modal panel is open only the buttons on it count.
/// </summary>
internal static class EscapeKey
{
    /// <summary>The button Esc clicks now, or null.</summary>
    public static Button? Target()
    {
        var ui = Runtime.FindSystem<UiSystem>();
        Button? best = null;
        int bestRank = -1;
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
        {
            if (!b.Interactable || !b.IsActiveAndEnabled) continue;
            if (ui != null && !ui.Reaches(b)) continue;
            int rank = Rank(b);
            // Later in the scene wins ties: it is drawn on top.
            if (rank >= 0 && rank >= bestRank) { best = b; bestRank = rank; }
        }
        return best;
    }

    static int Rank(Button b)
    {
        switch (b.Escape)
        {
            case EscapeRole.Never: return -1;
            case EscapeRole.Fallback: return 0;
            case EscapeRole.Cancel: return 1;
        }
        var name = b.GameObject.Name;
        if (Has(name, "resume") || Has(name, "continue")) return 3;
        if (Has(name, "pause")) return 2;
        var img = b.TargetGraphic as Image ?? b.GetComponent<Image>();
        if (img?.Sprite?.Name == "pause") return 2;
        if (Has(name, "back") || Has(name, "close")) return 1;
        return -1;
    }

    static bool Has(string s, string word) => s.Contains(word, StringComparison.OrdinalIgnoreCase);

    /// <summary>Clicks the target; false when there is none.</summary>
    public static bool Press() => Target()?.Click() ?? false;
}
