/*
 * Sells permanent weapon upgrades by string key, working on the levels, values and balances held
 * in the static GAMEHOLDER. A lookup gathers the labels, tables, level and limit of a key into one
 * entry, which both the display and the purchases use. A purchase takes its price from the label's
 * text, so the labels have to be filled before the first one and again after each. It then sets
 * the new weapon value, stores the raised level and charges the balance, and ends by redrawing and
 * saving. A new upgrade needs its key in the key list, the lookup and both write switches.
 */
using System.Globalization;
using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>The weapon upgrades of the garage: price and damage tables, level limits, labels and purchases.</summary>
public class upgradepowerups : Behaviour
{
    // Price labels and level labels of the weapon upgrade panels.
    public Label? pricefiredamage, lvlfiredamage;
    public Label? pricefirerange, lvlfirerange;
    public Label? pricefiretime, lvlfiretime;
    public Label? pricerocketdamage, lvlrocketdamage;
    public Label? pricerocketfirerate, lvlrocketfirerate;
    public Label? pricerockettime, lvlrockettime;
    public Label? priceminigundamage, lvlminigundamage;
    public Label? priceminigunfirerate, lvlminigunfirerate;
    public Label? priceminiguntime, lvlminiguntime;
    public Label? pricenitrospeedmultip, lvlnitrospeedmultip;
    public Label? pricenitrotime, lvlnitrotime;
    public Label? priceminerange, lvlminerange;
    public Label? priceminedamage, lvlminedamage;

    /// <summary>
    /// A limit is the highest level that can be reached, so the last purchase is made one level
    /// below it: with 25, level 24 pays price entry 23 and reaches 25. Raising a limit also needs
    /// longer tables, since a level past the price table shows MAX and a damage upgrade stops where
    /// its table ends.
    /// </summary>
    public byte firedamageMaxlevel = 25;
    public byte firerangeMaxlevel = 10;
    public byte firetimeMaxlevel = 10;
    public byte rocketdamageMaxlevel = 25;
    public byte rocketfirerateMaxlevel = 10;
    public byte rockettimeMaxlevel = 10;
    public byte minigundamageMaxlevel = 25;
    public byte minigunfirerateMaxlevel = 10;
    public byte miniguntimeMaxlevel = 10;
    public byte nitroboostMaxlevel = 10;
    public byte nitrotimeMaxlevel = 5;
    public byte minerangeMaxlevel = 10;
    public byte minedamageMaxlevel = 20;

    // Damage upgrades: the price of the purchase made at level L is entry L - 1.
    public float[] pricefd = [500, 700, 900, 1100, 1300, 1500, 1700, 1900, 2100, 2300, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500, 3600, 3700, 3900, 4000];
    public float[] pricemd = [500, 700, 900, 1100, 1300, 1500, 1700, 1900, 2100, 2300, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500, 3600, 3700, 3900, 4000];
    public float[] pricerd = [500, 700, 900, 1200, 1400, 1600, 1800, 2000, 2200, 2400, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500, 3600, 3700, 3900, 4000];
    public float[] pricemid = [500, 700, 900, 1100, 1300, 1500, 1700, 1900, 2100, 2300, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500];

    // Damage at level L is entry L - 1; entry 0 is a new player's damage.
    public int[] damagefd = [10, 14, 19, 26, 36, 50, 69, 93, 126, 170, 224, 257, 297, 342, 390, 444, 506, 577, 657, 749, 854, 974, 1111, 1266, 1443];
    public int[] damagerd = [16, 22, 32, 44, 62, 85, 116, 158, 213, 287, 379, 436, 502, 577, 657, 749, 854, 976, 1110, 1266, 1443, 1645, 1876, 2139, 2438];
    public int[] damagemd = [18, 25, 37, 51, 70, 99, 135, 185, 249, 335, 510, 587, 675, 776, 885, 1009, 1151, 1312, 1495, 1705, 1944, 2216, 2526, 2880, 3283];
    /// <summary>
    /// With the limit of 20, the last purchase is made at level 19, costs price entry 18 (3300) and
    /// sets damage row 19 (5935).
    /// </summary>
    public int[] damagemid = [30, 44, 63, 90, 129, 186, 268, 386, 552, 799, 1151, 1381, 1657, 1988, 2385, 2862, 3435, 4122, 4946, 5935];

