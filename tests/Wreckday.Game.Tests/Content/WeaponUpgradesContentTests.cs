/*
 * Pins which upgrade rows each weapon panel shows, with their titles and order, and that the
 * panels together hold the same keys as the full table of rows.
 */
using Wreckday.Game.Content;

namespace Wreckday.Tests.Game.Content;

public class WeaponUpgradesContentTests
{
    [Theory]
    [InlineData(0, "minigundamage DAMAGE, minigunfirerate FIRE RATE, miniguntime TIME")]
    [InlineData(1, "rocketdamage DAMAGE, rocketfirerate FIRE RATE, rockettime TIME")]
    [InlineData(2, "firedamage DAMAGE, firerange RANGE, firetime TIME")]
    [InlineData(3, "minedamage DAMAGE, mine RANGE")]
    [InlineData(4, "nitroboost BOOST, nitrotime TIME")]
    public void Each_weapon_item_lists_its_damage_upgrade_first(int item, string rows)
        => Assert.Equal(rows, string.Join(", ", WeaponUpgradesContent.Panels[item].Select(r => r.key + " " + r.title)));

    /// <summary>
    /// Both key lists are sorted, so order is free here, but a key missing from the panels or
    /// placed on two of them makes the sequences differ.
    /// </summary>
    [Fact]
    public void The_panels_hold_every_upgrade_once()
        => Assert.Equal(WeaponUpgradesContent.Rows.Select(r => r.key).Order(), WeaponUpgradesContent.PanelOrder.Select(r => r.key).Order());
}
