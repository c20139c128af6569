using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>A boss's button in the garage: its per-level strength, prizes and opening days.</summary>
public class bossbtn : Behaviour
{
    public int id;
    public int[] levelrec = new int[5];
    public int[] hp = new int[5];
    public int[] damage = new int[5];
    public int[] prizec = new int[5];
    public int[] prizeh = new int[5];
}
