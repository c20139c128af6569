using Wreckday.Engine;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Headless;

/// <summary>Opens one of the garage's screens by pressing its buttons once the garage has started (for screenshots).</summary>
public class garageview : Behaviour
{
    /// <summary>"garage" (the vehicle's upgrade panel), "garage-weapons", "garage-modes" or "garage-bosses".</summary>
    public string view = "garage";

    int frame;

    protected override void Update()
    {
        // The garage starts on the first frame; press on the next, as a player would.
        if (++frame < 2) return;
        Enabled = false;
        var s = FindObjectOfType<shop>();
        if (s == null) return;
        switch (view)
        {
            case "garage":
                UiPress.Tap(s.upgradebtn);
                break;
            case "garage-weapons":
                UiPress.Tap(s.carepakagebtn);
                break;
            case "garage-modes":
                UiPress.Tap(s.playbtn);
                break;
            case "garage-bosses":
                UiPress.Tap(s.playbtn);
                UiPress.Tap(GameObject.Find("open bosses"));
                break;
        }
    }
}