    // Range, rate and boost upgrades cost money; durations cost humans.
    public float[] pricefr = [1000, 1500, 2000, 2300, 2600, 2900, 3200, 3500, 3800, 4000];
    public float[] pricerf = [1000, 1500, 2000, 2300, 2600, 2900, 3200, 3500, 3800, 4000];
    public float[] pricemf = [1000, 1500, 2000, 2300, 2600, 2900, 3200, 3500, 3800, 4000];
    public float[] pricenp = [1000, 1500, 2000, 2300, 2600, 2900, 3200, 3500, 3800, 4000];
    public float[] pricemir = [1000, 1500, 2000, 2300, 2600, 2900, 3200, 3500, 3800, 4000];
    public float[] priceft = [30, 40, 70, 100, 120, 150, 180, 200, 250, 300];
    public float[] pricert = [30, 40, 70, 100, 120, 150, 180, 200, 250, 300];
    public float[] pricemt = [30, 40, 70, 100, 120, 150, 180, 200, 250, 300];
    /// <summary>
    /// With the limit of 5, the four purchases at levels 1 to 4 cost 50, 80, 100 and 100 humans.
    /// </summary>
    public float[] pricent = [50, 80, 100, 100, 100];

    /// <summary>
    /// May stay null: purchases then still change the values in GAMEHOLDER, but without sounds, the
    /// no-money panel or a save.
    /// </summary>
    public shop? shop;

    /// <summary>The thirteen upgrade keys in panel order.</summary>
    public static readonly string[] keys =
    [
        "firedamage", "firerange", "firetime", "rocketdamage", "rocketfirerate", "rockettime",
        "minigundamage", "minigunfirerate", "miniguntime", "nitroboost", "nitrotime", "mine", "minedamage",
    ];

    protected override void Start()
    {
        // A shop that is already assigned is kept; the scene is searched only when there is none.
        if (shop == null) shop = FindObjectOfType<shop>();
        // Puts the prices into the labels, where a purchase will read them.
        settext();
    }

    /// <summary>Fills every price label with the price of the next purchase ("MAX" at the top) and every level label.</summary>
    public void settext()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            var u = find(keys[i]);
            int l = u.level;
            // Written before the price label is checked, so an upgrade without a price label still
            // shows its level.
            if (u.lvllabel != null) u.lvllabel.Text = l.ToString(CultureInfo.InvariantCulture);
            if (u.pricelabel == null) continue;
            // A level past its table (a damaged save) shows MAX instead of reading past the end.
            bool top = l >= u.maxlevel || l < 1 || l > u.prices.Length;
            // Level 3 of firedamage, for example, shows entry 2, which is 900.
            u.pricelabel.Text = top ? GarageRules.Max : u.prices[l - 1].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One purchase of the named upgrade, paid from its currency when the balance exceeds the price; always saves.</summary>
    public void upgrade(string whatupgrade)
    {
        // A snapshot: its level stays the old one even after the new level is stored below.
        var u = find(whatupgrade);
        // An unknown key gives an entry that can't be raised, so nothing is bought and the key is
        // not null further in. The level check comes first, so at the top the label, which then
        // reads MAX, isn't parsed at all.
        if (u.canraise && GarageRules.ReadPrice(u.pricelabel?.Text, out int price))
        {
            int balance = u.humans ? GAMEHOLDER.human : GAMEHOLDER.coin;
            if (GarageRules.CanBuy(balance, price))
            {
                shop?.upgradesound?.Play();
                // Takes the level before the raise. At level 1 firedamage gets row 1, which is 14,
                // and the next line stores level 2, whose row is also entry 1.
                apply(u.key!, u.level);
                // The cast can't overflow: the level is below a limit that comes from a byte
                // field, so one more is at most 255.
                setlevel(u.key!, (byte)(u.level + 1));
                // The price was read before the purchase, so the charge matches what the label
                // showed, and the balance stays above zero because it had to exceed the price.
                if (u.humans) GAMEHOLDER.human -= price;
                else GAMEHOLDER.coin -= price;
                shop?.upgradepowerupssound?.Play();
            }
            else shop?.nomoneypanel?.SetActive(true);
        }
        // Runs after a refused purchase too, so the labels are redrawn and the save is made either
        // way.
        finish();
    }

