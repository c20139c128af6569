using System.Collections;
using System.Numerics;
using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>The match director: sets the match up for its mode and day, counts kills, money and time, decides win and loss.</summary>
public class manager : Behaviour
{
    /// <summary>Start and finish report of a kill or survival mission.</summary>
    public sealed class LevelData
    {
        public int level_number;
        public string level_type = "";
        public string Result = "";
    }

    /// <summary>Start and finish report of a boss fight.</summary>
    public sealed class BossData
    {
        public int boss_number;
        public string level_type = "";
        public string Result = "";
    }

    /// <summary>Start and finish report of an endless run.</summary>
    public sealed class EndlessData
    {
        public string level_type = "";
        public int Record;
    }

    public audiomix? audiomixer;
    public Transform? cameraholder;
    public float playerhp;
    public float playermaxhp;
    public Image? hpbar;
    public GameObject? hpbarobj;
    public GameObject? car;
    public carcontrl? carcontrl;
    public float degre;
    public carjoystick? joy;
    public Transform? pointa, pointb;
    public bool steering;
    public FollowCamera? gamecam;
    public powerupactiveator? powerupactiveator;
    public int zombienumber;

    /// <summary>The director of the current game scene.</summary>
    public static manager? instance;

    public ShakePreset shakeper = ShakePreset.Light;
    public GameObject? Defeatparticle;
    public spwncontroler? spwncontroler;
    public GameObject? spownerparent;
    public Transform[] carspownpoint = [];
    public GameObject[] cars = [];
    public int zombiekiled;
    public int spownedzombie;
    public int maxzombieforthislvl;
    public float rmaingTime;
    public bool timerisgoing;
    public Label? timer;
    public int mission;
    public Label? misiontext, misiontext2;
    public GameObject? misionpanel;
    public GameObject? winpanel, losepanel;
    public Image? bloodscreen;
    public cinamatic? cinamatic1, cinamatic2;
    public float cinamaticpowerholder;
    public int infinitimer = -4;
    public Transform? dlight;
    public Color[] suncolor = [];
    public float spownrate;
    public int endlessharded;
    public int endlessbossnumber;
    public spowner? endlessbosssponer;
    public AudioSource? gamemusic;
    public Label? zombietowin;
    public bool iswin, islose;
    public bool misionisstarted;
    public byte bosses;
    public int curentboss;
    public map[] maps = [];
    public GameObject? modeiconkill, modeiconsave, modeiconboss, modeicontime;
    public Label? hpbig, explose, hpnormal, damage;
    public int[] hitdamagelevel = [];
    public AudioSource? victorysound, losesound;
    public GameObject? blackpanel;
    public int coingotingame, humangotingame;
    public Label? moneygoten, humangoten;
    public GameObject? killcountpanel;
    public GameObject? alert;
    public GameObject? killbar, timerbar, peoplebar;
    public int combo;
    public float combotime = 1f;
    public Label? combotext;
    public GameObject? comboui;
    public loadingmanager? loadscreen;
    public GameObject? tutorial;
    public LevelData LD = new();
    public BossData BD = new();
    public EndlessData ED = new();

    // A loss test that passes after a win reports once, not on every later frame.
    bool _lostafterwin;
    bool _spedup;
    static readonly WaitForSeconds OneSecond = new(1f);
    static readonly Color Cyan = new(0f, 1f, 1f);

    protected override void Awake()
    {
        instance = this;
        LD = new LevelData();
        BD = new BossData();
        ED = new EndlessData();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (GAMEHOLDER.alerted) alert?.SetActive(true);
        audiomixer = GetComponent<audiomix>();
        biuldcar();
        setgamemode();
        int mode = GAMEHOLDER.gamemode;
        if ((GAMEHOLDER.firsttime || GAMEHOLDER.level == 5) && mode is MatchRules.KillMode or MatchRules.SurvivalMode && tutorial != null)
            Instantiate(tutorial, parent: Transform);
        setmision();
        sunmove();
        GAMEHOLDER.gamestarted = true;
        GAMEHOLDER.lastlevel = GAMEHOLDER.level;
    }

