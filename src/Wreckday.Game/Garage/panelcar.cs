using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Garage;

/// <summary>A vehicle's upgrade panel: three progress bars, three price labels and the penetration label.</summary>
public class panelcar : Behaviour
{
    public Image? hpbar;
    public Image? armorbar;
    public Image? powerbar;
    public Label? pricehp;
    public Label? pricearmor;
    public Label? pricepower;
    public Label? penetration;

    // Each track's figure now and after its next step.
    public Label? hpfigure, powerfigure, armorfigure;
}
