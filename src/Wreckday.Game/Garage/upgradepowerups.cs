using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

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

    // Top levels and tables come from the upgrade table; the fields let the panel read them by their own names.
    public byte firedamageMaxlevel = row(0).maxlevel;
    public byte firerangeMaxlevel = row(1).maxlevel;
    public byte firetimeMaxlevel = row(2).maxlevel;
    public byte rocketdamageMaxlevel = row(3).maxlevel;
    public byte rocketfirerateMaxlevel = row(4).maxlevel;
    public byte rockettimeMaxlevel = row(5).maxlevel;
    public byte minigundamageMaxlevel = row(6).maxlevel;
    public byte minigunfirerateMaxlevel = row(7).maxlevel;
    public byte miniguntimeMaxlevel = row(8).maxlevel;
    public byte nitroboostMaxlevel = row(9).maxlevel;
    public byte nitrotimeMaxlevel = row(10).maxlevel;
    public byte minerangeMaxlevel = row(11).maxlevel;
    public byte minedamageMaxlevel = row(12).maxlevel;

    // Damage upgrades: the price of the purchase made at level L is entry L - 1.
    public float[] pricefd = row(0).prices;
    public float[] pricemd = row(6).prices;
    public float[] pricerd = row(3).prices;
    public float[] pricemid = row(12).prices;

    // Damage at level L is entry L - 1; entry 0 is a new player's damage.
    public int[] damagefd = row(0).damages!;
    public int[] damagerd = row(3).damages!;
    public int[] damagemd = row(6).damages!;
    public int[] damagemid = row(12).damages!;

    // Range, rate and boost upgrades cost money; durations cost humans.
    public float[] pricefr = row(1).prices;
    public float[] pricerf = row(4).prices;
    public float[] pricemf = row(7).prices;
    public float[] pricenp = row(9).prices;
    public float[] pricemir = row(11).prices;
    public float[] priceft = row(2).prices;
    public float[] pricert = row(5).prices;
    public float[] pricemt = row(8).prices;
    public float[] pricent = row(10).prices;

    public shop? shop;

    /// <summary>Per upgrade, in table order, the label of its value now and after the next purchase.</summary>
    public Label?[] figures = new Label?[WeaponUpgradesContent.Rows.Length];

    /// <summary>The thirteen upgrade keys in panel order.</summary>
    public static readonly string[] keys = Array.ConvertAll(WeaponUpgradesContent.Rows, r => r.key);

    static WeaponUpgradesContent.Row row(int i) => WeaponUpgradesContent.Rows[i];

    protected override void Start()
    {
        if (shop == null) shop = FindObjectOfType<shop>();
        settext();
    }

    /// <summary>Fills every price label with the price of the next purchase ("MAX" at the top) and every level label.</summary>
    public void settext()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            var u = entryat(i);
            int l = u.level;
            if (i < figures.Length && figures[i] is { } f && u.row != null) f.Text = GarageFigures.weapon(u.row);
            if (u.lvllabel != null) u.lvllabel.Text = l.ToString(CultureInfo.InvariantCulture);
            if (u.pricelabel == null) continue;
            // A level past its table (a damaged save) shows MAX instead of reading past the end.
            bool top = l >= u.maxlevel || l < 1 || l > u.prices.Length;
            u.pricelabel.Text = top ? GarageRules.Max : u.prices[l - 1].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The price label of the named upgrade, or null for an unknown name.</summary>
    public Label? pricelabel(string key) => find(key).pricelabel;

    /// <summary>One purchase of the named upgrade, paid from its currency when the balance exceeds the price; always saves.</summary>
    public void upgrade(string whatupgrade)
    {
        var u = find(whatupgrade);
        if (u.canraise && GarageRules.ReadPrice(u.pricelabel?.Text, out int price))
        {
            int balance = u.humans ? GAMEHOLDER.human : GAMEHOLDER.coin;
            if (GarageRules.CanBuy(balance, price))
            {
                shop?.upgradesound?.Play();
                raise(u);
                if (u.humans) GAMEHOLDER.human -= price;
                else GAMEHOLDER.coin -= price;
                shop?.upgradepowerupssound?.Play();
            }
            else shop?.shortof(u.humans);
        }
        finish();
    }

    /// <summary>One free damage upgrade of the minigun or the rocket launcher (the garage tutorial); always saves.</summary>
    public void freeupgrade(string whatupgrade)
    {
        if (whatupgrade is "minigundamage" or "rocketdamage")
        {
            var u = find(whatupgrade);
            if (u.canraise)
            {
                shop?.upgradesound?.Play();
                raise(u);
                shop?.upgradepowerupssound?.Play();
            }
        }
        finish();
    }

    /// <summary>Puts a garage panel's price and level labels on the upgrade of <paramref name="key"/>.</summary>
    public void bind(string key, Label price, Label level)
    {
        int i = indexof(key);
        if (i < 0) return;
        panels[i].price(this) = price;
        panels[i].level(this) = level;
    }

    /// <summary>Puts a garage panel's value label on the upgrade of <paramref name="key"/>.</summary>
    public void bindfigure(string key, Label figure)
    {
        int i = indexof(key);
        if (i >= 0 && i < figures.Length) figures[i] = figure;
    }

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

    // The effect of a purchase at the current level, then the level it raises to.
    static void raise(entry u)
    {
        var r = u.row!;
        if (u.damages != null) r.value = u.damages[u.level];
        else r.value += r.step;
        r.level = (byte)(u.level + 1);
    }

    readonly record struct entry(WeaponUpgradesContent.Row? row, Label? pricelabel, Label? lvllabel, float[] prices, int[]? damages, int level, int maxlevel)
    {
        public bool humans => row?.humans ?? false;

        // Below the top level, with a damage row for the level it raises to.
        public bool canraise => row != null && level >= 1 && level < maxlevel && (damages == null || level < damages.Length);
    }

    delegate ref Label? labelslot(upgradepowerups u);

    // This component's labels, tables and top level of each upgrade, in the order of the upgrade table.
    readonly record struct panel(labelslot price, labelslot level, Func<upgradepowerups, float[]> prices, Func<upgradepowerups, int[]?> damages, Func<upgradepowerups, byte> maxlevel);

    static readonly panel[] panels =
    [
        new(u => ref u.pricefiredamage, u => ref u.lvlfiredamage, u => u.pricefd, u => u.damagefd, u => u.firedamageMaxlevel),
        new(u => ref u.pricefirerange, u => ref u.lvlfirerange, u => u.pricefr, _ => null, u => u.firerangeMaxlevel),
        new(u => ref u.pricefiretime, u => ref u.lvlfiretime, u => u.priceft, _ => null, u => u.firetimeMaxlevel),
        new(u => ref u.pricerocketdamage, u => ref u.lvlrocketdamage, u => u.pricerd, u => u.damagerd, u => u.rocketdamageMaxlevel),
        new(u => ref u.pricerocketfirerate, u => ref u.lvlrocketfirerate, u => u.pricerf, _ => null, u => u.rocketfirerateMaxlevel),
        new(u => ref u.pricerockettime, u => ref u.lvlrockettime, u => u.pricert, _ => null, u => u.rockettimeMaxlevel),
        new(u => ref u.priceminigundamage, u => ref u.lvlminigundamage, u => u.pricemd, u => u.damagemd, u => u.minigundamageMaxlevel),
        new(u => ref u.priceminigunfirerate, u => ref u.lvlminigunfirerate, u => u.pricemf, _ => null, u => u.minigunfirerateMaxlevel),
        new(u => ref u.priceminiguntime, u => ref u.lvlminiguntime, u => u.pricemt, _ => null, u => u.miniguntimeMaxlevel),
        new(u => ref u.pricenitrospeedmultip, u => ref u.lvlnitrospeedmultip, u => u.pricenp, _ => null, u => u.nitroboostMaxlevel),
        new(u => ref u.pricenitrotime, u => ref u.lvlnitrotime, u => u.pricent, _ => null, u => u.nitrotimeMaxlevel),
        new(u => ref u.priceminerange, u => ref u.lvlminerange, u => u.pricemir, _ => null, u => u.minerangeMaxlevel),
        new(u => ref u.priceminedamage, u => ref u.lvlminedamage, u => u.pricemid, u => u.damagemid, u => u.minedamageMaxlevel),
    ];

    static int indexof(string? key)
    {
        for (int i = 0; i < keys.Length; i++)
            if (string.Equals(keys[i], key, StringComparison.Ordinal)) return i;
        return -1;
    }

    entry entryat(int i)
    {
        var r = WeaponUpgradesContent.Rows[i];
        var p = panels[i];
        return new(r, p.price(this), p.level(this), p.prices(this), p.damages(this), r.level, p.maxlevel(this));
    }

    entry find(string? key)
    {
        int i = indexof(key);
        return i < 0 ? new(null, null, null, [], null, 0, 0) : entryat(i);
    }
}
