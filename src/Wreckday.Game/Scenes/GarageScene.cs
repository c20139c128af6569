using System.Globalization;
using System.Numerics;
using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>The garage scene: the room with the car stand, three camera rigs, and the garage's screens wired to <see cref="shop"/>.</summary>
public static class GarageScene
{
    static readonly Color PanelColor = new(0.06f, 0.07f, 0.09f, 0.82f);
    static readonly Color CardColor = new(0.12f, 0.13f, 0.17f, 0.95f);
    static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    static readonly Color Gold = new(1f, 0.82f, 0.25f);
    static readonly Color Cyan = new(0.45f, 0.85f, 1f);
    static readonly Color Green = new(0.2f, 0.55f, 0.25f);
    static readonly Color Grey = new(0.25f, 0.27f, 0.32f);
    static readonly Color Red = new(0.6f, 0.18f, 0.15f);
    static readonly Color Blue = new(0.18f, 0.36f, 0.62f);
    static readonly Color Muted = new(0.75f, 0.75f, 0.78f);

    /// <summary>Height of the car stand's top.</summary>
    public const float StandTop = 0.4f;

    /// <summary>Where the vehicle on show is dropped: just above the stand's top.</summary>
    public static readonly Vector3 StandDrop = new(0f, 0.75f, 0f);

    /// <summary>Heading of the vehicle on show, turned three-quarters towards the cameras.</summary>
    public const float StandHeading = 160f;

    /// <summary>Builds the garage scene.</summary>
    public static shop Build()
    {
        Layers.Define(VehiclesContent.PlayerLayer, "player");
        RenderSettings.AmbientColor = new Color(0.34f, 0.35f, 0.4f);
        RenderSettings.SkyColor = new Color(0.08f, 0.09f, 0.12f);
        RenderSettings.FogDensity = 0f;

        var canvas = Ui.Canvas("garage ui");
        var root = canvas.GetComponent<RectTransform>()!;
        var controller = Ui.Fill(root, "shop");
        var s = controller.GameObject.AddComponent<shop>();
        var sm = controller.GameObject.AddComponent<savemanager>();
        controller.GameObject.AddComponent<audiomix>();
        s.savemanager = sm;

        room(s);
        cameras(s);
        vehicles(s);
        sounds(s);

        // The first three children are the main screen, hidden while the mode selection is open.
        topbar(controller, s);
        browse(controller, s);
        mainbuttons(controller, s);

        carpanels(controller, s, sm);
        buypanels(controller, s);
        weapons(controller, s);
        closers(controller, s);
        modeselecter(controller, s);
        bossselecter(controller, s);
        hardcore(controller, s);
        nomoney(controller, s);
        loading(controller, s);

        s.stifneslvl = GarageContent.stifneslvl();
        s.bosslevel = BossesContent.StartLevels();
        s.cardamagelist = (int[])VehiclesContent.cardamagelist.Clone();

        // Where the daily rewards and achievements controller will sit.
        new GameObject("ShopControler", canvas.Transform);
        return s;
    }

    // ---- the room -------------------------------------------------------------------------------

    static void room(shop s)
    {
        var world = new GameObject("garage");
        var floor = new Material("garage floor", new Color(0.3f, 0.31f, 0.33f));
        var wall = new Material("garage wall", new Color(0.42f, 0.4f, 0.37f));
        var stripe = new Material("hazard stripe", new Color(0.95f, 0.75f, 0.15f));

        solid(world.Transform, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), floor);
        solid(world.Transform, "back wall", new Vector3(0f, 6f, 14f), new Vector3(60f, 12f, 1f), wall);
        solid(world.Transform, "side wall", new Vector3(14f, 6f, 0f), new Vector3(1f, 12f, 60f), wall);
        look(world.Transform, "stripe back", new Vector3(0f, 0.6f, 13.45f), new Vector3(60f, 0.35f, 0.1f), stripe);
        look(world.Transform, "stripe side", new Vector3(13.45f, 0.6f, 0f), new Vector3(0.1f, 0.35f, 60f), stripe);
        shelf(world.Transform, new Vector3(-6f, 0f, 12.6f));
        shelf(world.Transform, new Vector3(12.6f, 0f, 6f), 90f);

        // The car stand: a low turntable the vehicle drops onto.
        var stand = new GameObject("car stand", world.Transform);
        var sr = stand.AddComponent<MeshRenderer>();
        sr.Mesh = Mesh.Composite("carstand", "", new Vector3(11f, StandTop, 11f));
        sr.Material = new Material("stand", new Color(0.28f, 0.3f, 0.34f));
        var top = stand.AddComponent<BoxCollider>();
        top.Size = new Vector3(10f, StandTop, 10f);
        top.Center = new Vector3(0f, StandTop * 0.5f, 0f);

        var drop = new GameObject("cardroploc", world.Transform);
        drop.Transform.Position = StandDrop;
        drop.Transform.Rotation = MathUtil.Euler(0f, StandHeading, 0f);
        s.cardroploc = drop.Transform;

