using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;

namespace Wreckday.Game.Match;

/// <summary>An end-of-match cinematic set-up: where the vehicle goes, the camera, and the rolling earnings.</summary>
public class cinamatic : Behaviour
{
    public Transform? cinematicloc;
    public GameObject? cinamaticcam;
    public AudioSource? sound;
    public bool goes;
    public int coin;
    public int human;
    public AudioSource? numbercangingsound;
    public ParticleSystem? patcle1, patcle2;

    protected override void Start() => sound = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (!goes) return;
        var m = manager.instance;
        if (m == null) return;
        if (m.moneygoten != null) m.moneygoten.Text = MatchRules.Text(CosmeticRand.Range(0, 500));
        if (m.humangoten != null) m.humangoten.Text = MatchRules.Text(CosmeticRand.Range(0, 100));
    }

    /// <summary>Starts rolling numbers that settle on the given earnings after 1.5 s.</summary>
    public void playnumber(int coin, int human)
    {
        numbercangingsound?.Play();
        this.coin = coin;
        this.human = human;
        goes = true;
        Invoke(nameof(setnumber), 1.5f);
    }

    /// <summary>Stops the rolling and shows the real earnings.</summary>
    public void setnumber()
    {
        goes = false;
        numbercangingsound?.Stop();
        var m = manager.instance;
        if (m == null) return;
        if (m.moneygoten != null) m.moneygoten.Text = MatchRules.Text(coin);
        if (m.humangoten != null) m.humangoten.Text = MatchRules.Text(human);
    }

    /// <summary>Plays the cinematic sound.</summary>
    public void active() => sound?.Play();

    /// <summary>Animation hook with nothing to do.</summary>
    public void deactive() { }

    /// <summary>Starts both effects.</summary>
    public void playparticle()
    {
        if (patcle1 == null && patcle2 == null) { Log.Info("no partical"); return; }
        patcle1?.Play();
        patcle2?.Play();
    }

    /// <summary>Stops both effects.</summary>
    public void particle()
    {
        if (patcle1 == null && patcle2 == null) { Log.Info("no partical"); return; }
        patcle1?.Stop();
        patcle2?.Stop();
    }
}
