using Wreckday.Engine.Core;

namespace Wreckday.Game.Content;

/// <summary>
/// The design tables of one zombie kind: hit points and stiffness by difficulty tier and attack damage by step.
/// One record per kind, shared by the template and every zombie copied from it; nothing writes into the tables.
/// </summary>
[SharedOnCopy]
public sealed class ZombieKind
{
    /// <summary>A kind without tables: every lookup keeps the zombie's own values.</summary>
    public static readonly ZombieKind None = new([], [], []);

    public readonly int[] hplevel;
    public readonly float[] stifneslvl;
    public readonly int[] damagelevel;

    public ZombieKind(int[] hplevel, float[] stifneslvl, int[] damagelevel)
    {
        this.hplevel = hplevel;
        this.stifneslvl = stifneslvl;
        this.damagelevel = damagelevel;
    }
}
