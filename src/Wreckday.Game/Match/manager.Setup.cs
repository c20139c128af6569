using System.Collections;
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Match;

// Match set-up: the vehicle, the mode's mission, the start of each mode, lighting and spawner switches.
public partial class manager
{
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
        // Nitro, smoke and sparks first play during the match: their buffers are made now.
        ParticleSystem.ReserveBuffers(copy, 1);
        if (gamecam != null) gamecam.Target = copy.Transform;
        sethealth();
    }

    /// <summary>The match's health is the vehicle's hit points.</summary>
    public void sethealth()
    {
        Health.Fill(carcontrl != null ? carcontrl.carhp : 0);
    }

    /// <summary>Mission target, spawn interval, texts and icon of the current game mode.</summary>
    public void setgamemode()
    {
        int mode = GAMEHOLDER.gamemode;
        if (MissionBrief.For(mode, GAMEHOLDER.level) is not { } b)
        {
            Log.Info("out of game mode");
            return;
        }
        if (mode == MatchRules.KillMode)
        {
            mission = b.Target;
            settext(zombietowin, MatchRules.Text(mission));
        }
        else if (mode == MatchRules.SurvivalMode)
        {
            rmaingTime = b.Seconds;
            MatchRules.PrepareCountdown(rmaingTime);
        }
        spownrate = b.SpawnInterval;
        settext(misiontext, b.Title);
        settext(misiontext2, b.Figure, b.FigureColor);
        setmisionicon(b.Icon);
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
        if (DayRules.StartsMission(GAMEHOLDER.level)) startlevel();
    }

    /// <summary>Reports the start, places the vehicle and starts the mission panel, the spawners and the music.</summary>
    public void startlevel()
    {
        int mode = GAMEHOLDER.gamemode;
        if (mode is MatchRules.KillMode or MatchRules.SurvivalMode) report("level_start", Records.Start(mode, GAMEHOLDER.level, GAMEHOLDER.bossid));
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
        report("level_start", Records.Start(MatchRules.BossMode, GAMEHOLDER.level, GAMEHOLDER.bossid));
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
        report("level_start", Records.Start(MatchRules.EndlessMode, GAMEHOLDER.level, GAMEHOLDER.bossid));
        Endless.Start();
        timerisgoing = true;
        changeuibar();
        placecar(carspownpoint);
        StartCoroutine(showmission());
        Invoke(nameof(activesponerszombie), MatchRules.MissionPanelSeconds);
        gamemusic?.Play();
        StartCoroutine(infinittimer());
        if (endlessbosssponer?.zombies is { Length: > 0 } bosses) bosses[0]?.Prewarm(MatchRules.EndlessBossesReady);
        iswin = false;
        islose = false;
    }

    /// <summary>Day or night lighting by mode and day slot.</summary>
    public void sunmove()
    {
        int mode = GAMEHOLDER.gamemode;
        bool night;
        int slot = DayRules.Slot(GAMEHOLDER.level);
        if (mode is MatchRules.BossMode or MatchRules.EndlessMode) night = true;
        else if (slot < 0) return;
        else night = DayRules.IsNightSlot(slot);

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
            dlight.EulerAngles = new Vector3(DayRules.SunAngle(slot), 90f, 0f);
            var sun = dlight.GetComponent<Light>();
            int c = slot - 1;
            if (sun != null && c < suncolor.Length) sun.Color = suncolor[c];
        }
        carcontrl?.nightmodoff();
    }

    /// <summary>Switches the regular spawners on.</summary>
    public void activesponerszombie() => spownerparent?.SetActive(true);

    /// <summary>Ranks the spawners again.</summary>
    public void changespown() => spwncontroler?.changespown();

    /// <summary>Sets the spawn interval the spawners read.</summary>
    public void setspwonrate(float rate) => spownrate = rate;

    /// <summary>Puts the vehicle on one of the spawn points.</summary>
    void placecar(Transform[] points)
    {
        if (car == null || points.Length == 0) return;
        var p = points[Rand.Range(0, points.Length)];
        if (p != null) car.Transform.Position = p.Position;
        // The camera starts on the car rather than flying in from the scene's origin.
        gamecam?.SnapToTarget();
    }
}