    /// <summary>One free damage upgrade of the minigun or the rocket launcher (the garage tutorial); always saves.</summary>
    public void freeupgrade(string whatupgrade)
    {
        // Other keys change no value or level and go straight to the redraw and save.
        if (whatupgrade is "minigundamage" or "rocketdamage")
        {
            var u = find(whatupgrade);
            // The level limit and the damage table still apply here; only the price and balance
            // are left out.
            if (u.canraise)
            {
                shop?.upgradesound?.Play();
                apply(u.key!, u.level);
                setlevel(u.key!, (byte)(u.level + 1));
                shop?.upgradepowerupssound?.Play();
            }
        }
        finish();
    }

    /// <summary>
    /// Shared end of both kinds of purchase. The labels are redrawn first, so the next purchase
    /// reads the price of the new level; the save is skipped when there is no shop or it has no
    /// save manager.
    /// </summary>
    void finish()
    {
        settext();
        var sm = shop?.savemanager;
        if (sm != null)
        {
            sm.refresh();
            sm.save();
        }
        shop?.textrefresh();
    }

    /// <summary>
    /// Everything one upgrade needs, gathered for a single call. Level and limit are copied at
    /// lookup, while labels and tables are references to the component's own. The damage check in
    /// canraise guards the row read later: mine damage at level 19 passes because its table has 20
    /// rows, and level 20 would not.
    /// </summary>
    readonly record struct entry(string? key, bool humans, Label? pricelabel, Label? lvllabel, float[] prices, int[]? damages, int level, int maxlevel)
    {
        // Below the top level, with a damage row for the level it raises to.
        public bool canraise => key != null && level >= 1 && level < maxlevel && (damages == null || level < damages.Length);
    }

    /// <summary>
    /// Built anew at each call, so it shows the current levels. The flag after the key picks the
    /// currency: true for humans, false for coins. A null or unknown key gets a null key, level 0
    /// and an empty price table, so it can't be raised.
    /// </summary>
    entry find(string? key) => key switch
    {
        "firedamage" => new(key, false, pricefiredamage, lvlfiredamage, pricefd, damagefd, GAMEHOLDER.firedamagelvl, firedamageMaxlevel),
        "firerange" => new(key, false, pricefirerange, lvlfirerange, pricefr, null, GAMEHOLDER.firerangelvl, firerangeMaxlevel),
        "firetime" => new(key, true, pricefiretime, lvlfiretime, priceft, null, GAMEHOLDER.firetimelvl, firetimeMaxlevel),
        "rocketdamage" => new(key, false, pricerocketdamage, lvlrocketdamage, pricerd, damagerd, GAMEHOLDER.rocketdamagelvl, rocketdamageMaxlevel),
        "rocketfirerate" => new(key, false, pricerocketfirerate, lvlrocketfirerate, pricerf, null, GAMEHOLDER.rocketfireratelvl, rocketfirerateMaxlevel),
        "rockettime" => new(key, true, pricerockettime, lvlrockettime, pricert, null, GAMEHOLDER.rockettimelvl, rockettimeMaxlevel),
        "minigundamage" => new(key, false, priceminigundamage, lvlminigundamage, pricemd, damagemd, GAMEHOLDER.minigundamagelvl, minigundamageMaxlevel),
        "minigunfirerate" => new(key, false, priceminigunfirerate, lvlminigunfirerate, pricemf, null, GAMEHOLDER.minigunratelvl, minigunfirerateMaxlevel),
        "miniguntime" => new(key, true, priceminiguntime, lvlminiguntime, pricemt, null, GAMEHOLDER.miniguntimelvl, miniguntimeMaxlevel),
        "nitroboost" => new(key, false, pricenitrospeedmultip, lvlnitrospeedmultip, pricenp, null, GAMEHOLDER.nitrocurentboostlvl, nitroboostMaxlevel),
        "nitrotime" => new(key, true, pricenitrotime, lvlnitrotime, pricent, null, GAMEHOLDER.nitrocurenttimelvl, nitrotimeMaxlevel),
        "mine" => new(key, false, priceminerange, lvlminerange, pricemir, null, GAMEHOLDER.minelvl, minerangeMaxlevel),
        "minedamage" => new(key, false, priceminedamage, lvlminedamage, pricemid, damagemid, GAMEHOLDER.minedamagelvl, minedamageMaxlevel),
        _ => new(null, false, null, null, [], null, 0, 0),
    };

