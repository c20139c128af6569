using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;

namespace Wreckday.Game.Garage;

/// <summary>
/// The weapon upgrades of the garage: fills the price, level and value labels of the weapon upgrade panels and carries
/// out purchases. The prices, damages and level limits are the upgrade table's rows; the named members read through them.
/// </summary>
public class upgradepowerups : Behaviour
{
    /// <summary>Per upgrade, in table order, its price label, its level label, and the label of its value now and after the next purchase.</summary>
    public Label?[] pricelabels = new Label?[WeaponUpgradesContent.Rows.Length];
    public Label?[] levellabels = new Label?[WeaponUpgradesContent.Rows.Length];
    public Label?[] figures = new Label?[WeaponUpgradesContent.Rows.Length];

    // The panels' labels by their own names.
    public ref Label? pricefiredamage => ref pricelabels[at("firedamage")];
    public ref Label? lvlfiredamage => ref levellabels[at("firedamage")];
    public ref Label? pricefirerange => ref pricelabels[at("firerange")];
    public ref Label? lvlfirerange => ref levellabels[at("firerange")];
    public ref Label? pricefiretime => ref pricelabels[at("firetime")];
    public ref Label? lvlfiretime => ref levellabels[at("firetime")];
    public ref Label? pricerocketdamage => ref pricelabels[at("rocketdamage")];
    public ref Label? lvlrocketdamage => ref levellabels[at("rocketdamage")];
    public ref Label? pricerocketfirerate => ref pricelabels[at("rocketfirerate")];
    public ref Label? lvlrocketfirerate => ref levellabels[at("rocketfirerate")];
    public ref Label? pricerockettime => ref pricelabels[at("rockettime")];
    public ref Label? lvlrockettime => ref levellabels[at("rockettime")];
    public ref Label? priceminigundamage => ref pricelabels[at("minigundamage")];
    public ref Label? lvlminigundamage => ref levellabels[at("minigundamage")];
    public ref Label? priceminigunfirerate => ref pricelabels[at("minigunfirerate")];
    public ref Label? lvlminigunfirerate => ref levellabels[at("minigunfirerate")];
    public ref Label? priceminiguntime => ref pricelabels[at("miniguntime")];
    public ref Label? lvlminiguntime => ref levellabels[at("miniguntime")];
    public ref Label? pricenitrospeedmultip => ref pricelabels[at("nitroboost")];
    public ref Label? lvlnitrospeedmultip => ref levellabels[at("nitroboost")];
    public ref Label? pricenitrotime => ref pricelabels[at("nitrotime")];
    public ref Label? lvlnitrotime => ref levellabels[at("nitrotime")];
    public ref Label? priceminerange => ref pricelabels[at("mine")];
    public ref Label? lvlminerange => ref levellabels[at("mine")];
    public ref Label? priceminedamage => ref pricelabels[at("minedamage")];
    public ref Label? lvlminedamage => ref levellabels[at("minedamage")];

    // Top levels, by the names the panels use.
    public byte firedamageMaxlevel => row("firedamage").maxlevel;
    public byte firerangeMaxlevel => row("firerange").maxlevel;
    public byte firetimeMaxlevel => row("firetime").maxlevel;
    public byte rocketdamageMaxlevel => row("rocketdamage").maxlevel;
    public byte rocketfirerateMaxlevel => row("rocketfirerate").maxlevel;
    public byte rockettimeMaxlevel => row("rockettime").maxlevel;
    public byte minigundamageMaxlevel => row("minigundamage").maxlevel;
    public byte minigunfirerateMaxlevel => row("minigunfirerate").maxlevel;
    public byte miniguntimeMaxlevel => row("miniguntime").maxlevel;
    public byte nitroboostMaxlevel => row("nitroboost").maxlevel;
    public byte nitrotimeMaxlevel => row("nitrotime").maxlevel;
    public byte minerangeMaxlevel => row("mine").maxlevel;
    public byte minedamageMaxlevel => row("minedamage").maxlevel;

