using System.Collections;
using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Boss;

/// <summary>
/// A boss: chases and bites the vehicle like a zombie, screams and calls minion waves at its phase thresholds,
/// rages below its rage threshold, and pays its prizes when it dies.
/// </summary>
public class boss : Behaviour, IBoss
{
    public health health = null!;
    public targeting targeting = null!;
    public Animator? ani;
    public int bossid;
    /// <summary>The boss's design tables, shared with every copy.</summary>
    public BossKind kind = BossKind.None;
    /// <summary>Minion waves by boss level; setting it gives this boss tables of its own.</summary>
    public bosslevel[] bosszombielevel { get => kind.bosszombielevel; set => kind = new BossKind(value, kind.fazeamount); }
    public Vector3 pos;
    public bool rage;
    public bool autoatk;
    public AudioSource? bossfazesound;
    public int damage;
    public int prizec;
    public int prizeh;
    public float rageamount;
    public Canvas? canvas;
    public Image? healthbar;
    public ParticleSystem? dieefect;
    public ParticleSystem? hitefect;
    public ParticleSystem? rageefect;
    public int faze;
    /// <summary>Hit point shares of the screams; setting it gives this boss tables of its own.</summary>
    public float[] fazeamount { get => kind.fazeamount; set => kind = new BossKind(kind.bosszombielevel, value); }

    /// <summary>The vehicle is attacked only when it touches the boss below this speed.</summary>
    public const float AttackBelowSpeed = BossesContent.BiteBelowSpeed;

    /// <summary>Seconds between two bites while the vehicle stays in reach.</summary>
    public const float AttackPause = 1f;

    /// <summary>Seconds a scream keeps the boss standing and untouchable.</summary>
    public const float ScreamTime = 2f;

    /// <summary>Seconds from death to the removal of the body.</summary>
    public const float BodyTime = 2f;

    /// <summary>Screams started so far.</summary>
    public int screams { get; private set; }

    /// <summary>True once a credited death has run.</summary>
    public bool killed { get; private set; }

    static readonly WaitForSeconds AttackWait = new(AttackPause);
    static readonly WaitForSeconds ScreamWait = new(ScreamTime);
    static readonly WaitForSeconds BodyWait = new(BodyTime);

    ParticleSystem? IBoss.hitefect => hitefect;

    /// <summary>Attack damage and the coin and human prizes, given by the spawner that creates the boss.</summary>
    public void setprize(int damage, int prizec, int prizeh)
    {
        this.damage = damage;
        this.prizec = prizec;
        this.prizeh = prizeh;
    }

    protected override void Start()
    {
        health = GetComponent<health>()!;
        targeting = GetComponent<targeting>()!;
        var m = manager.instance;
        if (m != null)
        {
            m.zombienumber++;
            m.spownedzombie++;
        }
        if (GAMEHOLDER.gamemode == MatchRules.EndlessMode) faze = 0;
    }

    protected override void FixedUpdate()
    {
        if (health == null || health.dieDO) return;
        var p = Transform.Position;
        if (p != pos) ani?.SetBool("run", true);
        pos = p;
    }