    // The effect of a purchase at level l: damage takes the table row of the level it raises to, the rest add a step.
    void apply(string key, int l)
    {
        // Damage is overwritten from its table, so applying the same level twice does no harm. The
        // other values are added to what is already there, so they must be applied exactly once
        // per level: two firerange purchases add 1.0 in total. The caller must have checked
        // canraise, or a damage row could lie past the end of its table.
        switch (key)
        {
            case "firedamage": GAMEHOLDER.firedamage = damagefd[l]; break;
            case "firerange": GAMEHOLDER.firerange += 0.5f; break;
            case "firetime": GAMEHOLDER.firetime += 1; break;
            case "rocketdamage": GAMEHOLDER.rocketdamage = damagerd[l]; break;
            case "rocketfirerate": GAMEHOLDER.rocketfirerate += 0.35f; break;
            case "rockettime": GAMEHOLDER.rockettime += 1; break;
            case "minigundamage": GAMEHOLDER.minigundamage = damagemd[l]; break;
            case "minigunfirerate": GAMEHOLDER.minigunfirerate += 1; break;
            case "miniguntime": GAMEHOLDER.miniguntime += 1; break;
            case "nitroboost": GAMEHOLDER.nitromultiple += 0.2f; break;
            case "nitrotime": GAMEHOLDER.nitrotime += 1; break;
            case "mine": GAMEHOLDER.mineradios += 0.5f; break;
            case "minedamage": GAMEHOLDER.minedamage = damagemid[l]; break;
        }
    }

    static void setlevel(string key, byte l)
    {
        // Each key must write the same field the lookup reads, or a purchase would leave the level
        // and its price unchanged. Some names differ from their keys: mine goes to minelvl,
        // minigunfirerate to minigunratelvl, and nitroboost to nitrocurentboostlvl. An unknown key
        // writes nothing.
        switch (key)
        {
            case "firedamage": GAMEHOLDER.firedamagelvl = l; break;
            case "firerange": GAMEHOLDER.firerangelvl = l; break;
            case "firetime": GAMEHOLDER.firetimelvl = l; break;
            case "rocketdamage": GAMEHOLDER.rocketdamagelvl = l; break;
            case "rocketfirerate": GAMEHOLDER.rocketfireratelvl = l; break;
            case "rockettime": GAMEHOLDER.rockettimelvl = l; break;
            case "minigundamage": GAMEHOLDER.minigundamagelvl = l; break;
            case "minigunfirerate": GAMEHOLDER.minigunratelvl = l; break;
            case "miniguntime": GAMEHOLDER.miniguntimelvl = l; break;
            case "nitroboost": GAMEHOLDER.nitrocurentboostlvl = l; break;
            case "nitrotime": GAMEHOLDER.nitrocurenttimelvl = l; break;
            case "mine": GAMEHOLDER.minelvl = l; break;
            case "minedamage": GAMEHOLDER.minedamagelvl = l; break;
        }
    }
}
