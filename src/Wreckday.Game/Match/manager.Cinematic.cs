/*
 * Stages the ending of a won match and settles the vehicle five seconds later. The win sequence
 * calls startcinamatic once it has braked the vehicle and made its body kinematic; the game mode
 * picks the set-up, and Invoke schedules endcinamatic. The two share cinamaticpowerholder, which
 * carries the vehicle's normal power across a drive-off.
 */
using Wreckday.Engine.Core;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Match;

// The end cinematics of a won match.
public partial class manager
{
    /// <summary>The end cinematic of a won match: drive-off with rolling earnings, or the boss-fight still.</summary>
    public void startcinamatic()
    {
        audiomixer?.downmaster();
        int mode = GAMEHOLDER.gamemode;
        if (mode is MatchRules.KillMode or MatchRules.SurvivalMode)
        {
            killcountpanel?.SetActive(true);
            var c = cinamatic1;
            c?.playnumber(coingotingame, humangotingame);
            if (car != null && c?.cinematicloc != null)
                car.Transform.SetPositionAndRotation(c.cinematicloc.Position, c.cinematicloc.Rotation);
            // The win sequence left the body kinematic, and a kinematic body ignores forces, so it
            // is released before the drive-off.
            if (carcontrl?.rb != null) carcontrl.rb.IsKinematic = false;
            gamecam?.GameObject.SetActive(false);
            c?.cinamaticcam?.SetActive(true);
            if (carcontrl != null)
            {
                // Saved before the overwrite; a second start before endcinamatic would store 1000
                // as the normal power.
                cinamaticpowerholder = carcontrl.power;
                carcontrl.power = 1000f;
                carcontrl.go();
            }
            Invoke(nameof(endcinamatic), 5f);
            c?.sound?.Play();
        }
        else if (mode == MatchRules.BossMode)
        {
            var c = cinamatic2;
            // The camera comes to the vehicle here, the reverse of the drive-off, and the body
            // stays kinematic.
            if (c?.cinamaticcam != null && car != null)
                c.cinamaticcam.Transform.SetPositionAndRotation(car.Transform.Position, car.Transform.Rotation);
            gamecam?.GameObject.SetActive(false);
            c?.cinamaticcam?.SetActive(true);
            carcontrl?.breake();
            c?.sound?.Play();
            Invoke(nameof(endcinamatic), 5f);
        }
        else Log.Info("wrong move");
    }

    /// <summary>Ends the cinematic: the vehicle gets its power back and stands.</summary>
    public void endcinamatic()
    {
        int mode = GAMEHOLDER.gamemode;
        if (mode is MatchRules.KillMode or MatchRules.SurvivalMode)
        {
            if (carcontrl != null) carcontrl.power = cinamaticpowerholder;
        }
        else if (mode != MatchRules.BossMode)
        {
            // Other modes get no cinematic, so nothing is braked or frozen.
            Log.Info("wrong move");
            return;
        }
        carcontrl?.breake();
        if (carcontrl?.rb != null) carcontrl.rb.IsKinematic = true;
    }
}
