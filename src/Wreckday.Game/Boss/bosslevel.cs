namespace Wreckday.Game.Boss;

/// <summary>The minions of one boss level: kind, difficulty, wave count (times 5) and speed for each of the two phases.</summary>
public sealed class bosslevel
{
    public string name = "";
    public int zombietype;
    public int zombielevel;
    public int zombienomber;
    public int zombiespeed;
    public bool faz2;
    public int zombietype2;
    public int zombielevel2;
    public int zombienomber2;
    public int zombiespeed2;
}
