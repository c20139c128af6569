using Wreckday.Engine.Core;
using Wreckday.Game.Boss;

namespace Wreckday.Game.Content;

/// <summary>
/// The design tables of one boss: the minion waves of each of its levels and the hit point shares at which it screams.
/// Shared by the template and every copy; nothing writes into them.
/// </summary>
[SharedOnCopy]
public sealed class BossKind
{
    /// <summary>A boss without waves or thresholds.</summary>
    public static readonly BossKind None = new([], []);

    public readonly bosslevel[] bosszombielevel;
    public readonly float[] fazeamount;

    public BossKind(bosslevel[] bosszombielevel, float[] fazeamount)
    {
        this.bosszombielevel = bosszombielevel;
        this.fazeamount = fazeamount;
    }
}