    // ---- set-up ----------------------------------------------------------------------------------

    /// <summary>Builds the vehicle in use from its template and hands it the match values.</summary>
    public void biuldcar()
    {
        if (cars.Length == 0) { Log.Warn("no vehicle templates"); return; }
        int i = GAMEHOLDER.carinuse;
        if (i < 0 || i >= cars.Length || cars[i] == null)
        {
            Log.Warn("no vehicle " + i + ", taking vehicle 0");
            i = 0;
        }
        var copy = Instantiate(cars[i]);
        var cc = copy.GetComponent<carcontrl>();
        if (cc != null)
        {
            cc.carhp = GAMEHOLDER.carhptemp;
            cc.cardamage = GAMEHOLDER.cardamagetemp;
            cc.armor = GAMEHOLDER.cararmortemp;
        }
        carcontrl = cc;
        car = copy;
        if (gamecam != null) gamecam.Target = copy.Transform;
        sethealth();
    }

    /// <summary>The match's health is the vehicle's hit points.</summary>
    public void sethealth()
    {
        playerhp = carcontrl != null ? carcontrl.carhp : 0;
        playermaxhp = playerhp;
    }

    /// <summary>Mission target, spawn interval, texts and icon of the current game mode.</summary>
    public void setgamemode()
    {
        int level = GAMEHOLDER.level;
        switch (GAMEHOLDER.gamemode)
        {
            case MatchRules.KillMode:
                mission = MatchRules.MissionTarget(level);
                settext(zombietowin, MatchRules.Text(mission));
                spownrate = MatchRules.SpawnInterval(MatchRules.KillMode);
                settext(misiontext, "KILL\n\nZOMBIE");
                settext(misiontext2, MatchRules.Text(mission), Color.Red);
                setmisionicon("kill");
                break;
            case MatchRules.SurvivalMode:
                rmaingTime = MatchRules.SurvivalSeconds(level);
                spownrate = MatchRules.SpawnInterval(MatchRules.SurvivalMode);
                settext(misiontext, "SURVIVE\n\nSECEND");
                settext(misiontext2, MatchRules.Text(rmaingTime), Cyan);
                setmisionicon("time");
                break;
            case MatchRules.BossMode:
                spownrate = MatchRules.SpawnInterval(MatchRules.BossMode);
                settext(misiontext, "");
                settext(misiontext2, "KILL THE BOSS", Color.Red);
                setmisionicon("boss");
                break;
            case MatchRules.EndlessMode:
                spownrate = MatchRules.SpawnInterval(MatchRules.EndlessMode);
                settext(misiontext, "");
                settext(misiontext2, "STAY ALIVE", Color.Red);
                setmisionicon("boss");
                break;
            default:
                Log.Info("out of game mode");
                break;
        }
    }

    /// <summary>Starts the match of the current game mode.</summary>
    public void setmision()
    {
        switch (GAMEHOLDER.gamemode)
        {
            case MatchRules.KillMode:
            case MatchRules.SurvivalMode:
                startmision();
                break;
            case MatchRules.BossMode:
                fightboss(GAMEHOLDER.bossid, GAMEHOLDER.bosshp, GAMEHOLDER.bossdamage, GAMEHOLDER.bossprizec, GAMEHOLDER.bossprizeh);
                break;
            case MatchRules.EndlessMode:
                startendless();
                break;
        }
    }

    /// <summary>Starts a kill or survival mission unless the level is negative with a remainder.</summary>
    public void startmision()
    {
        if (MatchRules.StartsMission(GAMEHOLDER.level)) startlevel();
    }