    protected override void Update()
    {
        var cam = manager.instance?.cameraholder;
        // Square to the view, world up kept: aimed at the camera's position an off-centre bar would come out tilted on screen.
        if (canvas != null && cam.Exists()) canvas.Transform.LookAt(canvas.Transform.Position + cam!.Forward);
        if (healthbar != null && health != null && health.maxhp != 0) healthbar.FillAmount = (float)health.hp / health.maxhp;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (health == null || health.dieDO || !other.CompareTag("Player")) return;
        var car = manager.instance?.carcontrl;
        if (car != null && !(car.speed < AttackBelowSpeed)) return;
        ani?.SetTrigger("atk");
        atkShow();
        autoatk = true;
        StartCoroutine(atk());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) autoatk = false;
    }

    /// <summary>One bite on the vehicle.</summary>
    public void atkShow() => manager.instance?.takedmg(damage);

    /// <summary>A bite a second for as long as the vehicle stays in reach.</summary>
    public IEnumerator atk()
    {
        yield return AttackWait;
        if (!autoatk) yield break;
        ani?.SetTrigger("atk");
        atkShow();
        StartCoroutine(atk());
    }

    /// <summary>After a hit: a scream at the next phase threshold, and rage below the rage threshold, possibly both.</summary>
    public void takehitevent()
    {
        if (health == null) return;
        float hp = health.hp, maxhp = health.maxhp;
        // A phase count beyond the thresholds set has no threshold to cross.
        if (faze > 0 && faze <= fazeamount.Length && fazeamount[faze - 1] * maxhp > hp)
        {
            StartCoroutine(scream());
            faze--;
        }
        if (rageamount * maxhp > hp && !rage)
        {
            rage = true;
            raged();
        }
    }

    /// <summary>For the rest of the fight: three times the chase speed, animations twice as fast, the rage effect.</summary>
    public void raged()
    {
        if (targeting?.agent != null) targeting.agent.Speed *= 3f;
        if (ani != null) ani.Speed = 2f;
        rageefect?.Play();
    }

    /// <summary>Standing, untouchable and calling its minions for 2 s.</summary>
    IEnumerator scream()
    {
        screams++;
        health.invincible = true;
        switch (fazeamount.Length)
        {
            case 1:
                spownzombie(1);
                break;
            case 2:
                if (faze == 2) spownzombie(1);
                else if (faze == 1) spownzombie(2);
                break;
        }
        ani?.SetBool("rage", true);
        targeting?.dontmove(true);
        bossfazesound?.Play();
        yield return ScreamWait;
        targeting?.dontmove(false);
        ani?.SetBool("rage", false);
        health.invincible = false;
    }

    /// <summary>Starts the minion waves of phase 1 or 2 of the boss's current level on the first map's minion spawners.</summary>
    public void spownzombie(int faze)
    {
        if (faze is not (1 or 2)) return;
        var r = record();
        var bc = firstmapcontrol();
        if (r == null || bc == null) return;
        if (faze == 1) bc.StartCoroutine(bc.spowndealay(r.zombietype, r.zombielevel, r.zombienomber, r.zombiespeed));
        else bc.StartCoroutine(bc.spowndealay(r.zombietype2, r.zombielevel2, r.zombienomber2, r.zombiespeed2));
    }

    /// <summary>The minion record of the boss's level; a level past the records (a won fight raises it) keeps to the last one.</summary>
    bosslevel? record()
    {
        var levels = GAMEHOLDER.bosslevel;
        if (bosszombielevel.Length == 0 || levels == null || bossid < 0 || bossid >= levels.Length) return null;
        int i = Math.Clamp(levels[bossid] - 1, 0, bosszombielevel.Length - 1);
        return bosszombielevel[i];
    }

    static bosscontrol? firstmapcontrol()
    {
        var maps = manager.instance?.maps;
        if (maps == null || maps.Length == 0 || !maps[0].Exists()) return null;
        return maps[0].GetComponent<bosscontrol>();
    }

    /// <summary>Credited death: the bar goes, the camera shakes, the prizes are paid and the director tests the win.</summary>
    public void zombiedie()
    {
        if (health == null || health.dieDO) return;
        canvas?.GameObject.SetActive(false);
        var m = manager.instance;
        m?.shake();
        autoatk = false;
        health.dieDO = true;
        killed = true;
        dying();
        // Paid before the win test, so the win panel shows the prize.
        if (m != null) m.pay(prizec, prizeh);
        else
        {
            GAMEHOLDER.addcoin(prizec);
            GAMEHOLDER.addhuman(prizeh);
        }
        m?.zombiedn();
        if (m != null)
        {
            // Endless bosses are never counted in, so the count must not wrap round below zero.
            if (m.bosses > 0) m.bosses--;
            m.checkwin();
        }
        StartCoroutine(waitDestroy());
    }

    /// <summary>The same as the credited death.</summary>
    public void die() => zombiedie();

    /// <summary>Death without credit: no prizes, no win test; the bar stays.</summary>
    public void fakedie()
    {
        if (health == null || health.dieDO) return;
        var m = manager.instance;
        m?.shake();
        health.dieDO = true;
        dying();
        m?.zombiedn();
        StartCoroutine(waitDestroy());
    }

    void dying()
    {
        ani?.SetTrigger("dieReal");
        var col = GetComponent<Collider>();
        if (col != null) col.Enabled = false;
        dieefect?.Play();
        targeting?.dontmove();
    }

    /// <summary>In a boss fight every other enemy dies uncredited at once; the body goes 2 s later.</summary>
    public IEnumerator waitDestroy()
    {
        if (GAMEHOLDER.gamemode == MatchRules.BossMode)
            foreach (var h in FindObjectsOfType<health>()) h.fakekill();
        yield return BodyWait;
        Destroy(GameObject);
    }
}
