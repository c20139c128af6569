/*
 * Tests the weapon upgrades of the garage: what each purchase raises, what it costs, when it is
 * refused, and what the price and level labels show. Most tests enter the garage with chosen
 * balances, call upgrade with a key, and read the results from the static GAMEHOLDER, the labels
 * and the save on disk. Coins pay for damage, range, rate and boost, humans for the durations.
 * Levels start at 1 and each row has its own top. The last tests go through the panels themselves,
 * tapping buttons and looking labels up by path.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Garage;

public class WeaponUpgradeTests : GarageFixture
{
    upgradepowerups U => S.upgradepowerups!;

    /// <summary>
    /// Gives balances far above the sum of all prices, so that no purchase in these tests is
    /// refused for lack of money.
    /// </summary>
    shop Rich() => Returning(setup: () => { GAMEHOLDER.coin = 10_000_000; GAMEHOLDER.human = 1_000_000; });

    [Theory]
    [InlineData("firedamage", new[] { 10, 14, 19, 26 })]
    [InlineData("rocketdamage", new[] { 16, 22, 32, 44 })]
    [InlineData("minigundamage", new[] { 18, 25, 37, 51 })]
    [InlineData("minedamage", new[] { 30, 44, 63, 90 })]
    public void Damage_upgrades_follow_their_table_and_cost_500_then_700(string key, int[] damages)
    {
        Rich();
        // A delegate is used because the figure is read again after each purchase; a plain int
        // would keep the first value. The last arm stands for "minedamage".
        Func<int> damage = key switch
        {
            "firedamage" => () => GAMEHOLDER.firedamage,
            "rocketdamage" => () => GAMEHOLDER.rocketdamage,
            "minigundamage" => () => GAMEHOLDER.minigundamage,
            _ => () => GAMEHOLDER.minedamage,
        };
        Assert.Equal(damages[0], damage());
        int coin = GAMEHOLDER.coin;
        U.upgrade(key);
        Assert.Equal((damages[1], coin - 500), (damage(), GAMEHOLDER.coin));
        U.upgrade(key);
        // Counted from the starting balance: 500 for the first step and 700 for the second make
        // 1200. The third step is checked for its damage only.
        Assert.Equal((damages[2], coin - 1200), (damage(), GAMEHOLDER.coin));
        U.upgrade(key);
        Assert.Equal(damages[3], damage());
    }

    [Fact]
    public void Every_upgrade_bought_to_the_top_gives_the_final_values()
    {
        Rich();
        int coin = GAMEHOLDER.coin, human = GAMEHOLDER.human;
        // Thirty presses are more than any row can take, the longest ending at level 25, so the
        // surplus presses also show that a full row neither charges nor raises anything.
        foreach (var key in upgradepowerups.keys)
            for (int i = 0; i < 30; i++) U.upgrade(key);

        Assert.Equal(8.5f, GAMEHOLDER.firerange);
        Assert.Equal(16, GAMEHOLDER.firetime);
        Assert.Equal(1443, GAMEHOLDER.firedamage);
        // The exact comparison needs the same chain of float additions as nine single purchases;
        // the next line checks the plain value, 0.75 + 9 * 0.35 = 3.9, to four decimals.
        Assert.Equal(Sum(0.75f, 0.35f, 9), GAMEHOLDER.rocketfirerate);
        Assert.Equal(3.9f, GAMEHOLDER.rocketfirerate, 4);
        Assert.Equal(19, GAMEHOLDER.rockettime);
        Assert.Equal(2438, GAMEHOLDER.rocketdamage);
        Assert.Equal(14, GAMEHOLDER.minigunfirerate);
        Assert.Equal(17, GAMEHOLDER.miniguntime);
        Assert.Equal(3283, GAMEHOLDER.minigundamage);
        Assert.Equal(Sum(1.1f, 0.2f, 9), GAMEHOLDER.nitromultiple);
        Assert.Equal(2.9f, GAMEHOLDER.nitromultiple, 4);
        Assert.Equal(7, GAMEHOLDER.nitrotime);
        Assert.Equal(14.5f, GAMEHOLDER.mineradios);
        Assert.Equal(5935, GAMEHOLDER.minedamage);

        // The order is that of Levels(), which is also the order of Labels().
        Assert.Equal([25, 10, 10, 25, 10, 10, 25, 10, 10, 10, 5, 10, 20], Levels());
        // Money pays every row below the top of the money tables, humans those of the durations.
        float money = Rows(U.pricefd, 24) + Rows(U.pricerd, 24) + Rows(U.pricemd, 24) + Rows(U.pricemid, 19)
                      + 5 * Rows(U.pricefr, 9);
        // The three weapon durations end at level 10 and so take 9 payments each; nitro time ends
        // at 5 and takes 4.
        float humans = 3 * Rows(U.priceft, 9) + Rows(U.pricent, 4);
        Assert.Equal(coin - (int)money, GAMEHOLDER.coin);
        Assert.Equal(human - (int)humans, GAMEHOLDER.human);
        Assert.All(Labels(), l => Assert.Equal("MAX", l));
    }

    /// <summary>
    /// Adds step by step instead of multiplying, because repeated float addition rounds differently
    /// and the expected value has to match to the last bit.
    /// </summary>
    static float Sum(float start, float step, int times)
    {
        float v = start;
        for (int i = 0; i < times; i++) v += step;
        return v;
    }

    /// <summary>
    /// Sums the first rows of a price table, which is the cost of that many purchases starting from
    /// level 1.
    /// </summary>
    static float Rows(float[] table, int count) => table.Take(count).Sum();

    /// <summary>
    /// Keep this in step with Labels(): the expected lists in the tests are matched by position.
    /// </summary>
    static int[] Levels() =>
    [
        GAMEHOLDER.firedamagelvl, GAMEHOLDER.firerangelvl, GAMEHOLDER.firetimelvl, GAMEHOLDER.rocketdamagelvl, GAMEHOLDER.rocketfireratelvl,
        GAMEHOLDER.rockettimelvl, GAMEHOLDER.minigundamagelvl, GAMEHOLDER.minigunratelvl, GAMEHOLDER.miniguntimelvl,
        GAMEHOLDER.nitrocurentboostlvl, GAMEHOLDER.nitrocurenttimelvl, GAMEHOLDER.minelvl, GAMEHOLDER.minedamagelvl,
    ];

    /// <summary>
    /// Price labels in upgrade order: fire, rocket, minigun, nitro, mine. Reading them fails on a
    /// null if one is not wired.
    /// </summary>
    string[] Labels() =>
    [
        U.pricefiredamage!.Text, U.pricefirerange!.Text, U.pricefiretime!.Text, U.pricerocketdamage!.Text, U.pricerocketfirerate!.Text,
        U.pricerockettime!.Text, U.priceminigundamage!.Text, U.priceminigunfirerate!.Text, U.priceminiguntime!.Text,
        U.pricenitrospeedmultip!.Text, U.pricenitrotime!.Text, U.priceminerange!.Text, U.priceminedamage!.Text,
    ];

    [Fact]
    public void A_new_players_labels_show_the_first_prices_and_level_one()
    {
        Returning();
        // The entries of 30 and 50 are the durations, priced in humans; the others are in coins.
        Assert.Equal(["500", "1000", "30", "500", "1000", "30", "500", "1000", "30", "1000", "50", "1000", "500"], Labels());
        Assert.Equal("1", U.lvlminigundamage!.Text);
    }

    [Fact]
    public void A_balance_equal_to_the_price_is_refused_and_still_saved()
    {
        // Both balances equal the first price exactly, 500 coins and 30 humans, which is not
        // enough: a purchase must leave something over.
        Returning(setup: () => { GAMEHOLDER.coin = 500; GAMEHOLDER.human = 30; });
        U.upgrade("minigundamage");
        Assert.Equal((500, 18, 1), (GAMEHOLDER.coin, GAMEHOLDER.minigundamage, (int)GAMEHOLDER.minigundamagelvl));
        Assert.True(S.nomoneypanel!.ActiveSelf);
        // The panel is closed by hand so that the second refusal has to open it again.
        S.nomoneypanel.SetActive(false);
        U.upgrade("firetime");
        Assert.Equal((30, 7), (GAMEHOLDER.human, GAMEHOLDER.firetime));
        Assert.True(S.nomoneypanel.ActiveSelf);
        // Nothing was bought up to here, so the coins found on disk show that a refused purchase
        // saves too.
        Assert.Equal(500, OnDisk().GetInt("coin"));
        // One coin above the price is enough: 501 - 500 leaves 1, and the next price of 700
        // appears on the label.
        GAMEHOLDER.coin = 501;
        U.upgrade("minigundamage");
        Assert.Equal((1, 25), (GAMEHOLDER.coin, GAMEHOLDER.minigundamage));
        Assert.Equal("700", U.priceminigundamage!.Text);
        Assert.Equal("2", U.lvlminigundamage!.Text);
        Assert.Equal("1", S.cointext!.Text);
        Assert.Equal(25, OnDisk().GetInt("minigundamage"));
    }

    [Fact]
    public void At_the_top_or_with_an_unknown_key_a_purchase_only_saves()
    {
        Rich();
        // Level 5 is the top of nitro time. Setting the field does not touch the label, so settext
        // is called to redraw it.
        GAMEHOLDER.nitrocurenttimelvl = 5;
        U.settext();
        Assert.Equal("MAX", U.pricenitrotime!.Text);
        int human = GAMEHOLDER.human;
        // A value other than the one expected at the top makes any change by the purchase visible.
        GAMEHOLDER.nitrotime = 3;
        U.upgrade("nitrotime");
        // Keys are matched by exact case, so the capital letter makes this one unknown.
        U.upgrade("Nitrotime");
        Assert.Equal((human, 3), (GAMEHOLDER.human, GAMEHOLDER.nitrotime));
        // Neither call counts as being short of money, so the panel stays closed, though the level
        // is still written to disk.
        Assert.False(S.nomoneypanel!.ActiveSelf);
        Assert.Equal(5, OnDisk().GetByte("nitrocurenttimelvl"));
    }

    [Fact]
    public void A_free_upgrade_costs_nothing_and_only_for_the_two_damage_keys()
    {
        // With empty balances a paid purchase would be refused, so the raised figures can only
        // come from the free path.
        Returning(setup: () => { GAMEHOLDER.coin = 0; GAMEHOLDER.human = 0; });
        U.freeupgrade("minigundamage");
        U.freeupgrade("rocketdamage");
        U.freeupgrade("firedamage");
        // Minigun goes from 18 to 25 and rocket from 16 to 22, the same first step as a paid
        // upgrade; fire stays at 10 because its key is not accepted here.
        Assert.Equal((25, 22, 10), (GAMEHOLDER.minigundamage, GAMEHOLDER.rocketdamage, GAMEHOLDER.firedamage));
        Assert.Equal((0, 0), (GAMEHOLDER.coin, GAMEHOLDER.human));
        Assert.Equal(22, OnDisk().GetInt("rocketdamage"));
        // Level 25 is the top of the damage row, and there even a free upgrade leaves the figure
        // alone.
        GAMEHOLDER.rocketdamagelvl = 25;
        U.freeupgrade("rocketdamage");
        Assert.Equal(22, GAMEHOLDER.rocketdamage);
    }

    [Fact]
    public void A_level_past_its_table_shows_max_and_buys_nothing()
    {
        Rich();
        // One level lies far beyond its table and the other below the first level, so both ends of
        // the range are tried; neither may charge anything.
        GAMEHOLDER.minedamagelvl = 200;
        GAMEHOLDER.firerangelvl = 0;
        U.settext();
        Assert.Equal("MAX", U.priceminedamage!.Text);
        int coin = GAMEHOLDER.coin;
        U.upgrade("minedamage");
        U.upgrade("firerange");
        Assert.Equal(coin, GAMEHOLDER.coin);
    }

    [Fact]
    public void The_weapon_panels_buttons_buy_their_upgrades()
    {
        Returning(setup: () => { GAMEHOLDER.coin = 3000; GAMEHOLDER.human = 100; });
        Tap(S.carepakagebtn);
        Assert.Equal("500", U.priceminigundamage!.Text);
        Tap(S.itemespanel[0]!.Transform.Find("DAMAGE button")!.GameObject);
        Assert.Equal(25, GAMEHOLDER.minigundamage);
        Tap(S.itemespanel[0]!.Transform.Find("TIME button")!.GameObject);
        // The first duration step costs 30 humans, 100 - 30 = 70.
        Assert.Equal((9, 70), (GAMEHOLDER.miniguntime, GAMEHOLDER.human));
        // Back from the first item goes round to the last, item 4, which holds the nitro rows.
        Tap(Named("back"));
        Tap(S.itemespanel[4]!.Transform.Find("BOOST button")!.GameObject);
        // One boost step adds 0.2 to the starting 1.1.
        Assert.Equal(1.3f, GAMEHOLDER.nitromultiple, 5);
        Assert.Equal(3000 - 500 - 1000, GAMEHOLDER.coin);
    }

    [Fact]
    public void Weapon_items_show_their_models_on_the_vehicle()
    {
        Returning();
        var fp = S.fakepowerups!;
        Tap(S.carepakagebtn);
        Assert.True(fp.activepowerupobj.Exists());
        Assert.Same(S.carcon!.Transform, fp.activepowerupobj!.Transform.Parent);
        // Back from the first item wraps to the nitro item, whose model is placed differently from
        // the weapon's, which hangs under the vehicle.
        Tap(Named("back"));
        Frames(1);
        // Nitro bottles stand unparented at the first mount point.
        Assert.Equal("nitro display", fp.activepowerupobj!.Name.Replace("(Clone)", "").Trim());
        Assert.Null(fp.activepowerupobj.Transform.Parent);
        Tap(S.closingitem);
        Frames(1);
        Assert.False(fp.activepowerupobj.Exists());
    }

    // Each upgrade's labels by the names the panels use, beside the weapon item and row title the garage shows it under.
    (string name, Label? price, Label? level, int item, string title)[] Named() =>
    [
        ("firedamage", U.pricefiredamage, U.lvlfiredamage, 2, "DAMAGE"),
        ("firerange", U.pricefirerange, U.lvlfirerange, 2, "RANGE"),
        ("firetime", U.pricefiretime, U.lvlfiretime, 2, "TIME"),
        ("rocketdamage", U.pricerocketdamage, U.lvlrocketdamage, 1, "DAMAGE"),
        ("rocketfirerate", U.pricerocketfirerate, U.lvlrocketfirerate, 1, "FIRE RATE"),
        ("rockettime", U.pricerockettime, U.lvlrockettime, 1, "TIME"),
        ("minigundamage", U.priceminigundamage, U.lvlminigundamage, 0, "DAMAGE"),
        ("minigunfirerate", U.priceminigunfirerate, U.lvlminigunfirerate, 0, "FIRE RATE"),
        ("miniguntime", U.priceminiguntime, U.lvlminiguntime, 0, "TIME"),
        ("nitrospeedmultip", U.pricenitrospeedmultip, U.lvlnitrospeedmultip, 4, "BOOST"),
        ("nitrotime", U.pricenitrotime, U.lvlnitrotime, 4, "TIME"),
        ("minerange", U.priceminerange, U.lvlminerange, 3, "RANGE"),
        ("minedamage", U.priceminedamage, U.lvlminedamage, 3, "DAMAGE"),
    ];

    [Fact]
    public void Each_named_label_is_the_one_on_its_upgrades_row_of_the_weapon_panels()
    {
        Returning();
        foreach (var (name, price, level, item, title) in Named())
        {
            var panel = S.itemespanel[item]!.Transform;
            // Unwired and missing from the panel would otherwise agree as two nulls.
            Assert.True(price != null, "price" + name + " is not wired");
            Assert.True(level != null, "lvl" + name + " is not wired");
            // Compared by identity and not by text, because several rows show the same price, such
            // as 500, and swapped labels would otherwise pass.
            Assert.True(ReferenceEquals(panel.Find(title + " button")?.Find("price")?.GameObject.GetComponent<Label>(), price), "price" + name);
            Assert.True(ReferenceEquals(panel.Find(title + " level")?.GameObject.GetComponent<Label>(), level), "lvl" + name);
        }
    }
}
