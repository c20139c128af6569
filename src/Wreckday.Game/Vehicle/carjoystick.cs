using Wreckday.Engine.UI;
using Wreckday.Game.Match;

namespace Wreckday.Game.Vehicle;

/// <summary>The driving joystick: pressing drives and steers the director's vehicle, letting go brakes it.</summary>
public class carjoystick : FloatingJoystick
{
    /// <summary>True while the finger is down.</summary>
    public bool isdrag;

    /// <summary>The match director, taken when the joystick starts.</summary>
    public manager? gamemanager;

    protected override void Start()
    {
        base.Start();
        gamemanager = manager.instance;
        Background?.GameObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        var m = manager.instance;
        if (m != null)
        {
            m.carcontrl?.go();
            m.steering = true;
        }
        isdrag = true;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        var m = manager.instance;
        if (m != null)
        {
            m.steering = false;
            m.carcontrl?.breake();
        }
        isdrag = false;
    }
}
