using Wreckday.Engine;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Garage;

// The garage purchases: vehicles, and the health, power and armour steps of the vehicle on show.
public partial class shop
{
    /// <summary>Buys the vehicle on show with the price and currency of a purchase name; always saves.</summary>
    public void buy(string name)
    {
        if (GarageRules.FindPurchase(name, out var p) && vehiclestate(camerin))
        {
            int balance = p.humans ? GAMEHOLDER.human : GAMEHOLDER.coin;
            if (!GarageRules.CanBuy(balance, p.price)) shortof(p.humans);
            else
            {
                equip();
                GAMEHOLDER.carshave[camerin] = true;
                at(carsbuypanel, camerin)?.SetActive(false);
                starterui(true);
                dissolvein();
                if (p.humans) GAMEHOLDER.human -= p.price;
                else GAMEHOLDER.coin -= p.price;
            }
        }
        saveprogress();
        textrefresh();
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

    // One track of the vehicle upgrades: its price label and bar on the panel, the bar's fill per step, its currency,
    // the steps left, what a step changes in the progress and on the vehicle on show, and the sound it plays.
    readonly record struct track(
        Func<panelcar, Label?> price, Func<panelcar, Image?> bar, float fill, bool humans,
        Func<int, int> left, Action<int> raise, Action<shop, carcontrl, int> show, Func<shop, AudioSource?> sound, bool rebuild);

    static readonly track health = new(p => p.pricehp, p => p.hpbar, GarageContent.TrackBarStep, false,
        n => GAMEHOLDER.maxhp[n],
        n => { GAMEHOLDER.maxhp[n]--; GAMEHOLDER.carhp[n] = GarageRules.HealthStep(GAMEHOLDER.carhp[n]); },
        (s, c, n) => c.carhp = GAMEHOLDER.carhp[n], s => s.upgradehealthsound, false);

    static readonly track power = new(p => p.pricepower, p => p.powerbar, GarageContent.TrackBarStep, false,
        n => GAMEHOLDER.carmaxpower[n],
        n => { GAMEHOLDER.carmaxpower[n]--; GAMEHOLDER.cardamagelevel[n]++; },
        (s, c, n) => c.cardamage = MatchHandover.ramdamage(n), s => s.upgradesound, false);

    static readonly track armour = new(p => p.pricearmor, p => p.armorbar, GarageContent.ArmourBarStep, true,
        n => GAMEHOLDER.maxarmor[n],
        n => { GAMEHOLDER.maxarmor[n]--; GAMEHOLDER.cararmor[n]++; },
        (s, c, n) => c.armor = GAMEHOLDER.cararmor[n], s => s.upgradearmorsound, true);

    // One step of a track: a step left, a price on the label and a balance that reaches it (equal is enough); always saves.
    void upgradestep(track t)
    {
        var p = panel();
        if (p != null && t.left(camerin) > 0 && GarageRules.ReadPrice(t.price(p)?.Text, out int price))
        {
            if (!GarageRules.CanUpgrade(t.humans ? GAMEHOLDER.human : GAMEHOLDER.coin, price)) shortof(t.humans);
            else
            {
                t.raise(camerin);
                var c = shown();
                if (c != null) t.show(this, c, camerin);
                var bar = t.bar(p);
                if (bar != null) bar.FillAmount += t.fill;
                if (t.humans) GAMEHOLDER.human -= price;
                else GAMEHOLDER.coin -= price;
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
