using Wreckday.Engine.Core;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;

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
        if (RewardsShot.Handles(view) && !RewardsShot.Press(view, frame)) return;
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
            case "garage-settings":
                UiPress.Tap("settings button");
                break;
            case "garage-quit":
                UiPress.Tap("quit button");
                break;
            case "garage-nomoney":
                GAMEHOLDER.coin = 0;
                UiPress.Tap(s.upgradebtn);
                UiPress.Tap("HEALTH button");
                break;
            case "garage-stand":
                break;
            case "garage-buy":
                // Money enough, then the next vehicle on show is bought: it dissolves into its place.
                GAMEHOLDER.coin = 100000;
                GAMEHOLDER.human = 10000;
                UiPress.Tap("next");
                var panel = s.camerin >= 0 && s.camerin < s.carsbuypanel.Length ? s.carsbuypanel[s.camerin] : null;
                if (panel?.Transform.Find("buy button") is { } buy) UiPress.Tap(buy.GameObject);
                break;
            case "garage-bosses":
                UiPress.Tap(s.playbtn);
                UiPress.Tap(GameObject.Find("open bosses"));
                break;
        }
    }
}