        var sun = new GameObject("garage sun", world.Transform);
        sun.Transform.Rotation = MathUtil.Euler(50f, 150f, 0f);
        var sl = sun.AddComponent<Light>();
        sl.Type = LightType.Directional;
        sl.Intensity = 1.1f;
        sl.Color = new Color(1f, 0.96f, 0.9f);
        s.dlight = sl;

        // Work lamps stay on when the sun is off before a night mission.
        lamp(world.Transform, new Vector3(-5f, 7f, 5f), 0.9f);
        lamp(world.Transform, new Vector3(6f, 7f, -4f), 0.6f);

        s.whitemat = new Material("lamp white", new Color(1f, 1f, 0.92f)) { Emission = new Color(1f, 1f, 0.85f) };
        s.orengemat = new Material("lamp orange", new Color(1f, 0.6f, 0.1f)) { Emission = new Color(1f, 0.55f, 0.05f) };
        s.redmat = new Material("lamp red", new Color(1f, 0.1f, 0.08f)) { Emission = new Color(1f, 0.05f, 0.03f) };

        var change = new GameObject("channgecar", world.Transform);
        change.Transform.Position = new Vector3(0f, 0.6f, 0f);
        change.Transform.Rotation = MathUtil.Euler(-90f, 0f, 0f);
        var cp = change.AddComponent<ParticleSystem>();
        cp.Kind = ParticleKind.Dust;
        cp.PlayOnAwake = false;
        cp.Loop = false;
        cp.Duration = 0.4f;
        cp.Burst = 40;
        cp.EmissionRate = 0f;
        cp.StartLifetime = 0.8f;
        cp.StartSpeed = 4f;
        cp.StartSize = 0.5f;
        cp.EndSize = 1.4f;
        cp.ShapeRadius = 3f;
        cp.ConeAngle = 80f;
        cp.MaxParticles = 48;
        cp.StartColor = new Color(0.8f, 0.8f, 0.85f, 0.7f);
        cp.EndColor = new Color(0.8f, 0.8f, 0.85f, 0f);
        s.channgecar = cp;

