using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Desktop.Input;

/// <summary>What the left and right keys do where nothing is driven: they press the browsing button of their way.</summary>
internal static class BrowseKey
{
    /// <summary>The button a browsing key of way <paramref name="way"/> (-1 back, 1 on) presses now, or null.</summary>
    public static Button? Target(int way)
    {
        if (way == 0) return null;
        var ui = Runtime.FindSystem<UiSystem>();
        Button? best = null;
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
        {
            if (b.Browse != way || !b.Interactable || !b.IsActiveAndEnabled) continue;
            if (ui != null && !ui.Reaches(b)) continue;
            // Later in the scene is drawn on top.
            best = b;
        }
        return best;
    }

    /// <summary>Presses the browsing button of a way; false when there is none (or a joystick takes the keys).</summary>
    public static bool Press(int way)
    {
        foreach (var j in EngineObject.FindObjectsOfType<FloatingJoystick>())
            if (j.IsActiveAndEnabled) return false;
        return Target(way)?.Click() ?? false;
    }
}
