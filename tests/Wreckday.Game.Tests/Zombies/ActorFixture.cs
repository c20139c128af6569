using System.Numerics;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game;

/// <summary>A fresh world with a quiet match director, small zombies and a plain vehicle for the actors' tests.</summary>
public abstract class ActorFixture : EngineFixture
{
    protected const int EnemyLayer = 9, PlayerLayer = 8;
    protected readonly manager Director;
    protected readonly Label KillsLeft = new(), HpNormal = new(), HpBig = new(), Explose = new(), DamageLabel = new();

    protected ActorFixture()
    {
        GAMEHOLDER.ResetToStart();
        GAMEHOLDER.level = 1;
        GAMEHOLDER.gamemode = 1;
        GAMEHOLDER.nitromultiple = 1.1f;
        GAMEHOLDER.nitrotime = 3;
        // As in the game scene: enemy triggers never pair with each other.
        Physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        using (Runtime.Building())
        {
            var go = new GameObject("director");
            Director = go.AddComponent<manager>();
            // The director's own start builds a whole match; these tests only need its counters.
            Director.Enabled = false;
        }
        manager.instance = Director;
        Director.mission = 10;
        Director.zombietowin = KillsLeft;
        Director.hpnormal = HpNormal;
        Director.hpbig = HpBig;
        Director.explose = Explose;
        Director.damage = DamageLabel;
        Director.hitdamagelevel = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31];
        Director.playerhp = Director.playermaxhp = 1000f;
    }

    public override void Dispose()
    {
        manager.instance = null;
        GAMEHOLDER.ResetToStart();
        // Last: what comes before it still acts on the test's own world.
        base.Dispose();
    }

    /// <summary>A template on the enemy layer, tagged as a zombie, moved by code: a kinematic body and a trigger capsule.</summary>
    protected static GameObject EnemyBody(string name, float radius, float height)
    {
        var t = GameObject.CreateTemplate(name);
        t.Tag = "zombie";
        t.Layer = EnemyLayer;
        var rb = t.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var col = t.AddComponent<CapsuleCollider>();
        col.IsTrigger = true;
        col.Radius = radius;
        col.Height = height;
        return t;
    }

    /// <summary>Tables with easy-to-read entries: hit points 100 + index, damage 10 + index, stiffness index + 0.5.</summary>
    protected static GameObject ZombieTemplate(int kind = ZombieRules.Normal, string name = "normal", int tiers = 31, int damageSteps = 21)
    {
        var t = EnemyBody("zombie " + name, 0.3f, 1.8f);
        t.GetComponent<CapsuleCollider>()!.Center = new Vector3(0f, 0.9f, 0f);
        var h = t.AddComponent<health>();
        h.hp = 50;
        h.stifnes = 2f;
        h.hitdamage = 3;
        var z = t.AddComponent<zombie>();
        z.zombieNum = kind;
        z.zombiename = name;
        z.damage = 4;
        z.hplevel = Enumerable.Range(0, tiers).Select(i => 100 + i).ToArray();
        z.damagelevel = Enumerable.Range(0, damageSteps).Select(i => 10 + i).ToArray();
        z.stifneslvl = Enumerable.Range(0, tiers).Select(i => i + 0.5f).ToArray();
        z.layer = LayerMask.GetMask(EnemyLayer, PlayerLayer);
        t.AddComponent<targeting>();
        return t;
    }

    /// <summary>A started zombie from a template at a position.</summary>
    protected static zombie Spawn(GameObject template, Vector3 at = default)
    {
        var go = EngineObject.Instantiate(template, at, Quaternion.Identity);
        Frames(1);
        return go.GetComponent<zombie>()!;
    }

    /// <summary>A vehicle body with four wheels, not on any ground, registered as the director's car.</summary>
    protected carcontrl Car(Vector3 at = default, int armourPieces = 5, float power = 1000f, bool prosound = false)
    {
        carcontrl c;
        using (Runtime.Building())
        {
            var go = new GameObject("car");
            go.Tag = "Player";
            go.Layer = PlayerLayer;
            go.Transform.Position = at;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 1000f;
            rb.UseGravity = false;
            rb.Drag = 0f;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.8f, 1.2f, 4f);
            box.Center = new Vector3(0f, 0.9f, 0f);
            c = go.AddComponent<carcontrl>();
            c.rb = rb;
            c.power = power;
            c.drag = 0.1f;
            c.hitdrag = 2f;
            c.nofoz = 4f;
            c.prosound = prosound;
            var wheels = new WheelCollider[4];
            for (int i = 0; i < 4; i++)
            {
                var w = new GameObject("wheel" + i, go.Transform);
                wheels[i] = w.AddComponent<WheelCollider>();
            }
            c.wheel = wheels;
            var pieces = new GameObject[armourPieces];
            for (int i = 0; i < pieces.Length; i++)
            {
                pieces[i] = new GameObject("armour" + i, go.Transform);
                pieces[i].SetActive(false);
            }
            c.armorpeses = pieces;
            var sources = new AudioSource[10];
            for (int i = 0; i < 10; i++)
            {
                sources[i] = go.AddComponent<AudioSource>();
                sources[i].PlayOnAwake = false;
                sources[i].Loop = true;
                sources[i].Clip = AudioClip.Load("sounds/engine" + i);
            }
            c.sounds = sources;
            c.regolarsound = go.AddComponent<AudioSource>();
            c.regolarsound.PlayOnAwake = false;
            c.regolarsound.Loop = true;
            c.regolarsound.Clip = AudioClip.Load("sounds/engine");
        }
        Director.car = c.GameObject;
        Director.carcontrl = c;
        Frames(1);
        return c;
    }

    protected static Collider ColliderOf(Component c) => c.GetComponent<Collider>()!;

    /// <summary>Delivers a trigger enter or exit between two objects as the physics would.</summary>
    protected static void Touch(Component receiver, Component other, bool enter = true)
        => Runtime.SendTrigger(receiver.GameObject, ColliderOf(other), enter);
}
