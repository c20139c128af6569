using System.Collections;
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Game.Audio;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Match;

/// <summary>The match director: sets the match up for its mode and day, counts kills, money and time, decides win and loss.</summary>
/// <remarks>One partial file per concern: Setup, Hud, Score, Damage, Endless, Finish, Cinematic, Leaving, Reports.</remarks>
public partial class manager : Behaviour
{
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
        showstrength();
        sunmove();
        GAMEHOLDER.gamestarted = true;
        GAMEHOLDER.lastlevel = GAMEHOLDER.level;
        // The wreck's blast is the last thing a lost match shows: made now, with its particle buffers.
        Defeatparticle?.Prewarm(1);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        tickclock(dt);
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

    /// <summary>The steering step: the vehicle turns towards the joystick's direction.</summary>
    void steer()
    {
        if (pointa == null || pointb == null || car == null || carcontrl == null) return;
        var a = pointa.Position;
        var b = pointb.Position;
        degre = Steering.JoystickDegrees(a.X, a.Y, b.X, b.Y);
        float heading = Steering.HeadingFor(degre);
        var t = car.Transform;
        if (carcontrl.bodybox is { } box)
            heading = WallGuide.Along(t.Position, heading, box.Size.X * 0.5f, box.Size.Z * 0.5f, carcontrl.rb.Velocity.Length());
        Steering.Turn(t, heading, carcontrl.rotationspeed, Time.DeltaTime);
    }
}
