using System.Numerics;
using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>
/// The start screen at build index 0 until the garage exists: on the first start it gives a new player the first-run
/// values and sends them straight into the next day; after a match it offers the next day.
/// </summary>
public class startscreen : Behaviour
{
    public Label? daylabel;
    public Label? wallet;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (!GAMEHOLDER.gamestarted)
        {
            firstrun();
            play();
            return;
        }
        if (daylabel != null) daylabel.Text = "DAY " + MatchRules.Text(GAMEHOLDER.level);
        if (wallet != null) wallet.Text = MatchRules.Text(GAMEHOLDER.coin) + " COINS   " + MatchRules.Text(GAMEHOLDER.human) + " HUMANS";
    }

    /// <summary>Starts the next day with the vehicle in use, as the garage would.</summary>
    public void play()
    {
        int slot = MatchRules.DaySlot(GAMEHOLDER.level);
        if (slot == 0 || slot == 5) GAMEHOLDER.gamemode = MatchRules.SurvivalMode;
        else if (slot > 0) GAMEHOLDER.gamemode = MatchRules.KillMode;
        handover(GAMEHOLDER.carinuse);
        SceneManager.LoadScene(GameScenes.IndexFor(GAMEHOLDER.gamemode));
    }

    /// <summary>The progress of a new player: money, humans, day 1, vehicle 0, weapon values.</summary>
    public static void firstrun()
    {
        if (GAMEHOLDER.carhp != null) return;
        GAMEHOLDER.firsttime = true;
        GAMEHOLDER.coin = 500;
        GAMEHOLDER.human = 20;
        GAMEHOLDER.level = 1;
        GAMEHOLDER.carinuse = 0;
        GAMEHOLDER.carshave = new bool[10];
        GAMEHOLDER.carshave[0] = true;
        GAMEHOLDER.cararmor = new byte[10];
        GAMEHOLDER.carhp = [2000, 3000, 4150, 5000, 6000, 5000, 7200, 8650, 8650, 10400];
        GAMEHOLDER.carpower = [1000, 1000, 1000, 1000, 1000, 1800, 1000, 1500, 1000, 1000];
        GAMEHOLDER.cardamagelevel = [1, 3, 4, 7, 6, 6, 8, 7, 8, 10];
        GAMEHOLDER.maxhp = [10, 10, 10, 10, 10, 10, 10, 10, 10, 10];
        GAMEHOLDER.carmaxpower = [10, 10, 10, 10, 10, 10, 10, 10, 10, 10];
        GAMEHOLDER.maxarmor = [5, 5, 5, 5, 5, 5, 5, 5, 5, 0];
        GAMEHOLDER.firerange = 4f;
        GAMEHOLDER.firetime = 7;
        GAMEHOLDER.firedamage = 10;
        GAMEHOLDER.rocketdamage = 16;
        GAMEHOLDER.rocketfirerate = 0.75f;
        GAMEHOLDER.rockettime = 10;
        GAMEHOLDER.minigunfirerate = 5;
        GAMEHOLDER.miniguntime = 8;
        GAMEHOLDER.minigundamage = 18;
        GAMEHOLDER.nitromultiple = 1.1f;
        GAMEHOLDER.nitrotime = 3;
        GAMEHOLDER.mineradios = 10f;
        GAMEHOLDER.minedamage = 30;
    }

    /// <summary>The match hand-over values of a vehicle: its hit points, contact damage and armour, the boss buttons and levels.</summary>
    public static void handover(int car)
    {
        if (car < 0 || car >= GAMEHOLDER.carhp.Length) car = 0;
        GAMEHOLDER.carinuse = car;
        GAMEHOLDER.carhptemp = GAMEHOLDER.carhp[car];
        var list = VehiclesContent.cardamagelist;
        GAMEHOLDER.cardamagetemp = list[Math.Clamp(GAMEHOLDER.cardamagelevel[car] - 1, 0, list.Length - 1)];
        GAMEHOLDER.cararmortemp = GAMEHOLDER.cararmor[car];
        GAMEHOLDER.bosbtn = BossesContent.Buttons();
        GAMEHOLDER.bosslevel ??= BossesContent.StartLevels();
        GAMEHOLDER.hpbartemp ??= new float[10];
        GAMEHOLDER.powerbartemp ??= new float[10];
        GAMEHOLDER.armorbartemp ??= new float[10];
    }

    /// <summary>Builds the start screen.</summary>
    public static void Build()
    {
        var camobj = new GameObject("camera") { Tag = "MainCamera" };
        var cam = camobj.AddComponent<Camera>();
        cam.ClearColor = new Color(0.08f, 0.09f, 0.12f);
        camobj.Transform.Position = new Vector3(0f, 3f, -10f);

        var canvas = Ui.Canvas("start canvas");
        var root = canvas.GetComponent<RectTransform>()!;
        var s = canvas.GameObject.AddComponent<startscreen>();
        Ui.Label(root, "title", "WRECKDAY", Anchor.Center, Anchor.Center, new Vector2(0f, 180f), new Vector2(900f, 120f), 96f, TextAlign.Center, new Color(1f, 0.82f, 0.25f)).Bold = true;
        s.daylabel = Ui.Label(root, "day", "", Anchor.Center, Anchor.Center, new Vector2(0f, 60f), new Vector2(600f, 70f), 52f);
        s.wallet = Ui.Label(root, "wallet", "", Anchor.Center, Anchor.Center, new Vector2(0f, 0f), new Vector2(700f, 40f), 28f, TextAlign.Center, new Color(0.8f, 0.8f, 0.8f));
        var start = Ui.Button(root, "start", "START", Anchor.Center, Anchor.Center, new Vector2(0f, -110f), new Vector2(320f, 84f), new Color(0.2f, 0.55f, 0.25f), 40f);
        start.OnClick.AddCall(s, nameof(play));
        start.IsDefault = true;
    }
}