    /// <summary>Reports the start, places the vehicle and starts the mission panel, the spawners and the music.</summary>
    public void startlevel()
    {
        int mode = GAMEHOLDER.gamemode;
        if (mode is MatchRules.KillMode or MatchRules.SurvivalMode)
        {
            LD.level_number = GAMEHOLDER.level;
            LD.level_type = mode == MatchRules.KillMode ? "Normal" : "Survive";
            LD.Result = "";
            report("level_start", LD);
            Log.Info("Level_Start" + MatchRules.Text(GAMEHOLDER.level));
        }
        changeuibar();
        maxzombieforthislvl = mission;
        if (joy != null) joy.Enabled = true;
        placecar(carspownpoint);
        StartCoroutine(showmission());
        Invoke(nameof(activesponerszombie), MatchRules.MissionPanelSeconds);
        gamemusic?.Play();
        timerisgoing = true;
    }

    /// <summary>Starts a boss fight on the first map.</summary>
    public void fightboss(int id, int hp, int damage, int prizec, int prizeh)
    {
        BD.boss_number = GAMEHOLDER.bossid;
        BD.level_type = "Boss Fight";
        BD.Result = "";
        report("level_start", BD);
        Log.Info("Boss_Start" + MatchRules.Text(GAMEHOLDER.bossid));
        var m = maps.Length > 0 ? maps[0] : null;
        if (m != null)
        {
            placecar(m.carspowponit);
            m.StartCoroutine(m.activezombie(MatchRules.MissionPanelSeconds));
            if (m.spowners.Length > 0 && m.spowners[0] != null) m.spowners[0].spwonboss(id, hp, damage, prizec, prizeh);
        }
        curentboss = id;
        bosses++;
        StartCoroutine(showmission());
        gamemusic?.Play();
    }

    /// <summary>Starts an endless run with its clock and boss schedule.</summary>
    public void startendless()
    {
        ED.level_type = "Endless";
        ED.Record = 0;
        report("level_start", ED);
        Log.Info("Endless_Start");
        endlessharded = 1;
        endlessbossnumber = 0;
        infinitimer = 0;
        timerisgoing = true;
        changeuibar();
        placecar(carspownpoint);
        StartCoroutine(showmission());
        Invoke(nameof(activesponerszombie), MatchRules.MissionPanelSeconds);
        gamemusic?.Play();
        StartCoroutine(infinittimer());
        iswin = false;
        islose = false;
    }

    /// <summary>Day or night lighting by mode and day slot.</summary>
    public void sunmove()
    {
        int mode = GAMEHOLDER.gamemode;
        bool night;
        int slot = MatchRules.DaySlot(GAMEHOLDER.level);
        if (mode is MatchRules.BossMode or MatchRules.EndlessMode) night = true;
        else if (slot < 0) return;
        else night = slot == 0 || slot == 5;

        if (night)
        {
            if (dlight != null)
            {
                dlight.GameObject.SetActive(false);
                dlight.EulerAngles = new Vector3(15f, 90f, 0f);
            }
            carcontrl?.nightmod();
            return;
        }
        if (dlight != null)
        {
            dlight.GameObject.SetActive(true);
            dlight.EulerAngles = new Vector3(MatchRules.SunAngle(slot), 90f, 0f);
            var sun = dlight.GetComponent<Light>();
            int c = slot - 1;
            if (sun != null && c < suncolor.Length) sun.Color = suncolor[c];
        }
        carcontrl?.nightmodoff();
    }

    /// <summary>Shows the bar of the mode: kills in a kill mission, the clock in survival and endless.</summary>
    public void changeuibar()
    {
        switch (GAMEHOLDER.gamemode)
        {
            case MatchRules.KillMode:
                killbar?.SetActive(true);
                timerbar?.SetActive(false);
                peoplebar?.SetActive(false);
                break;
            case MatchRules.SurvivalMode:
            case MatchRules.EndlessMode:
                timerbar?.SetActive(true);
                killbar?.SetActive(false);
                peoplebar?.SetActive(false);
                break;
        }
    }

