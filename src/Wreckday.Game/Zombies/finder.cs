using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Zombies;

/// <summary>A pointer arrow that keeps pointing at its target and counts down; it removes itself once the target is gone.</summary>
public class finder : Behaviour
{
    public Transform? target;
    public float Timer;
    public float curenttime;
    public Label? timetext;

    protected override void Start() => curenttime = Timer;

    protected override void Update()
    {
        if (target.Exists()) Transform.LookAt(target!.Position);
        else
        {
            Destroy(GameObject);
            return;
        }
        if (curenttime > 0f)
        {
            curenttime -= Time.DeltaTime;
            if (timetext != null) timetext.Text = ((int)curenttime).ToString(CultureInfo.InvariantCulture);
        }
    }
}
