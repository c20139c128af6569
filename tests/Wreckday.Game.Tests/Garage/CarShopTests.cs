/*
 * Exercises the vehicle side of the garage: upgrade prices and steps, purchases, the not-enough
 * panel and the values handed to the match. Each test starts with Returning, whose setup puts
 * balances and levels into GAMEHOLDER before the garage builds itself from them. Upgrades and
 * purchases then go through the panel buttons or straight through S.upgrade and S.buy, and the
 * results are read from GAMEHOLDER, the labels and, where saving matters, OnDisk. Health, power
 * and most vehicles cost coins or humans as the tests state, and S.camerin is the vehicle on the
 * stand that an upgrade acts on.
 */
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Garage;

public class CarShopTests : GarageFixture
{
    /// <summary>
    /// Finds the button by its object name, so the track must be written as on the panel, such as
    /// "HEALTH". S.upgrade takes the lower-case names instead.
    /// </summary>
    Button UpgradeButton(int vehicle, string track) => S.carspanel[vehicle]!.Transform.Find(track + " button")!.GetComponent<Button>()!;

    void OpenPanel()
    {
        Tap(S.upgradebtn);
        Assert.True(S.carspanel[S.camerin]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_players_price_labels()
    {
        Returning();
        var p0 = S.carspanel[0]!;
        // The order is health, power, armour. The first two are coins, the last is humans.
        Assert.Equal(("200", "350", "20"), (p0.pricehp!.Text, p0.pricepower!.Text, p0.pricearmor!.Text));
        // Vehicle 9 has no armour steps to buy even for a new player, though its health can still
        // be raised.
        Assert.Equal("MAX", S.carspanel[9]!.pricearmor!.Text);
        Assert.Equal("1300", S.carspanel[9]!.pricehp!.Text);
    }

    [Fact]
    public void Health_steps_add_fifteen_percent_and_raise_the_price_until_max()
    {
        Returning(setup: () => GAMEHOLDER.coin = 50000);
        OpenPanel();
        var hp = UpgradeButton(0, "HEALTH");
        Tap(hp);
        // From 2000, a step of 15 percent gives 2300. The next builds on that result: 2300 × 1.15
        // = 2645.
        Assert.Equal(2300, GAMEHOLDER.carhp[0]);
        Assert.Equal(2300, S.shown()!.carhp);
        Assert.Equal("400", S.carspanel[0]!.pricehp!.Text);
        Assert.Equal(50000 - 200, GAMEHOLDER.coin);
        // The bar reads 0.55 after one step and 1 after all ten, which fits a start at one half
        // and 0.05 a step.
        Assert.Equal(0.55f, S.carspanel[0]!.hpbar!.FillAmount, 5);
        Tap(hp);
        Assert.Equal(2645, GAMEHOLDER.carhp[0]);
        // Eight more taps make ten in all, which uses up maxhp, the count of steps left.
        for (int i = 0; i < 8; i++) Tap(hp);
        Assert.Equal("MAX", S.carspanel[0]!.pricehp!.Text);
        Assert.Equal(0, GAMEHOLDER.maxhp[0]);
        // The nth step costs 200 × n, so ten steps cost 200 × (1 + 2 + ... + 10) = 200 × 55 =
        // 11000.
        Assert.Equal(50000 - 200 * 55, GAMEHOLDER.coin);
        // An eleventh tap must neither take coins nor add health.
        int coins = GAMEHOLDER.coin, hit = GAMEHOLDER.carhp[0];
        Tap(hp);
        Assert.Equal((coins, hit), (GAMEHOLDER.coin, GAMEHOLDER.carhp[0]));
        Assert.Equal(hit, OnDisk().GetIntArray("carhp")![0]);
        Assert.Equal(1f, S.carspanel[0]!.hpbar!.FillAmount, 4);
    }

    [Fact]
    public void A_multiplier_changes_every_step_but_the_first()
    {
        Returning(setup: () => GAMEHOLDER.coin = 5000);
        // Entry 0 of the multipliers sets the second step's price: 200 × 3 = 600 instead of the
        // usual 400. The first step stays at 200.
        S.pricemultipl[0] = 3f;
        // The labels were written as the garage opened, so they need a refresh to take in the
        // changed table.
        S.refresh();
        Assert.Equal("200", S.carspanel[0]!.pricehp!.Text);
        S.upgrade("health");
        Assert.Equal(4800, GAMEHOLDER.coin);
        Assert.Equal("600", S.carspanel[0]!.pricehp!.Text);
        S.upgrade("health");
        Assert.Equal(4200, GAMEHOLDER.coin);
    }

    [Fact]
    public void Vehicle_upgrades_accept_a_balance_equal_to_the_price()
    {
        // Exactly the price of one power step in coins and of one armour step in humans. Both must
        // go through and leave 0, unlike a vehicle purchase, which needs more than its price.
        Returning(setup: () => { GAMEHOLDER.coin = 350; GAMEHOLDER.human = 20; });
        S.upgrade("power");
        Assert.Equal(0, GAMEHOLDER.coin);
        Assert.Equal(2, GAMEHOLDER.cardamagelevel[0]);
        S.upgrade("armor");
        Assert.Equal(0, GAMEHOLDER.human);
        Assert.Equal(1, GAMEHOLDER.cararmor[0]);
        Assert.False(S.nomoneypanel!.ActiveSelf);
        S.upgrade("health");
        Assert.True(S.nomoneypanel.ActiveSelf);
        // The refused step leaves health at its starting 2000.
        Assert.Equal(2000, GAMEHOLDER.carhp[0]);
    }

    [Theory]
    [InlineData("armor", 1000, 0, "NOT ENOUGH HUMANS", "human")]
    [InlineData("health", 0, 1000, "NOT ENOUGH MONEY", "coin")]
    [InlineData("power", 0, 1000, "NOT ENOUGH MONEY", "coin")]
    public void The_not_enough_panel_names_the_currency_that_is_short(string track, int coins, int humans, string text, string icon)
    {
        Returning(setup: () => { GAMEHOLDER.coin = coins; GAMEHOLDER.human = humans; });
        // The panel was last opened for the other currency: it must not keep that one's words.
        S.shortof(icon == "coin");
        // Closed again, so that finding it open below proves upgrade opened it.
        S.nomoneypanel!.SetActive(false);
        S.upgrade(track);
        Assert.True(S.nomoneypanel.ActiveSelf);
        Assert.Equal(text, S.nomoneytext!.Text);
        Assert.Equal(icon, S.nomoneyicon!.Sprite!.Name);
    }

    [Fact]
    public void A_power_step_gives_the_next_levels_contact_damage()
    {
        Returning(setup: () => { GAMEHOLDER.coin = 5000; GAMEHOLDER.cardamagelevel[0] = 4; });
        S.upgrade("power");
        Assert.Equal(5, GAMEHOLDER.cardamagelevel[0]);
        // Power levels count from 1 and the list from 0, so level 5 takes entry 4.
        Assert.Equal(VehiclesContent.cardamagelist[4], S.shown()!.cardamage);
        // The steps left are counted apart from the level. Setting the level to 4 by hand used
        // none of them, so one purchase leaves 9 of ten.
        Assert.Equal(9, GAMEHOLDER.carmaxpower[0]);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(3, 6, 5)]
    [InlineData(0, 99, -1)]  // past the table: its last entry
    [InlineData(0, 0, 0)]    // below it: the first
    public void The_car_on_the_stand_rams_as_hard_as_the_match_it_is_handed_to(int car, int powerlevel, int entry)
    {
        Returning(setup: () =>
        {
            GAMEHOLDER.cardamagelevel[car] = powerlevel;
            GAMEHOLDER.carshave[car] = true;
            GAMEHOLDER.carinuse = car;
        });
        var list = VehiclesContent.cardamagelist;
        // An entry of -1 in the test data stands for the last of the list, whatever its length.
        int expected = list[entry < 0 ? list.Length - 1 : entry];
        Assert.Equal(car, S.camerin);
        // The shown vehicle and the value handed to the match must agree, or the same car would
        // ram differently in the two places.
        Assert.Equal((expected, expected), (S.shown()!.cardamage, GAMEHOLDER.cardamagetemp));
    }

    [Fact]
    public void The_damage_list_covers_every_power_level_a_vehicle_can_reach()
    {
        Returning();
        // Puts the starting levels back in place, so the highest of them plus TrackSteps is the
        // highest level that can be reached. Level n needs n entries in the list.
        savemanager.firstrun();
        int highest = GAMEHOLDER.cardamagelevel.Max() + VehiclesContent.TrackSteps;
        Assert.True(VehiclesContent.cardamagelist.Length >= highest);
        for (int i = 1; i < VehiclesContent.cardamagelist.Length; i++) Assert.True(VehiclesContent.cardamagelist[i] > VehiclesContent.cardamagelist[i - 1]);
    }

    [Fact]
    public void An_armour_step_rebuilds_the_vehicle_on_the_stand_while_health_and_power_steps_do_not()
    {
        Returning(setup: () => { GAMEHOLDER.coin = 5000; GAMEHOLDER.human = 100; });
        // Lets the change effect from building the first vehicle run out, so that IsPlaying below
        // speaks only for the upgrades.
        Frames(60);
        Assert.False(S.channgecar!.IsPlaying);
        var before = S.carcon;
        S.upgrade("health");
        S.upgrade("power");
        // Same object, so the health and power steps changed the standing vehicle in place.
        Assert.Same(before, S.carcon);
        Assert.False(S.channgecar!.IsPlaying);
        S.upgrade("armor");
        Assert.NotSame(before, S.carcon);
        Assert.True(S.channgecar.IsPlaying);
        Assert.Equal(1, S.shown()!.armor);
        Assert.Equal(1, GAMEHOLDER.cararmortemp);
        // One of five armour steps fills a fifth of the bar, and the next step's price goes from
        // 20 to 40.
        Assert.Equal(0.2f, S.carspanel[0]!.armorbar!.FillAmount, 5);
        Assert.Equal("40", S.carspanel[0]!.pricearmor!.Text);
    }

    [Fact]
    public void The_penetration_label_adds_the_armour_to_the_vehicles_own_penetration()
    {
        Returning(setup: () => { GAMEHOLDER.cararmor[0] = 2; GAMEHOLDER.maxarmor[0] = 3; });
        // Read from the prefab, which has not started and so holds the penetration without any
        // armour added.
        float basepenetration = S.carsprefb[0]!.GetComponent<carcontrl>()!.nofoz;
        Assert.Equal(GarageRules.PenetrationLabel(basepenetration, 2), S.carspanel[0]!.penetration!.Text);
        // Once the vehicle has started its own penetration includes the armour, the label still counts it once.
        Frames(2);
        S.refresh();
        Assert.Equal(GarageRules.PenetrationLabel(basepenetration, 2), S.carspanel[0]!.penetration!.Text);
    }

    /// <summary>
    /// Each vehicle is tried with a balance equal to its price, which is refused, and with one
    /// more, which buys it.
    /// </summary>
    [Theory]
    [InlineData(5, "truck", 2000, false, false)]
    [InlineData(5, "truck", 2001, false, true)]
    [InlineData(1, "bus", 300, true, false)]
    [InlineData(1, "bus", 301, true, true)]
    public void A_purchase_needs_more_than_the_price(int vehicle, string name, int balance, bool humans, bool bought)
    {
        Returning(setup: () => { if (humans) GAMEHOLDER.human = balance; else GAMEHOLDER.coin = balance; });
        while (S.camerin != vehicle) Tap(Named("next"));
        Assert.True(S.carsbuypanel[vehicle]!.ActiveSelf);
        var btn = S.carsbuypanel[vehicle]!.GetComponent<buypanel>()!.btn!;
        // The button carries the purchase name as the argument of its persistent call, and buy
        // looks the vehicle up by that name.
        Assert.Equal(name, btn.OnClick.GetPersistentCall(0).StringValue);
        Tap(btn);
        Assert.Equal(bought, GAMEHOLDER.carshave[vehicle]);
        Assert.Equal(!bought, S.nomoneypanel!.ActiveSelf);
        // A purchase leaves 1, as 2001 - 2000 or 301 - 300. A refusal leaves the balance
        // untouched.
        Assert.Equal(bought ? 1 : balance, humans ? GAMEHOLDER.human : GAMEHOLDER.coin);
        Assert.Equal(bought, S.playbtn!.ActiveSelf);
        Assert.Equal(!bought, S.carsbuypanel[vehicle]!.ActiveSelf);
        // The saved file must agree with the outcome, so a bought vehicle is still owned after a
        // restart.
        Assert.Equal(bought, OnDisk().GetBoolArray("carhave")![vehicle]);
    }

    [Fact]
    public void The_nine_vehicles_for_sale_get_the_purchase_names_in_rising_price()
    {
        Returning();
        var prices = new List<(bool humans, int price)>();
        for (int v = 1; v < 10; v++)
        {
            var call = S.carsbuypanel[v]!.GetComponent<buypanel>()!.btn!.OnClick.GetPersistentCall(0);
            Assert.Equal(nameof(shop.buy), call.Operation);
            // A name on a button that the purchase table lacks would leave that vehicle impossible
            // to buy.
            Assert.True(GarageRules.FindPurchase(call.StringValue, out var p));
            prices.Add((p.humans, p.price));
        }
        // Pairs of currency and price are compared, so the same figure in coins and in humans
        // counts as two prices.
        Assert.Equal(9, prices.Distinct().Count());
        // Only the figures are compared here, whatever the currency, and equal neighbours are
        // allowed.
        for (int i = 1; i < prices.Count; i++) Assert.True(prices[i].price >= prices[i - 1].price);
        // Vehicle 0 is not for sale and has no purchase panel, so code that walks this array must
        // expect null there.
        Assert.Null(S.carsbuypanel[0]);
    }

    [Fact]
    public void A_name_not_for_sale_changes_nothing_but_saves()
    {
        Returning(setup: () => GAMEHOLDER.coin = 99999);
        while (S.camerin != 5) Tap(Named("next"));
        // The lookup minds the case: "truck" is the name for sale, "Truck" is not. The balance
        // would have been enough, so the name alone stops the purchase.
        S.buy("Truck");
        Assert.False(GAMEHOLDER.carshave[5]);
        Assert.Equal(99999, GAMEHOLDER.coin);
        Assert.Equal(99999, OnDisk().GetInt("coin"));
    }

    [Fact]
    public void Confirm_repeats_the_last_chosen_upgrade_and_does_nothing_before_a_choice()
    {
        Returning(setup: () => GAMEHOLDER.coin = 5000);
        S.confirmbuy();
        Assert.Equal(5000, GAMEHOLDER.coin);
        S.upgrade("power");
        S.confirmbuy();
        Assert.Equal(3, GAMEHOLDER.cardamagelevel[0]);
        // The first power step costs 350 and the second twice that, 700.
        Assert.Equal(5000 - 350 - 700, GAMEHOLDER.coin);
        // An unknown track is not remembered as the choice, so the confirmation after it buys
        // power again and the level goes from 3 to 4.
        S.upgrade("wheels");
        S.confirmbuy();
        Assert.Equal(4, GAMEHOLDER.cardamagelevel[0]);
    }

    [Fact]
    public void The_hardness_warning_from_the_mode_selection_leads_to_the_upgrade_panel()
    {
        Returning(level: 40);
        // Makes each of the 31 entries hard enough that choosing the day brings up the warning
        // instead of starting the match.
        S.stifneslvl = Enumerable.Repeat(100f, 31).ToArray();
        Tap(S.playbtn);
        Tap(Named("play day"));
        Assert.True(S.hardcorepanel!.ActiveSelf);
        Tap(Named("upgrade"));
        Assert.False(S.hardcorepanel.ActiveSelf);
        Assert.False(S.modeselecterpanel!.ActiveSelf);
        Assert.True(S.carspanel[0]!.GameObject.ActiveSelf);
        Assert.True(GAMEHOLDER.alerted);
    }
}
