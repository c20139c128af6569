using Wreckday.Engine.Core;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;
using Wreckday.Tests.Game.Garage;
using Wreckday.Game.Headless;
using Offer = Wreckday.Game.Headless.PlayerShopper.Offer;

namespace Wreckday.Tests.Game.Headless;

public class PlayerShopperTests
{
    static readonly Offer Health = new("health", false, 200, 0.14, false, -1);
    static readonly Offer Power = new("power", false, 350, 0.18, false, -1);
    static readonly Offer Minigun = new("wminigundamage", false, 500, 0.1, false, 6);
    static readonly Offer Van = new("vehicle6", false, 4000, 0.9, true, 6);
    static readonly Offer Armour = new("armor", true, 10, 0.1, false, -1);

    [Theory]
    // The most strength per coin it can pay for: health beats power per coin.
    [InlineData(1000, 0, "health")]
    // Nothing here it can pay for.
    [InlineData(199, 0, null)]
    // A car step takes a balance equal to its price, a weapon upgrade more than it.
    [InlineData(200, 0, "health")]
    public void It_buys_the_most_strength_per_coin_it_can_pay_for(int coin, double perday, string? expected)
    {
        var pick = PlayerShopper.Choose([Minigun, Power, Health, Armour], humans: false, coin, perday);
        Assert.Equal(expected, pick?.what);
    }

    [Theory]
    // The van is the best buy per coin and a few days of earnings pay for it: the bot saves.
    [InlineData(3000, 300, null)]
    [InlineData(1000, 300, null)]
    // Far out of reach: it spends on what it can have now.
    [InlineData(200, 100, "health")]
    // Paid for now.
    [InlineData(4001, 100, "vehicle6")]
    public void It_saves_for_a_better_car_only_when_a_few_days_pay_for_it(int coin, double perday, string? expected)
    {
        var cheapvan = Van with { gain = 40 };
        var pick = PlayerShopper.Choose([Health, cheapvan, Power], humans: false, coin, perday);
        Assert.Equal(expected, pick?.what);
    }

    [Fact]
    public void Each_currency_is_spent_on_its_own_offers_and_nothing_without_gain()
    {
        Assert.Equal("armor", PlayerShopper.Choose([Health, Armour], humans: true, 50, 0)?.what);
        Assert.Null(PlayerShopper.Choose([Health with { gain = 0 }], humans: false, 5000, 0));
        Assert.Null(PlayerShopper.Choose([], humans: false, 5000, 0));
        // A weapon upgrade, like a car, needs more than its price.
        Assert.Null(PlayerShopper.Choose([Minigun], humans: false, 500, 0));
        Assert.Equal("wminigundamage", PlayerShopper.Choose([Minigun], humans: false, 501, 0)?.what);
    }
}

/// <summary>The player-model shopper at a real garage's buttons.</summary>
public class PlayerShopperGarageTests : GarageFixture
{
    [Fact]
    public void A_step_price_that_rose_since_the_panel_last_showed_it_is_read_again_and_left_unbought()
    {
        Returning(setup: () => GAMEHOLDER.human = 25);
        var label = S.carspanel[0]!.pricearmor!;
        Assert.True(GarageRules.ReadPrice(label.Text, out int shown) && shown <= 25);
        // An armour step taken while the panel was shut: its label still gives the old, lower price.
        GAMEHOLDER.cararmor[0]++;
        GAMEHOLDER.maxarmor[0]--;
        new PlayerShopper(c => { bool done = UiPress.Tap(c); Runtime.Step(1f / 60f); return done; }).Spend(S, 0, 0);
        Assert.True(GarageRules.ReadPrice(label.Text, out int now) && now > 25, "the step now costs " + label.Text);
        Assert.Equal(25, GAMEHOLDER.human);
        Assert.False(S.nomoneypanel!.ActiveSelf);
    }
}
