using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>The game scene's power-up switcher: its templates, roll panel and slots. The roll and mounting come with the weapons.</summary>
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
}
