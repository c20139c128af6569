using Wreckday.Engine.Animation;
using Wreckday.Engine.Cameras;
using Wreckday.Game.Tutorial;

namespace Wreckday.Game.Match;

// Damage to the vehicle and the camera shake that goes with hits.
public partial class manager
{
    /// <summary>Shakes every camera with the director's preset.</summary>
    public void shake() => CameraShake.ShakeAll(shakeper);

    /// <summary>The match's lesson, when one runs; it keeps the car from harm while the player reads or has no control.</summary>
    public tutorial? lesson;

    /// <summary>The vehicle's hit points in this match.</summary>
    public readonly PlayerHealth Health = new();

    public float playerhp { get => Health.Hp; set => Health.Hp = value; }
    public float playermaxhp { get => Health.MaxHp; set => Health.MaxHp = value; }

    /// <summary>Damage to the vehicle, less 5 % per armour level; ignored while the vehicle is immune.</summary>
    public void takedmg(float amount)
    {
        if (lesson != null && lesson.holdscar) return;
        var cc = carcontrl;
        float f = Health.Take(amount, cc != null && cc.immiune, cc?.armor ?? 0);
        if (hpbar != null) hpbar.FillAmount = f;
        var anim = bloodscreen != null ? bloodscreen.GetComponent<Animation>() : null;
        if (anim != null && PlayerHealth.BloodClip(f, anim.IsPlaying("start")) is { } clip) anim.Play(clip);
    }

    /// <summary>Full health again.</summary>
    public void resethealth() => Health.Reset();
}
