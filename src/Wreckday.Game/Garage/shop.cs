using System.Collections;
using System.Globalization;
using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>
/// The garage controller: start and return from a match, the car stand and browsing, purchases and upgrades,
/// vehicle and weapon mode, the mode selection with its hardness check, and the hand-over to a match.
/// </summary>
public class shop : Behaviour
{
    // Panels.
    public GameObject?[] carsbuypanel = [];
    public panelcar?[] carspanel = [];
    public GameObject?[] itemespanel = [];
    public bossbtn?[] boses = [];

    // What is on show.
    public bool item;
    public int camerin;
    public int camerainholder;

    // Main buttons, camera rigs and controls.
    public GameObject? playbtn, upgradebtn, carepakagebtn;
    public GameObject? cam, closecam, farcam;
    public GameObject? closingpanelcloser;
    public GameObject? closingitem;

    // Labels.
    public Label? recordtex, cointext, humantext, day, DAY2;

    // Sounds.
    public AudioSource? clicksound, upgradesound, upgradehealthsound, upgradearmorsound, upgradepowerupssound, startengine;

    // The car stand and the vehicle on it.
    public Transform? cardroploc;
    public GameObject? carcon;

    public GameObject? modeselecterpanel, bossselectorpanel;
    public upgradepowerups? upgradepowerups;
    public fakepowerups? fakepowerups;
    public loadingmanager? loadscreen;
    public savemanager? savemanager;
    public InputField? textbox;

    /// <summary>Per boss: 0 locked, 1 to 5 the level to fight next, 6 finished.</summary>
    public int[] bosslevel = [];

    /// <summary>Zombie stiffness per tier of five levels (at least 30 tiers).</summary>
    public float[] stifneslvl = [];

    public GameObject? hardcorepanel;
    public GameObject? shoptutorial;
    public Material? redmat, whitemat, orengemat;

    // Vehicles.
    public GameObject?[] carsprefb = [];
    public GameObject?[] fakecarprfab = [];

    /// <summary>Contact damage by power level (entry level - 1).</summary>
    public int[] cardamagelist = [];

    /// <summary>Base price per vehicle of a health, a power and an armour step.</summary>
    public int[][] startercarprice = VehiclesContent.Column(v => new[] { v.HpPrice, v.PowerPrice, v.ArmourPrice });

    /// <summary>Price multiplier per vehicle; its length is the number of vehicles whose labels are refreshed.</summary>
    public float[] pricemultipl = VehiclesContent.Column(v => v.PriceMultiplier);

    public ParticleSystem? channgecar, upgradecar;
    public Light? dlight;
    public GameObject? nomoneypanel;

    /// <summary>The last chosen upgrade operation, run again by <see cref="confirmbuy"/>.</summary>
    public GameEvent confirm = new();

    /// <summary>Frame rate the garage asks for on its first start.</summary>
    public const int FrameRate = 60;

    /// <summary>Vehicles shown with the far camera.</summary>
    static bool farvehicle(int n) => n is 3 or 7 or 9;

    audiomix? mixer;

    protected override void Start()
    {
        mixer = GetComponent<audiomix>();
        // A match left after a loss keeps its slow motion; the garage and the next match run at normal speed.
        Time.TimeScale = 1f;
        if (!GAMEHOLDER.gamestarted)
        {
            savemanager?.Load();
            Time.TargetFrameRate = FrameRate;
            GAMEHOLDER.whitemat = whitemat;
            GAMEHOLDER.orangemat = orengemat;
            GAMEHOLDER.redmat = redmat;
            if (carcon.Exists() && cardroploc != null)
            {
                carcon!.Transform.Position = cardroploc.Position;
                carcon.Transform.Rotation = cardroploc.Rotation;
            }
            refresh();
            textrefresh();
            equip();
            if (GAMEHOLDER.firsttime) playmision();
        }
        else
        {
            mixer?.pichmasternormal();
            mixer?.normalmaster();
            textrefresh();
            refresh();
            comefromgame();
            saveprogress();
            camerin = GAMEHOLDER.carinuse;
            if (camerin < 0 || camerin >= carsprefb.Length) camerin = 0;
            equip();
            setcam();
            GAMEHOLDER.alerted = false;
            if (GAMEHOLDER.firsttime) tutorial();
            var pair = (GAMEHOLDER.lastlevel, GAMEHOLDER.level);
            if (pair is (5, 6) or (3, 4) or (6, 7)) tutorial();
        }
        settext(recordtex, "RECORD : " + num(GAMEHOLDER.recordendles) + "s");
        settext(DAY2, "DAY " + num(GAMEHOLDER.level));
    }

