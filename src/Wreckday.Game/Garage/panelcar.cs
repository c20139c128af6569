using Wreckday.Engine;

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
}
