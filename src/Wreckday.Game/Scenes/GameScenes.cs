using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Audio;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Scenes;

/// <summary>The game's scenes by build index: 0 the garage, 1 the game scene, 2 the boss game scene.</summary>
public static class GameScenes
{
    public const int StartIndex = 0, GameIndex = 1, BossIndex = 2;

    /// <summary>Name of the scene at build index 0.</summary>
    public const string StartName = "shop-grage";

    /// <summary>Registers the three scenes.</summary>
    public static void Register()
    {
        // The builders are passed as lambdas, so this method builds no scene itself; each call of
        // a lambda makes a new set of objects.
        SceneManager.Register(StartIndex, StartName, () => GarageScene.Build());
        SceneManager.Register(GameIndex, "game", () => BuildMatch(boss: false));
        SceneManager.Register(BossIndex, "bossgame", () => BuildMatch(boss: true));
    }

    /// <summary>Build index of the match scene for a game mode.</summary>
    public static int IndexFor(int gamemode) => gamemode == MatchRules.BossMode ? BossIndex : GameIndex;

    /// <summary>Builds a match scene: the map, spawning, sun, camera, the director with its HUD, and the cinematics.</summary>
    public static manager BuildMatch(bool boss)
    {
        Layers.Define(MapsContent.BuildingLayer, "building");
        ZombiesContent.SetupLayers();
        Physics.IgnoreLayerCollision(ZombiesContent.EnemyLayer, MapsContent.BuildingLayer);

        var built = boss ? MapsContent.BuildArena() : MapsContent.BuildCity();
        Runtime.GetSystem<NavigationSystem>().Grid = MapsContent.Grid(built);

        var spawning = new GameObject("spwncontroler");
        var sc = spawning.AddComponent<spwncontroler>();
        sc.spowners = built.spawners;
        sc.zombies = ZombiesContent.Build();
        sc.maps = [built.map];
        BossTemplates.Install(built, sc.zombies, arena: boss);

        var sun = new GameObject("sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.15f;

        var camobj = new GameObject("gamecam") { Tag = "MainCamera" };
        var cam = camobj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Far = 320f;
        var follow = camobj.AddComponent<FollowCamera>();
        // Looking down the +X+Z diagonal: the heading that knob-up steers to points up the screen.
        follow.Offset = new Vector3(-12f, 19f, -12f);
        follow.LookOffset = new Vector3(1.5f, 0f, 1.5f);
        follow.Smoothing = 6f;
        camobj.AddComponent<CameraShake>();
        // Buildings and props between the camera and the vehicle fade so the vehicle stays in sight.
        camobj.AddComponent<OcclusionFader>().LayerMask = 1 << MapsContent.BuildingLayer;
        camobj.AddComponent<skylook>().cam = cam;

        var director = new GameObject("manager") { Tag = "gameManage" };
        director.AddComponent<audiomix>();
        var m = director.AddComponent<manager>();
        m.cameraholder = camobj.Transform;
        m.gamecam = follow;
        m.cars = VehiclesContent.Build();
        m.hitdamagelevel = (int[])ZombiesContent.hitdamagelevel.Clone();
        m.suncolor = MatchContent.SunColors();
        m.dlight = sun.Transform;
        m.shakeper = MatchContent.KillShake;
        m.Defeatparticle = MatchContent.DefeatParticle();
        m.spwncontroler = sc;
        m.maps = [built.map];
        if (!boss)
        {
            m.spownerparent = built.spawnerparent;
            m.carspownpoint = built.carstarts;
            m.endlessbosssponer = built.bossspawner;
        }
        m.gamemusic = MatchContent.Sound(director, "sounds/gamemusic", loop: true, volume: 0.6f);
        m.victorysound = MatchContent.Sound(director, "sounds/victory");
        m.losesound = MatchContent.Sound(director, "sounds/lose");

        int carnumber = GAMEHOLDER.carinuse >= 0 && GAMEHOLDER.carinuse < m.cars.Length ? GAMEHOLDER.carinuse : 0;
        var hud = HudContent.Build(m, carnumber);
        PanelsContent.Install(m, hud);
        SettingsScreen.Match(hud);
        WeaponsContent.Build(m, built);
        m.tutorial = TutorialContent.MatchTemplate(m);

        m.cinamatic1 = cinematic("cinamatic1", built.cinematicspot, new Vector3(7f, 4f, 22f));
        m.cinamatic2 = cinematic("cinamatic2", null, new Vector3(-6f, 4.5f, -9f));
        return m;
    }

    /// <summary>A cinematic set-up with its camera (a child looking back at the spot) switched off until it plays.</summary>
    static cinamatic cinematic(string name, Transform? spot, Vector3 camoffset)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<cinamatic>();
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        c.cinematicloc = spot;
        var rig = new GameObject(name + " camera");
        if (spot != null) rig.Transform.Position = spot.Position;
        var camobj = new GameObject("camera", rig.Transform);
        camobj.Transform.LocalPosition = camoffset;
        camobj.AddComponent<Camera>().FieldOfView = 50f;
        camobj.Transform.LookAt(rig.Transform.Position + new Vector3(0f, 1f, 0f));
        c.cinamaticcam = rig;
        if (spot != null)
        {
            // Sparks either side of the road the car drives off along.
            c.patcle1 = ParticleBursts.Upward(rig.Transform, "sparks left", spot.Position + Vector3.Transform(new Vector3(-3f, 0f, 6f), spot.Rotation), ParticleBursts.WinSparks);
            c.patcle2 = ParticleBursts.Upward(rig.Transform, "sparks right", spot.Position + Vector3.Transform(new Vector3(3f, 0f, 6f), spot.Rotation), ParticleBursts.WinSparks);
        }
        rig.AddComponent<CinematicCues>().cinematic = c;
        rig.SetActive(false);
        c.numbercangingsound = MatchContent.Sound(go, "sounds/numbers", loop: true, volume: 0.5f);
        return c;
    }
}
