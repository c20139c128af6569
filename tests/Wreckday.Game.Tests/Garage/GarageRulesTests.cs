/*
 * Checks the garage's arithmetic and lookups by calling GarageRules directly, with no scene or
 * fixture: price labels, purchase and upgrade limits, sale days, mission hardness, the typed day
 * and the penetration text. Many rows come in pairs on either side of a limit, so together they
 * mark where a rule changes.
 */
using Wreckday.Game;
using Wreckday.Game.Garage;

namespace Wreckday.Tests.Game.Garage;

public class GarageRulesTests
{
    /// <summary>
    /// The step to be priced is steps - remaining + 1. The first costs 2 × baseprice and step n
    /// after it baseprice × n × multiplier: 8 left of 10 at 0.5 is step 3, so 100 × 3 × 0.5 = 150.
    /// With 0 remaining the label is MAX.
    /// </summary>
    [Theory]
    // Vehicle 0 with the default multiplier: health 200, 400 ... 2000, power 350 ... 3500, armour 20 ... 100.
    [InlineData(10, 10, 100, 2f, "200")]
    [InlineData(9, 10, 100, 2f, "400")]
    [InlineData(1, 10, 100, 2f, "2000")]
    [InlineData(0, 10, 100, 2f, "MAX")]
    [InlineData(10, 10, 175, 2f, "350")]
    [InlineData(1, 10, 175, 2f, "3500")]
    [InlineData(5, 5, 10, 2f, "20")]
    [InlineData(4, 5, 10, 2f, "40")]
    [InlineData(1, 5, 10, 2f, "100")]
    // Vehicle 9 has no armour steps at all.
    [InlineData(0, 5, 0, 2f, "MAX")]
    // The first step is twice the base whatever the multiplier; later steps use it.
    [InlineData(10, 10, 100, 3f, "200")]
    [InlineData(9, 10, 100, 3f, "600")]
    [InlineData(10, 10, 100, 0.5f, "200")]
    [InlineData(8, 10, 100, 0.5f, "150")]
    public void Price_labels(int remaining, int steps, int baseprice, float multiplier, string label)
        => Assert.Equal(label, GarageRules.PriceLabel(remaining, steps, baseprice, multiplier));

    [Fact]
    public void An_odd_multiplier_still_gives_a_label_that_reads_back_as_a_whole_price()
    {
        // This is step 2: 175 × 2 × 1.3 = 455. Float arithmetic can miss that by a fraction, and a
        // label with decimals would not read back as a price.
        var label = GarageRules.PriceLabel(9, 10, 175, 1.3f);
        Assert.True(GarageRules.ReadPrice(label, out int price));
        Assert.Equal(455, price);
    }

    /// <summary>
    /// A fraction is refused rather than rounded, and null gives false without throwing.
    /// </summary>
    [Theory]
    [InlineData("MAX")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("12.5")]
    public void Labels_without_a_whole_number_give_no_price(string? label) => Assert.False(GarageRules.ReadPrice(label, out _));

    [Fact]
    public void Health_steps_add_fifteen_percent_truncated()
    {
        Assert.Equal(2300, GarageRules.HealthStep(2000));
        Assert.Equal(2645, GarageRules.HealthStep(2300));
        // 2645 × 1.15 is 3041.75, cut to 3041. Each step starts from the truncated result of the
        // one before.
        Assert.Equal(3041, GarageRules.HealthStep(2645));
    }

    [Fact]
    public void Purchases_need_more_than_the_price_while_vehicle_upgrades_accept_the_exact_price()
    {
        // Purchases compare strictly and upgrades do not, so the two checks cannot share one
        // comparison.
        Assert.False(GarageRules.CanBuy(2000, 2000));
        Assert.True(GarageRules.CanBuy(2001, 2000));
        Assert.True(GarageRules.CanUpgrade(200, 200));
        Assert.False(GarageRules.CanUpgrade(199, 200));
    }

    [Theory]
    [InlineData("bus", true, 300)]
    [InlineData("tank", true, 800)]
    [InlineData("truck", false, 2000)]
    [InlineData("king", false, 11000)]
    public void Purchase_names_select_currency_and_price(string name, bool humans, int price)
    {
        Assert.True(GarageRules.FindPurchase(name, out var p));
        Assert.Equal((humans, price), (p.humans, p.price));
    }