    // Price tables: the price of the purchase made at level L is entry L - 1.
    public float[] pricefd => row("firedamage").prices;
    public float[] pricemd => row("minigundamage").prices;
    public float[] pricerd => row("rocketdamage").prices;
    public float[] pricemid => row("minedamage").prices;
    public float[] pricefr => row("firerange").prices;
    public float[] pricerf => row("rocketfirerate").prices;
    public float[] pricemf => row("minigunfirerate").prices;
    public float[] pricenp => row("nitroboost").prices;
    public float[] pricemir => row("mine").prices;
    public float[] priceft => row("firetime").prices;
    public float[] pricert => row("rockettime").prices;
    public float[] pricemt => row("miniguntime").prices;
    public float[] pricent => row("nitrotime").prices;

    // Damage at level L is entry L - 1; entry 0 is a new player's damage.
    public int[] damagefd => row("firedamage").damages!;
    public int[] damagerd => row("rocketdamage").damages!;
    public int[] damagemd => row("minigundamage").damages!;
    public int[] damagemid => row("minedamage").damages!;

    public shop? shop;

    /// <summary>The thirteen upgrade keys in table order.</summary>
    public static readonly string[] keys = Array.ConvertAll(WeaponUpgradesContent.Rows, r => r.key);

    static int at(string key) => WeaponUpgradesContent.IndexOf(key);

    static WeaponUpgradesContent.Row row(string key) => WeaponUpgradesContent.Rows[at(key)];

    protected override void Start()
    {
        if (shop == null) shop = FindObjectOfType<shop>();
        settext();
    }

    /// <summary>Fills every price label with the price of the next purchase ("MAX" at the top) and every level label.</summary>
    public void settext()
    {
        var rows = WeaponUpgradesContent.Rows;
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            if (labelat(figures, i) is { } f) f.Text = GarageFigures.weapon(r);
            if (labelat(levellabels, i) is { } l) l.Text = r.level.ToString(CultureInfo.InvariantCulture);
            // A level past its table (a damaged save) shows MAX instead of reading past the end.
            if (labelat(pricelabels, i) is { } p) p.Text = r.price is float price ? price.ToString(CultureInfo.InvariantCulture) : GarageRules.Max;
        }
    }

    /// <summary>The price label of the named upgrade, or null for an unknown name.</summary>
    public Label? pricelabel(string key) => labelat(pricelabels, at(key));

    /// <summary>One purchase of the named upgrade, paid from its currency when the balance exceeds the price; always saves.</summary>
    public void upgrade(string whatupgrade)
    {
        var r = WeaponUpgradesContent.Find(whatupgrade);
        if (r != null && r.canraise && GarageRules.ReadPrice(pricelabel(r.key)?.Text, out int price))
        {
            if (GarageRules.CanBuy(VehiclePurchases.Balance(r.humans), price))
            {
                shop?.upgradesound?.Play();
                r.raise();
                VehiclePurchases.Pay(r.humans, price);
                shop?.upgradepowerupssound?.Play();
            }
            else shop?.shortof(r.humans);
        }
        finish();
    }

    /// <summary>One free damage upgrade of the minigun or the rocket launcher (the garage tutorial); always saves.</summary>
    public void freeupgrade(string whatupgrade)
    {
        if (whatupgrade is "minigundamage" or "rocketdamage" && WeaponUpgradesContent.Find(whatupgrade) is { canraise: true } r)
        {
            shop?.upgradesound?.Play();
            r.raise();
            shop?.upgradepowerupssound?.Play();
        }
        finish();
    }

    /// <summary>Puts a garage panel's price and level labels on the upgrade of <paramref name="key"/>.</summary>
    public void bind(string key, Label price, Label level)
    {
        int i = at(key);
        if (i < 0 || i >= pricelabels.Length || i >= levellabels.Length) return;
        pricelabels[i] = price;
        levellabels[i] = level;
    }

    /// <summary>Puts a garage panel's value label on the upgrade of <paramref name="key"/>.</summary>
    public void bindfigure(string key, Label figure)
    {
        int i = at(key);
        if (i >= 0 && i < figures.Length) figures[i] = figure;
    }

    static Label? labelat(Label?[] labels, int i) => i >= 0 && i < labels.Length ? labels[i] : null;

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
}
