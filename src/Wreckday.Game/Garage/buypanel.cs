using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Garage;

/// <summary>A vehicle's buy panel: its price label, its button and a done flag.</summary>
public class buypanel : Behaviour
{
    public Label? price;
    public Button? btn;
    public bool isdone;

    /// <summary>Sets the flag.</summary>
    public void tru() => isdone = true;

    /// <summary>Clears the flag.</summary>
    public void fals() => isdone = false;

    /// <summary>The flag.</summary>
    public bool done() => isdone;
}