    /// <summary>Shows the one mission icon named "kill", "time", "save" or "boss".</summary>
    public void setmisionicon(string mode)
    {
        modeiconkill?.SetActive(false);
        modeicontime?.SetActive(false);
        modeiconsave?.SetActive(false);
        modeiconboss?.SetActive(false);
        switch (mode)
        {
            case "kill": modeiconkill?.SetActive(true); break;
            case "time": modeicontime?.SetActive(true); break;
            case "save": modeiconsave?.SetActive(true); break;
            case "boss": modeiconboss?.SetActive(true); break;
        }
    }

    /// <summary>Shows the mission panel for 4 s; the match counts as started when it closes.</summary>
    public IEnumerator showmission()
    {
        misionpanel?.SetActive(true);
        yield return new WaitForSeconds(MatchRules.MissionPanelSeconds);
        misionpanel?.SetActive(false);
        misionisstarted = true;
    }

    /// <summary>Switches the regular spawners on.</summary>
    public void activesponerszombie() => spownerparent?.SetActive(true);

    /// <summary>Ranks the spawners again.</summary>
    public void changespown() => spwncontroler?.changespown();

    /// <summary>Sets the spawn interval the spawners read.</summary>
    public void setspwonrate(float rate) => spownrate = rate;

    // ---- running match ---------------------------------------------------------------------------

    /// <summary>A zombie or boss started: one more alive and spawned.</summary>
    public void zombieup()
    {
        zombienumber++;
        spownedzombie++;
    }

    /// <summary>A death report: one fewer alive, the kills still needed, the combo and the win test.</summary>
    public void zombiedn()
    {
        zombienumber--;
        int r = mission - zombiekiled;
        if (r >= 0)
        {
            settext(zombietowin, MatchRules.Text(r));
            if (GAMEHOLDER.gamemode == MatchRules.KillMode && r == MatchRules.SpeedUpAt && !_spedup)
            {
                _spedup = true;
                foreach (var t in FindObjectsOfType<targeting>())
                    if (t.agent != null) t.agent.Speed *= 2f;
            }
        }
        comboactor();
        checkwin();
    }

    /// <summary>One more in the kill combo.</summary>
    public void comboactor()
    {
        combo++;
        settext(combotext, MatchRules.Text(combo));
        combotime = 1f;
        if (combo > MatchRules.ComboShownAbove && comboui != null && !comboui.ActiveSelf) comboui.SetActive(true);
    }

    /// <summary>One coin for a kill.</summary>
    public void coinup()
    {
        GAMEHOLDER.addcoin(1);
        coingotingame++;
    }

    /// <summary>One rescued human.</summary>
    public void humanup()
    {
        GAMEHOLDER.addhuman(1);
        humangotingame++;
    }

    /// <summary>Shakes every camera with the director's preset.</summary>
    public void shake() => CameraShake.ShakeAll(shakeper);

    /// <summary>Damage to the vehicle, less 5 % per armour level; ignored while the vehicle is immune.</summary>
    public void takedmg(float amount)
    {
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

    /// <summary>Sets the survival countdown.</summary>
    public void settimer(float timer) => rmaingTime = timer;

    /// <summary>The win test of the mode; nothing before the mission panel has closed.</summary>
    public void checkwin()
    {
        if (!misionisstarted) return;
        switch (GAMEHOLDER.gamemode)
        {
            case MatchRules.BossMode:
                if (bosses == 0 && !iswin)
                {
                    StartCoroutine(win());
                    var list = GAMEHOLDER.bosslevel;
                    if (list != null && curentboss >= 0 && curentboss < list.Length) list[curentboss]++;
                }
                break;
            case MatchRules.SurvivalMode:
                if (rmaingTime <= 0f && !iswin) StartCoroutine(win());
                break;
            case MatchRules.KillMode:
                if (zombiekiled >= mission && !iswin)
                {
                    StartCoroutine(win());
                    foreach (var h in FindObjectsOfType<health>()) h.fakekill();
                }
                break;
        }
    }

    /// <summary>The loss test: the vehicle has no hit points left.</summary>
    public void checklose()
    {
        if (misionisstarted && MatchRules.IsKnownMode(GAMEHOLDER.gamemode) && playerhp <= 0f && !islose && !_lostafterwin)
            StartCoroutine(losing());
    }

    /// <summary>Starts the lose sequence (the pause menu's quit).</summary>
    public void lose() => StartCoroutine(losing());

    /// <summary>Starts the lose sequence.</summary>
    public void losed() => StartCoroutine(losing());

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (timerisgoing)
        {
            if (rmaingTime > 0f)
            {
                rmaingTime -= dt;
                settext(timer, MatchRules.Countdown(rmaingTime));
            }
            else
            {
                timerisgoing = false;
                settext(timer, "0.00");
                checkwin();
            }
        }
        checklose();
        if (combotime > 0f)
        {
            combotime -= dt;
            if (combotext != null) combotext.Color = new Color(1f, 0f, 0f, combotime);
        }
        else
        {
            comboui?.SetActive(false);
            combo = 0;
        }
    }

