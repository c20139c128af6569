using Wreckday.Engine.Core;

namespace Wreckday.Game.Settings;

/// <summary>Quitting to the desktop, after the player confirms it.</summary>
public class quitpanel : Behaviour
{
    /// <summary>The confirmation (a modal dialog).</summary>
    public GameObject? panel;

    /// <summary>Asks first.</summary>
    public void ask() => panel?.SetActive(true);

    /// <summary>Stays in the game.</summary>
    public void stay() => panel?.SetActive(false);

    /// <summary>Closes the game; the progress is saved as it is made, the settings are stored first.</summary>
    public void quit()
    {
        GameSettings.Current.Write();
        panel?.SetActive(false);
        Runtime.Quit();
    }
}
