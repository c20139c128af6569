using Wreckday.Engine;
using Wreckday.Game.Tutorial;

namespace Wreckday.Game.Match;

// Damage to the vehicle and the camera shake that goes with hits.
public partial class manager
{
    /// <summary>Shakes every camera with the director's preset.</summary>
    public void shake() => CameraShake.ShakeAll(shakeper);

    /// <summary>The match's lesson, when one runs; it keeps the car from harm while the player reads or has no control.</summary>
    public tutorial? lesson;

    /// <summary>Damage to the vehicle, less 5 % per armour level; ignored while the vehicle is immune.</summary>
    public void takedmg(float amount)
    {
        if (lesson != null && lesson.holdscar) return;
        var cc = carcontrl;
        if (cc == null || !cc.immiune)
            playerhp -= MatchRules.ArmouredHit(amount, cc?.armor ?? 0);
        float f = playermaxhp != 0f ? playerhp / playermaxhp : 0f;
        if (hpbar != null) hpbar.FillAmount = f;
        var anim = bloodscreen != null ? bloodscreen.GetComponent<Animation>() : null;
        if (anim == null) return;
        if (f < 0.1f && anim.IsPlaying("start")) anim.Play("bloodscreen");
        else if (f < 0.3f) anim.Play("start");
    }

    /// <summary>Full health again.</summary>
    public void resethealth() => playerhp = playermaxhp;
}