    protected override void FixedUpdate()
    {
        if (steering) steer();
    }

    /// <summary>Turns the vehicle towards the joystick's direction: 45 degrees plus the knob's clockwise angle from up.</summary>
    void steer()
    {
        if (pointa == null || pointb == null || car == null || carcontrl == null) return;
        var a = pointa.Position;
        var b = pointb.Position;
        degre = MatchRules.JoystickDegrees(a.X, a.Y, b.X, b.Y);
        var target = MathUtil.Euler(0f, MatchRules.HeadingFor(degre), 0f);
        var t = car.Transform;
        t.Rotation = MathUtil.Slerp(t.Rotation, target, MathUtil.Clamp01(Time.DeltaTime * carcontrl.rotationspeed));
    }

    /// <summary>The endless clock: each tick shows the clock, sets the difficulty step and, a second later, runs the boss schedule.</summary>
    public IEnumerator infinittimer()
    {
        // One routine for every tick: the same steps as a fresh routine per tick, without the garbage.
        while (!islose)
        {
            int v = infinitimer;
            infinitimer = v + 1;
            settext(timer, MatchRules.Text(v));
            endlessharded = MatchRules.EndlessStep(infinitimer);
            yield return OneSecond;
            var call = MatchRules.EndlessBoss(infinitimer, endlessbossnumber, out int scheduled);
            endlessbossnumber = scheduled;
            if (call is { } c)
                for (int i = 0; i < c.count; i++) endlessboss(c.bossnumber, c.entry);
        }
    }

    /// <summary>Places one endless boss with the values of level entry <paramref name="entry"/> of its boss button.</summary>
    void endlessboss(int bossnumber, int entry)
    {
        if (endlessbosssponer == null) return;
        var btns = GAMEHOLDER.bosbtn;
        var b = bossnumber >= 0 && bossnumber < btns.Length ? btns[bossnumber] : null;
        if (b == null || entry >= b.hp.Length || entry >= b.damage.Length || entry >= b.prizec.Length || entry >= b.prizeh.Length)
        {
            Log.Info("no boss values for boss " + bossnumber + " level entry " + entry);
            return;
        }
        endlessbosssponer.spwonboss(bossnumber, b.hp[entry], b.damage[entry], b.prizec[entry], b.prizeh[entry]);
    }