    protected override void Update() => textrefresh();

    void tutorial()
    {
        if (shoptutorial != null) Instantiate(shoptutorial, null, null, Transform.Parent);
    }

    void saveprogress()
    {
        if (savemanager == null) return;
        savemanager.refresh();
        savemanager.save();
    }

    // ---- labels, main screen and panels ---------------------------------------------------------

    int showncoin = int.MinValue, shownhuman = int.MinValue;

    /// <summary>Money and humans labels.</summary>
    public void textrefresh()
    {
        // Runs every frame: new text only when a count has changed.
        if (showncoin != GAMEHOLDER.coin)
        {
            showncoin = GAMEHOLDER.coin;
            settext(cointext, num(showncoin));
        }
        if (shownhuman != GAMEHOLDER.human)
        {
            shownhuman = GAMEHOLDER.human;
            settext(humantext, num(shownhuman));
        }
    }

    /// <summary>Shows or hides the three main buttons (weapons, play, upgrade).</summary>
    public void starterui(bool stat)
    {
        carepakagebtn?.SetActive(stat);
        playbtn?.SetActive(stat);
        upgradebtn?.SetActive(stat);
    }

    /// <summary>Opens the mode selection panel.</summary>
    public void showmodeselecter()
    {
        clicksound?.Play();
        starterui(false);
        mainchildren(false);
        modeselecterpanel?.SetActive(true);
        settext(day, "day " + num(GAMEHOLDER.level));
    }

    /// <summary>Closes the mode selection panel.</summary>
    public void backmodeselecter()
    {
        clicksound?.Play();
        starterui(true);
        mainchildren(true);
        modeselecterpanel?.SetActive(false);
    }

