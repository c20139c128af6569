using System.Collections;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Vehicle;

/// <summary>The player's vehicle: drives on its wheels while the joystick is held, rams zombies, nitro, lamps, armour and engine sound.</summary>
public class carcontrl : Behaviour
{
    public WheelCollider[] wheel = [];
    public GameObject[] wheelshape = [];
    public float nofoz = 1f;
    public Rigidbody rb = null!;
    /// <summary>
    /// Motor torque per wheel. Nitro scales the field itself, so a go() during nitro also drives
    /// with the raised value.
    /// </summary>
    public float power;
    public FloatingJoystick? joystic;
    public Transform? centerofmas;
    public bool isgo;
    /// <summary>
    /// Refreshed only while isgo is set, and taken before the cap, so it can briefly exceed the
    /// limit.
    /// </summary>
    public float speed;
    public int cardamage;
    public bool carisslow;
    public float timeslow;
    public int carhp;
    public int armor;
    public float drag;
    public float hitdrag;
    public float hitdragholder;
    public float killzombiewithspeed;
    public ParticleSystem? nitroefect;
    public MeshRenderer[] white = [];
    public MeshRenderer[] orange = [];
    public MeshRenderer[] red = [];
    public GameObject? lights;
    public Material? orginal;
    public float rotationspeed = 5f;
    public GameObject[] armorpeses = [];
    public AudioSource? regolarsound;
    public bool immiune;
    public AudioSource[] sounds = [];
    /// <summary>
    /// Entry i of these four tables describes one sound band, so they must be edited together and
    /// stay in rising order.
    /// </summary>
    public float[] minspeed = [0.1f, 2f, 5f, 8f, 11f, 14f, 17f, 20f, 23f, 26f];
    public float[] normal = [1f, 4f, 7f, 10f, 13f, 16f, 19f, 22f, 25f, 28f];
    public float[] max = [3f, 6f, 9f, 12f, 15f, 18f, 21f, 24f, 27f, 30f];
    public float[] pich = [0.12f, 0.12f, 0.12f, 0.1f, 0.09f, 0.08f, 0.06f, 0.06f, 0.06f, 0.06f];
    public float rangediv = 4f;
    public GameObject? alertedobj;
    public ParticleSystem? alerted;
    public bool prosound = true;
    public int speedlimits = VehicleRules.NormalLimit;
    public Transform[] poweruploc = [];
    public bool isplaydrift;

    /// <summary>The body's solid box, whose size the wall guide feels with.</summary>
    public BoxCollider? bodybox => _bodybox.Exists() ? _bodybox : _bodybox = GetComponent<BoxCollider>();
    BoxCollider? _bodybox;

    /// <summary>True while the driving keys back the vehicle up: driving then pushes the wheels backwards, slower.</summary>
    public bool Reversing { get; private set; }

    protected override void Start()
    {
        if (centerofmas != null) rb.CenterOfMass = centerofmas.LocalPosition;
        hitdragholder = hitdrag;
        if (prosound)
            foreach (var s in sounds)
                if (s != null) s.Play();
        // The stored armour level replaces the field's value, so it must be read before the
        // penetration bonus and the armour pieces use it. Level 2 on a nofoz of 1 gives 1 + 2 *
        // 1.5 = 4.
        armor = GAMEHOLDER.cararmortemp;
        nofoz = VehicleRules.ArmouredNofoz(nofoz, armor);
        setarmor();
        if (SceneManager.ActiveSceneIndex == 0) Invoke(nameof(FreezeMove), 0.8f);
    }

    protected override void Update()
    {
        if (prosound) blendsound();
        if (carisslow)
        {
            if (timeslow < 0.1f) timeslow += Time.DeltaTime;
            else
            {
                carisslow = false;
                backtonormal();
            }
        }
        if (isgo)
        {
            var v = rb.Velocity;
            speed = v.Length();
            rb.Velocity = VehicleRules.LimitSpeed(v, Reversing ? MathF.Min(speedlimits, DrivingContent.ReverseSpeedLimit) : speedlimits);
            if (!prosound && regolarsound != null) regolarsound.Pitch = speed / 30f + 0.55f;
        }
    }

    /// <summary>Blends the engine sources by speed band.</summary>
    void blendsound()
    {
        // The shortest array sets the band count, and the last band counted gets no next end, so
        // it keeps playing at full volume above its range. At speed 6 with the default tables,
        // band 1 has volume 1 and pitch 1.12 while band 2 is rising at volume 0.5 and pitch 0.94.
        int n = Math.Min(sounds.Length, Math.Min(Math.Min(minspeed.Length, normal.Length), Math.Min(max.Length, pich.Length)));
        for (int i = 0; i < n; i++)
        {
            var src = sounds[i];
            if (src == null) continue;
            // Band leaves the pitch untouched below a band and during its fade, so the current
            // values go in first.
            float vol = src.Volume, pitch = src.Pitch;
            float? next = i + 1 < n ? max[i + 1] : null;
            VehicleRules.Band(speed, minspeed[i], normal[i], max[i], pich[i], next, rangediv, ref vol, ref pitch);
            src.Volume = vol;
            src.Pitch = pitch;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("zombie") || !VehicleRules.Rams(speed)) return;
        var h = other.GetComponent<health>();
        if (h == null) return;
        carslowdown(h.stifnes);
        h.takedamage(cardamage);
        manager.instance?.takedmg(h.hitdamage);
    }

