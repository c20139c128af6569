using System.Globalization;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Audio;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Garage;

/// <summary>
/// The garage controller: start and return from a match, the car stand and browsing, purchases and upgrades,
/// vehicle and weapon mode, the mode selection with its hardness check, and the hand-over to a match.
/// </summary>
/// <remarks>
/// The rules behind the buttons live in owned objects, each testable alone: what the stand shows and how browsing
/// wraps (<see cref="Stand"/>), what a purchase or upgrade step does to the progress (<see cref="Purchases"/>) and
/// the day PLAY starts (<see cref="Choice"/>); the controller keeps the panels, cameras and sounds.
/// </remarks>
public partial class shop : Behaviour
{
    // Panels.
    public GameObject?[] carsbuypanel = [];
    public panelcar?[] carspanel = [];
    public GameObject?[] itemespanel = [];
    public bossbtn?[] boses = [];

    /// <summary>What is on show, and how browsing moves.</summary>
    public readonly VehicleStand Stand = new();

    // What is on show.
    public bool item { get => Stand.Weapons; set => Stand.Weapons = value; }
    public int camerin { get => Stand.Shown; set => Stand.Shown = value; }
    public int camerainholder { get => Stand.Held; set => Stand.Held = value; }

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

    /// <summary>Base price per vehicle of a health, a power and an armour step.</summary>
    public int[][] startercarprice = VehiclesContent.Column(v => new[] { v.HpPrice, v.PowerPrice, v.ArmourPrice });

    /// <summary>Price multiplier per vehicle; its length is the number of vehicles whose labels are refreshed.</summary>
    public float[] pricemultipl = VehiclesContent.Column(v => v.PriceMultiplier);

    public ParticleSystem? channgecar, upgradecar;
    public Light? dlight;
    public GameObject? nomoneypanel;

    /// <summary>The not-enough panel's line and currency icon, set to what the player is short of.</summary>
    public Label? nomoneytext;
    public Image? nomoneyicon;

    /// <summary>Opens the not-enough panel for the currency that is short: money, or humans.</summary>
    public void shortof(bool humans)
    {
        if (nomoneytext != null) nomoneytext.Text = humans ? "NOT ENOUGH HUMANS" : "NOT ENOUGH MONEY";
        if (nomoneyicon != null) nomoneyicon.Sprite = Sprite.Named(humans ? "human" : "coin");
        nomoneypanel?.SetActive(true);
    }

    /// <summary>The last chosen upgrade operation, run again by <see cref="confirmbuy"/>.</summary>
    public GameEvent confirm = new();

    /// <summary>Frame rate the garage asks for on its first start.</summary>
    public const int FrameRate = 60;

    /// <summary>Vehicles shown with the far camera.</summary>
    static bool farvehicle(int n) => n >= 0 && n < VehiclesContent.Stocks.Length && VehiclesContent.Stocks[n].FarCamera;

    audiomix? mixer;

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>The controller of the vehicle on the stand, if it is a drivable one.</summary>
    public carcontrl? shown() => carcon.Exists() ? carcon!.GetComponent<carcontrl>() : null;

    /// <summary>Whether vehicle <paramref name="n"/> is owned.</summary>
    public bool owned(int n) => VehiclePurchases.Owned(n);

    panelcar? panel() => vehiclestate(camerin) && camerin < carspanel.Length ? carspanel[camerin] : null;

    static bool vehiclestate(int n) => VehiclePurchases.Known(n);

    static T? at<T>(T?[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;

    static void settext(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static string num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
