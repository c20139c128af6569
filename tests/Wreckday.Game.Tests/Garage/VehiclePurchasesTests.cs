/*
 * Exercises buying vehicles and upgrade steps directly on the static progress record, with no
 * garage scene loaded. Each test sets the balances in GAMEHOLDER, calls Buy or Step, and then
 * compares the returned outcome with what was taken and what was raised. The two kinds of purchase
 * follow different rules: a vehicle needs a balance above its price, a step only one equal to it.
 * Coins and humans are separate currencies, so the tests give both the same balance and check that
 * only the right one changes.
 */
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;
using Outcome = Wreckday.Game.Garage.VehiclePurchases.Outcome;
using Track = Wreckday.Game.Garage.VehiclePurchases.Track;

namespace Wreckday.Tests.Game.Garage;

/// <summary>A new player's progress record, without a scene.</summary>
public sealed class VehiclePurchasesTests : EngineFixture
{
    readonly VehiclePurchases P = new();

    /// <summary>
    /// The record is static and outlives a test, so each one starts from the reset values followed
    /// by the first-run setup.
    /// </summary>
    public VehiclePurchasesTests()
    {
        GAMEHOLDER.ResetToStart();
        savemanager.firstrun();
    }

    /// <summary>
    /// Resets the record before the base class tears down, so that balances and owned vehicles do
    /// not leak into the next test.
    /// </summary>
    public override void Dispose()
    {
        GAMEHOLDER.ResetToStart();
        base.Dispose();
    }

    // The vehicle sold under the first purchase name in the chosen currency.
    static (int n, GarageRules.Purchase p) ForSale(bool humans)
    {
        // Stocks without a purchase name are not sold and are passed over. If nothing is sold in
        // the currency the search throws, so a change of content shows up as an error and not as a
        // test run on default values.
        for (int n = 0; n < VehiclesContent.Stocks.Length; n++)
            if (VehiclesContent.Stocks[n].PurchaseName is { } name && GarageRules.FindPurchase(name, out var p) && p.humans == humans)
                return (n, p);
        throw new InvalidOperationException("no vehicle sold in that currency");
    }

    [Theory]
    [InlineData(false, 1, Outcome.Done)]
    [InlineData(false, 0, Outcome.ShortOfMoney)]
    [InlineData(true, 1, Outcome.Done)]
    [InlineData(true, 0, Outcome.ShortOfHumans)]
    public void A_vehicle_needs_a_balance_above_its_price_in_its_own_currency(bool humans, int above, Outcome outcome)
    {
        var (n, p) = ForSale(humans);
        // Both balances start equal, so a charge to the wrong currency would show in the final
        // comparison.
        GAMEHOLDER.coin = GAMEHOLDER.human = p.price + above;
        Assert.Equal(outcome, P.Buy(n, p.name));
        bool bought = outcome == Outcome.Done;
        Assert.Equal(bought, VehiclePurchases.Owned(n));
        int paid = p.price + above - (bought ? p.price : 0);
        // At a price of 1000 with 1 above, both balances start at 1001; the purchase leaves 1 in
        // the vehicle's own currency and 1001 in the other. With 0 above, both stay at 1000.
        Assert.Equal(humans ? (p.price + above, paid) : (paid, p.price + above), (GAMEHOLDER.coin, GAMEHOLDER.human));
    }

    [Theory]
    [InlineData("no such car", 1)]
    [InlineData(null, -1)]
    [InlineData(null, 99)]
    public void An_unknown_name_or_vehicle_buys_nothing(string? name, int n)
    {
        var (sold, p) = ForSale(false);
        // The 1 in the first case is only a marker for the vehicle really on sale, so that the
        // name alone is wrong there. The null names take the real name instead, leaving an index
        // below or beyond the list as the only fault.
        if (n == 1) n = sold;
        GAMEHOLDER.coin = p.price * 10;
        Assert.Equal(Outcome.Refused, P.Buy(n, name ?? p.name));
        Assert.Equal(p.price * 10, GAMEHOLDER.coin);
        // Vehicles without a purchase name are left out of the check, since the start may already
        // give them to the player.
        Assert.DoesNotContain(true, GAMEHOLDER.carshave.Where((have, i) => have && VehiclesContent.Stocks[i].PurchaseName != null));
    }

