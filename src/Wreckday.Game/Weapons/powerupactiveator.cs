using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Weapons;

/// <summary>The game scene's power-up switcher: the slot-machine roll, then mounting a weapon, dropping mines or nitro.</summary>
public class powerupactiveator : Behaviour
{
    public GameObject? machingunobj, misileobj;
    public GameObject? misilebigobj;
    public GameObject? fireobj, mineobj;
    public GameObject? droneobj, nitroobj;
    public GameObject? activepowerupobj;
    public GameObject? activepowerupobj2;
    public GameObject? powreupui;
    public int randomholder;
    public Sprite[] image = [];
    public GameObject[] poweruploc = [];
    public GameObject? powerupbox;
    public Label? pname;
    public string[] powernames = ["MINE", "MINIGUN", "FLAME THROWER", "ROCKET LUNCHER", "NITRO"];
    public Image? imgebox;
    public float lastfire;
    public float firerate = 20f;
    public int lastitem;
    public int lastpowerup;
    public AudioSource? sound;
    public AudioSource? nitros;
    public float time = 2f;

    /// <summary>Game seconds a box slot stays empty before the slots are filled again; 0 never refills.</summary>
    public float refillseconds;
    float emptyfor;

    protected override void Start()
    {
        // Boxes carry the slots' tag too (rockets pass through both); the slots are the tagged objects that are not boxes.
        var tagged = GameObject.FindGameObjectsWithTag("powerup");
        tagged.RemoveAll(static g => g.GetComponent<powerups>() != null);
        poweruploc = tagged.ToArray();
        prewarm();
    }

    // Power-ups fire all match long: what they fire is made now, while loading, and recycled.
    void prewarm()
    {
        // Each gun power-up mounts two turrets: the first pick-up of each takes these.
        foreach (var turret in new[] { machingunobj, misileobj, fireobj })
            turret?.Prewarm(WeaponRules.TurretsReady);
        if (machingunobj?.GetComponent<machingun>()?.bullet is { } tracer)
        {
            tracer.Prewarm(WeaponRules.BulletsReady);
            tracer.GetComponent<bulet>()?.hitefect?.Prewarm(WeaponRules.BulletHitsReady);
        }
        if (misileobj?.GetComponent<luncher>()?.bullet is { } rocket)
        {
            rocket.Prewarm(WeaponRules.RocketsReady);
            rocket.GetComponent<misile>()?.explosiveefect?.Prewarm(WeaponRules.RocketBlastsReady);
        }
        // A taken box shows its sparkle: its first one is made now.
        if (powerupbox != null) ParticleSystem.ReserveBuffers(powerupbox, 1);
        if (mineobj != null)
        {
            mineobj.Prewarm(WeaponRules.MinesReady);
            mineobj.GetComponent<mine>()?.explodevfx?.Prewarm(WeaponRules.MineBlastsReady);
        }
    }

    protected override void Update()
    {
        refill(Time.DeltaTime);
        if (time > WeaponRules.RollSeconds)
        {
            if (imgebox != null && randomholder >= 0 && randomholder < image.Length) imgebox.Sprite = image[randomholder];
            return;
        }
        float now = Time.TimeSinceStart;
        if (now - lastfire > 1f / firerate)
        {
            lastfire = now;
            if (imgebox != null && image.Length > 0) imgebox.Sprite = image[CosmeticRand.Range(0, image.Length)];
            sound?.Play();
        }
        time += Time.DeltaTime;
    }

    /// <summary>A box was taken: show the roll, draw an item other than the last one, activate it in 2 s.</summary>
    public void startactive()
    {
        // A box taken while the last item's name still shows: that name and its pending hide belong to the old item.
        CancelInvoke(nameof(dontshow));
        if (pname != null) pname.Text = "";
        if (manager.instance is not { matchover: true }) powreupui?.SetActive(true);
        time = 0f;
        randomholder = WeaponRules.Draw(image.Length, lastpowerup);
        lastitem = randomholder;
        Invoke(nameof(activepowerup), WeaponRules.RollSeconds);
    }

