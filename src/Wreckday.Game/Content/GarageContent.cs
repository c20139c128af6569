namespace Wreckday.Game.Content;

/// <summary>The garage's settings: a new player's money and bars, the stiffness tiers and the weapon items.</summary>
public static class GarageContent
{
    /// <summary>A new player's money and humans.</summary>
    public const int StartCoin = 500, StartHuman = 20;

    /// <summary>Health and power bars start half full: ten steps of 0.05 fill them.</summary>
    public const float StartTrackBar = 0.5f;

    /// <summary>Bar fill of one health or power step (ten steps fill the second half), and of one armour step.</summary>
    public const float TrackBarStep = 0.05f, ArmourBarStep = 0.2f;

    /// <summary>A new player's armour bar of a vehicle: empty, or full for the tank, which has no armour steps.</summary>
    public static float startarmorbar(int vehicle)
        => vehicle >= 0 && vehicle < VehiclesContent.Stocks.Length && VehiclesContent.Stocks[vehicle].ArmourSteps == 0 ? 1f : 0f;

    /// <summary>A new player's bar arrays, one entry per vehicle panel.</summary>
    public static (float[] armor, float[] hp, float[] power) startbars(int panels)
    {
        var a = new float[panels];
        var h = new float[panels];
        var p = new float[panels];
        for (int i = 0; i < panels; i++)
        {
            a[i] = startarmorbar(i);
            h[i] = StartTrackBar;
            p[i] = StartTrackBar;
        }
        return (a, h, p);
    }

    /// <summary>
    /// Zombie stiffness per tier of five days: the table of the big zombie, the first stiff kind a day brings,
    /// so the warning comes when big zombies would stop the vehicle on show.
    /// </summary>
    public static float[] stifneslvl()
    {
        foreach (var d in ZombiesContent.Designs)
            if (d.Name == "big") return ZombiesContent.StiffnessTable(d.Stiffness);
        return ZombiesContent.StiffnessTable(5f);
    }

    /// <summary>Names and sprites of the five garage weapon items in weapon mode order.</summary>
    public static readonly (string title, string sprite)[] weaponitems =
    [
        ("MINIGUN", "minigun"), ("ROCKETS", "rocket"), ("FLAME THROWER", "flame"), ("MINES", "mine"), ("NITRO", "nitro"),
    ];
}
