using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

/// <summary>A lock that hides itself for good once the day reaches <see cref="levelrec"/>.</summary>
public class lockbylevel : Behaviour
{
    public int levelrec;
    public Label? text;

    protected override void OnEnable() => checklock();

    protected override void Start()
    {
        if (text != null) text.Text = "UNLOCK AT DAY " + levelrec.ToString(CultureInfo.InvariantCulture);
        checklock();
    }

    /// <summary>Opens the lock (deactivates its object) when the day has come.</summary>
    public void checklock()
    {
        if (GAMEHOLDER.level >= levelrec) GameObject.SetActive(false);
    }
}
