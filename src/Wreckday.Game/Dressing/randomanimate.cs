using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Dressing;

/// <summary>Picks one of a figure's dances when it starts: its animator's "dance" becomes a random whole number below <see cref="dancemax"/>.</summary>
public class randomanimate : Behaviour
{
    /// <summary>Number of dances; the pick lies in [0, dancemax).</summary>
    public int dancemax;

    /// <summary>The animator on the same object, found when it starts.</summary>
    public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        if (anim == null) return;
        // A look-only choice: the cosmetic generator, so the game's seeded stream is left as it was.
        anim.SetInteger("dance", dancemax > 1 ? CosmeticRand.Range(0, dancemax) : 0);
    }
}