    /// <summary>The win sequence: report, payout, stop the vehicle, fade, cinematic, win panel.</summary>
    public IEnumerator win()
    {
        if (islose) yield break;
        int mode = GAMEHOLDER.gamemode;
        if (mode is MatchRules.KillMode or MatchRules.SurvivalMode)
        {
            LD.Result = "Win";
            report("level_finish", LD);
            Log.Info("Level_finish" + MatchRules.Text(GAMEHOLDER.level));
        }
        else if (mode == MatchRules.BossMode)
        {
            BD.Result = "Win";
            report("level_finish", BD);
            Log.Info("Boss_finish" + MatchRules.Text(GAMEHOLDER.bossid));
        }
        hidepausemenu();
        timerbar?.SetActive(false);
        hpbarobj?.SetActive(false);
        killbar?.SetActive(false);
        iswin = true;
        timerisgoing = false;
        steering = false;
        victorysound?.Play();
        if (mode is MatchRules.KillMode or MatchRules.SurvivalMode)
        {
            int h = MatchRules.WinHumans(GAMEHOLDER.level);
            GAMEHOLDER.addhuman(h);
            humangotingame += h;
        }
        carcontrl?.breake();
        joy?.GameObject.SetActive(false);
        if (pointb != null) pointb.LocalPosition = Vector3.Zero;
        if (carcontrl != null) carcontrl.immiune = true;
        spownerparent?.SetActive(false);

        yield return OneSecond;
        blackpanel?.SetActive(true);
        yield return OneSecond;
        blackpanel?.SetActive(false);
        if (carcontrl?.rb != null) carcontrl.rb.IsKinematic = true;
        startcinamatic();
        yield return new WaitForSeconds(5f);
        if (winpanel != null)
        {
            winpanel.SetActive(true);
            if (winpanel.Transform.ChildCount > 1) winpanel.Transform.GetChild(1).GameObject.SetActive(true);
        }
    }

    /// <summary>The lose sequence: the finish report (also after a win), then the wreck, slow motion and the lose panel.</summary>
    IEnumerator losing()
    {
        int mode = GAMEHOLDER.gamemode;
        if (mode == MatchRules.EndlessMode)
        {
            Log.Info(MatchRules.Text(infinitimer));
            if (GAMEHOLDER.recordendles < infinitimer) GAMEHOLDER.recordendles = infinitimer;
        }
        switch (mode)
        {
            case MatchRules.KillMode:
            case MatchRules.SurvivalMode:
                LD.Result = "Lose";
                report("level_finish", LD);
                Log.Info("Level_finish" + MatchRules.Text(GAMEHOLDER.level));
                break;
            case MatchRules.BossMode:
                BD.Result = "Lose";
                report("level_finish", BD);
                Log.Info("Boss_finish" + MatchRules.Text(GAMEHOLDER.bossid));
                break;
            case MatchRules.EndlessMode:
                ED.Record = GAMEHOLDER.recordendles;
                report("level_finish", ED);
                Log.Info("Endless_finish");
                break;
        }
        if (iswin)
        {
            _lostafterwin = true;
            yield break;
        }
        hidepausemenu();
        losesound?.Play();
        timerbar?.SetActive(false);
        killbar?.SetActive(false);
        hpbarobj?.SetActive(false);
        islose = true;
        if (gamemusic != null) gamemusic.Pitch = 0.5f;
        timerisgoing = false;
        joy?.GameObject.SetActive(false);

        var rb = carcontrl?.rb;
        if (rb != null && car != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
            if (Defeatparticle != null) Instantiate(Defeatparticle, car.Transform.Position, car.Transform.Rotation);
            rb.IsKinematic = false;
            rb.AddForce(Vector3.UnitY * 10f, ForceMode.VelocityChange);
            rb.AngularVelocity = new Vector3(Rand.Range(0f, 1f), Rand.Range(0f, 1f), Rand.Range(0f, 1f));
        }

        yield return new WaitForSeconds(0.5f);
        Time.TimeScale = 0.1f;
        audiomixer?.pichmaster();
        yield return new WaitForSecondsRealtime(2f);
        losepanel?.SetActive(true);
    }

    void hidepausemenu()
    {
        var p = FindObjectOfType<pousemenu>();
        p?.GameObject.SetActive(false);
    }

    // ---- cinematics ------------------------------------------------------------------------------

