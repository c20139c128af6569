using System.Collections;
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Match;

// The win and lose sequences.
public partial class manager
{
    /// <summary>The win sequence: report, payout, stop the vehicle, fade, cinematic, win panel.</summary>
    public IEnumerator win()
    {
        if (islose) yield break;
        int mode = GAMEHOLDER.gamemode;
        report("level_finish", Records.Finish(mode, won: true, GAMEHOLDER.level, GAMEHOLDER.bossid, GAMEHOLDER.recordendles));
        hidepausemenu();
        timerbar?.SetActive(false);
        hpbarobj?.SetActive(false);
        killbar?.SetActive(false);
        iswin = true;
        hidematchhud();
        timerisgoing = false;
        steering = false;
        victorysound?.Play();
        if (mode is MatchRules.KillMode or MatchRules.SurvivalMode)
        {
            int h = MatchRules.WinHumans(GAMEHOLDER.level);
            GAMEHOLDER.addhuman(h);
            Score.PaidOnWin(h);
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
            fillwinpanel();
            // The earnings rolled up in the cinematic stay on the win panel: left outside it they lie under its shade
            // and read as switched off.
            if (killcountpanel != null && killcountpanel.Transform.Parent != winpanel.Transform)
                killcountpanel.Transform.SetParent(winpanel.Transform, worldPositionStays: false);
            winpanel.SetActive(true);
            if (winpanel.Transform.ChildCount > 1) winpanel.Transform.GetChild(1).GameObject.SetActive(true);
        }
    }

    /// <summary>The lose sequence: the finish report, then the wreck, slow motion and the lose panel; nothing after a win.</summary>
    IEnumerator losing()
    {
        // A won match stays won: hits after the win (a nitro ending in the cinematic) report no loss.
        if (iswin)
        {
            _lostafterwin = true;
            yield break;
        }
        int mode = GAMEHOLDER.gamemode;
        if (mode == MatchRules.EndlessMode)
        {
            Log.Info(MatchRules.Text(infinitimer));
            if (GAMEHOLDER.recordendles < infinitimer) GAMEHOLDER.recordendles = infinitimer;
        }
        report("level_finish", Records.Finish(mode, won: false, GAMEHOLDER.level, GAMEHOLDER.bossid, GAMEHOLDER.recordendles));
        hidepausemenu();
        losesound?.Play();
        timerbar?.SetActive(false);
        killbar?.SetActive(false);
        hpbarobj?.SetActive(false);
        islose = true;
        Score.SettleKills();
        hidematchhud();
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
            rb.AngularVelocity = new Vector3(CosmeticRand.Range(0f, 1f), CosmeticRand.Range(0f, 1f), CosmeticRand.Range(0f, 1f));
        }

        yield return new WaitForSeconds(0.5f);
        Time.TimeScale = 0.1f;
        audiomixer?.pichmaster();
        yield return new WaitForSecondsRealtime(2f);
        filllosepanel();
        losepanel?.SetActive(true);
    }

    /// <summary>
    /// Both sequences take the menu away, since its stop and resume set Time.TimeScale themselves
    /// and would override the slow motion of a loss.
    /// </summary>
    void hidepausemenu()
    {
        var p = FindObjectOfType<pousemenu>();
        p?.GameObject.SetActive(false);
    }
}