    /// <summary>Drive: every wheel gets the motor torque.</summary>
    public void go()
    {
        if (!prosound && regolarsound != null) regolarsound.Play();
        settorque(motortorque, 0f);
        isgo = true;
    }

    /// <summary>Backs up (or stops backing up) from the next drive on; a drive under way turns its wheels round at once.</summary>
    public void SetReverse(bool on)
    {
        if (Reversing == on) return;
        Reversing = on;
        if (isgo) settorque(motortorque, 0f);
    }

    // Backing up pushes with a share of the power: enough to pull out of a crowd, too little to race backwards.
    float motortorque => Reversing ? -power * DrivingContent.ReverseTorqueShare : power;

    /// <summary>Brake hard: no motor torque, full brake on every wheel.</summary>
    public void breake()
    {
        if (!prosound && regolarsound != null) regolarsound.Stop();
        settorque(0f, VehicleRules.BrakeTorque);
        speed = 0f;
        isgo = false;
        // Whatever drives next (a cinematic, the joystick) drives forward unless the keys back up again.
        Reversing = false;
    }

    /// <summary>
    /// Writes both torques together, so go() also releases the brake that breake() applied.
    /// </summary>
    void settorque(float motor, float brake)
    {
        foreach (var w in wheel)
        {
            if (w == null) continue;
            w.BrakeTorque = brake;
            w.MotorTorque = motor;
        }
    }

    /// <summary>Nitro: faster, higher limit, invulnerable for the progress record's nitro time.</summary>
    public void nitro()
    {
        if (manager.instance is { } m && (m.islose || m.iswin)) return;
        speedlimits = VehicleRules.NitroLimit;
        immiune = true;
        power *= GAMEHOLDER.nitromultiple;
        settorque(motortorque, 0f);
        hitdrag = 0f;
        nitroefect?.Play();
        StartCoroutine(nitrodo());
    }

    /// <summary>Ends one nitro after its time.</summary>
    public IEnumerator nitrodo()
    {
        yield return new WaitForSeconds(GAMEHOLDER.nitrotime);
        nitroefect?.Stop();
        if (GAMEHOLDER.nitromultiple != 0f) power /= GAMEHOLDER.nitromultiple;
        settorque(motortorque, 0f);
        speedlimits = VehicleRules.NormalLimit;
        hitdrag = hitdragholder;
        // A won match keeps the car out of harm through its cinematic.
        immiune = manager.instance is { iswin: true };
    }

    /// <summary>A ram slows the vehicle for a moment by the zombie's stiffness against the penetration.</summary>
    public void carslowdown(float howmuch)
    {
        if (immiune || !(speed > 0f)) return;
        // With nofoz 4, stiffness 6 adds (6 / 4 - 1) * 0.3 = 0.15 to hitdrag, while stiffness 2
        // takes 0.15 off. nofoz must not be zero.
        rb.Drag = VehicleRules.SlowDrag(hitdrag, howmuch, nofoz);
        carisslow = true;
        timeslow = 0f;
    }

    /// <summary>Restores the normal drag after a slow-down.</summary>
    public void backtonormal() => rb.Drag = drag;

    /// <summary>Holds the vehicle on show in the garage in place.</summary>
    public void FreezeMove() => rb.IsKinematic = true;

    /// <summary>Shows the first <see cref="armor"/> armour pieces.</summary>
    public void setarmor()
    {
        // A level above the number of pieces shows them all; pieces are only switched on here,
        // never hidden.
        for (int i = 0; i < armor && i < armorpeses.Length; i++)
            armorpeses[i]?.SetActive(true);
    }

    /// <summary>Night lamps: lit materials and light sources on.</summary>
    public void nightmod()
    {
        setlamps(white, GAMEHOLDER.whitemat);
        setlamps(orange, GAMEHOLDER.orangemat);
        setlamps(red, GAMEHOLDER.redmat);
        lights?.SetActive(true);
    }

    /// <summary>Day: lamps back to their plain material, light sources off.</summary>
    public void nightmodoff()
    {
        setlamps(white, orginal);
        setlamps(orange, orginal);
        setlamps(red, orginal);
        lights?.SetActive(false);
    }

    static void setlamps(MeshRenderer[] list, Material? mat)
    {
        foreach (var r in list)
            if (r != null) r.Material = mat;
    }
}
