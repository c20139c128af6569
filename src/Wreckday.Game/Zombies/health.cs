using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.UI;
using Wreckday.Game.Boss;

namespace Wreckday.Game.Zombies;

/// <summary>Hit points of a zombie or boss: the one way anything hurts an enemy.</summary>
public class health : Behaviour
{
    public int hp = 10;
    public int maxhp;
    public bool isboss;
    public zombie? zombie;
    public IBoss? boss;
    public targeting? targeting;
    public bool dieDO;
    public ParticleSystem? onfireparticle;
    public int hitdamage;
    public bool invincible;
    public float stifnes;
    public bool fat;
    public Image? healthbar;
    public GameObject? healthbarobj;

    static readonly WaitForSeconds FireWait = new(2f);

    protected override void Awake()
    {
        if (isboss) boss = GetComponent<IBoss>();
        else
        {
            zombie = GetComponent<zombie>();
            healthbarobj?.SetActive(false);
        }
    }

    protected override void Start() => maxhp = hp;

    /// <summary>Full and current hit points both become <paramref name="hep"/>.</summary>
    public void sethp(int hep)
    {
        hp = hep;
        maxhp = hep;
    }

    /// <summary>One hit.</summary>
    public void takedamage(int amount)
    {
        if (invincible) return;
        hp -= amount;
        if (!isboss && healthbar != null && maxhp != 0) healthbar.FillAmount = (float)hp / maxhp;
        if (hp <= 0)
        {
            if (isboss) boss?.zombiedie();
            else
            {
                healthbarobj?.SetActive(false);
                zombie?.die();
            }
        }
        else if (!isboss) healthbarobj?.SetActive(true);
        if (isboss && boss != null)
        {
            boss.hitefect?.Play();
            boss.takehitevent();
        }
    }

    /// <summary>Sets the owner on fire: one fire hit now, the flames shown for 2 s.</summary>
    public void onfire(int damage)
    {
        onfireparticle?.Play();
        StartCoroutine(getfiredamage(damage));
    }

    /// <summary>One fire hit, then the flames go out 2 s later.</summary>
    public IEnumerator getfiredamage(int damage)
    {
        takedamage(damage);
        yield return FireWait;
        onfireparticle?.Stop();
    }

    /// <summary>Credited death.</summary>
    public void kill()
    {
        if (isboss) boss?.zombiedie();
        else zombie?.die();
    }

    /// <summary>Death without credit.</summary>
    public void fakekill()
    {
        if (isboss) boss?.fakedie();
        else zombie?.fakedie();
    }
}
