using Wreckday.Engine.Audio;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Garage;

// The garage purchases: vehicles, and the health, power and armour steps of the vehicle on show.
public partial class shop
{
    /// <summary>The progress side of buying vehicles and their upgrade steps.</summary>
    public readonly VehiclePurchases Purchases = new();

    /// <summary>Buys the vehicle on show with the price and currency of a purchase name; always saves.</summary>
    public void buy(string name)
    {
        int n = camerin;
        if (paid(Purchases.Buy(n, name)))
        {
            equip();
            at(carsbuypanel, n)?.SetActive(false);
            starterui(true);
            dissolvein();
        }
        saveprogress();
        textrefresh();
    }

    // Whether a purchase went through; a balance short of its price opens the not-enough panel.
    bool paid(VehiclePurchases.Outcome outcome)
    {
        if (outcome == VehiclePurchases.Outcome.ShortOfMoney) shortof(false);
        else if (outcome == VehiclePurchases.Outcome.ShortOfHumans) shortof(true);
        return outcome == VehiclePurchases.Outcome.Done;
    }

    /// <summary>Price labels of every vehicle, the garage light by day slot, and the penetration of the vehicle on show.</summary>
    public void refresh()
    {
        for (int i = 0; i < pricemultipl.Length && i < carspanel.Length && i < startercarprice.Length && i < VehiclesContent.Stocks.Length; i++)
        {
            var p = carspanel[i];
            if (p == null || !vehiclestate(i)) continue;
            var b = startercarprice[i];
            var v = VehiclesContent.Stocks[i];
            float m = pricemultipl[i];
            settext(p.pricehp, GarageRules.PriceLabel(GAMEHOLDER.maxhp[i], v.HpSteps, b[0], m));
            settext(p.pricepower, GarageRules.PriceLabel(GAMEHOLDER.carmaxpower[i], v.PowerSteps, b[1], m));
            settext(p.pricearmor, GarageRules.PriceLabel(GAMEHOLDER.maxarmor[i], v.ArmourSteps, b[2], m));
            figures(p, i);
        }
        if (dlight != null) dlight.Enabled = !DayRules.IsNight(GAMEHOLDER.level);
        var c = shown();
        if (c != null && camerin >= 0 && camerin < carspanel.Length && carspanel[camerin] is { } panel)
        {
            var template = at(carsprefb, camerin)?.GetComponent<carcontrl>();
            float basepenetration = template?.nofoz ?? c.nofoz;
            settext(panel.penetration, GarageRules.PenetrationLabel(basepenetration, c.armor));
        }
    }

    // What each track gives now and after its next step.
    void figures(panelcar p, int i)
    {
        settext(p.hpfigure, GarageFigures.health(GAMEHOLDER.carhp[i], GAMEHOLDER.maxhp[i]));
        settext(p.powerfigure, GarageFigures.power(GAMEHOLDER.cardamagelevel[i], GAMEHOLDER.carmaxpower[i]));
        float basepenetration = i < VehiclesContent.Designs.Length ? VehiclesContent.Designs[i].Nofoz : 0f;
        settext(p.armorfigure, VehiclesContent.Stocks[i].ArmourSteps == 0 ? "" : GarageFigures.armour(GAMEHOLDER.cararmor[i], basepenetration, GAMEHOLDER.maxarmor[i]));
    }

    /// <summary>One health step of the vehicle on show: 15 % more hit points.</summary>
    public void upgradehealth() => upgradestep(health);

    /// <summary>One power step of the vehicle on show: the next power level's contact damage.</summary>
    public void upgradepower() => upgradestep(power);

    /// <summary>One armour step of the vehicle on show, paid in humans; the vehicle is rebuilt to show its new piece.</summary>
    public void upgradearmor() => upgradestep(armour);

    // How a track of the vehicle upgrades shows on the garage: its price label and bar on the panel, the bar's fill
    // per step, what a step changes on the vehicle on show, and the sound it plays.
    readonly record struct track(
        VehiclePurchases.Track kind, Func<panelcar, Label?> price, Func<panelcar, Image?> bar, float fill,
        Action<shop, carcontrl, int> show, Func<shop, AudioSource?> sound, bool rebuild);

    static readonly track health = new(VehiclePurchases.Track.Health, p => p.pricehp, p => p.hpbar, GarageContent.TrackBarStep,
        (s, c, n) => c.carhp = GAMEHOLDER.carhp[n], s => s.upgradehealthsound, false);

    static readonly track power = new(VehiclePurchases.Track.Power, p => p.pricepower, p => p.powerbar, GarageContent.TrackBarStep,
        (s, c, n) => c.cardamage = MatchHandover.ramdamage(n), s => s.upgradesound, false);

    static readonly track armour = new(VehiclePurchases.Track.Armour, p => p.pricearmor, p => p.armorbar, GarageContent.ArmourBarStep,
        (s, c, n) => c.armor = GAMEHOLDER.cararmor[n], s => s.upgradearmorsound, true);

    // One step of a track at the price on its label; always saves.
    void upgradestep(track t)
    {
        var p = panel();
        if (p != null && GarageRules.ReadPrice(t.price(p)?.Text, out int price))
        {
            if (paid(Purchases.Step(t.kind, camerin, price)))
            {
                var c = shown();
                if (c != null) t.show(this, c, camerin);
                var bar = t.bar(p);
                if (bar != null) bar.FillAmount += t.fill;
                textrefresh();
                // The armour piece shows only on a rebuilt vehicle; the other steps flash the upgrade effect.
                if (t.rebuild) equip();
                else upgradecar?.Play();
                t.sound(this)?.Play();
            }
        }
        refresh();
        saveprogress();
    }

    /// <summary>Chooses an upgrade by name ("power", "health", "armor") and runs it at once; always saves.</summary>
    public void upgrade(string type)
    {
        Action? op = type switch
        {
            "power" => upgradepower,
            "health" => upgradehealth,
            "armor" => upgradearmor,
            _ => null,
        };
        if (op != null)
        {
            confirm.RemoveAllListeners();
            confirm.AddListener(op);
            confirm.Invoke();
        }
        saveprogress();
    }

    /// <summary>Runs the last chosen upgrade again.</summary>
    public void confirmbuy() => confirm.Invoke();
}