        var up = new GameObject("upgradecar", world.Transform);
        up.Transform.Position = new Vector3(0f, 1f, 0f);
        up.Transform.Rotation = MathUtil.Euler(-90f, 0f, 0f);
        var upp = up.AddComponent<ParticleSystem>();
        upp.Kind = ParticleKind.CoinSparkle;
        upp.PlayOnAwake = false;
        upp.Loop = false;
        upp.Duration = 0.5f;
        upp.Burst = 36;
        upp.EmissionRate = 0f;
        upp.StartLifetime = 1f;
        upp.StartSpeed = 5f;
        upp.StartSize = 0.25f;
        upp.EndSize = 0.05f;
        upp.ShapeRadius = 2f;
        upp.ConeAngle = 35f;
        upp.Gravity = 0.6f;
        upp.MaxParticles = 48;
        upp.StartColor = Gold;
        upp.EndColor = new Color(1f, 0.9f, 0.5f, 0f);
        s.upgradecar = upp;
    }

    static void shelf(Transform parent, Vector3 at, float yaw = 0f)
    {
        var metal = new Material("shelf", new Color(0.25f, 0.3f, 0.36f));
        var g = new GameObject("shelf", parent);
        g.Transform.Position = at;
        g.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        for (int i = 0; i < 3; i++)
        {
            var board = new GameObject("board", g.Transform);
            board.Transform.LocalPosition = new Vector3(0f, 0.9f + i * 1.3f, 0f);
            var r = board.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Primitive(MeshShape.Box, new Vector3(5f, 0.12f, 1f));
            r.Material = metal;
        }
        for (int i = 0; i < 4; i++)
        {
            var box = new GameObject("crate", g.Transform);
            box.Transform.LocalPosition = new Vector3(-1.8f + i * 1.2f, 1.36f + (i % 2) * 1.3f, 0f);
            var r = box.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Composite("crate", "", new Vector3(0.8f, 0.8f, 0.8f));
            r.Material = new Material("crate", Color.FromRgb(150, 110, 60));
        }
        var barrel = new GameObject("barrel", g.Transform);
        barrel.Transform.LocalPosition = new Vector3(3.4f, 0f, 0f);
        var br = barrel.AddComponent<MeshRenderer>();
        br.Mesh = Mesh.Composite("barrel", "", new Vector3(0.8f, 1.2f, 0.8f));
        br.Material = new Material("barrel", Color.FromRgb(170, 40, 30));
    }

    static void lamp(Transform parent, Vector3 at, float intensity)
    {
        var g = new GameObject("work lamp", parent);
        g.Transform.Position = at;
        var l = g.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Range = 22f;
        l.Intensity = intensity;
        l.Color = new Color(1f, 0.92f, 0.8f);
    }

    static void solid(Transform parent, string name, Vector3 at, Vector3 size, Material mat)
    {
        look(parent, name, at, size, mat);
        var col = parent.Find(name)!.GameObject.AddComponent<BoxCollider>();
        col.Size = size;
    }

    static void look(Transform parent, string name, Vector3 at, Vector3 size, Material mat)
    {
        var g = new GameObject(name, parent);
        g.Transform.Position = at;
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(MeshShape.Box, size);
        r.Material = mat;
        r.CastShadow = false;
    }

    // ---- cameras --------------------------------------------------------------------------------

    static void cameras(shop s)
    {
        // Each rig looks a little to the right of the stand so the vehicle stands clear of the panels on the right.
        s.cam = rig("cam", new Vector3(-6.2f, 3.0f, -7.2f), new Vector3(1.65f, 0.9f, -1.45f), 42f);
        s.farcam = rig("farcam", new Vector3(-10f, 4.6f, -11.5f), new Vector3(2.6f, 1.2f, -2.3f), 42f);
        s.closecam = rig("closecam", new Vector3(-3.6f, 4.2f, -4.6f), new Vector3(1.1f, 1.2f, -0.9f), 44f);
        s.farcam.SetActive(false);
        s.closecam.SetActive(false);
    }

    static GameObject rig(string name, Vector3 at, Vector3 lookat, float fov)
    {
        var go = new GameObject(name) { Tag = "MainCamera" };
        go.Transform.Position = at;
        go.Transform.LookAt(lookat);
        var c = go.AddComponent<Camera>();
        c.FieldOfView = fov;
        c.ClearColor = new Color(0.08f, 0.09f, 0.12f);
        c.Far = 120f;
        return go;
    }

    // ---- vehicles and weapon models -------------------------------------------------------------

    static void vehicles(shop s)
    {
        s.carsprefb = VehiclesContent.Build();
        s.fakecarprfab = new GameObject?[s.carsprefb.Length];
        var shade = new Material("locked vehicle", new Color(0.1f, 0.1f, 0.12f));
        for (int i = 0; i < s.carsprefb.Length; i++)
            s.fakecarprfab[i] = displaymodel(s.carsprefb[i]!, i, shade);

        var fp = new GameObject("fakepowerups").AddComponent<fakepowerups>();
        fp.shop = s;
        // The weapons' own display models, in the garage's weapon item order.
        var show = WeaponsContent.Showcase();
        fp.machingunobj = show[0];
        fp.misileobj = show[1];
        fp.fireobj = show[2];
        fp.mineobj = show[3];
        fp.nitroobj = show[4];
        s.fakepowerups = fp;
    }

    // The vehicle's look without its machinery, in a dark shade: shown while the vehicle waits for its day.
    static GameObject displaymodel(GameObject template, int number, Material shade)
    {
        var fake = GameObject.CreateTemplate("fake car" + number);
        var body = template.Transform.Find("body")?.GetComponent<MeshRenderer>() ?? template.GetComponentInChildren<MeshRenderer>(true);
        if (body == null) return fake;
        var look = new GameObject("body", fake.Transform);
        // A display model does not fall: it stands on the stand from the start.
        look.Transform.LocalPosition = body.Transform.LocalPosition - new Vector3(0f, StandDrop.Y - StandTop, 0f);
        look.Transform.LocalRotation = body.Transform.LocalRotation;
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = body.Mesh;
        r.Material = shade;
        r.Materials = [shade, shade];
        return fake;
    }

    static void sounds(shop s)
    {
        var go = s.GameObject;
        s.clicksound = MatchContent.Sound(go, "sounds/click", volume: 0.7f);
        s.upgradesound = MatchContent.Sound(go, "sounds/upgrade");
        s.upgradehealthsound = MatchContent.Sound(go, "sounds/upgradehealth");
        s.upgradearmorsound = MatchContent.Sound(go, "sounds/upgradearmor");
        s.upgradepowerupssound = MatchContent.Sound(go, "sounds/upgradepowerups");
        s.startengine = MatchContent.Sound(go, "sounds/startengine");
    }

    // ---- main screen ----------------------------------------------------------------------------

    static void topbar(RectTransform parent, shop s)
    {
        var bar = Ui.Group(parent, "topbar", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var coin = Ui.Panel(bar, "coin panel", Anchor.TopLeft, Anchor.TopLeft, new Vector2(130f, -40f), new Vector2(220f, 54f), PanelColor);
        Ui.ImageOf(coin, "coin icon", "coin", Anchor.Left, Anchor.Left, new Vector2(30f, 0f), new Vector2(40f, 40f));
        s.cointext = Ui.Label(coin, "cointext", "0", Anchor.Left, Anchor.Left, new Vector2(128f, 0f), new Vector2(140f, 46f), 32f, TextAlign.Left, Gold);
        s.cointext.Bold = true;
        var human = Ui.Panel(bar, "human panel", Anchor.TopLeft, Anchor.TopLeft, new Vector2(360f, -40f), new Vector2(200f, 54f), PanelColor);
        Ui.ImageOf(human, "human icon", "human", Anchor.Left, Anchor.Left, new Vector2(30f, 0f), new Vector2(38f, 38f));
        s.humantext = Ui.Label(human, "humantext", "0", Anchor.Left, Anchor.Left, new Vector2(118f, 0f), new Vector2(120f, 46f), 32f, TextAlign.Left, Cyan);
        s.humantext.Bold = true;

        s.DAY2 = Ui.Label(bar, "DAY2", "DAY 1", Anchor.Top, Anchor.Top, new Vector2(0f, -44f), new Vector2(360f, 64f), 52f, TextAlign.Center, Color.White);
        s.DAY2.Bold = true;
        s.DAY2.Outline = true;
        s.recordtex = Ui.Label(bar, "recordtex", "RECORD : 0s", Anchor.TopRight, Anchor.TopRight, new Vector2(-150f, -40f), new Vector2(260f, 40f), 24f, TextAlign.Right, Muted);

        // Left free under the wallet: the daily reward calendar and achievements open from here.
        Ui.Group(bar, "rewards place", Anchor.TopLeft, Anchor.TopLeft, new Vector2(130f, -120f), new Vector2(220f, 70f));
        if (s.savemanager != null) SaveNotice.Build(bar, s.savemanager);
    }

    static void browse(RectTransform parent, shop s)
    {
        var g = Ui.Group(parent, "browse", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Ui.Button(g, "back", "<", Anchor.Left, Anchor.Left, new Vector2(60f, 20f), new Vector2(72f, 120f), PanelColor, 56f).OnClick.AddCall(s, nameof(shop.back));
        Ui.Button(g, "next", ">", Anchor.Right, Anchor.Right, new Vector2(-560f, 20f), new Vector2(72f, 120f), PanelColor, 56f).OnClick.AddCall(s, nameof(shop.next));
    }

    static void mainbuttons(RectTransform parent, shop s)
    {
        var g = Ui.Group(parent, "mainbuttons", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var up = Ui.Button(g, "upgradebtn", "UPGRADE", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(140f, 60f), new Vector2(240f, 76f), Blue, 32f);
        up.OnClick.AddCall(s, nameof(shop.showpanel));
        var play = Ui.Button(g, "playbtn", "PLAY", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(700f, 64f), new Vector2(300f, 92f), Green, 48f);
        play.OnClick.AddCall(s, nameof(shop.showmodeselecter));
        play.IsDefault = true;
        var weapons = Ui.Button(g, "carepakagebtn", "WEAPONS", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(400f, 60f), new Vector2(240f, 76f), Red, 32f);
        weapons.OnClick.AddCall(s, nameof(shop.gotoitemshop));
        s.upgradebtn = up.GameObject;
        s.playbtn = play.GameObject;
        s.carepakagebtn = weapons.GameObject;
        // Room at the bottom right for the achievements button.
        Ui.Group(g, "achievements place", Anchor.BottomRight, Anchor.BottomRight, new Vector2(-620f, 60f), new Vector2(160f, 76f));
    }

    // ---- vehicle panels -------------------------------------------------------------------------

    static readonly Vector2 PanelPos = new(-270f, 10f), PanelSize = new(500f, 470f);

    static void carpanels(RectTransform parent, shop s, savemanager sm)
    {
        var group = Ui.Group(parent, "carspanels", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        int n = s.carsprefb.Length;
        s.carspanel = new panelcar?[n];
        var (armor, hp, power) = GarageContent.startbars(n);
        sm.armorbar = armor;
        sm.hpbar = hp;
        sm.powerbar = power;
        for (int i = 0; i < n; i++)
        {
            var panel = Ui.Panel(group, "carpanel" + i, Anchor.Right, Anchor.Right, PanelPos, PanelSize, PanelColor);
            var pc = panel.GameObject.AddComponent<panelcar>();
            var name = VehiclesContent.Designs[i].Name.ToUpperInvariant();
            Ui.ImageOf(panel, "car icon", "car" + i, Anchor.TopLeft, Anchor.TopLeft, new Vector2(48f, -40f), new Vector2(56f, 44f));
            Ui.Label(panel, "title", name, Anchor.Top, Anchor.Top, new Vector2(20f, -40f), new Vector2(320f, 50f), 38f, TextAlign.Center, Gold).Bold = true;
            pc.penetration = Ui.Label(panel, "penetration", "PENETRATION : ", Anchor.Top, Anchor.Top, new Vector2(0f, -84f), new Vector2(440f, 30f), 22f, TextAlign.Center, Muted);
            (pc.hpbar, pc.pricehp) = track(panel, s, "HEALTH", "health", "coin", 0, new Color(0.3f, 0.85f, 0.3f), hp[i]);
            (pc.powerbar, pc.pricepower) = track(panel, s, "POWER", "power", "coin", 1, new Color(0.95f, 0.55f, 0.15f), power[i]);
            (pc.armorbar, pc.pricearmor) = track(panel, s, "ARMOR", "armor", "human", 2, new Color(0.45f, 0.7f, 1f), armor[i]);
            s.carspanel[i] = pc;
            panel.GameObject.SetActive(false);
        }
    }

    static (Image bar, Label price) track(Image panel, shop s, string title, string op, string currency, int row, Color color, float fill)
    {
        float y = -150f - row * 108f;
        Ui.Label(panel, title + " title", title, Anchor.TopLeft, Anchor.TopLeft, new Vector2(100f, y + 18f), new Vector2(170f, 32f), 26f, TextAlign.Left, Color.White).Bold = true;
        Ui.Panel(panel, title + " back", Anchor.TopLeft, Anchor.TopLeft, new Vector2(160f, y - 18f), new Vector2(270f, 22f), new Color(0.2f, 0.2f, 0.24f, 1f));
        var bar = Ui.Bar(panel, title + " bar", Anchor.TopLeft, Anchor.TopLeft, new Vector2(160f, y - 18f), new Vector2(270f, 22f), color, fill);
        var btn = Ui.Button(panel, title + " button", "", Anchor.TopRight, Anchor.TopRight, new Vector2(-100f, y), new Vector2(170f, 70f), Green, 28f);
        btn.OnClick.AddCall(s, nameof(shop.upgrade), op);
        Ui.ImageOf(btn, "currency", currency, Anchor.Left, Anchor.Left, new Vector2(26f, 0f), new Vector2(30f, 30f));
        var price = Ui.Label(btn, "price", "", Anchor.Left, Anchor.Left, new Vector2(100f, 0f), new Vector2(110f, 40f), 28f, TextAlign.Center, Color.White);
        price.Bold = true;
        return (bar, price);
    }

    static void buypanels(RectTransform parent, shop s)
    {
        var group = Ui.Group(parent, "carsbuypanels", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        int n = s.carsprefb.Length;
        s.carsbuypanel = new GameObject?[n];
        for (int i = 0; i < n; i++)
        {
            var name = i < GarageContent.purchasenames.Length ? GarageContent.purchasenames[i] : null;
            if (name == null || !GarageRules.FindPurchase(name, out var p)) continue;
            var panel = Ui.Panel(group, "buypanel" + i, Anchor.Bottom, Anchor.Bottom, new Vector2(-120f, 110f), new Vector2(460f, 180f), PanelColor);
            var bp = panel.GameObject.AddComponent<buypanel>();
            Ui.Label(panel, "title", VehiclesContent.Designs[i].Name.ToUpperInvariant(), Anchor.Top, Anchor.Top, new Vector2(0f, -30f), new Vector2(420f, 44f), 34f, TextAlign.Center, Gold).Bold = true;
            var btn = Ui.Button(panel, "buy button", "", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 56f), new Vector2(300f, 80f), Green, 34f);
            btn.OnClick.AddCall(s, nameof(shop.buy), name);
            Ui.Label(btn, "buy", "BUY", Anchor.Left, Anchor.Left, new Vector2(56f, 0f), new Vector2(100f, 50f), 34f).Bold = true;
            Ui.ImageOf(btn, "currency", p.humans ? "human" : "coin", Anchor.Left, Anchor.Left, new Vector2(136f, 0f), new Vector2(34f, 34f));
            bp.price = Ui.Label(btn, "price", p.price.ToString(CultureInfo.InvariantCulture), Anchor.Left, Anchor.Left, new Vector2(224f, 0f), new Vector2(130f, 50f), 34f, TextAlign.Center, p.humans ? Cyan : Gold);
            bp.price.Bold = true;
            bp.btn = btn;

            // The last child: a lock over the buy button until the vehicle's day (open at once where there is none).
            var lk = Ui.Panel(panel, "lock", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.05f, 0.06f, 0.92f));
            Ui.ImageOf(lk, "lock icon", "lock", Anchor.Center, Anchor.Center, new Vector2(0f, 26f), new Vector2(56f, 56f));
            var lb = lk.GameObject.AddComponent<lockbylevel>();
            lb.levelrec = i < GarageContent.unlockdays.Length ? GarageContent.unlockdays[i] : 0;
            lb.text = Ui.Label(lk, "lock text", "", Anchor.Center, Anchor.Center, new Vector2(0f, -36f), new Vector2(420f, 40f), 28f, TextAlign.Center, Color.White);
            s.carsbuypanel[i] = panel.GameObject;
            panel.GameObject.SetActive(false);
        }
    }

    // ---- weapon mode ----------------------------------------------------------------------------

    static void weapons(RectTransform parent, shop s)
    {
        var up = new GameObject("upgradepowerups", parent.Transform).AddComponent<upgradepowerups>();
        up.shop = s;
        s.upgradepowerups = up;
        var group = Ui.Group(parent, "itemespanels", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var items = GarageContent.weaponitems;
        s.itemespanel = new GameObject?[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var panel = Ui.Panel(group, "itemepanel" + i, Anchor.Right, Anchor.Right, PanelPos, PanelSize, PanelColor);
            Ui.ImageOf(panel, "icon", items[i].sprite, Anchor.TopLeft, Anchor.TopLeft, new Vector2(48f, -40f), new Vector2(48f, 48f));
            Ui.Label(panel, "title", items[i].title, Anchor.Top, Anchor.Top, new Vector2(20f, -40f), new Vector2(340f, 50f), 36f, TextAlign.Center, Gold).Bold = true;
            var rows = GarageContent.weaponupgrades[i];
            for (int r = 0; r < rows.Length; r++)
            {
                var (title, key, humans) = rows[r];
                float y = -130f - r * 108f;
                Ui.Label(panel, title + " title", title, Anchor.TopLeft, Anchor.TopLeft, new Vector2(100f, y + 14f), new Vector2(170f, 32f), 26f, TextAlign.Left, Color.White).Bold = true;
                Ui.Label(panel, title + " lvl", "LVL", Anchor.TopLeft, Anchor.TopLeft, new Vector2(45f, y - 22f), new Vector2(60f, 30f), 20f, TextAlign.Left, Muted);
                var lvl = Ui.Label(panel, title + " level", "1", Anchor.TopLeft, Anchor.TopLeft, new Vector2(115f, y - 22f), new Vector2(80f, 30f), 22f, TextAlign.Left, Color.White);
                var btn = Ui.Button(panel, title + " button", "", Anchor.TopRight, Anchor.TopRight, new Vector2(-100f, y), new Vector2(170f, 70f), Green, 28f);
                btn.OnClick.AddCall(up, nameof(upgradepowerups.upgrade), key);
                Ui.ImageOf(btn, "currency", humans ? "human" : "coin", Anchor.Left, Anchor.Left, new Vector2(26f, 0f), new Vector2(30f, 30f));
                var price = Ui.Label(btn, "price", "", Anchor.Left, Anchor.Left, new Vector2(100f, 0f), new Vector2(110f, 40f), 28f, TextAlign.Center, Color.White);
                price.Bold = true;
                bind(up, key, price, lvl);
            }
            s.itemespanel[i] = panel.GameObject;
            panel.GameObject.SetActive(false);
        }
    }

    static void bind(upgradepowerups up, string key, Label price, Label level)
    {
        switch (key)
        {
            case "firedamage": up.pricefiredamage = price; up.lvlfiredamage = level; break;
            case "firerange": up.pricefirerange = price; up.lvlfirerange = level; break;
            case "firetime": up.pricefiretime = price; up.lvlfiretime = level; break;
            case "rocketdamage": up.pricerocketdamage = price; up.lvlrocketdamage = level; break;
            case "rocketfirerate": up.pricerocketfirerate = price; up.lvlrocketfirerate = level; break;
            case "rockettime": up.pricerockettime = price; up.lvlrockettime = level; break;
            case "minigundamage": up.priceminigundamage = price; up.lvlminigundamage = level; break;
            case "minigunfirerate": up.priceminigunfirerate = price; up.lvlminigunfirerate = level; break;
            case "miniguntime": up.priceminiguntime = price; up.lvlminiguntime = level; break;
            case "nitroboost": up.pricenitrospeedmultip = price; up.lvlnitrospeedmultip = level; break;
            case "nitrotime": up.pricenitrotime = price; up.lvlnitrotime = level; break;
            case "mine": up.priceminerange = price; up.lvlminerange = level; break;
            case "minedamage": up.priceminedamage = price; up.lvlminedamage = level; break;
        }
    }

    static void closers(RectTransform parent, shop s)
    {
        var close = Ui.Button(parent, "closingpanelcloser", "X", Anchor.Right, Anchor.Right, new Vector2(-50f, 225f), new Vector2(56f, 56f), Red, 32f);
        close.OnClick.AddCall(s, nameof(shop.closepanel));
        s.closingpanelcloser = close.GameObject;
        close.GameObject.SetActive(false);
        // Lies over the weapons button: in weapon mode the same place leads back to the vehicles.
        var back = Ui.Button(parent, "closingitem", "CARS", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(400f, 60f), new Vector2(240f, 76f), Blue, 32f);
        back.OnClick.AddCall(s, nameof(shop.gotocacrshop));
        s.closingitem = back.GameObject;
        back.GameObject.SetActive(false);
    }

    // ---- mode and boss selection ----------------------------------------------------------------

    static void modeselecter(RectTransform parent, shop s)
    {
        var panel = Ui.Panel(parent, "modeselecterpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        Ui.Label(panel, "title", "CHOOSE A MISSION", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(800f, 70f), 52f, TextAlign.Center, Gold).Bold = true;

        var daycard = Ui.Panel(panel, "next day card", Anchor.Center, Anchor.Center, new Vector2(-380f, 0f), new Vector2(330f, 380f), CardColor);
        Ui.ImageOf(daycard, "icon", "kill", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(80f, 80f));
        s.day = Ui.Label(daycard, "day", "day 1", Anchor.Top, Anchor.Top, new Vector2(0f, -150f), new Vector2(300f, 50f), 40f, TextAlign.Center, Color.White);
        s.day.Bold = true;
        s.textbox = Ui.Input(daycard, "textbox", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 140f), new Vector2(240f, 50f), "TYPE A DAY", ContentType.Standard, 12);
        Ui.Button(daycard, "play day", "NEXT DAY", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(260f, 76f), Green, 34f).OnClick.AddCall(s, nameof(shop.playmision));

        var endless = Ui.Panel(panel, "endless card", Anchor.Center, Anchor.Center, new Vector2(0f, 0f), new Vector2(330f, 380f), CardColor);
        Ui.ImageOf(endless, "icon", "time", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(80f, 80f));
        Ui.Label(endless, "what", "ENDLESS", Anchor.Top, Anchor.Top, new Vector2(0f, -150f), new Vector2(300f, 50f), 40f).Bold = true;
        Ui.Label(endless, "how", "STAY ALIVE AS LONG\nAS YOU CAN", Anchor.Center, Anchor.Center, new Vector2(0f, -20f), new Vector2(300f, 70f), 22f, TextAlign.Center, Muted);
        Ui.Button(endless, "play endless", "PLAY", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(260f, 76f), Green, 34f).OnClick.AddCall(s, nameof(shop.playendles));

        var bosses = Ui.Panel(panel, "boss card", Anchor.Center, Anchor.Center, new Vector2(380f, 0f), new Vector2(330f, 380f), CardColor);
        Ui.ImageOf(bosses, "icon", "boss", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(80f, 80f));
        Ui.Label(bosses, "what", "BOSSES", Anchor.Top, Anchor.Top, new Vector2(0f, -150f), new Vector2(300f, 50f), 40f).Bold = true;
        Ui.Label(bosses, "how", "BIG PRIZES FOR\nBIG ZOMBIES", Anchor.Center, Anchor.Center, new Vector2(0f, -20f), new Vector2(300f, 70f), 22f, TextAlign.Center, Muted);
        Ui.Button(bosses, "open bosses", "CHOOSE", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(260f, 76f), Red, 34f).OnClick.AddCall(s, nameof(shop.showbossselecter));

        Ui.Button(panel, "back", "BACK", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(240f, 70f), Grey, 30f).OnClick.AddCall(s, nameof(shop.backmodeselecter));
        s.modeselecterpanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    static void bossselecter(RectTransform parent, shop s)
    {
        var panel = Ui.Panel(parent, "bossselectorpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        Ui.Label(panel, "title", "CHOOSE A BOSS", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(800f, 70f), 52f, TextAlign.Center, Gold).Bold = true;
        var bosses = BossesContent.Bosses;
        s.boses = new bossbtn?[bosses.Length];
        float width = 228f, gap = 14f;
        float left = -(bosses.Length - 1) * (width + gap) * 0.5f;
        for (int id = 0; id < bosses.Length; id++)
        {
            var b = bosses[id];
            var card = Ui.Button(panel, "boss " + b.name, "", Anchor.Center, Anchor.Center, new Vector2(left + id * (width + gap), 10f), new Vector2(width, 400f), CardColor, 28f);
            var bb = card.GameObject.AddComponent<bossbtn>();
            bb.id = id;
            bb.levelrec = (int[])b.levelrec.Clone();
            bb.hp = (int[])b.hp.Clone();
            bb.damage = (int[])b.damage.Clone();
            bb.prizec = (int[])b.prizec.Clone();
            bb.prizeh = (int[])b.prizeh.Clone();
            bb.shop = s;
            card.OnClick.AddCall(bb, nameof(bossbtn.startfight));

            Ui.ImageOf(card, "icon", "boss", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(90f, 90f));
            Ui.Label(card, "name", b.name.ToUpperInvariant(), Anchor.Top, Anchor.Top, new Vector2(0f, -140f), new Vector2(210f, 40f), 30f, TextAlign.Center, Color.White).Bold = true;
            Ui.Label(card, "level title", "LEVEL", Anchor.Top, Anchor.Top, new Vector2(-30f, -186f), new Vector2(100f, 34f), 24f, TextAlign.Right, Muted);
            bb.leveltxt = Ui.Label(card, "leveltxt", "1", Anchor.Top, Anchor.Top, new Vector2(58f, -186f), new Vector2(60f, 34f), 28f, TextAlign.Left, Gold);
            bb.leveltxt.Bold = true;
            Ui.ImageOf(card, "coin icon", "coin", Anchor.Top, Anchor.Top, new Vector2(-60f, -240f), new Vector2(34f, 34f));
            bb.prizecoin = Ui.Label(card, "prizecoin", "", Anchor.Top, Anchor.Top, new Vector2(30f, -240f), new Vector2(130f, 36f), 28f, TextAlign.Left, Gold);
            Ui.ImageOf(card, "human icon", "human", Anchor.Top, Anchor.Top, new Vector2(-60f, -286f), new Vector2(32f, 32f));
            bb.prizehuman = Ui.Label(card, "prizehuman", "", Anchor.Top, Anchor.Top, new Vector2(30f, -286f), new Vector2(130f, 36f), 28f, TextAlign.Left, Cyan);
            Ui.Label(card, "fight", "FIGHT", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 40f), new Vector2(200f, 44f), 32f, TextAlign.Center, Red).Bold = true;

            // The lock starts shown; the button opens it on the boss's day.
            var lk = Ui.Panel(card, "lockpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.03f, 0.03f, 0.04f, 0.88f));
            Ui.ImageOf(lk, "lock icon", "lock", Anchor.Center, Anchor.Center, new Vector2(0f, 40f), new Vector2(64f, 64f));
            bb.locktext = Ui.Label(lk, "locktext", "", Anchor.Center, Anchor.Center, new Vector2(0f, -40f), new Vector2(210f, 70f), 24f, TextAlign.Center, Color.White);
            bb.lockpanel = lk.GameObject;
            var end = Ui.Group(lk, "end", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            Ui.ImageOf(end, "check", "check", Anchor.Center, Anchor.Center, new Vector2(0f, 40f), new Vector2(80f, 80f), new Color(0.4f, 0.9f, 0.4f));
            Ui.Label(end, "finished", "FINISHED", Anchor.Center, Anchor.Center, new Vector2(0f, -40f), new Vector2(210f, 50f), 32f, TextAlign.Center, new Color(0.4f, 0.9f, 0.4f)).Bold = true;
            bb.end = end.GameObject;
            end.GameObject.SetActive(false);
            s.boses[id] = bb;
        }
        Ui.Button(panel, "back", "BACK", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(240f, 70f), Grey, 30f).OnClick.AddCall(s, nameof(shop.backbossselecter));
        s.bossselectorpanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    // ---- warnings and loading -------------------------------------------------------------------

    static void hardcore(RectTransform parent, shop s)
    {
        var dim = Ui.Panel(parent, "hardcorepanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        var box = Ui.Panel(dim, "warning", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(640f, 340f), CardColor);
        Ui.ImageOf(box, "icon", "warning", Anchor.Top, Anchor.Top, new Vector2(0f, -60f), new Vector2(72f, 72f), Gold);
        Ui.Label(box, "text", "THE ZOMBIES OF THIS DAY ARE TOO STIFF\nFOR YOUR CAR. UPGRADE ITS ARMOR FIRST?", Anchor.Center, Anchor.Center, new Vector2(0f, 10f), new Vector2(600f, 90f), 26f);
        var upgrade = Ui.Button(box, "upgrade", "UPGRADE", Anchor.Bottom, Anchor.Bottom, new Vector2(-200f, 56f), new Vector2(180f, 64f), Blue, 28f);
        upgrade.OnClick.AddCall(s, nameof(shop.shopbtnonhardcore));
        upgrade.OnClick.AddCall(s, nameof(shop.showhardcorepanel), false);
        Ui.Button(box, "play anyway", "PLAY", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 56f), new Vector2(180f, 64f), Green, 28f).OnClick.AddCall(s, nameof(shop.startgame));
        Ui.Button(box, "close", "CLOSE", Anchor.Bottom, Anchor.Bottom, new Vector2(200f, 56f), new Vector2(180f, 64f), Grey, 28f).OnClick.AddCall(s, nameof(shop.showhardcorepanel), false);
        s.hardcorepanel = dim.GameObject;
        dim.GameObject.SetActive(false);
    }

    static void nomoney(RectTransform parent, shop s)
    {
        var dim = Ui.Panel(parent, "nomoneypanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        var box = Ui.Panel(dim, "box", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(520f, 260f), CardColor);
        Ui.ImageOf(box, "icon", "coin", Anchor.Top, Anchor.Top, new Vector2(0f, -56f), new Vector2(64f, 64f));
        Ui.Label(box, "text", "NOT ENOUGH MONEY", Anchor.Center, Anchor.Center, new Vector2(0f, 0f), new Vector2(480f, 50f), 36f, TextAlign.Center, Gold).Bold = true;
        Ui.Button(box, "ok", "OK", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 50f), new Vector2(200f, 64f), Green, 30f).OnClick.AddCall(dim.GameObject, nameof(GameObject.SetActive), false);
        s.nomoneypanel = dim.GameObject;
        dim.GameObject.SetActive(false);
    }

    static void loading(RectTransform parent, shop s)
    {
        var load = Ui.Panel(parent, "loadscreen", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.05f, 0.07f, 1f));
        Ui.Label(load, "loading", "LOADING", Anchor.Center, Anchor.Center, new Vector2(0f, 40f), new Vector2(500f, 70f), 48f).Bold = true;
        var lm = load.GameObject.AddComponent<loadingmanager>();
        lm.loadingbar = Ui.Slider(load, "loadingbar", Anchor.Center, Anchor.Center, new Vector2(0f, -40f), new Vector2(600f, 24f), 0f, 1f, 0f, Gold, handle: false);
        lm.loadingbar.Interactable = false;
        s.loadscreen = lm;
        load.GameObject.SetActive(false);
    }
}
