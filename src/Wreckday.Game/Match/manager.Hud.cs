using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Match;

// The match HUD: mode bar, mission icon and panel, combo label, label helpers.
public partial class manager
{
    /// <summary>Shows the bar of the mode: kills in a kill mission, the clock in survival and endless.</summary>
    public void changeuibar()
    {
        switch (GAMEHOLDER.gamemode)
        {
            case MatchRules.KillMode:
                killbar?.SetActive(true);
                timerbar?.SetActive(false);
                peoplebar?.SetActive(false);
                break;
            case MatchRules.SurvivalMode:
            case MatchRules.EndlessMode:
                timerbar?.SetActive(true);
                killbar?.SetActive(false);
                peoplebar?.SetActive(false);
                break;
        }
    }

    /// <summary>Shows the one mission icon named "kill", "time", "save" or "boss".</summary>
    public void setmisionicon(string mode)
    {
        modeiconkill?.SetActive(false);
        modeicontime?.SetActive(false);
        modeiconsave?.SetActive(false);
        modeiconboss?.SetActive(false);
        switch (mode)
        {
            case "kill": modeiconkill?.SetActive(true); break;
            case "time": modeicontime?.SetActive(true); break;
            case "save": modeiconsave?.SetActive(true); break;
            case "boss": modeiconboss?.SetActive(true); break;
        }
    }

    /// <summary>Shows the mission panel for 4 s; the match counts as started when it closes.</summary>
    public IEnumerator showmission()
    {
        misionpanel?.SetActive(true);
        yield return new WaitForSeconds(MatchRules.MissionPanelSeconds);
        misionpanel?.SetActive(false);
        misionisstarted = true;
    }

    /// <summary>
    /// Clears the play HUD once the match is won or lost, so nothing of it stands over the cinematic or the end
    /// panels: the combo, the weapon card, the hardness warning, the boss bars and the pointer arrows.
    /// </summary>
    public void hidematchhud()
    {
        comboui?.SetActive(false);
        Score.EndCombo();
        alert?.SetActive(false);
        powerupactiveator?.dontshow();
        foreach (var b in FindObjectsOfType<Boss.boss>()) b.canvas?.GameObject.SetActive(false);
        foreach (var f in FindObjectsOfType<Zombies.finder>()) Destroy(f.GameObject);
    }

    /// <summary>The zombie strength row of the health bar, hidden in a boss fight whose minions keep their own strength.</summary>
    public GameObject? StrengthPanel;

    /// <summary>
    /// Fills the zombie strength row from the mode and day as the match starts, so it reads before the first zombie
    /// comes; each zombie then shows its own figures as it starts.
    /// </summary>
    public void showstrength()
    {
        int mode = GAMEHOLDER.gamemode;
        StrengthPanel?.SetActive(mode != MatchRules.BossMode);
        var (n, b, e, d) = Zombies.ZombieRules.Readout(mode, GAMEHOLDER.level, endlessharded);
        if (n != null) settext(hpnormal, n);
        if (b != null) settext(hpbig, b);
        if (e != null) settext(explose, e);
        if (d != null) settext(damage, d);
    }

    /// <summary>One more in the kill combo; the combo no longer shows once the match is over.</summary>
    public void comboactor()
    {
        if (!Score.ComboUp()) return;
        settext(combotext, MatchRules.Text(combo));
        if (combo > MatchRules.ComboShownAbove && comboui != null && !comboui.ActiveSelf) comboui.SetActive(true);
    }

    static void settext(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static void settext(Label? label, string text, Color color)
    {
        if (label == null) return;
        label.Text = text;
        label.Color = color;
    }
}
