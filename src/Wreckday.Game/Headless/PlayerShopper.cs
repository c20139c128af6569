using Wreckday.Engine.Core;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Headless;

/// <summary>
/// The campaign bot's spending as a sensible player's: of everything the garage offers (health, power and armour of the
/// car in use, the weapon upgrades, the vehicles the day has opened) it buys what adds most strength per coin or human,
/// and saves up for a stronger vehicle that a few days' earnings will pay for. It reads only what the garage shows
/// (prices, hit points, power, armour, weapon values) and buys through the garage's buttons.
/// </summary>
public sealed class PlayerShopper(Func<GameObject?, bool> press)
{
    /// <summary>How much of a fight the weapons are: a power-up is on the car for part of a match only.</summary>
    public const double WeaponShare = 0.3;

    /// <summary>Armour also lets the car plough through stiffer zombies, so a step counts for more than its 5 %.</summary>
    public const double ArmourWorth = 2.0;

    /// <summary>Days of earnings the bot will save for a vehicle, the best buy for its price, rather than spend the money elsewhere.</summary>
    public const double SavingDays = 30.0;

    /// <summary>What the bot bought since the last call of <see cref="TakeBought"/>.</summary>
    readonly List<string> _bought = new();

    /// <summary>Purchases made so far.</summary>
    public int purchases { get; private set; }

    /// <summary>The purchases since the last call, joined by ';', and forgets them.</summary>
    public string TakeBought()
    {
        var s = string.Join(";", _bought);
        _bought.Clear();
        return s;
    }

    /// <summary>One thing the garage offers: its name, currency, price, the strength it adds (log ratio) and how to buy it.</summary>
    public readonly record struct Offer(string what, bool humans, int price, double gain, bool vehicle, int index);

    /// <summary>Spends both balances as far as they go; <paramref name="coinperday"/> and <paramref name="humanperday"/> are recent earnings.</summary>
    public void Spend(shop s, double coinperday, double humanperday)
    {
        for (int guard = 0; guard < 200; guard++)
        {
            var offers = Offers(s);
            var coinpick = Choose(offers, humans: false, GAMEHOLDER.coin, coinperday);
            var humanpick = Choose(offers, humans: true, GAMEHOLDER.human, humanperday);
            if (coinpick == null && humanpick == null) return;
            bool any = coinpick is { } c && Buy(s, c);
            if (humanpick is { } h) any |= Buy(s, h);
            if (!any) return;
        }
    }

    /// <summary>
    /// The offer to buy now in one currency, or null: the best strength per price; when that is a vehicle the balance
    /// does not cover yet but a few days' earnings will, nothing (the bot saves); otherwise the best it can pay for.
    /// </summary>
    public static Offer? Choose(IReadOnlyList<Offer> offers, bool humans, int balance, double perday)
    {
        Offer? best = null;
        foreach (var o in offers.Where(o => o.humans == humans && o.gain > 0 && o.price > 0).OrderByDescending(o => o.gain / o.price))
        {
            if (affordable(o, balance))
            {
                best = o;
                break;
            }
            if (o.vehicle && o.price <= balance + SavingDays * perday) return null;
        }
        return best;
    }

    // Vehicles and weapon upgrades need more than the price, a vehicle's own steps the price itself.
    static bool affordable(Offer o, int balance) => o.index >= 0 ? GarageRules.CanBuy(balance, o.price) : GarageRules.CanUpgrade(balance, o.price);

    /// <summary>Everything the garage offers now, with the strength each adds.</summary>
    public static List<Offer> Offers(shop s)
    {
        var list = new List<Offer>();
        int c = GAMEHOLDER.carinuse;
        if (c >= 0 && c < s.carspanel.Length && s.carspanel[c] is { } panel && s.owned(c))
        {
            if (GAMEHOLDER.maxhp[c] > 0 && GarageRules.ReadPrice(panel.pricehp?.Text, out int hp))
                list.Add(new("health", false, hp, Math.Log(GarageRules.HealthStep(GAMEHOLDER.carhp[c]) / (double)GAMEHOLDER.carhp[c]), false, -1));
            if (GAMEHOLDER.carmaxpower[c] > 0 && GarageRules.ReadPrice(panel.pricepower?.Text, out int pw))
            {
                int l = GAMEHOLDER.cardamagelevel[c];
                list.Add(new("power", false, pw, Math.Log(contact(l + 1) / contact(l)), false, -1));
            }
            if (GAMEHOLDER.maxarmor[c] > 0 && GarageRules.ReadPrice(panel.pricearmor?.Text, out int ar))
            {
                int a = GAMEHOLDER.cararmor[c];
                list.Add(new("armor", true, ar, ArmourWorth * Math.Log(armoured(a + 1) / armoured(a)), false, -1));
            }
        }
        var up = s.upgradepowerups;
        for (int i = 0; up != null && i < WeaponUpgradesContent.Rows.Length; i++)
        {
            var r = WeaponUpgradesContent.Rows[i];
            if (!GarageRules.ReadPrice(up.pricelabel(r.key)?.Text, out int price)) continue;
            double now = r.value, next = r.damages != null ? (r.level < r.damages.Length ? r.damages[r.level] : now) : now + r.step;
            if (now <= 0 || next <= now) continue;
            list.Add(new("w" + r.key, r.humans, price, WeaponShare * Math.Log(next / now), false, i));
        }
        double mine = c >= 0 && c < GAMEHOLDER.carhp.Length ? fullworth(c) : 0;
        double minenow = c >= 0 && c < GAMEHOLDER.carhp.Length ? bare(c) : 0;
        for (int v = 0; v < s.carsbuypanel.Length && v < GAMEHOLDER.carhp.Length; v++)
        {
            if (s.owned(v) || !GarageRules.ForSale(v, GAMEHOLDER.level, out var p)) continue;
            // A stronger car, judged by what it becomes upgraded, and no big step down in hit points and power on the day it
            // is bought (armour, cheap in humans, is bought again soon).
            double gain = Math.Log(fullworth(v) / mine);
            if (bare(v) < minenow * 0.85 || gain < 0.1) continue;
            list.Add(new("vehicle" + v, p.humans, p.price, gain, true, v));
        }
        return list;
    }

