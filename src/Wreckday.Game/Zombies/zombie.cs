using System.Collections;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Weapons;

namespace Wreckday.Game.Zombies;

/// <summary>A zombie: takes its strength from the day and mode, attacks the vehicle it touches, explodes or dies and pays.</summary>
public class zombie : Behaviour
{
    public int zombieNum = ZombieRules.Normal;
    public Animator? ani;
    public string zombiename = "normal";
    /// <summary>The kind's design tables, shared with every zombie of the kind.</summary>
    public ZombieKind kind = ZombieKind.None;
    /// <summary>Hit points by difficulty tier; setting it gives this zombie a kind of its own.</summary>
    public int[] hplevel { get => kind.hplevel; set => kind = new ZombieKind(value, kind.stifneslvl, kind.damagelevel); }
    /// <summary>Attack damage by step; setting it gives this zombie a kind of its own.</summary>
    public int[] damagelevel { get => kind.damagelevel; set => kind = new ZombieKind(kind.hplevel, kind.stifneslvl, value); }
    public int damage;
    public LayerMask layer = LayerMask.Everything;
    public float atkspeed;
    public bool autoatk;
    /// <summary>Stiffness by difficulty tier; setting it gives this zombie a kind of its own.</summary>
    public float[] stifneslvl { get => kind.stifneslvl; set => kind = new ZombieKind(kind.hplevel, value, kind.damagelevel); }
    public GameObject? explodeefect;
    public ParticleSystem? dieefect;
    public health health = null!;
    public targeting targeting = null!;

    /// <summary>Resource path of the coin effect shown where a zombie dies.</summary>
    public const string CoinEffectPath = "FX/FX_getCoin";

    // Scratch for one blast; one per thread, since worlds beside each other may blast at once.
    [ThreadStatic] static List<Collider>? _hits;
    static List<Collider> Hits => _hits ??= new(32);
    // Waits hold only their length, so every zombie can share them.

    protected override void Awake()
    {
        health = GetComponent<health>()!;
        targeting = GetComponent<targeting>()!;
    }

    protected override void Start()
    {
        var m = manager.instance;
        m?.zombieup();
        var h = ZombieRules.ForStart(GAMEHOLDER.gamemode, GAMEHOLDER.level, zombieNum, m?.endlessharded ?? 0);
        apply(h, m);
        if (h.doublespeed && targeting != null && targeting.agent != null) targeting.agent.Speed *= 2f;
        showlabels(h, m);
    }

    void apply(in Hardness h, manager? m)
    {
        if (health == null) return;
        health.stifnes = ZombieRules.At(stifneslvl, h.stif, health.stifnes);
        if (h.hp != Hardness.None) health.sethp(ZombieRules.At(hplevel, h.hp, health.hp));
        health.hitdamage = ZombieRules.At(m?.hitdamagelevel, h.hit, health.hitdamage);
        damage = ZombieRules.At(damagelevel, h.dmg, damage);
    }

    static void showlabels(in Hardness h, manager? m)
    {
        if (m == null) return;
        if (h.hpnormal != null && m.hpnormal != null) m.hpnormal.Text = h.hpnormal;
        if (h.hpbig != null && m.hpbig != null) m.hpbig.Text = h.hpbig;
        if (h.explose != null && m.explose != null) m.explose.Text = h.explose;
        if (h.damage != null && m.damage != null) m.damage.Text = h.damage;
    }

    /// <summary>Sets hit points, attack damage, ram damage and stiffness from one difficulty index.</summary>
    public void sethardnes(int number)
    {
        var h = Hardness.Keep;
        h.stif = h.hp = h.hit = h.dmg = number;
        apply(h, manager.instance);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (health == null || health.dieDO || !other.CompareTag("Player")) return;
        var car = manager.instance?.carcontrl;
        if (car != null && !VehicleRules.ZombieStrikes(car.speed)) return;
        if (zombieNum == ZombieRules.Exploding)
        {
            explode();
            return;
        }
        ani?.SetTrigger("atk");
        atkShow();
        autoatk = true;
        // A delayed call rather than a routine: a bite costs no new object.
        Invoke(nameof(atk), ZombieRules.AttackPause);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) autoatk = false;
    }

    /// <summary>One attack hit on the vehicle.</summary>
    public void atkShow() => manager.instance?.takedmg(damage);

    /// <summary>The next hit, a pause after the last; repeats while the vehicle stays in reach.</summary>
    public void atk()
    {
        // A bite still waiting when the zombie died never lands.
        if (health == null || health.dieDO) return;
        ani?.SetTrigger("atk");
        atkShow();
        if (autoatk) Invoke(nameof(atk), ZombieRules.AttackPause);
    }

    /// <summary>The blast: kills the zombies it reaches, hurts the vehicle, then this zombie dies.</summary>
    public void explode()
    {
        // A body hit again after its blast must not blow up once more.
        if (health == null || health.dieDO) return;
        var pos = Transform.Position;
        if (explodeefect != null) Instantiate(explodeefect, pos, System.Numerics.Quaternion.Identity);
        Hits.Clear();
        Physics.OverlapSphere(pos, ZombieRules.BlastRadius, layer, Hits);
        // Copy the count first: deaths below may start further queries in the same frame.
        int n = Hits.Count;
        for (int i = 0; i < n && i < Hits.Count; i++)
        {
            var c = Hits[i];
            if (!c.Exists()) continue;
            if (c.CompareTag("zombie"))
            {
                var z = c.GetComponent<zombie>();
                z?.zombiedie();
            }
            else if (c.CompareTag("Player"))
            {
                manager.instance?.takedmg(damage);
            }
        }
        zombiedie();
    }

    /// <summary>Credited death: shake, kill counter, death report, coin, kill count, body removed 2 s later.</summary>
    public void zombiedie()
    {
        if (health == null || health.dieDO) return;
        var m = manager.instance;
        m?.shake();
        autoatk = false;
        health.dieDO = true;
        dying();
        GAMEHOLDER.zombiekild(zombiename);
        WeaponTally.credit(health);
        m?.zombiedn();
        int mode = GAMEHOLDER.gamemode;
        int draw = mode == GameMode.Endless ? Rand.Range(0, 101) : 0;
        if (ZombieRules.PaysCoin(mode, draw)) m?.coinup();
        if (mode == GameMode.Boss && zombieNum == ZombieRules.Big)
        {
            var audio = GetComponent<AudioSource>();
            if (audio != null) audio.Enabled = false;
        }
        if (m != null) m.zombiekiled++;
        Destroy(GameObject, ZombieRules.BodyTime);
    }

    /// <summary>Death without credit: only the death report.</summary>
    public void fakedie()
    {
        if (health == null || health.dieDO) return;
        autoatk = false;
        health.dieDO = true;
        dying();
        manager.instance?.zombiedn();
        Destroy(GameObject, ZombieRules.BodyTime);
    }

    void dying()
    {
        ani?.SetTrigger("dieReal");
        var col = GetComponent<Collider>();
        if (col != null) col.Enabled = false;
        coineffect();
        dieefect?.Play();
        targeting?.dontmove();
    }

    /// <summary>The hit points ran out.</summary>
    public void die()
    {
        coineffect();
        switch (zombieNum)
        {
            case ZombieRules.Normal or ZombieRules.Fast or ZombieRules.Big: zombiedie(); break;
            case ZombieRules.Exploding: explode(); break;
        }
    }

    void coineffect()
    {
        var fx = Resources.Load<GameObject>(CoinEffectPath);
        if (fx != null) Instantiate(fx, Transform.Position, System.Numerics.Quaternion.Identity);
    }
}