    [Theory]
    [InlineData("Truck")]
    [InlineData("")]
    [InlineData(null)]
    public void Purchase_names_are_case_sensitive(string? name) => Assert.False(GarageRules.FindPurchase(name, out _));

    /// <summary>
    /// Vehicle 0 has no purchase, nor do the indexes 10 and -1 outside the ten vehicles. A name can
    /// exist before the sale does: vehicle 6 is "van" on day 7 but for sale only from day 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, null)]
    [InlineData(1, 1, true, "bus")]
    [InlineData(6, 7, false, "van")]
    [InlineData(6, 8, true, "van")]
    [InlineData(9, 159, false, "king")]
    [InlineData(9, 160, true, "king")]
    [InlineData(10, 100, false, null)]
    [InlineData(-1, 100, false, null)]
    public void A_vehicle_is_for_sale_under_its_purchase_name_from_its_day_on(int vehicle, int day, bool forsale, string? name)
    {
        Assert.Equal(forsale, GarageRules.ForSale(vehicle, day, out var p));
        Assert.Equal(name, GarageRules.PurchaseOf(vehicle, out var q) ? q.name : null);
        // Both lookups must give the same purchase, or the price shown and the price charged could
        // differ.
        if (forsale) Assert.Equal(q, p);
    }

    [Fact]
    public void Hardness_check_at_five_and_five_point_four_times_the_penetration()
    {
        // Hardness is 0.3 × stiffness / penetration, so 0.3 × 10 / 2 = 1.5. The limit is 1.6: a
        // ratio of 5.3 gives 1.59 and passes, 5.34 gives 1.602 and is too hard.
        Assert.Equal(1.5, GarageRules.Hardness(10f, 2f), 6);
        Assert.False(GarageRules.IsTooHard(10f, 2f));
        Assert.Equal(1.62, GarageRules.Hardness(10.8f, 2f), 6);
        Assert.True(GarageRules.IsTooHard(10.8f, 2f));
        // The edge lies at 16/3.
        Assert.False(GarageRules.IsTooHard(5.3f, 1f));
        Assert.True(GarageRules.IsTooHard(5.34f, 1f));
    }

    /// <summary>
    /// Keep leaves the campaign's day for an empty box or 0, and Set takes a day up to 9999. Refuse
    /// covers larger numbers, signs, letters and values beyond an int. The typed number is 0 unless
    /// the result is Set.
    /// </summary>
    [Theory]
    [InlineData("", GarageRules.LevelBox.Keep, 0)]
    [InlineData(null, GarageRules.LevelBox.Keep, 0)]
    [InlineData("0", GarageRules.LevelBox.Keep, 0)]
    [InlineData("7", GarageRules.LevelBox.Set, 7)]
    [InlineData("9999", GarageRules.LevelBox.Set, 9999)]
    [InlineData("10000", GarageRules.LevelBox.Refuse, 0)]
    [InlineData("2147483647", GarageRules.LevelBox.Refuse, 0)]
    [InlineData("abc", GarageRules.LevelBox.Refuse, 0)]
    [InlineData("7a", GarageRules.LevelBox.Refuse, 0)]
    [InlineData("2147483648", GarageRules.LevelBox.Refuse, 0)]
    [InlineData("-5", GarageRules.LevelBox.Refuse, 0)]
    public void Level_box(string? text, GarageRules.LevelBox expected, int level)
    {
        Assert.Equal(expected, GarageRules.ReadLevelBox(text, out int typed));
        Assert.Equal(level, typed);
    }

    /// <summary>
    /// Each armour level adds 1.5: 2 + 2 × 1.5 = 5, written without decimals when the sum is whole.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, "PENETRATION : 3.5")]
    [InlineData(2f, 2, "PENETRATION : 5")]
    [InlineData(2.5f, 0, "PENETRATION : 2.5")]
    public void Penetration_label(float basepenetration, int armor, string label)
        => Assert.Equal(label, GarageRules.PenetrationLabel(basepenetration, armor));
}