    static double contact(int level) => MatchHandover.damagefor(level);

    static double armoured(int armour) => 1.0 / Math.Max(0.05, 1.0 - 0.05 * armour) + 0.1 * armour;

    // Strength as shown now without armour: hit points and contact damage.
    static double bare(int v) => GAMEHOLDER.carhp[v] * contact(GAMEHOLDER.cardamagelevel[v]);

    // Strength once every step left on its three tracks is bought.
    static double fullworth(int v)
        => GAMEHOLDER.carhp[v] * Math.Pow(1.15, GAMEHOLDER.maxhp[v])
           * contact(GAMEHOLDER.cardamagelevel[v] + GAMEHOLDER.carmaxpower[v])
           * armoured(GAMEHOLDER.cararmor[v] + GAMEHOLDER.maxarmor[v]);

    // ---- buying through the buttons -------------------------------------------------------------

    bool Buy(shop s, Offer o)
    {
        int coin = GAMEHOLDER.coin, human = GAMEHOLDER.human;
        bool ok = o.vehicle ? buyvehicle(s, o.index) : o.index >= 0 ? buyweapon(s, o.index) : buytrack(s, o.what);
        ok &= GAMEHOLDER.coin != coin || GAMEHOLDER.human != human;
        if (ok)
        {
            purchases++;
            _bought.Add(o.vehicle ? "vehicle" + o.index : o.what.StartsWith('w') ? o.what[1..] : o.what);
        }
        return ok;
    }

    bool buytrack(shop s, string what)
    {
        if (!show(s, GAMEHOLDER.carinuse)) return false;
        var panel = s.carspanel[GAMEHOLDER.carinuse];
        if (panel == null) return false;
        if (!panel.GameObject.ActiveSelf && !press(s.upgradebtn)) return false;
        // The panel's prices are brought up to date as it opens: read the step's price again before paying, as a player
        // reads it, so a figure left from before never opens the not-enough panel (which would hold the garage).
        var (button, label, balance) = what switch
        {
            "health" => ("HEALTH button", panel.pricehp, GAMEHOLDER.coin),
            "power" => ("POWER button", panel.pricepower, GAMEHOLDER.coin),
            _ => ("ARMOR button", panel.pricearmor, GAMEHOLDER.human),
        };
        bool done = GarageRules.ReadPrice(label?.Text, out int price) && GarageRules.CanUpgrade(balance, price)
            && press(panel.Transform.Find(button)?.GameObject);
        press(s.closingpanelcloser);
        return done;
    }

    bool buyweapon(shop s, int row)
    {
        var upgrade = WeaponUpgradesContent.Rows[row];
        int item = upgrade.item;
        if (s.itemespanel.Length <= item) return false;
        if (!s.item && !press(GameObject.Find("carepakagebtn"))) return false;
        var next = GameObject.Find("browse")?.Transform.Find("next")?.GameObject;
        for (int k = 0; k < s.itemespanel.Length && s.camerin != item; k++) press(next);
        bool done = false;
        if (s.camerin == item && s.itemespanel[item] is { } panel)
        {
            done = press(panel.Transform.Find(upgrade.title + " button")?.GameObject);
        }
        press(s.closingitem);
        return done;
    }

    bool buyvehicle(shop s, int v)
    {
        int was = GAMEHOLDER.carinuse;
        bool bought = show(s, v) && press(s.carsbuypanel[v]?.Transform.Find("buy button")?.GameObject) && s.owned(v);
        // Browsing past an owned car puts it in use: back to the one driven before.
        if (!bought) show(s, was);
        return bought;
    }

    // Browses the garage to the vehicle (leaving weapon mode first), as a player's arrows would.
    bool show(shop s, int vehicle)
    {
        if (s.item) press(s.closingitem);
        var next = GameObject.Find("browse")?.Transform.Find("next")?.GameObject;
        for (int i = 0; i < s.carsprefb.Length && s.camerin != vehicle; i++)
            if (!press(next)) return false;
        return s.camerin == vehicle;
    }
}
