using System.Collections;
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Audio;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;
using Wreckday.Game.Session;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Match;

/// <summary>The match director: sets the match up for its mode and day, counts kills, money and time, decides win and loss.</summary>
/// <remarks>
/// The rules of the running match live in owned objects, each testable alone: the score and outcome
/// (<see cref="Score"/>), the vehicle's hit points (<see cref="Health"/>), the countdown (<see cref="Countdown"/>), the
/// endless clock (<see cref="Endless"/>) and the analytics records (<see cref="Records"/>); the names the rest of the game uses forward to them. The
/// director keeps the scene's side, one partial file per concern: Setup, Hud, Score, Damage, Endless, Finish,
/// Cinematic, Leaving, Reports.
/// </remarks>
public partial class manager : Behaviour
{
    public audiomix? audiomixer;
    public Transform? cameraholder;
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

    /// <summary>The director of the current game scene.</summary>
    public static manager? instance { get => GameSession.Current.Manager; set => GameSession.Current.Manager = value; }

    public ShakePreset shakeper = ShakePreset.Light;
    public GameObject? Defeatparticle;
    public spwncontroler? spwncontroler;
    public GameObject? spownerparent;
    public Transform[] carspownpoint = [];
    public GameObject[] cars = [];
    public int maxzombieforthislvl;
    public Label? timer;
    public Label? misiontext, misiontext2;
    public GameObject? misionpanel;
    public GameObject? winpanel, losepanel;
    public Image? bloodscreen;
    public cinamatic? cinamatic1, cinamatic2;
    public float cinamaticpowerholder;
    public Transform? dlight;
    public Color[] suncolor = [];
    public float spownrate;
    public spowner? endlessbosssponer;
    public AudioSource? gamemusic;
    public Label? zombietowin;
    public bool misionisstarted;
    public byte bosses;
    public int curentboss;
    public map[] maps = [];
    public GameObject? modeiconkill, modeiconsave, modeiconboss, modeicontime;
    public Label? hpbig, explose, hpnormal, damage;
    public int[] hitdamagelevel = [];
    public AudioSource? victorysound, losesound;
    public GameObject? blackpanel;
    public Label? moneygoten, humangoten;
    public GameObject? killcountpanel;
    public GameObject? alert;
    public GameObject? killbar, timerbar, peoplebar;
    public Label? combotext;
    public GameObject? comboui;
    public loadingmanager? loadscreen;
    public GameObject? tutorial;

    // A loss test that passes after a win reports once, not on every later frame.
    bool _lostafterwin;
    bool _spedup;
    static readonly WaitForSeconds OneSecond = new(1f);

    protected override void Awake()
    {
        instance = this;
        // The keys' gear goes through the UI as a command, so play and replay put it in the same way; the match that
        // the commands act on installs it, however it was built.
        UiSystem.CommandAction = KeyDriver.Command;
        LD = new LevelData();
        BD = new BossData();
        ED = new EndlessData();
    }

    protected override void OnDestroy()
    {
        // Cleared only if it is still this manager, so a later one that has already taken the slot
        // is kept.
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
        switch (Countdown.Step(dt))
        {
            case MatchTimer.Tick.Counting:
                settext(timer, MatchRules.Countdown(rmaingTime));
                break;
            case MatchTimer.Tick.RanOut:
                settext(timer, "0.00");
                checkwin();
                break;
        }
        checklose();
        if (Score.TickCombo(dt))
        {
            if (combotext != null) combotext.Color = new Color(1f, 0f, 0f, Score.ComboTime);
        }
        else comboui?.SetActive(false);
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