    /// <summary>The roll's result: the mounted weapon goes, then the drawn item takes effect; the name shows for 2 s.</summary>
    public void activepowerup()
    {
        disablepowerup();
        var m = manager.instance;
        var mounts = m?.carcontrl?.poweruploc ?? [];
        var p0 = mounts.Length > 0 ? mounts[0] : null;
        var p1 = mounts.Length > 1 ? mounts[1] : null;
        var car = m?.car;
        switch (lastitem)
        {
            case WeaponRules.Mine:
                dropmine(p0);
                dropmine(p1);
                show(WeaponRules.Mine);
                break;
            case WeaponRules.Minigun:
                mount(machingunobj, p0, p1, car);
                show(WeaponRules.Minigun);
                break;
            case WeaponRules.Flame:
                mount(fireobj, p0, p1, car);
                show(WeaponRules.Flame);
                break;
            case WeaponRules.Rocket:
                mount(misileobj, p0, p1, car);
                show(WeaponRules.Rocket);
                break;
            case WeaponRules.Nitro:
                nitro();
                show(WeaponRules.Nitro);
                break;
        }
        Invoke(nameof(dontshow), WeaponRules.NameSeconds);
        lastpowerup = lastitem;
    }

    /// <summary>Nitro on the vehicle, with its sound.</summary>
    public void nitro()
    {
        manager.instance?.carcontrl?.nitro();
        nitros?.Play();
    }

    /// <summary>Hides the name and the roll panel.</summary>
    public void dontshow()
    {
        if (pname != null) pname.Text = "";
        powreupui?.SetActive(false);
    }

    /// <summary>Removes the mounted weapon and its twin.</summary>
    public void disablepowerup()
    {
        if (activepowerupobj.Exists()) Destroy(activepowerupobj);
        if (activepowerupobj2.Exists()) Destroy(activepowerupobj2);
        activepowerupobj = null;
        activepowerupobj2 = null;
    }

    /// <summary>Shows every power-up slot.</summary>
    public void activepowerups()
    {
        foreach (var s in poweruploc)
            if (s.Exists()) s.SetActive(true);
    }

    /// <summary>Hides every power-up slot.</summary>
    public void disablepowerups()
    {
        foreach (var s in poweruploc)
            if (s.Exists()) s.SetActive(false);
    }

    // A long match keeps a supply of weapons: once a slot has stood empty long enough, every empty slot gets a box.
    void refill(float dt)
    {
        var m = manager.instance;
        if (refillseconds <= 0f || powerupbox == null || m == null || !m.misionisstarted || m.iswin || m.islose) return;
        if (!anyempty())
        {
            emptyfor = 0f;
            return;
        }
        emptyfor += dt;
        if (emptyfor < refillseconds) return;
        emptyfor = 0f;
        fillpowerup();
    }

    bool anyempty()
    {
        for (int i = 0; i < poweruploc.Length - 1; i++)
            if (poweruploc[i].Exists() && poweruploc[i].Transform.ChildCount == 0) return true;
        return false;
    }

    /// <summary>Puts a box into every empty slot but the last one of the list.</summary>
    public void fillpowerup()
    {
        if (powerupbox == null) return;
        for (int i = 0; i < poweruploc.Length - 1; i++)
        {
            var slot = poweruploc[i];
            if (slot.Exists() && slot.Transform.ChildCount == 0) Instantiate(powerupbox, parent: slot.Transform);
        }
    }

    /// <summary>Does nothing.</summary>
    public void machingun() { }

    /// <summary>Does nothing.</summary>
    public void misile() { }

    /// <summary>Does nothing.</summary>
    public void misilebig() { }

    /// <summary>Does nothing.</summary>
    public void fire() { }

    void show(int item)
    {
        if (pname != null && item < powernames.Length) pname.Text = powernames[item];
    }

    void mount(GameObject? template, Transform? p0, Transform? p1, GameObject? car)
    {
        if (template == null || p0 == null || !car.Exists()) return;
        activepowerupobj = Instantiate(template, p0.Position, p0.Rotation, car!.Transform);
        if (p1 != null) activepowerupobj2 = Instantiate(template, p1.Position, p1.Rotation, car.Transform);
    }

    void dropmine(Transform? at)
    {
        if (mineobj == null || at == null) return;
        var copy = Instantiate(mineobj, at.Position - new System.Numerics.Vector3(0f, WeaponRules.MineDrop, 0f), at.Rotation);
        var m = copy.GetComponent<mine>();
        if (m != null) m.radios = GAMEHOLDER.mineradios;
    }
}