    // The first three children of the controller's object: the main screen's groups.
    void mainchildren(bool active)
    {
        for (int i = 0; i < 3 && i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(active);
    }

    /// <summary>Opens the boss selection panel.</summary>
    public void showbossselecter()
    {
        clicksound?.Play();
        bossselectorpanel?.SetActive(true);
        modeselecterpanel?.SetActive(false);
    }

    /// <summary>Closes the boss selection panel.</summary>
    public void backbossselecter()
    {
        clicksound?.Play();
        bossselectorpanel?.SetActive(false);
        modeselecterpanel?.SetActive(true);
    }

    /// <summary>Shows or hides the hardness warning.</summary>
    public void showhardcorepanel(bool show) => hardcorepanel?.SetActive(show);

    /// <summary>From the hardness warning straight to the upgrade panel of the vehicle on show.</summary>
    public void shopbtnonhardcore()
    {
        backmodeselecter();
        showpanel();
    }

    /// <summary>Opens the upgrade panel of the vehicle or weapon item on show.</summary>
    public void showpanel()
    {
        clicksound?.Play();
        closingpanelcloser?.SetActive(true);
        if (owned(camerin) && !item) carspanel[camerin]?.GameObject.SetActive(true);
        else
        {
            fakepowerups?.fakepowerup(camerin);
            at(itemespanel, camerin)?.SetActive(true);
        }
    }

    /// <summary>Closes the open upgrade panel.</summary>
    public void closepanel()
    {
        clicksound?.Play();
        closingpanelcloser?.SetActive(false);
        if (!owned(camerin) || item) at(itemespanel, camerin)?.SetActive(false);
        else carspanel[camerin]?.GameObject.SetActive(false);
    }

    /// <summary>Switches to weapon mode.</summary>
    public void gotoitemshop()
    {
        clicksound?.Play();
        closingitem?.SetActive(true);
        clicksound?.Play();
        item = true;
        camerainholder = camerin;
        at(itemespanel, 0)?.SetActive(true);
        shopcamsdis();
        camerin = 0;
        showpanel();
        closcam();
        upgradepowerups?.settext();
    }

    /// <summary>Switches back to vehicle mode.</summary>
    public void gotocacrshop()
    {
        clicksound?.Play();
        closingitem?.SetActive(false);
        clicksound?.Play();
        item = false;
        itemcamsdis();
        fakepowerups?.deletefake();
        camerin = camerainholder;
        showpanel();
        setcam();
    }

    /// <summary>Shows only the weapon item panel of the item on show.</summary>
    public void showitemshoppanel()
    {
        foreach (var p in itemespanel) p?.SetActive(false);
        at(itemespanel, camerin)?.SetActive(true);
    }

    /// <summary>Closes every vehicle upgrade panel.</summary>
    public void disablecarpanel()
    {
        foreach (var p in carspanel) p?.GameObject.SetActive(false);
    }

    /// <summary>Closes every buy panel.</summary>
    public void disablecarbuypanel()
    {
        foreach (var p in carsbuypanel) p?.SetActive(false);
    }

    /// <summary>Closes every buy panel and every upgrade panel.</summary>
    public void disableallpanels()
    {
        disablecarbuypanel();
        disablecarpanel();
    }

    /// <summary>Leaving vehicle mode: no vehicle panel stays open.</summary>
    public void shopcamsdis()
    {
        disablecarpanel();
        disablecarbuypanel();
    }

    /// <summary>Leaving weapon mode: no weapon item panel stays open.</summary>
    public void itemcamsdis()
    {
        foreach (var p in itemespanel) p?.SetActive(false);
    }

    // ---- cameras --------------------------------------------------------------------------------

    /// <summary>The camera that suits the vehicle on show: far for the long ones, else the normal one.</summary>
    public void setcam()
    {
        if (farvehicle(camerin)) frcam();
        else ccam();
    }

    /// <summary>Far camera only.</summary>
    public void frcam()
    {
        farcam?.SetActive(true);
        closecam?.SetActive(false);
        cam?.SetActive(false);
    }

    /// <summary>Normal camera only.</summary>
    public void ccam()
    {
        cam?.SetActive(true);
        closecam?.SetActive(false);
        farcam?.SetActive(false);
    }

    /// <summary>Close camera only (weapon mode).</summary>
    public void closcam()
    {
        closecam?.SetActive(true);
        cam?.SetActive(false);
        farcam?.SetActive(false);
    }

    public void playcilcksound() => clicksound?.Play();
    public void playupgradesound() => upgradesound?.Play();
    public void playhealthupgradesound() => upgradehealthsound?.Play();
    public void playarmorupgradesound() => upgradearmorsound?.Play();
    public void playpowerupupgradesound() => upgradepowerupssound?.Play();
    public void playstartenginesound() => startengine?.Play();

    // ---- starting a match -----------------------------------------------------------------------

    /// <summary>Starts the next day (or a typed day), unless the day is too hard for the vehicle on show.</summary>
    public void playmision()
    {
        var box = GarageRules.ReadLevelBox(textbox?.Text, out int typed);
        if (box == GarageRules.LevelBox.Refuse) return;
        if (box == GarageRules.LevelBox.Set) GAMEHOLDER.level = typed;
        var mode = DayRules.MissionFor(GAMEHOLDER.level);
        if (mode != null) GAMEHOLDER.gamemode = mode.Value;
        if (toohard())
        {
            hardcorepanel?.SetActive(true);
            GAMEHOLDER.alerted = true;
            return;
        }
        startgame();
    }

    /// <summary>Whether the day's zombies are too stiff for the penetration of the vehicle on show.</summary>
    public bool toohard()
    {
        var c = shown();
        if (c == null || stifneslvl.Length == 0) return false;
        int t = Math.Min(DayRules.Tier(GAMEHOLDER.level), stifneslvl.Length - 1);
        return GarageRules.IsTooHard(stifneslvl[t], c.nofoz);
    }

    /// <summary>Starts an endless run.</summary>
    public void playendles()
    {
        GAMEHOLDER.gamemode = GameMode.Endless;
        startgame();
    }

    /// <summary>Starts the boss fight chosen on a boss button.</summary>
    public void playboss()
    {
        GAMEHOLDER.gamemode = GameMode.Boss;
        startgame();
    }

    /// <summary>Hands the vehicle, the bars and the boss lists to the match and loads it behind the loading bar.</summary>
    public void startgame()
    {
        GAMEHOLDER.bosbtn = (bossbtn?[])boses.Clone();
        GAMEHOLDER.bosslevel = bosslevel;
        var c = shown();
        if (c != null)
        {
            GAMEHOLDER.cararmortemp = c.armor;
            GAMEHOLDER.carhptemp = c.carhp;
            GAMEHOLDER.cardamagetemp = c.cardamage;
        }
        int n = carspanel.Length;
        GAMEHOLDER.armorbartemp = new float[n];
        GAMEHOLDER.hpbartemp = new float[n];
        GAMEHOLDER.powerbartemp = new float[n];
        for (int i = 0; i < n; i++)
        {
            var p = carspanel[i];
            if (p == null) continue;
            GAMEHOLDER.armorbartemp[i] = p.armorbar?.FillAmount ?? 0f;
            GAMEHOLDER.hpbartemp[i] = p.hpbar?.FillAmount ?? 0f;
            GAMEHOLDER.powerbartemp[i] = p.powerbar?.FillAmount ?? 0f;
        }
        StartCoroutine(loadnextscene());
    }

    /// <summary>Loads the match scene in the background while the loading bar fills a step a frame.</summary>
    public IEnumerator loadnextscene()
    {
        startengine?.Play();
        loadscreen?.GameObject.SetActive(true);
        var load = SceneManager.LoadSceneAsync(GAMEHOLDER.gamemode == GameMode.Boss ? 2 : 1);
        load.AllowSceneActivation = false;
        var bar = loadscreen?.loadingbar;
        while (true)
        {
            if (load.IsDone || load.Progress >= 1f || bar == null || bar.Value >= 1f)
            {
                load.AllowSceneActivation = true;
                yield break;
            }
            bar.Value += 0.01f;
            yield return null;
        }
    }

    /// <summary>Takes the boss levels and the bar fills back from the match.</summary>
    public void comefromgame()
    {
        if (GAMEHOLDER.bosslevel != null) bosslevel = GAMEHOLDER.bosslevel;
        for (int i = 0; i < carspanel.Length; i++)
        {
            var p = carspanel[i];
            if (p == null) continue;
            take(p.armorbar, GAMEHOLDER.armorbartemp, i);
            take(p.hpbar, GAMEHOLDER.hpbartemp, i);
            take(p.powerbar, GAMEHOLDER.powerbartemp, i);
        }
    }

    static void take(Image? bar, float[]? from, int i)
    {
        if (bar != null && from != null && i < from.Length) bar.FillAmount = from[i];
    }

    // ---- the car stand --------------------------------------------------------------------------

    /// <summary>Price labels of every vehicle, the garage light by day slot, and the penetration of the vehicle on show.</summary>
    public void refresh()
    {
        for (int i = 0; i < pricemultipl.Length && i < carspanel.Length && i < startercarprice.Length; i++)
        {
            var p = carspanel[i];
            if (p == null || !vehiclestate(i)) continue;
            var b = startercarprice[i];
            float m = pricemultipl[i];
            settext(p.pricehp, GarageRules.PriceLabel(GAMEHOLDER.maxhp[i], GarageRules.TrackSteps, b[0], m));
            settext(p.pricepower, GarageRules.PriceLabel(GAMEHOLDER.carmaxpower[i], GarageRules.TrackSteps, b[1], m));
            settext(p.pricearmor, GarageRules.PriceLabel(GAMEHOLDER.maxarmor[i], GarageRules.ArmourSteps, b[2], m));
        }
        if (dlight != null) dlight.Enabled = !DayRules.IsNight(GAMEHOLDER.level);
        var c = shown();
        if (c != null && camerin >= 0 && camerin < carspanel.Length && carspanel[camerin] is { } panel)
        {
            var template = at(carsprefb, camerin)?.GetComponent<carcontrl>();
            float basepenetration = template?.nofoz ?? c.nofoz;
            settext(panel.penetration, GarageRules.PenetrationLabel(basepenetration, c.armor));
        }
    }

    /// <summary>Puts the drivable vehicle <see cref="camerin"/> on the stand with its upgrades and makes it the vehicle in use.</summary>
    public void equip()
    {
        if (!vehiclestate(camerin) || at(carsprefb, camerin) is not { } template) return;
        replacecar(template);
        var c = shown();
        if (c != null)
        {
            c.armor = GAMEHOLDER.cararmor[camerin];
            GAMEHOLDER.cararmortemp = c.armor;
            c.setarmor();
            c.cardamage = damagefor(GAMEHOLDER.cardamagelevel[camerin]);
            c.carhp = GAMEHOLDER.carhp[camerin];
        }
        GAMEHOLDER.carinuse = camerin;
        if (c != null)
        {
            if (DayRules.IsNight(GAMEHOLDER.level)) c.nightmod();
            else c.nightmodoff();
        }
        refresh();
    }

    /// <summary>Puts the display model of vehicle <see cref="camerin"/> on the stand.</summary>
    public void equipfake()
    {
        if (at(fakecarprfab, camerin) is not { } template) return;
        replacecar(template);
        GAMEHOLDER.carinuse = camerin;
        refresh();
    }

    void replacecar(GameObject template)
    {
        if (carcon.Exists()) Destroy(carcon!);
        channgecar?.Play();
        carcon = Instantiate(template, cardroploc?.Position, cardroploc?.Rotation);
    }

    /// <summary>Browses forwards: the next vehicle, or the next weapon item in weapon mode.</summary>
    public void next()
    {
        camerin++;
        clicksound?.Play();
        if (item)
        {
            if (camerin >= itemespanel.Length) camerin = 0;
            fakepowerups?.fakepowerup(camerin);
            showitemshoppanel();
            return;
        }
        if (camerin >= carsprefb.Length) camerin = 0;
        int left = camerin == 0 ? carsprefb.Length - 1 : camerin - 1;
        arrive(left);
    }

    /// <summary>Browses backwards: the previous vehicle, or the previous weapon item in weapon mode.</summary>
    public void back()
    {
        camerin--;
        clicksound?.Play();
        if (item)
        {
            if (camerin < 0) camerin = Math.Max(0, itemespanel.Length - 1);
            fakepowerups?.fakepowerup(camerin);
            showitemshoppanel();
            return;
        }
        if (camerin < 0) camerin = carsprefb.Length - 1;
        int left = camerin == carsprefb.Length - 1 ? 0 : camerin + 1;
        arrive(left);
    }

    // The vehicle on show has changed to camerin, away from vehicle `left`.
    void arrive(int left)
    {
        if (owned(camerin))
        {
            equip();
            starterui(true);
            var open = left >= 0 && left < carspanel.Length ? carspanel[left] : null;
            if (open != null && open.GameObject.ActiveSelf)
            {
                disablecarpanel();
                showpanel();
            }
            disablecarbuypanel();
            setcam();
            return;
        }
        closingpanelcloser?.SetActive(false);
        starterui(false);
        disablecarbuypanel();
        disablecarpanel();
        var buy = at(carsbuypanel, camerin);
        buy?.SetActive(true);
        var t = buy?.Transform;
        if (t != null && t.ChildCount > 0 && t.GetChild(t.ChildCount - 1).GameObject.ActiveSelf) equipfake();
        else equip();
        setcam();
    }

    /// <summary>Buys the vehicle on show with the price and currency of a purchase name; always saves.</summary>
    public void buy(string name)
    {
        if (GarageRules.FindPurchase(name, out var p) && vehiclestate(camerin))
        {
            int balance = p.humans ? GAMEHOLDER.human : GAMEHOLDER.coin;
            if (!GarageRules.CanBuy(balance, p.price)) nomoneypanel?.SetActive(true);
            else
            {
                equip();
                GAMEHOLDER.carshave[camerin] = true;
                at(carsbuypanel, camerin)?.SetActive(false);
                starterui(true);
                if (p.humans) GAMEHOLDER.human -= p.price;
                else GAMEHOLDER.coin -= p.price;
            }
        }
        saveprogress();
        textrefresh();
    }

    /// <summary>One health step of the vehicle on show: 15 % more hit points.</summary>
    public void upgradehealth()
    {
        var p = panel();
        if (p != null && GAMEHOLDER.maxhp[camerin] > 0 && GarageRules.ReadPrice(p.pricehp?.Text, out int price))
        {
            if (!GarageRules.CanUpgrade(GAMEHOLDER.coin, price)) nomoneypanel?.SetActive(true);
            else
            {
                GAMEHOLDER.maxhp[camerin]--;
                GAMEHOLDER.carhp[camerin] = GarageRules.HealthStep(GAMEHOLDER.carhp[camerin]);
                var c = shown();
                if (c != null) c.carhp = GAMEHOLDER.carhp[camerin];
                if (p.hpbar != null) p.hpbar.FillAmount += 0.05f;
                GAMEHOLDER.coin -= price;
                textrefresh();
                upgradecar?.Play();
                upgradehealthsound?.Play();
            }
        }
        refresh();
        saveprogress();
    }

    /// <summary>One power step of the vehicle on show: the next power level's contact damage.</summary>
    public void upgradepower()
    {
        var p = panel();
        if (p != null && GAMEHOLDER.carmaxpower[camerin] > 0 && GarageRules.ReadPrice(p.pricepower?.Text, out int price))
        {
            if (!GarageRules.CanUpgrade(GAMEHOLDER.coin, price)) nomoneypanel?.SetActive(true);
            else
            {
                GAMEHOLDER.carmaxpower[camerin]--;
                GAMEHOLDER.cardamagelevel[camerin]++;
                var c = shown();
                if (c != null) c.cardamage = damagefor(GAMEHOLDER.cardamagelevel[camerin]);
                if (p.powerbar != null) p.powerbar.FillAmount += 0.05f;
                GAMEHOLDER.coin -= price;
                textrefresh();
                upgradecar?.Play();
                upgradesound?.Play();
            }
        }
        refresh();
        saveprogress();
    }

    /// <summary>One armour step of the vehicle on show, paid in humans; the vehicle is rebuilt to show its new piece.</summary>
    public void upgradearmor()
    {
        var p = panel();
        if (p != null && GAMEHOLDER.maxarmor[camerin] != 0 && GarageRules.ReadPrice(p.pricearmor?.Text, out int price))
        {
            if (!GarageRules.CanUpgrade(GAMEHOLDER.human, price)) nomoneypanel?.SetActive(true);
            else
            {
                GAMEHOLDER.maxarmor[camerin]--;
                GAMEHOLDER.cararmor[camerin]++;
                var c = shown();
                if (c != null) c.armor = GAMEHOLDER.cararmor[camerin];
                if (p.armorbar != null) p.armorbar.FillAmount += 0.2f;
                GAMEHOLDER.human -= price;
                textrefresh();
                equip();
                upgradearmorsound?.Play();
            }
        }
        refresh();
        saveprogress();
    }

    /// <summary>Chooses an upgrade by name ("power", "health", "armor") and runs it at once; always saves.</summary>
    public void upgrade(string type)
    {
        Action? op = type switch
        {
            "power" => upgradepower,
            "health" => upgradehealth,
            "armor" => upgradearmor,
            _ => null,
        };
        if (op != null)
        {
            confirm.RemoveAllListeners();
            confirm.AddListener(op);
            confirm.Invoke();
        }
        saveprogress();
    }

    /// <summary>Runs the last chosen upgrade again.</summary>
    public void confirmbuy() => confirm.Invoke();

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>The controller of the vehicle on the stand, if it is a drivable one.</summary>
    public carcontrl? shown() => carcon.Exists() ? carcon!.GetComponent<carcontrl>() : null;

    /// <summary>Whether vehicle <paramref name="n"/> is owned.</summary>
    public bool owned(int n) => GAMEHOLDER.carshave != null && n >= 0 && n < GAMEHOLDER.carshave.Length && GAMEHOLDER.carshave[n];

    panelcar? panel() => vehiclestate(camerin) && camerin < carspanel.Length ? carspanel[camerin] : null;

    // Contact damage of a power level; levels past the list keep its last entry.
    int damagefor(int level) => cardamagelist.Length == 0 ? 0 : cardamagelist[Math.Clamp(level - 1, 0, cardamagelist.Length - 1)];

    // Whether every per-vehicle array of the progress has an entry for vehicle n.
    static bool vehiclestate(int n)
        => n >= 0 && GAMEHOLDER.carshave != null && n < GAMEHOLDER.carshave.Length && n < GAMEHOLDER.cararmor.Length
           && n < GAMEHOLDER.carhp.Length && n < GAMEHOLDER.cardamagelevel.Length && n < GAMEHOLDER.maxhp.Length
           && n < GAMEHOLDER.carmaxpower.Length && n < GAMEHOLDER.maxarmor.Length;

    static T? at<T>(T?[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;

    static void settext(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static string num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
