namespace Wreckday.Game;

/// <summary>What the garage hands a match, for headless runs and tests that start a match without the garage.</summary>
public static class MatchHandover
{
    /// <summary>The progress of a new player (the save record's first-run values), unless progress is already there.</summary>
    public static void firstrun()
    {
        if (GAMEHOLDER.carhp != null) return;
        savemanager.firstrun();
        GAMEHOLDER.firsttime = true;
        GAMEHOLDER.carinuse = 0;
    }

    /// <summary>The match hand-over values of a vehicle: its hit points, contact damage and armour, the boss buttons and levels.</summary>
    public static void handover(int car)
    {
        if (car < 0 || car >= GAMEHOLDER.carhp.Length) car = 0;
        GAMEHOLDER.carinuse = car;
        GAMEHOLDER.carhptemp = GAMEHOLDER.carhp[car];
        var list = VehiclesContent.cardamagelist;
        GAMEHOLDER.cardamagetemp = list[Math.Clamp(GAMEHOLDER.cardamagelevel[car] - 1, 0, list.Length - 1)];
        GAMEHOLDER.cararmortemp = GAMEHOLDER.cararmor[car];
        GAMEHOLDER.bosbtn = BossesContent.Buttons();
        GAMEHOLDER.bosslevel ??= BossesContent.StartLevels();
        GAMEHOLDER.hpbartemp ??= new float[10];
        GAMEHOLDER.powerbartemp ??= new float[10];
        GAMEHOLDER.armorbartemp ??= new float[10];
    }
}