    /// <summary>The end cinematic of a won match: drive-off with rolling earnings, or the boss-fight still.</summary>
    public void startcinamatic()
    {
        audiomixer?.downmaster();
        int mode = GAMEHOLDER.gamemode;
        if (mode is MatchRules.KillMode or MatchRules.SurvivalMode)
        {
            killcountpanel?.SetActive(true);
            var c = cinamatic1;
            c?.playnumber(coingotingame, humangotingame);
            if (car != null && c?.cinematicloc != null)
                car.Transform.SetPositionAndRotation(c.cinematicloc.Position, c.cinematicloc.Rotation);
            if (carcontrl?.rb != null) carcontrl.rb.IsKinematic = false;
            gamecam?.GameObject.SetActive(false);
            c?.cinamaticcam?.SetActive(true);
            if (carcontrl != null)
            {
                cinamaticpowerholder = carcontrl.power;
                carcontrl.power = 1000f;
                carcontrl.go();
            }
            Invoke(nameof(endcinamatic), 5f);
            c?.sound?.Play();
        }
        else if (mode == MatchRules.BossMode)
        {
            var c = cinamatic2;
            if (c?.cinamaticcam != null && car != null)
                c.cinamaticcam.Transform.SetPositionAndRotation(car.Transform.Position, car.Transform.Rotation);
            gamecam?.GameObject.SetActive(false);
            c?.cinamaticcam?.SetActive(true);
            carcontrl?.breake();
            c?.sound?.Play();
            Invoke(nameof(endcinamatic), 5f);
        }
        else Log.Info("wrong move");
    }

    /// <summary>Ends the cinematic: the vehicle gets its power back and stands.</summary>
    public void endcinamatic()
    {
        int mode = GAMEHOLDER.gamemode;
        if (mode is MatchRules.KillMode or MatchRules.SurvivalMode)
        {
            if (carcontrl != null) carcontrl.power = cinamaticpowerholder;
        }
        else if (mode != MatchRules.BossMode)
        {
            Log.Info("wrong move");
            return;
        }
        carcontrl?.breake();
        if (carcontrl?.rb != null) carcontrl.rb.IsKinematic = true;
    }

    // ---- leaving ---------------------------------------------------------------------------------

    /// <summary>On to the next day (kill and survival missions), back to the garage.</summary>
    public void nextlevel()
    {
        if (GAMEHOLDER.gamemode is MatchRules.KillMode or MatchRules.SurvivalMode) GAMEHOLDER.levelup();
        StartCoroutine(loadshop());
    }

    /// <summary>Back to the garage.</summary>
    public void finishlevel() => StartCoroutine(loadshop());

    /// <summary>Back to the garage at normal speed; a boss fight's boss goes at once.</summary>
    public void playagain()
    {
        Time.TimeScale = 1f;
        StartCoroutine(loadshop());
        if (GAMEHOLDER.gamemode == MatchRules.BossMode)
            foreach (var h in FindObjectsOfType<health>())
                if (h.isboss) Destroy(h.GameObject);
    }

    /// <summary>Shows the loading screen and loads the garage, filling the bar a step a frame.</summary>
    public IEnumerator loadshop()
    {
        loadscreen?.GameObject.SetActive(true);
        var load = SceneManager.LoadSceneAsync(0);
        var bar = loadscreen?.loadingbar;
        while (!(load.IsDone || load.Progress >= 1f || (bar != null && bar.Value >= 1f)))
        {
            if (bar != null) bar.Value += 0.01f;
            yield return null;
        }
    }

    // ---- helpers ---------------------------------------------------------------------------------

    void placecar(Transform[] points)
    {
        if (car == null || points.Length == 0) return;
        var p = points[Rand.Range(0, points.Length)];
        if (p != null) car.Transform.Position = p.Position;
        // The camera starts on the car rather than flying in from the scene's origin.
        gamecam?.SnapToTarget();
    }

    static void settext(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static void settext(Label? label, string text, Color color)
    {
        if (label == null) return;
        label.Text = text;
        label.Color = color;
    }

    /// <summary>Reports an analytics event with the record as compact JSON, then sends the buffered events.</summary>
    static void report(string name, object record)
    {
        var client = AnalyticsClient.Default;
        client.ReportEvent(name, JsonRecord.Serialize(record));
        client.SendBufferedEvents();
    }
}