    [Fact]
    public void Each_track_raises_its_own_figure_and_takes_one_step()
    {
        GAMEHOLDER.coin = GAMEHOLDER.human = 1000;
        // The figures are read before the steps, because the expected values are worked out from
        // the old ones.
        int hp = GAMEHOLDER.carhp[0], level = GAMEHOLDER.cardamagelevel[0], armour = GAMEHOLDER.cararmor[0];
        int hpleft = GAMEHOLDER.maxhp[0], powerleft = GAMEHOLDER.carmaxpower[0], armourleft = GAMEHOLDER.maxarmor[0];

        Assert.Equal(Outcome.Done, P.Step(Track.Health, 0, 100));
        Assert.Equal((GarageRules.HealthStep(hp), hpleft - 1), (GAMEHOLDER.carhp[0], GAMEHOLDER.maxhp[0]));
        Assert.Equal(Outcome.Done, P.Step(Track.Power, 0, 200));
        Assert.Equal((level + 1, powerleft - 1), (GAMEHOLDER.cardamagelevel[0], GAMEHOLDER.carmaxpower[0]));
        Assert.Equal(Outcome.Done, P.Step(Track.Armour, 0, 30));
        Assert.Equal((armour + 1, armourleft - 1), ((int)GAMEHOLDER.cararmor[0], GAMEHOLDER.maxarmor[0]));

        // Health and power are paid in coins, 1000 - 100 - 200 = 700, and armour in humans, 1000 -
        // 30 = 970.
        Assert.Equal((700, 970), (GAMEHOLDER.coin, GAMEHOLDER.human));
    }

    [Theory]
    [InlineData(Track.Health, 250, Outcome.Done)]
    [InlineData(Track.Power, 251, Outcome.ShortOfMoney)]
    [InlineData(Track.Armour, 250, Outcome.Done)]
    [InlineData(Track.Armour, 251, Outcome.ShortOfHumans)]
    public void A_step_is_paid_by_a_balance_equal_to_its_price(Track t, int price, Outcome outcome)
    {
        // A balance of 250 pays a price of 250 down to zero, while 251 is refused as short of that
        // track's currency.
        GAMEHOLDER.coin = GAMEHOLDER.human = 250;
        int left = VehiclePurchases.StepsLeft(t, 0);
        Assert.Equal(outcome, P.Step(t, 0, price));
        bool done = outcome == Outcome.Done;
        Assert.Equal(left - (done ? 1 : 0), VehiclePurchases.StepsLeft(t, 0));
        int balance = 250 - (done ? price : 0);
        Assert.Equal(VehiclePurchases.InHumans(t) ? (250, balance) : (balance, 250), (GAMEHOLDER.coin, GAMEHOLDER.human));
    }

    [Theory]
    [InlineData(Track.Health)]
    [InlineData(Track.Power)]
    [InlineData(Track.Armour)]
    public void A_used_up_track_takes_no_more_steps_nor_money(Track t)
    {
        GAMEHOLDER.coin = GAMEHOLDER.human = 1000;
        // With no steps left on the tracks and ample money, the refusal can only come from the
        // used-up track.
        GAMEHOLDER.maxhp[0] = GAMEHOLDER.carmaxpower[0] = GAMEHOLDER.maxarmor[0] = 0;
        int hp = GAMEHOLDER.carhp[0];
        Assert.Equal(Outcome.Refused, P.Step(t, 0, 10));
        Assert.Equal((1000, 1000, hp, 0), (GAMEHOLDER.coin, GAMEHOLDER.human, GAMEHOLDER.carhp[0], VehiclePurchases.StepsLeft(t, 0)));
    }
}
